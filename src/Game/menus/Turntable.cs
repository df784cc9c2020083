using System.Numerics;
using Stuntway.Engine.Core;

/// <summary>Turns its object slowly about the vertical, on real time, so the garage's vehicle shows every side.</summary>
public class Turntable : Component
{
    /// <summary>Radians per second: one turn in about twenty seconds.</summary>
    public float Speed = 0.3f;

    public float Angle { get; private set; }

    protected override void Update()
    {
        Angle = (Angle + (Speed * Time.UnscaledDeltaTime)) % MathF.Tau;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angle);
    }
}
