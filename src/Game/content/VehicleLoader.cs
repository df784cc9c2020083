using Stuntway.Vehicle;

/// <summary>
/// Loads one vehicle file and checks it with the car physics' own rules; anything missing or broken raises a
/// <see cref="LevelFormatException"/> naming the file and the field, such as "tuning.mass must be positive".
/// </summary>
public static class VehicleLoader
{
    /// <summary>Drive forces and powers run to hundreds of thousands; a number past this is damage, not a car.</summary>
    public const float MaxMagnitude = 10_000_000f;

    public static VehicleData LoadFile(string path, string displayName) => JsonContentFile.Load(path, displayName, Read, MaxMagnitude);

    private static VehicleData Read(JsonFieldReader r)
    {
        var name = r.Text("name");
        var price = r.Integer("price");
        if (price < 0)
        {
            throw r.Fail("price", "must not be negative");
        }
        var tuning = VehicleTuningReader.Read(r.Object("tuning"), name);
        var look = VehicleLookReader.Read(r.Object("look"));
        r.RejectUnknownFields();
        return new VehicleData(r.File, tuning, look, price);
    }
}
