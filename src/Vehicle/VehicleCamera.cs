using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Rendering;

namespace Stuntway.Vehicle;

/// <summary>
/// The camera that follows the driven car. It moves its own transform, which the renderer's
/// <see cref="Camera"/> on the same object draws from, looking along the transform's +z. Four views:
/// a chase view from behind and a little to the right, a high top view, a 360° orbit that follows
/// the car and turns with Q and E or a drag of the pointer off the buttons, and a dashboard view.
/// It follows on critically damped springs, in LateUpdate and on real time: the view never jumps,
/// not even when it changes, and it settles while the game is slowed to a crawl.
/// </summary>
public class VehicleCamera : Component
{
    public const int ModeCount = 4;
    public const int Chase = 0;
    public const int Top = 1;
    public const int Orbit = 2;
    public const int Dashboard = 3;

    private const float MaxFrameSeconds = 0.1f;
    // After a change of view the springs start soft and stiffen to the view's own over this time.
    private const float SwitchSeconds = 1.2f;
    private const float SwitchOmega = 3f;
    private const float OrbitKeyRate = 2f;
    private const float OrbitDragRate = 0.006f;
    private const float MinOrbitPitch = 0.05f;
    private const float MaxOrbitPitch = 1.35f;
    private const float TopHeight = 16f;
    private const float TopBehind = 6f;
    private const float TopLookAhead = 4f;
    private const float LookHeight = 0.8f;
    // The car's flat heading is only read while its nose is this far from straight up or down.
    private const float SteepestHeading = 0.3f;

    private static readonly float[] ModeOmegas = [5f, 4f, 6f, 30f];

    // What the views are framed on when the target is no car: a car of the default tuning and cabin.
    private static readonly VehicleTuning AnyCar = new() { Name = "any car" };
    private static readonly VehicleLook AnyLook = new() { Paint = Rgba.White, Stripe = Rgba.White };

    private Transform? target;
    private CarController? car;
    private Vector3 heading = Vector3.UnitZ;
    private Vector3 eyeOffset;
    private Vector3 eyeSpeed;
    private Vector3 lookOffset;
    private Vector3 lookSpeed;
    private Vector3 up = Vector3.UnitY;
    private Vector3 upSpeed;
    private bool placed;
    private float sinceSwitch = SwitchSeconds;
    private FreeDrag drag;

    /// <summary>The current view, 0 to <see cref="ModeCount"/> - 1.</summary>
    public int Mode { get; private set; }

    /// <summary>What the camera follows: a car's root (its size shapes the views) or any object.</summary>
    public Transform? Target
    {
        get => target;
        set
        {
            target = value;
            car = value?.GameObject.GetComponent<CarController>();
            placed = false;
        }
    }

    /// <summary>The orbit view's turn about the car, radians; 0 looks from behind.</summary>
    public float OrbitYaw { get; set; }

    /// <summary>The orbit view's height above the car as an angle, radians.</summary>
    public float OrbitPitch { get; set; } = 0.35f;

    /// <summary>A new camera object with the renderer's camera and this one, following <paramref name="target"/>.</summary>
    public static VehicleCamera Create(Transform? target = null, string name = nameof(VehicleCamera))
    {
        var cameraObject = new GameObject(name);
        cameraObject.AddComponent<Camera>();
        var camera = cameraObject.AddComponent<VehicleCamera>();
        camera.Target = target;
        return camera;
    }

    public void SwitchToNextMode() => SetMode((Mode + 1) % ModeCount);

    /// <summary>Changes the view; the camera glides over to it.</summary>
    public void SetMode(int mode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mode);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(mode, ModeCount);
        Mode = mode;
        sinceSwitch = 0f;
    }

    /// <summary>Puts the camera straight at its view on the next frame, as after a teleport of the car.</summary>
    public void SnapToTarget() => placed = false;

    protected override void LateUpdate()
    {
        var dt = MathF.Min(Time.UnscaledDeltaTime, MaxFrameSeconds);
        TurnOrbit(dt);
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }
        var position = target.Position;
        var rotation = target.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.Length() > SteepestHeading)
        {
            heading = Vector3.Normalize(flat);
        }
        Aim(rotation, out var wantEye, out var wantLook, out var wantUp);
        if (!placed)
        {
            (eyeOffset, lookOffset, up) = (wantEye, wantLook, wantUp);
            (eyeSpeed, lookSpeed, upSpeed) = (Vector3.Zero, Vector3.Zero, Vector3.Zero);
            placed = true;
        }
        else
        {
            sinceSwitch += dt;
            var omega = Stiffness();
            CriticalSpring.Step(ref eyeOffset, ref eyeSpeed, wantEye, omega, dt);
            CriticalSpring.Step(ref lookOffset, ref lookSpeed, wantLook, omega, dt);
            CriticalSpring.Step(ref up, ref upSpeed, wantUp, omega, dt);
        }
        var eye = position + eyeOffset;
        Transform.SetPositionAndRotation(eye, LookRotation(position + lookOffset - eye, up));
    }

    /// <summary>The rotation whose +z points along <paramref name="forward"/>, its +y as near <paramref name="upHint"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upHint)
    {
        if (forward.LengthSquared() < 1e-10f)
        {
            forward = Vector3.UnitZ;
        }
        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(upHint, z);
        if (x.LengthSquared() < 1e-8f)
        {
            // Looking straight along the hint: any side will do, as long as it is steady.
            x = Vector3.Cross(Vector3.UnitZ, z);
            if (x.LengthSquared() < 1e-8f)
            {
                x = Vector3.UnitX;
            }
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Where this view wants the eye and the point looked at (both from the target) and which way is up.</summary>
    private void Aim(Quaternion rotation, out Vector3 eye, out Vector3 look, out Vector3 viewUp)
    {
        var size = (car?.Tuning ?? AnyCar).ChassisSize;
        var right = Vector3.Cross(heading, Vector3.UnitY);
        viewUp = Vector3.UnitY;
        switch (Mode)
        {
            case Top:
                eye = (Vector3.UnitY * TopHeight) - (heading * TopBehind);
                look = heading * TopLookAhead;
                break;
            case Orbit:
                var distance = 4f + size.Z;
                var around = Vector3.Transform(-heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, OrbitYaw));
                eye = ((around * MathF.Cos(OrbitPitch)) + (Vector3.UnitY * MathF.Sin(OrbitPitch))) * distance;
                look = Vector3.UnitY * LookHeight;
                break;
            case Dashboard:
                eye = Vector3.Transform(Seat(), rotation);
                look = eye + Vector3.Transform(new Vector3(0f, -0.25f, 12f), rotation);
                viewUp = Vector3.Transform(Vector3.UnitY, rotation);
                break;
            default:
                eye = (right * 1f) + (Vector3.UnitY * (1.6f + (size.Y * 1.5f))) - (heading * (3.5f + (size.Z * 0.8f)));
                look = (heading * 3f) + (Vector3.UnitY * LookHeight);
                break;
        }
    }

    /// <summary>The driver's eye in the root's axes; a target without a car (or a look) is seen from a default car's seat.</summary>
    private Vector3 Seat()
    {
        var tuning = car?.Tuning ?? AnyCar;
        return -tuning.CentreOfMass + VehicleMeshes.DriverEye(tuning, car?.Look ?? AnyLook);
    }

    private float Stiffness()
    {
        var own = ModeOmegas[Mode];
        if (sinceSwitch >= SwitchSeconds)
        {
            return own;
        }
        var t = sinceSwitch / SwitchSeconds;
        return SwitchOmega + ((own - SwitchOmega) * t * t * (3f - (2f * t)));
    }

    private void TurnOrbit(float dt)
    {
        var runtime = GameObject.Runtime;
        drag.Track(runtime);
        if (Mode != Orbit)
        {
            return;
        }
        var input = runtime.Input;
        var keys = (input.IsDown(Key.E) ? 1f : 0f) - (input.IsDown(Key.Q) ? 1f : 0f);
        var yaw = OrbitYaw + (keys * OrbitKeyRate * dt);
        // In tilt mode the pointer steers the car; the keys still turn the view.
        if (drag.IsActive && MobileController.Type != MobileController.Tilt)
        {
            yaw += drag.Delta.X * OrbitDragRate;
            OrbitPitch = Math.Clamp(OrbitPitch + (drag.Delta.Y * OrbitDragRate), MinOrbitPitch, MaxOrbitPitch);
        }
        OrbitYaw = MathF.IEEERemainder(yaw, MathF.Tau);
    }
}
