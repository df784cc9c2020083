using System.Numerics;
using Stuntway.Engine.Core;

/// <summary>Turns a coin about the vertical on game time, so it stops with the game when paused.</summary>
public sealed class CoinSpin : Component
{
    public float DegreesPerSecond = 180f;

    private float angle;

    protected override void Update()
    {
        angle = (angle + (DegreesPerSecond * Time.DeltaTime)) % 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * (MathF.PI / 180f));
    }
}
