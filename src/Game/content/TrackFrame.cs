using System.Numerics;

/// <summary>A position with a heading: where the chain of pieces starts, where a piece ends, where the car starts.</summary>
public readonly record struct TrackFrame(Vector3 Position, float YawDegrees)
{
    public Vector3 Forward => TrackMath.Forward(YawDegrees);

    /// <summary>The driver's right: forward × up.</summary>
    public Vector3 Right => TrackMath.Right(YawDegrees);

    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, YawDegrees * TrackMath.DegreesToRadians);
}
