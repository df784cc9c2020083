using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Content;

/// <summary>The vehicle files hold the very figures the cars had in code, bit for bit, so every run drives as before.</summary>
public class VehicleFilesMatchPresetsTests
{
    [Fact]
    public void EveryFieldReadFromTheFilesIsTheCodedCarsOwn()
    {
        var vehicles = VehicleLibrary.LoadAll(VehicleLibrary.DefaultDirectory);
        Assert.Empty(vehicles.Problems);
        Assert.Equal(VehiclePresets.All.Length, vehicles.Vehicles.Count);
        int[] prices = [0, 500, 1200, 2500, 4500, 8000];
        for (var i = 0; i < VehiclePresets.All.Length; i++)
        {
            var coded = VehiclePresets.All[i];
            var read = vehicles.Vehicles[i];
            Assert.Equal(coded.Wheels.AsEnumerable(), read.Tuning.Wheels.AsEnumerable());
            Assert.Equal(coded.TorqueCurve.Select(BitConverter.SingleToInt32Bits), read.Tuning.TorqueCurve.Select(BitConverter.SingleToInt32Bits));
            // The arrays compare by reference in the record; every other field compares by value.
            Assert.Equal(coded, read.Tuning with { Wheels = coded.Wheels, TorqueCurve = coded.TorqueCurve });
            foreach (var property in typeof(VehicleTuning).GetProperties().Where(p => p.PropertyType == typeof(float)))
            {
                Assert.Equal(BitConverter.SingleToInt32Bits((float)property.GetValue(coded)!), BitConverter.SingleToInt32Bits((float)property.GetValue(read.Tuning)!));
            }
            Assert.Equal(VehicleLooks.All[i], read.Look);
            Assert.Equal(prices[i], read.Price);
        }
    }
}
