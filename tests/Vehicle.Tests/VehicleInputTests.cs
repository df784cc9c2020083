namespace Stuntway.Vehicle.Tests;

/// <summary>The rounding every car gives its input: what a replay stores must be what the car drove on, once rounded or twice.</summary>
public sealed class VehicleInputTests
{
    [Theory]
    [InlineData(0.7f, 0.2f, 0.5f, 89, 25, 64)]
    [InlineData(1f, 0f, -1f, 127, 0, -127)]
    [InlineData(1.5f, -0.3f, -4f, 127, 0, -127)]
    [InlineData(float.NaN, float.PositiveInfinity, float.NaN, 0, 127, 0)]
    [InlineData(0.003f, 0.004f, -0.0039f, 0, 1, 0)]
    public void EveryAxisGoesToItsNearestStepInItsRangeAndStaysThere(float throttle, float brake, float steer, int throttleSteps, int brakeSteps, int steerSteps)
    {
        var rounded = new VehicleInput(throttle, brake, steer, true).Rounded();

        Assert.Equal(new VehicleInput(throttleSteps / 127f, brakeSteps / 127f, steerSteps / 127f, true), rounded);
        Assert.Equal(rounded, rounded.Rounded());
        Assert.Equal(steerSteps, VehicleInput.Level(rounded.Steer, -1f, 1f));
    }
}
