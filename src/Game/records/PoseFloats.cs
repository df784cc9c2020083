using System.Numerics;

/// <summary>A pose packed as seven floats, the position then the rotation, as the runs keep them by the step.</summary>
public static class PoseFloats
{
    public const int PerPose = 7;

    public static void Write(float[] into, int index, Vector3 position, Quaternion rotation)
    {
        var i = index * PerPose;
        into[i] = position.X;
        into[i + 1] = position.Y;
        into[i + 2] = position.Z;
        into[i + 3] = rotation.X;
        into[i + 4] = rotation.Y;
        into[i + 5] = rotation.Z;
        into[i + 6] = rotation.W;
    }

    public static (Vector3 Position, Quaternion Rotation) Read(float[] from, int index)
    {
        var i = index * PerPose;
        return (new Vector3(from[i], from[i + 1], from[i + 2]), new Quaternion(from[i + 3], from[i + 4], from[i + 5], from[i + 6]));
    }
}
