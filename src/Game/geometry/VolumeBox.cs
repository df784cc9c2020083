using System.Numerics;

/// <summary>An upright box turned by a yaw: the shape of a trigger volume (finish, checkpoint, water).</summary>
public readonly record struct VolumeBox(Vector3 Center, Vector3 Size, float YawDegrees)
{
    public bool Contains(Vector3 point)
    {
        var offset = point - Center;
        var x = Vector3.Dot(offset, TrackMath.Right(YawDegrees));
        var z = Vector3.Dot(offset, TrackMath.Forward(YawDegrees));
        return MathF.Abs(x) <= Size.X * 0.5f && MathF.Abs(offset.Y) <= Size.Y * 0.5f && MathF.Abs(z) <= Size.Z * 0.5f;
    }
}
