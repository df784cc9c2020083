using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

namespace Stuntway.Vehicle;

/// <summary>
/// An on-screen steering wheel: press it and drag round its centre to turn it, up to
/// <see cref="MaxAngle"/> either way; let go and it springs back to straight ahead. Its picture shows
/// the car's steering while it is not held, so it turns with the keys and the gamepad too.
/// </summary>
public sealed class SteeringWheelControl : Selectable
{
    /// <summary>The wheel's lock either way, in radians: three eighths of a turn.</summary>
    public const float MaxAngle = 2.35f;

    // A pointer this near the hub (as a share of the wheel's size) gives no usable angle.
    private const float HubShare = 0.08f;
    private const float ReturnOmega = 14f;
    // A rim of this size shows no corners at 48.
    private const int RimSegments = 48;

    private float returnSpeed;
    private float shownSpeed;
    private float lastPointerAngle;
    private bool turning;

    public SteeringWheelControl()
    {
        Color = new Rgba(255, 255, 255, 230);
        Navigable = false;
    }

    /// <summary>Turned clockwise on screen is positive.</summary>
    public float Angle { get; private set; }

    /// <summary>The angle drawn: <see cref="Angle"/> while held, else following the car's steering.</summary>
    public float ShownAngle { get; private set; }

    /// <summary>-1 (full left) to 1 (full right).</summary>
    public float Steer => Angle / MaxAngle;

    public Rgba Face { get; set; } = new(12, 28, 56, 150);

    /// <summary>
    /// Once a frame: follows the pointer (in reference units) while held, else springs back and shows
    /// <paramref name="givenSteer"/>, the steering the car was given.
    /// </summary>
    internal void Turn(Vector2 pointer, float givenSteer, float dt)
    {
        if (!IsHeld)
        {
            turning = false;
            SpringBack(dt);
            var shown = ShownAngle;
            CriticalSpring.Step(ref shown, ref shownSpeed, givenSteer * MaxAngle, ReturnOmega, dt);
            ShownAngle = shown;
            return;
        }
        returnSpeed = 0f;
        shownSpeed = 0f;
        FollowPointer(pointer);
        ShownAngle = Angle;
    }

    private void FollowPointer(Vector2 pointer)
    {
        var rect = ReferenceRect;
        var fromCentre = pointer - rect.Center;
        if (fromCentre.Length() < rect.Width * HubShare)
        {
            turning = false;
            return;
        }
        var angle = MathF.Atan2(fromCentre.Y, fromCentre.X);
        if (turning)
        {
            Angle = Math.Clamp(Angle + MathF.IEEERemainder(angle - lastPointerAngle, MathF.Tau), -MaxAngle, MaxAngle);
        }
        lastPointerAngle = angle;
        turning = true;
    }

    /// <summary>Straight ahead at once, as when the controls are swapped in.</summary>
    internal void Centre()
    {
        Angle = 0f;
        ShownAngle = 0f;
        returnSpeed = 0f;
        shownSpeed = 0f;
        turning = false;
    }

    protected override void Activate()
    {
    }

    protected override void Paint(IUiPainter painter, RectF pixels, float pixelsPerUnit)
    {
        var centre = pixels.Center;
        var radius = MathF.Min(pixels.Width, pixels.Height) * 0.44f;
        var thickness = radius * 0.16f;
        var color = CurrentColor;
        var rimInside = radius - (thickness / 2f);
        var hub = radius * 0.22f;
        // The face stops where the rim starts, and the rim takes a colour as over the face, each pixel
        // of the two painted once. The rim is the wheel's outline, so it reads near solid: its colour laid twice.
        UiShapes.Disc(painter, centre, rimInside, Face, RimSegments);
        UiShapes.Arc(painter, centre, radius, 0f, MathF.Tau, thickness, UiShapes.Over(color, UiShapes.Over(color, Face)), RimSegments);
        // Spokes right, left and down from the hub to the rim, turned with the wheel; a mark at the top shows the turn.
        for (var spoke = 0; spoke < 3; spoke++)
        {
            var direction = Direction(ShownAngle + (spoke * MathF.PI / 2f));
            painter.DrawLine(centre + (direction * (hub - 1f)), centre + (direction * rimInside), thickness * 0.8f, color);
        }
        painter.FillCircle(centre, hub, color);
        painter.FillCircle(centre + (Direction(ShownAngle - (MathF.PI / 2f)) * radius), thickness * 0.75f, UiTheme.Accent);
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    /// <summary>Critically damped, so the wheel settles straight without swinging past it.</summary>
    private void SpringBack(float dt)
    {
        var angle = Angle;
        CriticalSpring.Step(ref angle, ref returnSpeed, 0f, ReturnOmega, dt);
        Angle = angle;
    }
}
