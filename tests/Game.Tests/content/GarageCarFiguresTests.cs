using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Game.Tests.World;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Content;

/// <summary>
/// The garage's cars, read from their files and driven on the engine as the game drives them: each reaches its
/// pace and ends a scripted lap where it always has, so a tuning changed in a file by accident shows here.
/// </summary>
public class GarageCarFiguresTests
{
    [Theory]
    [InlineData("Pebble", 25f, 4.5f)]
    [InlineData("Hopper", 26f, 4.6f)]
    [InlineData("Skimmer", 28f, 5f)]
    [InlineData("Nimbus", 32f, 5.2f)]
    [InlineData("Quasar", 35f, 5.5f)]
    [InlineData("Zenith", 38f, 5.2f)]
    public void FullThrottleReachesItsPaceAndNeverPassesTopSpeed(string vehicle, float speed, float withinSeconds)
    {
        var tuning = Tuning(vehicle);
        var reachedAt = float.NaN;
        var fastest = 0f;
        var (end, _) = Drive(tuning, 40f, ground: 4000f, (step, car) =>
        {
            fastest = MathF.Max(fastest, car.ForwardSpeed);
            if (float.IsNaN(reachedAt) && car.ForwardSpeed >= speed)
            {
                reachedAt = step / StepsPerSecond;
            }
            return new VehicleInput(1f, 0f, 0f, false);
        });

        Assert.True(reachedAt <= withinSeconds, $"{speed} m/s after {reachedAt} s");
        Assert.True(fastest <= tuning.TopSpeed, $"{fastest} m/s");
        Assert.True(fastest > tuning.TopSpeed * 0.95f, $"tops out at {fastest} m/s");
        Assert.True(MathF.Abs(end.X) < 0.01f, $"wandered {end.X} m off a straight line");
    }

    /// <summary>
    /// Where each car ends a scripted lap (a jump, steering, braking, a handbrake turn), as the tuned model
    /// drives it: how its forces reach the body may get cheaper, but the car must end where it always has.
    /// Change these figures only when the car is tuned on purpose (they moved a few centimetres when every input
    /// came to be rounded at the car, as replays store it).
    /// </summary>
    public static TheoryData<string, float, float, float, float> TunedLapEnds => new()
    {
        { "Pebble", 29.1377f, 392.0751f, -0.4853f, 0.8744f },
        { "Hopper", 31.1714f, 424.5691f, -0.5377f, 0.8431f },
        { "Skimmer", 35.4633f, 473.3132f, 0.2411f, 0.9705f },
        { "Nimbus", 31.3180f, 536.1910f, 0.5668f, 0.8238f },
        { "Quasar", 71.2875f, 568.2844f, 0.6848f, 0.7287f },
        { "Zenith", 47.1760f, 632.0657f, 0.8476f, 0.5306f },
    };

    [Theory]
    [MemberData(nameof(TunedLapEnds))]
    public void AScriptedLapEndsWhereTheTunedCarEndsIt(string vehicle, float x, float z, float headingX, float headingZ)
    {
        var airborne = 0;
        var (end, heading) = Drive(Tuning(vehicle), 20f, ground: 2000f, (step, car) =>
        {
            var t = step / StepsPerSecond;
            var steer = t < 8f ? 0f : MathF.Sin(t * 1.3f) * 0.8f;
            airborne += car.GroundedWheels == 0 ? 1 : 0;
            return new VehicleInput(t < 14f ? 1f : 0f, t >= 14f ? 0.7f : 0f, steer, t > 18f);
        }, ramp: true);

        Assert.True(airborne > 60, $"only {airborne} steps in the air: the lap no longer jumps");
        Assert.Equal(x, end.X, 0.01f);
        Assert.Equal(z, end.Z, 0.01f);
        Assert.Equal(headingX, heading.X, 0.001f);
        Assert.Equal(headingZ, heading.Z, 0.001f);
    }

    private const float StepsPerSecond = 60f;

    private static VehicleTuning Tuning(string name) => GarageVehicles.All.Single(v => v.Tuning.Name == name).Tuning;

    /// <summary>
    /// The car released standing on flat ground (and before a 15 degree ramp at 60 m), settled for a second, then
    /// driven by <paramref name="input"/> for <paramref name="seconds"/> of physics steps: where the chassis box ends, and its heading.
    /// </summary>
    private static (Vector3 End, Vector3 Heading) Drive(VehicleTuning tuning, float seconds, float ground, Func<int, CarController, VehicleInput> input, bool ramp = false)
    {
        CarController? car = null;
        var script = new Script(input, (int)(seconds * StepsPerSecond));
        using var host = WorldScene.Start(() =>
        {
            Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(ground, 1f, ground), Quaternion.Identity);
            if (ramp)
            {
                var angle = 15f * MathF.PI / 180f;
                Box("Ramp", new Vector3(0f, (MathF.Sin(angle) * 6f) - (0.5f * MathF.Cos(angle)), 60f + (MathF.Cos(angle) * 6f)), new Vector3(8f, 1f, 12f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
            }
            car = CarController.Create(tuning);
            // The chassis box's centre over the origin, its wheels just touching the ground.
            var chassis = new Vector3(0f, -tuning.Wheels[0].Mount.Y + tuning.SuspensionTravel + tuning.WheelRadius, 0f);
            car.PlaceAt(chassis + tuning.CentreOfMass, Quaternion.Identity);
            car.Driver = script;
        });
        car!.Release();
        host.RunUntil(() => script.Done, seconds + 5.0);
        Assert.True(script.Done, "the drive did not end");
        var rotation = car.Rigidbody.Rotation;
        return (car.Rigidbody.Position - Vector3.Transform(tuning.CentreOfMass, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
    }

    private static void Box(string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var box = new GameObject(name);
        box.Transform.SetPositionAndRotation(centre, rotation);
        box.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A second standing still, then the script's input at each physics step, then nothing.</summary>
    private sealed class Script(Func<int, CarController, VehicleInput> input, int steps) : IDriver
    {
        private const int SettleSteps = 60;
        private int step = -SettleSteps;

        public bool Done => step >= steps;

        public VehicleInput Drive(CarController car, float dt) => step < 0 || Done ? NextStill() : input(step++, car);

        private VehicleInput NextStill()
        {
            step += step < 0 ? 1 : 0;
            return default;
        }
    }
}
