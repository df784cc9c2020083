using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Records;

/// <summary>A replay's inputs come back exactly as the car drove on them, and three minutes with a gamepad fit in 16 KB.</summary>
public class ReplayInputsTests
{
    private const int ThreeMinutes = 3 * 60 * 60;

    public static TheoryData<string> Drives => ["held", "keys", "gamepad", "every level at once"];

    [Theory]
    [MemberData(nameof(Drives))]
    public void TheInputsComeBackExactlyAndAGamepadsThreeMinutesFitIn16KB(string drive)
    {
        var inputs = Enumerable.Range(0, ThreeMinutes).Select(step => Input(drive, step).Rounded()).ToArray();

        var bytes = ReplayInputs.Encode(inputs);
        var back = ReplayInputs.Decode(bytes, inputs.Length, out var problem);

        Assert.True(back is not null, problem);
        Assert.Equal(inputs, back);
        if (drive != "every level at once")
        {
            Assert.True(bytes.Length < 16 * 1024, $"{drive}: {bytes.Length} bytes");
        }
        // Told a step more than they hold, they are refused, with a reason.
        Assert.Null(ReplayInputs.Decode(bytes, inputs.Length + 1, out problem));
        Assert.NotNull(problem);
    }

    private static VehicleInput Input(string drive, int step)
    {
        var t = step / 60f;
        // A thumb's tremor of a few hundredths on the stick and the trigger.
        var tremor = ((step * 7919 % 101) - 50) / 2500f;
        return drive switch
        {
            "held" => new VehicleInput(1f, 0f, 0f, false),
            "keys" => new VehicleInput(step % 600 < 540 ? 1f : 0f, step % 600 >= 560 ? 1f : 0f, step % 97 < 12 ? -1f : step % 131 < 15 ? 1f : 0f, step % 900 == 0),
            "gamepad" => new VehicleInput(0.8f + (0.15f * MathF.Sin(t * 0.5f)) + tremor, step % 900 > 840 ? 0.6f : 0f, (0.6f * MathF.Sin(t * 0.7f)) + (0.3f * MathF.Sin(t * 2.3f)) + tremor, false),
            // Every level of every axis, jumping about: the widest changes the columns hold.
            _ => new VehicleInput(step * 37 % 128 / 127f, step * 53 % 128 / 127f, ((step * 71 % 255) - 127) / 127f, step % 3 == 0),
        };
    }
}
