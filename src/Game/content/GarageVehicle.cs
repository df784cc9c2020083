using Stuntway.Vehicle;

/// <summary>One vehicle of the garage: how it drives, how it looks, what it costs and its card.</summary>
public sealed record GarageVehicle(VehicleTuning Tuning, VehicleLook Look, int Price, VehicleCard Card);
