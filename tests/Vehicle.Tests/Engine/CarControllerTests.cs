/*
 * Tests the car as an engine object: a CarController whose transform, rigidbody, wheel objects and
 * input must stay in step with the physics. Each test opens an EngineTrack, adds a car to it, sets
 * keys, the stick or a driver, and steps the host. A new car is kinematic and hangs frozen, so
 * tests that drive must first clear IsKinematic or use AddSettledCar. Input comes from the
 * player's devices unless a Driver is plugged in.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Vehicle.Tests.Engine;

public sealed class CarControllerTests
{
    [Fact]
    public void AKinematicCarStaysFrozenWhereItsTransformPutsIt()
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar();
        var high = new Vector3(3f, 5f, -2f);
        car.Transform.SetPositionAndRotation(high, EngineTrack.Yaw(30f));
        // The throttle is held throughout, so the zero speed below shows that a frozen car ignores
        // it.
        track.Input.SetKey(Key.W, true);

        track.Run(2.0);

        Assert.Equal(high, car.Transform.Position);
        Assert.Equal(high, car.Rigidbody.Position);
        Assert.Equal(0f, car.SpeedKmh);

        // The start point of a level, set while frozen: the car goes there and still hangs.
        var start = new Vector3(-20f, car.RestHeight, 40f);
        // At rest height the wheels reach the ground, so the car must report four grounded wheels
        // even though it is still frozen.
        car.Transform.SetPositionAndRotation(start, EngineTrack.Yaw(90f));
        track.Run(1.0);

        Assert.True(Vector3.Distance(start, car.Rigidbody.Position) < 1e-4f, $"at {car.Rigidbody.Position}");
        Assert.Equal(4, car.GroundedWheels);
        Assert.False(car.IsReleased);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void ReleasedItDrivesAlongItsNoseWithWHeld(float yawDegrees)
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar(yawDegrees: yawDegrees);
        track.Run(0.5);
        car.Rigidbody.IsKinematic = false;
        track.Run(1.0);
        // Distance is measured from here, so the drop onto the springs after release does not
        // count as travel.
        var settled = car.Transform.Position;
        Assert.True(MathF.Abs(settled.Y - car.RestHeight) < 0.1f, $"settled at y {settled.Y}, rest height {car.RestHeight}");

        track.Input.SetKey(Key.W, true);
        track.Run(3.0);

        var nose = Vector3.Transform(Vector3.UnitZ, EngineTrack.Yaw(yawDegrees));
        var travelled = car.Transform.Position - settled;
        Assert.True(Vector3.Dot(travelled, nose) > 15f, $"went {travelled}");
        // The cross product of two unit vectors has the length of the sine of the angle between
        // them, so 0.02 allows a drift of about 1.1 degrees.
        Assert.True(Vector3.Cross(Vector3.Normalize(travelled), nose).Length() < 0.02f, $"went {travelled} for a nose along {nose}");
        Assert.True(car.ForwardSpeed > 10f, $"{car.ForwardSpeed} m/s");
        Assert.Equal(car.ForwardSpeed * 3.6f, car.SpeedKmh, 0.5f);
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void ACarBuiltInactiveAndReleasedBeforeItIsSwitchedOnDrivesWhenItComesOn()
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar(look: TestCars.Looks[1]);
        car.GameObject.SetActive(false);
        track.Run(0.5);
        // Released while the object is inactive, so the setting has to survive until the car is
        // switched on.
        car.Rigidbody.IsKinematic = false;
        track.Input.SetKey(Key.W, true);

        car.GameObject.SetActive(true);
        track.Run(3.0);
        Assert.True(car.ForwardSpeed > 10f, $"{car.ForwardSpeed} m/s");

        // Off and on again: a new body, driven as before.
        car.GameObject.SetActive(false);
        track.Run(0.5);
        car.GameObject.SetActive(true);
        track.Run(2.0);
        Assert.True(car.ForwardSpeed > 8f, $"{car.ForwardSpeed} m/s after coming back");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Fact]
    public void ACopyOfACarIsACarOfItsOwn()
    {
        using var track = new EngineTrack();
        var template = EngineTrack.AddCar(look: TestCars.Looks[2]);

        // Placed 20 metres aside so that the copy does not start inside the template.
        var copy = GameObject.Instantiate(template.GameObject, new Vector3(20f, template.RestHeight, 0f), Quaternion.Identity).GetComponent<CarController>()!;
        copy.Rigidbody.IsKinematic = false;
        track.Input.SetKey(Key.W, true);
        track.Run(3.0);

        Assert.NotSame(template.Rigidbody, copy.Rigidbody);
        // The copy's wheel list must point at its own children; references left on the template
        // would turn the wrong car's wheels.
        Assert.All(copy.WheelObjects, wheel => Assert.Same(copy.Transform, wheel.Parent));
        Assert.True(copy.ForwardSpeed > 10f, $"{copy.ForwardSpeed} m/s");
        // The template is still kinematic, so the same held W must leave it standing.
        Assert.Equal(0f, template.SpeedKmh);
        Assert.True(copy.WheelObjects[0].LocalRotation != Quaternion.Identity, "the copy's wheels do not turn");
    }

    /// <summary>
    /// Columns are keys, stick, throttle trigger, brake trigger and expected input. Left and Right
    /// together cancel to 0. The stick's y of 0.9 is ignored, as the trigger alone gives the 0.7
    /// throttle. A with the stick at -0.5 gives -1, not -1.5.
    /// </summary>
    public static TheoryData<Key[], Vector2, float, float, VehicleInput> Devices() => new()
    {
        { [], Vector2.Zero, 0f, 0f, new VehicleInput(0f, 0f, 0f, false) },
        { [Key.W], Vector2.Zero, 0f, 0f, new VehicleInput(1f, 0f, 0f, false) },
        { [Key.Up, Key.D], Vector2.Zero, 0f, 0f, new VehicleInput(1f, 0f, 1f, false) },
        { [Key.S, Key.A], Vector2.Zero, 0f, 0f, new VehicleInput(0f, 1f, -1f, false) },
        { [Key.Down, Key.Left, Key.Right], Vector2.Zero, 0f, 0f, new VehicleInput(0f, 1f, 0f, false) },
        { [Key.Space], Vector2.Zero, 0f, 0f, new VehicleInput(0f, 0f, 0f, true) },
        { [], new Vector2(0.5f, 0.9f), 0.7f, 0.2f, new VehicleInput(0.7f, 0.2f, 0.5f, false) },
        { [Key.A], new Vector2(-0.5f, 0f), 0f, 0f, new VehicleInput(0f, 0f, -1f, false) },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void TheKeyboardAndTheGamepadDriveThePlayerCar(Key[] keys, Vector2 stick, float trigger, float brakeTrigger, VehicleInput expected)
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar();
        foreach (var key in keys)
        {
            track.Input.SetKey(key, true);
        }
        track.Input.GamepadStick = stick;
        track.Input.GamepadThrottle = trigger;
        track.Input.GamepadBrake = brakeTrigger;

        track.Host.Step();

        // Taken as asked, on the car's resolution.
        Assert.Equal(expected.Rounded(), car.Input);
    }

    [Fact]
    public void AnAutopilotPluggedInAsDriverDrivesEachStepInsteadOfThePlayer()
    {
        using var track = new EngineTrack();
        var car = track.AddSettledCar();
        // Steers without touching the pedals, so any speed the car gains could only come from the
        // player's W.
        var autopilot = new ScriptedDriver(_ => new VehicleInput(0f, 0f, 1f, false));
        car.Driver = autopilot;
        track.Input.SetKey(Key.W, true);

        track.Run(2.0);

        // Two seconds at 60 steps a second, one call for each step.
        Assert.Equal(120, autopilot.Steps);
        Assert.Same(car, autopilot.LastCar);
        Assert.Equal(new VehicleInput(0f, 0f, 1f, false), car.Input);
        Assert.True(car.SpeedKmh < 1f, "the player's W reached the car");

        car.Driver = null;
        track.Run(2.0);

        // The unchanged count shows that the removed driver is no longer asked.
        Assert.Equal(120, autopilot.Steps);
        Assert.True(car.ForwardSpeed > 5f, $"{car.ForwardSpeed} m/s under the player again");
    }

    [Fact]
    public void WheelObjectsRollWithTheCarAndTheFrontOnesSteer()
    {
        using var track = new EngineTrack();
        var car = track.AddSettledCar();
        track.Input.SetKey(Key.W, true);
        track.Run(1.0);
        // A rear wheel does not steer, so its up vector turns only in the y-z plane and its angle
        // there is pure roll.
        var wheel = car.WheelObjects[2];
        var before = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
        track.Host.Step();
        // Atan2 jumps from pi to minus pi, so the difference is wrapped below: going from 3.1 to
        // -3.1 gives -6.2, which becomes a turn of 0.083.
        var after = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
        // Rolling forward turns a rear wheel's top towards the nose by speed / radius.
        var turned = MathF.IEEERemainder(MathF.Atan2(after.Z, after.Y) - MathF.Atan2(before.Z, before.Y), MathF.Tau);
        // The expected turn for one frame: 12 m/s on a 0.3 m wheel would be 12 / 0.3 / 60 = 0.67
        // radians. It must stay below half a turn for the wrapping to hold.
        var rolling = car.ForwardSpeed / car.Tuning.WheelRadius / 60f;
        Assert.InRange(turned, rolling * 0.8f, rolling * 1.2f);

        track.Input.SetKey(Key.D, true);
        track.Run(0.5);

        var names = car.WheelObjects.Select(t => t.GameObject.Name).ToArray();
        Assert.Equal(["WheelFL", "WheelFR", "WheelRL", "WheelRR"], names);
        for (var i = 0; i < 4; i++)
        {
            var t = car.WheelObjects[i];
            // Rolling spins the wheel about this axis and leaves it in place, so only steering
            // moves it. A turn by a about y takes +x to (cos a, 0, -sin a), which is why z is
            // negated below.
            var axle = Vector3.Transform(Vector3.UnitX, t.LocalRotation);
            Assert.Equal(car.Wheels[i].SteerAngle, MathF.Atan2(-axle.Z, axle.X), 0.001f);
            // The object sits at the physics wheel's centre less the centre of mass: a centre of
            // mass at y = -0.2 would raise each wheel object by 0.2.
            Assert.Equal(-car.Tuning.CentreOfMass + car.Wheels[i].LocalCentre, t.LocalPosition);
        }
        // Right is -x for a car facing +z: the front wheels point that way, the rear ones straight.
        Assert.True(car.Wheels[0].SteerAngle < -0.05f, $"front wheel at {car.Wheels[0].SteerAngle}");
        Assert.Equal(0f, car.Wheels[2].SteerAngle);
    }

    [Fact]
    public void TheSameInputsGiveTheSameRunOnTheEngine()
    {
        var first = Drive(0f);
        var second = Drive(0f);
        // A bias this small must still change the hash, or equal hashes would prove little.
        var nudged = Drive(1e-3f);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nudged);
    }

    /// <summary>A scripted run on a fresh host: the hash of the car's pose at every frame.</summary>
    private static ulong Drive(float steerBias)
    {
        using var track = new EngineTrack();
        var car = EngineTrack.AddCar(TestCars.RearDriven);
        car.Driver = new ScriptedDriver(step =>
        {
            // Full throttle for 6 seconds, then 0.6 brake; steering weaves from 2 seconds on, and
            // the last flag is set after 8. The 600 frames below cover 10 seconds, so each phase
            // is reached.
            var t = step / 60f;
            return new VehicleInput(t < 6f ? 1f : 0f, t >= 6f ? 0.6f : 0f, (t < 2f ? 0f : MathF.Sin(t * 1.7f) * 0.7f) + steerBias, t > 8f);
        });
        var hash = 14695981039346656037UL;
        void Mix(float value)
        {
            hash ^= (uint)BitConverter.SingleToInt32Bits(value);
            hash *= 1099511628211UL;
        }
        car.Rigidbody.IsKinematic = false;
        for (var frame = 0; frame < 600; frame++)
        {
            track.Host.Step();
            var p = car.Transform.Position;
            var r = car.Transform.Rotation;
            Mix(p.X); Mix(p.Y); Mix(p.Z); Mix(r.X); Mix(r.Y); Mix(r.Z); Mix(r.W);
        }
        return hash;
    }

    [Fact]
    public void ABrokenSpecIsRefusedByNameBeforeAnyObjectIsMade()
    {
        using var track = new EngineTrack();
        var before = track.Host.Runtime.Objects.Count;

        // Two values are broken at once, so a check that stops at the first would fail to name the
        // other.
        var refusal = Assert.Throws<ArgumentException>(() => CarController.Create(TestCars.Starter with { Mass = -1f, Grip = 0f }));

        Assert.Contains("Mass", refusal.Message);
        Assert.Contains("Grip", refusal.Message);
        // An unchanged object count shows that the refusal left no half-built car behind.
        Assert.Equal(before, track.Host.Runtime.Objects.Count);
    }
}
