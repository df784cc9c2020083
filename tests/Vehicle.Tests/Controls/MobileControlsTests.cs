/*
 * Tests the on-screen controls from both ends: what pointer gestures turn into as throttle, brake
 * and steer, and what the controls show when the type, keys or gamepad change. Each test opens a
 * ControlsScreen, which sets the process-wide MobileController.Type, and then presses, drags and
 * releases through it while the host steps frames. Because that type is shared, the class belongs
 * to the collection that runs without parallel tests. Tests that need the keyboard or gamepad also
 * add a car, which is where those inputs join the on-screen ones.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Vehicle.Tests.Engine;

namespace Stuntway.Vehicle.Tests.Controls;

[Collection(OneMobileControllerAtATime.Name)]
public sealed class MobileControlsTests
{
    /// <summary>Where a gesture starts (a control's centre plus an offset, or a bare point of the screen) and how far it is dragged from there.</summary>
    public sealed record Gesture(string? Control, float X, float Y, float ToX = 0f, float ToY = 0f, bool Moves = false)
    {
        /// <summary>
        /// Looked up on each read, because the gesture data is built before any screen exists. It
        /// must be read only while a screen is up and the named control is active, or CentreOf
        /// throws.
        /// </summary>
        public Vector2 Start => (Control is null ? Vector2.Zero : ControlsScreen.CentreOf(Control)) + new Vector2(X, Y);

        public override string ToString() => $"{Control ?? "screen"} {X},{Y}" + (Moves ? $" -> {ToX},{ToY}" : "");
    }

    /// <summary>
    /// Columns are type, gesture, throttle, brake and steer. Tilt measures from the screen's middle
    /// at x = 960, ignores the first 30 pixels and reaches full steer 570 further on: a press at x
    /// = 660 is 300 left, giving -270 / 570, and a slide of 930 is capped at 1. The joystick
    /// divides by a travel of 110 and drops the first 0.12 on each axis: 60 down gives 0.545, then
    /// (0.545 - 0.12) / 0.88 = 0.48 brake. Screen y grows downwards, so dragging up is throttle.
    /// </summary>
    public static TheoryData<int, Gesture, float, float, float> Presses() => new()
    {
        { MobileController.Arrows, new("SteerLeftB", 0f, 0f), 0f, 0f, -1f },
        { MobileController.Arrows, new("SteerRightB", 0f, 0f), 0f, 0f, 1f },
        { MobileController.Arrows, new("GasB", 0f, 0f), 1f, 0f, 0f },
        { MobileController.Arrows, new("BrakeB", 0f, 0f), 0f, 1f, 0f },
        // Tilt: the pedals sit in the middle, so a held pedal gives none until it slides sideways.
        { MobileController.Tilt, new("GasB", 0f, 0f), 1f, 0f, 0f },
        { MobileController.Tilt, new("GasB", 0f, 0f, 330f, 0f, Moves: true), 1f, 0f, 300f / 570f },
        { MobileController.Tilt, new("BrakeB", 0f, 0f, -930f, 0f, Moves: true), 0f, 1f, -1f },
        { MobileController.Tilt, new(null, 660f, 400f), 0f, 0f, -(300f - 30f) / 570f },
        // The wheel turned a quarter turn clockwise, from its top to its right.
        { MobileController.SteeringWheel, new("SteeringWheel", 0f, -150f, 150f, 150f, Moves: true), 0f, 0f, MathF.PI / 2f / SteeringWheelControl.MaxAngle },
        { MobileController.SteeringWheel, new("SteeringWheel", 0f, -150f, -150f, 150f, Moves: true), 0f, 0f, -MathF.PI / 2f / SteeringWheelControl.MaxAngle },
        { MobileController.SteeringWheel, new("GasB", 0f, 0f), 1f, 0f, 0f },
        { MobileController.Joystick, new("Joystick", 0f, 0f, 0f, -300f, Moves: true), 1f, 0f, 0f },
        { MobileController.Joystick, new("Joystick", 0f, 0f, 0f, 60f, Moves: true), 0f, (60f / 110f - 0.12f) / 0.88f, 0f },
        { MobileController.Joystick, new("Joystick", 0f, 0f, 55f, -55f, Moves: true), (0.5f - 0.12f) / 0.88f, 0f, (0.5f - 0.12f) / 0.88f },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void EachControllerTypeTurnsPressesAndDragsIntoInput(int type, Gesture gesture, float throttle, float brake, float steer)
    {
        using var screen = new ControlsScreen(type);
        screen.Track.Host.Step();
        var start = gesture.Start;

        screen.Press(start);
        if (gesture.Moves)
        {
            // The drag is spread over several frames, so the wheel sees a quarter turn as small
            // moves. The straight path from its top to its side passes 75 across and 75 up from
            // the centre, never through the hub, where the angle would be undefined.
            screen.Drag(start + new Vector2(gesture.ToX, gesture.ToY));
        }

        var input = screen.Controls.Input;
        Assert.Equal(throttle, input.Throttle, 0.01f);
        Assert.Equal(brake, input.Brake, 0.01f);
        Assert.Equal(steer, input.Steer, 0.01f);

        // Let go, and everything springs back to rest.
        screen.Release();
        // Release runs a single frame, and the controls need longer than that to spring back.
        screen.Track.Host.RunFor(0.5);
        Assert.False(screen.Controls.Input.HasPedals);
        Assert.Equal(0f, screen.Controls.Input.Steer, 0.01f);
        Assert.True(screen.Controls.JoystickKnob.Transform.LocalPosition.Length() < 1f, "the knob stayed off centre");
    }

    [Fact]
    public void TheWheelStopsAtFullLockHoweverFarItIsTurned()
    {
        using var screen = new ControlsScreen(MobileController.SteeringWheel);
        screen.Track.Host.Step();
        var centre = ControlsScreen.CentreOf("SteeringWheel");
        screen.Press(centre + new Vector2(0f, -150f));

        // Round and round clockwise, a twelfth of a turn a frame.
        for (var step = 1; step <= 30; step++)
        {
            // Starts at the top, which is minus a quarter turn because y points down, and adds 30
            // degrees a step. Thirty steps make two and a half turns. One frame per step keeps
            // each move far below half a turn, so its direction is never ambiguous.
            var angle = (-MathF.PI / 2f) + (step * MathF.Tau / 12f);
            screen.Drag(centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 150f), frames: 1);
        }

        Assert.Equal(1f, screen.Controls.Input.Steer, 0.001f);
        Assert.Equal(SteeringWheelControl.MaxAngle, screen.Controls.SteeringWheel.Angle, 0.001f);
    }

    [Fact]
    public void TiltCountsOnlyWhileThePointerIsPressedOffTheOtherButtons()
    {
        using var screen = new ControlsScreen(MobileController.Tilt);
        var other = Stuntway.Engine.Ui.UiBuilder.AddButton(screen.Controls.Transform.Parent!, "PauseClick", new(1700f, 30f, 180f, 110f));
        // This point is 840 pixels right of the middle, which would be full steer if an unpressed
        // pointer counted.
        screen.Track.Input.PointerPosition = new Vector2(1800f, 500f);
        screen.Track.Host.RunFor(0.2);
        Assert.Equal(0f, screen.Controls.Input.Steer);

        // The button's centre is at x = 1790, also far enough out for full right steer, so a zero
        // here shows that a press on another button is left out of tilt.
        screen.Press(other.ReferenceRect.Center);
        screen.Track.Host.RunFor(0.2);

        Assert.Equal(0f, screen.Controls.Input.Steer);
    }

    /// <summary>
    /// Columns are the type, the controls that must be found and those that must not. The last row
    /// uses a number that matches none of the four types and expects no controls at all.
    /// </summary>
    public static TheoryData<int, string[], string[]> Shown() => new()
    {
        { MobileController.Arrows, ["SteerLeftB", "SteerRightB", "GasB", "BrakeB"], ["TiltMeter", "SteeringWheel", "Joystick"] },
        { MobileController.Tilt, ["TiltMeter", "TiltMarker", "GasB", "BrakeB"], ["SteerLeftB", "SteeringWheel", "Joystick"] },
        { MobileController.SteeringWheel, ["SteeringWheel", "GasB", "BrakeB"], ["SteerRightB", "TiltMeter", "Joystick"] },
        { MobileController.Joystick, ["Joystick", "JoystickKnob"], ["GasB", "BrakeB", "SteerLeftB", "TiltMeter", "SteeringWheel"] },
        { 7, [], ["GasB", "SteerLeftB", "TiltMeter", "SteeringWheel", "Joystick"] },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void ChangingTheControllerTypeSwapsTheControlsAtOnce(int type, string[] shown, string[] hidden)
    {
        // The starting type has to differ from the one under test, or setting it would change
        // nothing.
        var first = type == MobileController.Arrows ? MobileController.Joystick : MobileController.Arrows;
        using var screen = new ControlsScreen(first);
        screen.Track.Host.Step();
        // The offset matters for the joystick: a press at its exact centre would give no input,
        // and the test needs a non-zero input to see it cleared.
        screen.Press(ControlsScreen.CentreOf(first == MobileController.Arrows ? "GasB" : "Joystick") + new Vector2(0f, -100f));
        Assert.NotEqual(default, screen.Controls.Input);

        // No frame is stepped between this and the checks, so the swap and the clearing of the
        // held input must both happen during the assignment.
        MobileController.Type = type;

        Assert.Equal(type, screen.Controls.ShownType);
        Assert.Equal(default, screen.Controls.Input);
        Assert.All(shown, name => Assert.NotNull(GameObject.Find(name)));
        Assert.All(hidden, name => Assert.Null(GameObject.Find(name)));
    }

    [Fact]
    public void ControlsMadeWhileAnotherTypeWasSetShowTheTypeCurrentWhenTheyComeOn()
    {
        using var screen = new ControlsScreen(MobileController.Arrows);
        screen.Controls.GameObject.SetActive(false);
        // Set while the controls are switched off, so they have to take up the current type on
        // activation.
        MobileController.Type = MobileController.Joystick;

        screen.Controls.GameObject.SetActive(true);

        Assert.Equal(MobileController.Joystick, screen.Controls.ShownType);
        Assert.NotNull(GameObject.Find("JoystickKnob"));
    }

    [Theory]
    [InlineData(MobileController.Arrows)]
    [InlineData(MobileController.Tilt)]
    [InlineData(MobileController.SteeringWheel)]
    [InlineData(MobileController.Joystick)]
    public void InEveryTypeTheKeyboardAndGamepadDriveWithTheOnScreenControls(int type)
    {
        using var screen = new ControlsScreen(type);
        var car = EngineTrack.AddCar();
        screen.Track.Host.Step();
        // Nobody hands the controls to the car; it must have found them by the end of this first
        // frame.
        Assert.Same(screen.Controls, car.OnScreenControls);

        screen.Track.Input.SetKey(Key.W, true);
        screen.Track.Input.GamepadStick = new Vector2(-0.4f, 0f);
        screen.Track.Host.RunFor(0.1);

        // W supplies the throttle and the stick the steer, merged into one input. The car stores
        // it rounded, so the expected value is rounded too.
        Assert.Equal(new VehicleInput(1f, 0f, -0.4f, false).Rounded(), car.Input);
    }

    /// <summary>The steer the type's picture shows, -1 to 1: the wheel's turn, the knob's or the tilt marker's offset.</summary>
    private static float ShownSteer(MobileControls controls, int type) => type switch
    {
        MobileController.SteeringWheel => controls.SteeringWheel.ShownAngle / SteeringWheelControl.MaxAngle,
        MobileController.Joystick => controls.JoystickKnob.Transform.LocalPosition.X / MobileControls.JoystickTravel,
        MobileController.Tilt => controls.TiltMarker.Transform.LocalPosition.X / ((controls.TiltMeter.Rect.Width - controls.TiltMarker.Rect.Width) / 2f),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Theory]
    [InlineData(MobileController.Tilt)]
    [InlineData(MobileController.SteeringWheel)]
    [InlineData(MobileController.Joystick)]
    public void TheOnScreenPictureShowsTheSteeringTheKeysAndGamepadGive(int type)
    {
        using var screen = new ControlsScreen(type);
        EngineTrack.AddCar();
        screen.Track.Host.Step();

        screen.Track.Input.SetKey(Key.D, true);
        // Half a second lets the picture reach its new position before it is compared.
        screen.Track.Host.RunFor(0.5);
        Assert.Equal(1f, ShownSteer(screen.Controls, type), 0.02f);

        screen.Track.Input.SetKey(Key.D, false);
        screen.Track.Input.GamepadStick = new Vector2(-0.5f, 0f);
        screen.Track.Host.RunFor(0.5);
        Assert.Equal(-0.5f, ShownSteer(screen.Controls, type), 0.02f);

        screen.Track.Input.GamepadStick = Vector2.Zero;
        screen.Track.Host.RunFor(0.5);
        Assert.Equal(0f, ShownSteer(screen.Controls, type), 0.02f);
        // The exact zero shows that the moving picture does not feed back into the controls' own
        // input.
        Assert.Equal(0f, screen.Controls.Input.Steer);
    }

    [Fact]
    public void TheWheelHeldByThePointerShowsThePointersTurnWhateverTheKeysSay()
    {
        using var screen = new ControlsScreen(MobileController.SteeringWheel);
        EngineTrack.AddCar();
        screen.Track.Host.Step();
        // A asks for full left while the pointer turns the wheel right, so only the pointer can
        // give the positive quarter turn expected below.
        screen.Track.Input.SetKey(Key.A, true);
        var top = ControlsScreen.CentreOf("SteeringWheel") + new Vector2(0f, -150f);

        screen.Press(top);
        screen.Drag(top + new Vector2(150f, 150f));
        screen.Track.Host.RunFor(0.3);

        Assert.Equal(MathF.PI / 2f, screen.Controls.SteeringWheel.ShownAngle, 0.01f);
    }

    [Fact]
    public void HoldingTheOnScreenGasDrivesTheCar()
    {
        using var screen = new ControlsScreen(MobileController.Arrows);
        var car = EngineTrack.AddCar();
        // A car starts frozen; it is released here and given a second to settle before the gas is
        // pressed.
        car.Rigidbody.IsKinematic = false;
        screen.Track.Host.RunFor(1.0);

        screen.Press(ControlsScreen.CentreOf("GasB"));
        screen.Track.Host.RunFor(2.0);

        Assert.True(car.ForwardSpeed > 5f, $"{car.ForwardSpeed} m/s");
    }
}
