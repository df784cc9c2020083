/// <summary>
/// The garage's vehicles, in the order both the garage and the play scene list them: vehicle 0 is free,
/// and each dearer one is faster. Read from the shipped vehicle files once for the process.
/// </summary>
public static class GarageVehicles
{
    private static readonly VehicleLibrary Shipped = VehicleLibrary.LoadAll(VehicleLibrary.DefaultDirectory);

    public static readonly IReadOnlyList<GarageVehicle> All = Build(Shipped.Vehicles);

    /// <summary>Checks the vehicles once, at start-up: one line for each problem, naming the file and the field.</summary>
    public static void ReportDamaged(TextWriter diagnostics) => Shipped.Report(diagnostics);

    /// <summary>The garage of these vehicles, each with its card read against the others.</summary>
    private static GarageVehicle[] Build(IReadOnlyList<VehicleData> vehicles)
    {
        var tunings = vehicles.Select(v => v.Tuning).ToArray();
        return [.. vehicles.Select(v => new GarageVehicle(v.Tuning, v.Look, v.Price, VehicleCard.For(v.Tuning, tunings)))];
    }
}
