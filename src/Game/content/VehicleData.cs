using Stuntway.Vehicle;

/// <summary>One vehicle file as read: how the car drives and looks, and its price in the garage.</summary>
public sealed record VehicleData(string Source, VehicleTuning Tuning, VehicleLook Look, int Price);
