/*
 * Runs the vehicle camera on a simulated track and measures where it ends up relative to the car.
 * The tests create a track, add a car, attach a camera to the car's transform and step the host,
 * since the view moves over several frames after a mode change. Positions are therefore compared
 * after a settling run, mostly against ranges, while the glide and full-speed tests measure after
 * each frame.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle.Tests.Controls;
using Stuntway.Vehicle.Tests.Engine;

namespace Stuntway.Vehicle.Tests.Cameras;

// The orbit's pointer drag depends on the controller type.
[Collection(OneMobileControllerAtATime.Name)]
public sealed class VehicleCameraTests
{
    /// <summary>
    /// Five switches over four modes go once round and one further, which shows the wrap from
    /// Dashboard back to Chase.
    /// </summary>
    [Fact]
    public void TheNextModeRunsChaseTopOrbitDashboardAndRoundAgain()
    {
        using var track = new EngineTrack();
        var camera = VehicleCamera.Create(EngineTrack.AddCar().Transform);
        var modes = new List<int> { camera.Mode };

        for (var i = 0; i < 5; i++)
        {
            camera.SwitchToNextMode();
            modes.Add(camera.Mode);
        }

        Assert.Equal([VehicleCamera.Chase, VehicleCamera.Top, VehicleCamera.Orbit, VehicleCamera.Dashboard, VehicleCamera.Chase, VehicleCamera.Top], modes);
        Assert.NotNull(camera.GetComponent<Camera>());
    }

    public static TheoryData<int, float, float> Views() => new()
    {
        // Mode, least and most distance from the car, how high above it at least.
        { VehicleCamera.Chase, 5f, 10f },
        { VehicleCamera.Top, 15f, 25f },
        { VehicleCamera.Orbit, 6f, 10f },
        { VehicleCamera.Dashboard, 0f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EachViewSettlesLookingAtTheCarFromItsPlace(int mode, float nearest, float farthest)
    {
        using var track = new EngineTrack();
        // Turned by 60 degrees, so a camera placed along the world's axes instead of the car's
        // would fail the direction checks.
        var car = EngineTrack.AddCar(yawDegrees: 60f);
        var camera = VehicleCamera.Create(car.Transform);
        camera.SetMode(mode);

        track.Run(3.0);

        var eye = camera.Transform.Position;
        var toCar = car.Transform.Position - eye;
        var distance = toCar.Length();
        Assert.InRange(distance, nearest, farthest);
        // Looking straight down would give an up vector with Y at 0, so even the top view must
        // keep some tilt, and no view may be upside down.
        Assert.True(camera.Transform.Up.Y > 0.2f, $"up is {camera.Transform.Up}");
        if (mode == VehicleCamera.Dashboard)
        {
            // From the seat the view runs along the nose.
            Assert.True(Vector3.Dot(camera.Transform.Forward, car.Transform.Forward) > 0.95f, $"looking along {camera.Transform.Forward}");
        }
        else
        {
            // The renderer draws along the transform's +z: the car is in the middle of the picture.
            Assert.True(Vector3.Dot(camera.Transform.Forward, toCar / distance) > 0.95f, $"looking along {camera.Transform.Forward}, the car is towards {toCar / distance}");
            Assert.True(eye.Y > car.Transform.Position.Y + 1f, $"eye at {eye}");
        }
        if (mode == VehicleCamera.Chase)
        {
            // The vector from car to eye, projected on the car's nose, is negative behind it: the
            // eye must be more than 4 m back.
            Assert.True(Vector3.Dot(-toCar, car.Transform.Forward) < -4f, "the chase view is not behind the car");
        }
    }

    /// <summary>
    /// At a time scale of 0.0001 the game's time almost stands still, yet the glide must finish
    /// within the same 180 frames, so it cannot depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.0001f)]
    public void TheViewGlidesFromOneModeToTheNextWithoutAJumpAndSettles(float timeScale)
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar();
        var camera = VehicleCamera.Create(car.Transform);
        track.Run(1.0);
        Time.TimeScale = timeScale;
        var largestStep = 0f;
        var largestTurn = 0f;
        var heights = new List<float>();

        for (var change = 0; change < VehicleCamera.ModeCount; change++)
        {
            camera.SwitchToNextMode();
            for (var frame = 0; frame < 180; frame++)
            {
                var position = camera.Transform.Position;
                var forward = camera.Transform.Forward;
                track.Host.Step();
                largestStep = MathF.Max(largestStep, Vector3.Distance(position, camera.Transform.Position));
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // returns NaN; the clamp prevents that.
                largestTurn = MathF.Max(largestTurn, MathF.Acos(Math.Clamp(Vector3.Dot(forward, camera.Transform.Forward), -1f, 1f)));
            }
            heights.Add(camera.Transform.Position.Y - car.Transform.Position.Y);
        }

        Assert.True(largestStep < 0.6f, $"moved {largestStep} m in one frame");
        Assert.True(largestTurn < 0.15f, $"turned {largestTurn} rad in one frame");
        // Each view was reached: high over the car in the top view, in the seat for the dashboard.
        Assert.InRange(heights[0], 15f, 20f);
        // The camera starts in Chase, so heights[0] belongs to Top, heights[1] to Orbit and
        // heights[2] to Dashboard.
        Assert.InRange(heights[2], 0.3f, 1.5f);
    }

    [Fact]
    public void TheChaseViewKeepsUpWithACarAtFullSpeed()
    {
        using var track = new EngineTrack();
        var car = track.AddSettledCar(TestCars.Fast);
        var camera = VehicleCamera.Create(car.Transform);
        // The first input stays at 1 throughout; after step 600 the third swings between -1 and 1,
        // once in about 251 steps (40 times 2π).
        car.Driver = new ScriptedDriver(step => new VehicleInput(1f, 0f, step > 600 ? MathF.Sin(step / 40f) : 0f, false));
        var farthest = 0f;
        var nearest = float.MaxValue;

        for (var frame = 0; frame < 900; frame++)
        {
            track.Host.Step();
            var distance = Vector3.Distance(camera.Transform.Position, car.Transform.Position);
            farthest = MathF.Max(farthest, distance);
            nearest = MathF.Min(nearest, distance);
        }

        // Confirms that the car really got fast, without which the distance limits would prove
        // little.
        Assert.True(car.ForwardSpeed > 30f, $"{car.ForwardSpeed} m/s");
        Assert.True(farthest < 12f && nearest > 4f, $"kept between {nearest} and {farthest} m");
    }

    [Fact]
    public void TheOrbitTurnsRoundTheCarWithEAndQAndWithADragOffTheButtons()
    {
        MobileController.Type = MobileController.Arrows;
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar();
        var camera = VehicleCamera.Create(car.Transform);
        camera.SetMode(VehicleCamera.Orbit);
        track.Run(2.0);
        // The camera's angle round the car, seen from above: 0 towards the world's +z and growing
        // towards +x.
        float Bearing() => MathF.Atan2(camera.Transform.Position.X - car.Transform.Position.X, camera.Transform.Position.Z - car.Transform.Position.Z);
        var behind = Bearing();

        track.Input.SetKey(Key.E, true);
        track.Run(0.5);
        track.Input.SetKey(Key.E, false);
        track.Run(2.0);
        // Wraps the difference into -π to π, since the bearing jumps there. From 3.10 to -2.18 the
        // plain difference is -5.28, and adding 2π gives the real turn of 1.00.
        var turned = MathF.IEEERemainder(Bearing() - behind, MathF.Tau);
        // Half a second on E makes 1 radian, a rate of 2 radians a second. Q for the same time
        // must bring the bearing back to where it began.
        Assert.Equal(1f, turned, 0.05f);

        track.Input.SetKey(Key.Q, true);
        track.Run(0.5);
        track.Input.SetKey(Key.Q, false);
        track.Run(2.0);
        Assert.Equal(0f, MathF.IEEERemainder(Bearing() - behind, MathF.Tau), 0.05f);

        track.Input.PointerPosition = new Vector2(900f, 500f);
        track.Input.PointerDown = true;
        // The press gets a frame of its own before the pointer moves, so the drag starts from 900
        // and the ten moves of 30 add up to 300 pixels.
        track.Host.Step();
        for (var frame = 1; frame <= 10; frame++)
        {
            track.Input.PointerPosition = new Vector2(900f + (frame * 30f), 500f);
            track.Host.Step();
        }
        track.Input.PointerDown = false;
        track.Run(2.0);

        // 300 pixels at 0.006 radians each make 1.8, which is below π and so survives the
        // wrapping. The absolute value accepts a turn in either direction.
        Assert.Equal(300f * 0.006f, MathF.Abs(MathF.IEEERemainder(Bearing() - behind, MathF.Tau)), 0.05f);
        // Turning must not change the radius, which is 4 m plus the chassis size along z.
        Assert.Equal(4f + car.Tuning.ChassisSize.Z, Vector3.Distance(camera.Transform.Position, car.Transform.Position), 0.1f);
    }
}
