using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>What one wheel's ray found this step, kept between the passes of a car's step.</summary>
internal struct WheelContact
{
    public Vector3 Mount;
    public Vector3 Point;
    public Vector3 Normal;
    public bool Grounded;
    /// <summary>Metres of travel used.</summary>
    public float Compression;
    /// <summary>Upward force of spring, damper and anti-roll bar, N: the tyre's load.</summary>
    public float Load;
    /// <summary>Ground speed under the tyre along its heading.</summary>
    public float RollingSpeed;
    public float SpinRate;
    public GroundSurface Surface;
}
