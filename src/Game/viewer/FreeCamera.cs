using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>
/// The viewer's own camera: it orbits a point that W A S D move over the ground, and a drag of the pointer
/// off the buttons turns it. It starts on the car and then goes its own way; on real time, so it moves while
/// the run is paused.
/// </summary>
public class FreeCamera : Component
{
    private const float MoveSpeed = 20f;
    private const float DragRate = 0.006f;
    private const float MinPitch = 0.05f;
    private const float MaxPitch = 1.45f;
    private const float Distance = 14f;
    private const float MaxFrameSeconds = 0.1f;

    private Vector2 lastPointer;
    private bool dragging;

    /// <summary>The point the camera looks at.</summary>
    public Vector3 Pivot { get; set; }

    public float Yaw { get; set; }

    public float Pitch { get; set; } = 0.45f;

    /// <summary>Whether a drag may start where the pointer is: not on a button or on the viewer's bar.</summary>
    [field: SharedWithCopies(SharedWithCopiesAttribute.SceneWiring)]
    public Func<Vector2, bool>? MayDragAt { get; set; }

    /// <summary>Starts the view looking at <paramref name="target"/> from behind it.</summary>
    public void LookAt(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Pivot = target.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, target.Rotation);
        Yaw = MathF.Atan2(forward.X, forward.Z);
    }

    protected override void LateUpdate()
    {
        var dt = MathF.Min(Time.UnscaledDeltaTime, MaxFrameSeconds);
        Turn();
        Move(dt);
        var back = new Vector3(-MathF.Sin(Yaw) * MathF.Cos(Pitch), MathF.Sin(Pitch), -MathF.Cos(Yaw) * MathF.Cos(Pitch));
        var eye = Pivot + (back * Distance);
        Transform.SetPositionAndRotation(eye, VehicleCamera.LookRotation(Pivot - eye, Vector3.UnitY));
    }

    private void Turn()
    {
        var runtime = GameObject.Runtime;
        var pointer = CanvasMapping.For(runtime).ToReference(Inputs.PointerPosition);
        if (runtime.Input.PointerWentDown)
        {
            dragging = runtime.Hovered is null && (MayDragAt?.Invoke(pointer) ?? true);
        }
        else if (!Inputs.PointerHeld)
        {
            dragging = false;
        }
        if (dragging)
        {
            var delta = pointer - lastPointer;
            Yaw += delta.X * DragRate;
            Pitch = Math.Clamp(Pitch + (delta.Y * DragRate), MinPitch, MaxPitch);
        }
        lastPointer = pointer;
    }

    private void Move(float dt)
    {
        var forward = new Vector3(MathF.Sin(Yaw), 0f, MathF.Cos(Yaw));
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var move = Vector3.Zero;
        if (Inputs.GetKey(Key.W))
        {
            move += forward;
        }
        if (Inputs.GetKey(Key.S))
        {
            move -= forward;
        }
        if (Inputs.GetKey(Key.D))
        {
            move += right;
        }
        if (Inputs.GetKey(Key.A))
        {
            move -= right;
        }
        if (move != Vector3.Zero)
        {
            Pivot += Vector3.Normalize(move) * MoveSpeed * dt;
        }
    }
}
