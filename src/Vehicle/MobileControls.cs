using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Vehicle;

/// <summary>
/// The on-screen driving controls of the current <see cref="MobileController.Type"/>, used with the
/// pointer (a touch is a mouse press): arrows (steer left, steer right, gas, brake); tilt (the
/// pointer's offset from the screen centre while it is pressed off the other buttons, or on a pedal,
/// with the pedals in the middle so a held pedal slides to steer); a steering wheel to drag round
/// with pedals; a joystick whose knob steers sideways and drives or brakes up and down. A change of
/// the type swaps them at once. Put it on a full-screen container of the driving screen; the car's
/// player driver adds its <see cref="Input"/> to the keyboard and gamepad.
/// </summary>
public sealed class MobileControls : Component
{
    /// <summary>Pointer offset from the screen centre, in reference units, that gives full lock.</summary>
    public const float TiltRange = 600f;
    public const float TiltDeadZone = 30f;
    /// <summary>How far the joystick's knob travels from the centre, in reference units.</summary>
    public const float JoystickTravel = 110f;
    public const float JoystickDeadZone = 0.12f;

    private const float KnobReturnOmega = 30f;
    private const float KnobSize = 130f;
    private const float TiltMarkerWidth = 28f;
    private static readonly RectF SteerLeftRect = new(60f, 820f, 200f, 200f);
    private static readonly RectF SteerRightRect = new(300f, 820f, 200f, 200f);
    private static readonly RectF SideBrakeRect = new(1420f, 860f, 200f, 160f);
    private static readonly RectF SideGasRect = new(1660f, 800f, 200f, 220f);
    // Tilt's pedals stand low in the middle, under the car, so a held pedal starts out level.
    private static readonly RectF MiddleGasRect = new(880f, 800f, 160f, 120f);
    private static readonly RectF MiddleBrakeRect = new(880f, 930f, 160f, 100f);
    private static readonly RectF TiltMeterRect = new(560f, 1046f, 800f, 18f);
    private static readonly RectF WheelRect = new(70f, 660f, 380f, 380f);
    private static readonly RectF JoystickRect = new(90f, 680f, 340f, 340f);
    private static readonly Rgba Glass = new(12, 28, 56, 150);
    private static readonly Rgba GasColor = new(34, 170, 96, 210);
    private static readonly Rgba BrakeColor = new(228, 72, 72, 210);

    private GameObject[] groups = new GameObject[MobileController.Count];
    private GameObject pedals = null!;
    private Action<int>? onTypeChanged;
    private FreeDrag drag;
    private Vector3 knobSpeed;
    private float givenSteer;

    public Button SteerLeftB { get; private set; } = null!;
    public Button SteerRightB { get; private set; } = null!;
    public Button GasB { get; private set; } = null!;
    public Button BrakeB { get; private set; } = null!;
    public Image TiltMeter { get; private set; } = null!;
    public Image TiltMarker { get; private set; } = null!;
    public SteeringWheelControl SteeringWheel { get; private set; } = null!;
    public Button Joystick { get; private set; } = null!;
    public Image JoystickKnob { get; private set; } = null!;

    /// <summary>The controller type whose controls are up; one outside 0 to 3 shows none.</summary>
    public int ShownType { get; private set; } = -1;

    /// <summary>What the on-screen controls ask for this frame.</summary>
    public VehicleInput Input { get; private set; }

    /// <summary>The controls on a new object "MobileControls" under <paramref name="parent"/>.</summary>
    public static MobileControls Create(Transform parent) => new GameObject(nameof(MobileControls), parent).AddComponent<MobileControls>();

    protected override void OnCloned()
    {
        groups = new GameObject[MobileController.Count];
        onTypeChanged = null;
    }

    protected override void Awake()
    {
        onTypeChanged = OnTypeChanged;
        var root = Transform;
        var arrows = Group(root, "ArrowControls");
        // Each control keeps to the window's corner or bottom edge that a thumb reaches, whatever its shape.
        SteerLeftB = IconButton(arrows, "SteerLeftB", SteerLeftRect, UiIcons.ChevronLeft);
        SteerRightB = IconButton(arrows, "SteerRightB", SteerRightRect, UiIcons.ChevronRight);
        groups[MobileController.Arrows] = arrows.GameObject;

        var tilt = Group(root, "TiltControls");
        TiltMeter = UiBuilder.AddImage(tilt, "TiltMeter", TiltMeterRect, color: Glass);
        TiltMeter.CornerRadius = TiltMeterRect.Height / 2f;
        TiltMeter.Anchors = Anchors.Bottom;
        TiltMeter.RaycastTarget = false;
        TiltMarker = UiBuilder.AddImage(TiltMeter.Transform, "TiltMarker",
            new RectF((TiltMeterRect.Width - TiltMarkerWidth) / 2f, -8f, TiltMarkerWidth, TiltMeterRect.Height + 16f), color: UiTheme.Accent);
        TiltMarker.CornerRadius = TiltMarkerWidth / 2f;
        TiltMarker.RaycastTarget = false;
        groups[MobileController.Tilt] = tilt.GameObject;

        var wheel = Group(root, "SteeringWheelControls");
        SteeringWheel = new GameObject("SteeringWheel", wheel).AddComponent<SteeringWheelControl>();
        SteeringWheel.Rect = WheelRect;
        SteeringWheel.Anchors = Anchors.BottomLeft;
        groups[MobileController.SteeringWheel] = wheel.GameObject;

        var joystick = Group(root, "JoystickControls");
        Joystick = UiBuilder.AddButton(joystick, "Joystick", JoystickRect);
        Joystick.Color = Glass;
        Joystick.CornerRadius = JoystickRect.Width / 2f;
        Joystick.Anchors = Anchors.BottomLeft;
        Joystick.Navigable = false;
        var knobAt = (JoystickRect.Width - KnobSize) / 2f;
        JoystickKnob = UiBuilder.AddImage(Joystick.Transform, "JoystickKnob", new RectF(knobAt, knobAt, KnobSize, KnobSize), color: new Rgba(255, 255, 255, 230));
        JoystickKnob.CornerRadius = KnobSize / 2f;
        JoystickKnob.RaycastTarget = false;
        groups[MobileController.Joystick] = joystick.GameObject;

        var pedalGroup = Group(root, "Pedals");
        GasB = Pedal(pedalGroup, "GasB", SideGasRect, "GAS", GasColor);
        BrakeB = Pedal(pedalGroup, "BrakeB", SideBrakeRect, "BRAKE", BrakeColor);
        pedals = pedalGroup.GameObject;
    }

    protected override void OnEnable()
    {
        MobileController.Changed += onTypeChanged;
        Show(MobileController.Type);
    }

    protected override void Update()
    {
        var runtime = GameObject.Runtime;
        drag.Track(runtime);
        Input = Read(runtime.Input.PointerDown, Time.UnscaledDeltaTime);
    }

    protected override void OnDisable()
    {
        MobileController.Changed -= onTypeChanged;
        Input = default;
        givenSteer = 0f;
    }

    /// <summary>The steer, -1 to 1, the car served by these controls was given in its last step.</summary>
    public void ShowSteering(float steer) => givenSteer = steer;

    private void OnTypeChanged(int type)
    {
        // The type is one for the whole process; only the runtime that changed it swaps its controls.
        if (EngineRuntime.HasCurrent && EngineRuntime.Current == GameObject.Runtime)
        {
            Show(type);
        }
    }

    private void Show(int type)
    {
        ShownType = type;
        for (var i = 0; i < groups.Length; i++)
        {
            groups[i].SetActive(i == type);
        }
        pedals.SetActive(type is MobileController.Arrows or MobileController.Tilt or MobileController.SteeringWheel);
        var middle = type == MobileController.Tilt;
        var corner = middle ? Anchors.Bottom : Anchors.BottomRight;
        Place(GasB, middle ? MiddleGasRect : SideGasRect, corner);
        Place(BrakeB, middle ? MiddleBrakeRect : SideBrakeRect, corner);
        SteeringWheel.Centre();
        JoystickKnob.Transform.LocalPosition = Vector3.Zero;
        knobSpeed = Vector3.Zero;
        TiltMarker.Transform.LocalPosition = Vector3.Zero;
        Input = default;
        givenSteer = 0f;
    }

    private VehicleInput Read(bool pointerDown, float dt)
    {
        var throttle = GasB.IsHeld ? 1f : 0f;
        var brake = BrakeB.IsHeld ? 1f : 0f;
        switch (ShownType)
        {
            case MobileController.Arrows:
                return new VehicleInput(throttle, brake, (SteerRightB.IsHeld ? 1f : 0f) - (SteerLeftB.IsHeld ? 1f : 0f), false);
            case MobileController.Tilt:
                var tilting = pointerDown && (drag.IsActive || GasB.IsHeld || BrakeB.IsHeld);
                var tilt = tilting ? Tilt(drag.Position.X) : 0f;
                var marked = tilting ? tilt : givenSteer;
                TiltMarker.Transform.LocalPosition = new Vector3(marked * (TiltMeterRect.Width - TiltMarkerWidth) / 2f, 0f, 0f);
                return new VehicleInput(throttle, brake, tilt, false);
            case MobileController.SteeringWheel:
                SteeringWheel.Turn(drag.Position, givenSteer, dt);
                return new VehicleInput(throttle, brake, SteeringWheel.Steer, false);
            case MobileController.Joystick:
                return ReadJoystick(dt);
            default:
                return default;
        }
    }

    /// <summary>-1 to 1 from the pointer's distance left or right of the screen centre, past a small dead zone.</summary>
    private static float Tilt(float pointerX)
    {
        var offset = pointerX - (CanvasMapping.ReferenceWidth / 2f);
        var share = Math.Clamp((MathF.Abs(offset) - TiltDeadZone) / (TiltRange - TiltDeadZone), 0f, 1f);
        return MathF.CopySign(share, offset);
    }

    private VehicleInput ReadJoystick(float dt)
    {
        var knob = JoystickKnob.Transform;
        if (!Joystick.IsHeld)
        {
            var position = knob.LocalPosition;
            CriticalSpring.Step(ref position, ref knobSpeed, new Vector3(givenSteer * JoystickTravel, 0f, 0f), KnobReturnOmega, dt);
            knob.LocalPosition = position;
            return default;
        }
        var offset = drag.Position - Joystick.ReferenceRect.Center;
        if (offset.Length() > JoystickTravel)
        {
            offset *= JoystickTravel / offset.Length();
        }
        knob.LocalPosition = new Vector3(offset, 0f);
        knobSpeed = Vector3.Zero;
        return VehicleInput.FromPedal(PastDeadZone(-offset.Y / JoystickTravel), PastDeadZone(offset.X / JoystickTravel));
    }

    private static float PastDeadZone(float axis) =>
        MathF.CopySign(Math.Clamp((MathF.Abs(axis) - JoystickDeadZone) / (1f - JoystickDeadZone), 0f, 1f), axis);

    private static Transform Group(Transform parent, string name) => new GameObject(name, parent).Transform;

    private static void Place(Button pedal, RectF rect, Anchors anchors)
    {
        pedal.Rect = rect;
        pedal.Anchors = anchors;
        pedal.Label!.Rect = new RectF(0f, 0f, rect.Width, rect.Height);
    }

    private static Button IconButton(Transform parent, string name, RectF rect, Sprite icon)
    {
        var button = UiBuilder.AddButton(parent, name, rect);
        button.Color = Glass;
        button.Navigable = false;
        button.Anchors = Anchors.BottomLeft;
        var inset = rect.Width * 0.22f;
        UiBuilder.AddImage(button.Transform, name + "Icon", new RectF(inset, inset, rect.Width - (2f * inset), rect.Height - (2f * inset)), icon).RaycastTarget = false;
        return button;
    }

    private static Button Pedal(Transform parent, string name, RectF rect, string text, Rgba color)
    {
        var button = UiBuilder.AddButton(parent, name, rect, text);
        button.Color = color;
        button.Navigable = false;
        return button;
    }
}
