using Stuntway.Vehicle;

/// <summary>
/// The garage's vehicles, in the order both the garage and the play scene list them: vehicle 0 is free,
/// and each dearer one is faster.
/// </summary>
public static class GarageVehicles
{
    private static readonly int[] Prices = [0, 500, 1200, 2500, 4500, 8000];

    public static readonly IReadOnlyList<GarageVehicle> All = Build();

    private static GarageVehicle[] Build()
    {
        var tunings = VehiclePresets.All;
        var vehicles = new GarageVehicle[tunings.Length];
        for (var i = 0; i < tunings.Length; i++)
        {
            vehicles[i] = new GarageVehicle(tunings[i], VehicleLooks.All[i], Prices[i], VehicleCard.For(tunings[i], tunings));
        }
        return vehicles;
    }
}
