using System.Numerics;

namespace Stuntway.Vehicle;

/// <summary>One wheel as the last physics step left it: what a renderer and the telemetry read.</summary>
public struct WheelState
{
    public bool IsGrounded { get; internal set; }

    /// <summary>0 with the spring fully extended, 1 fully compressed.</summary>
    public float Compression { get; internal set; }

    /// <summary>Distance of the wheel centre below its mount, along the car's down axis, in metres.</summary>
    public float SuspensionLength { get; internal set; }

    /// <summary>Rolling angle in radians about the car's x axis (growing as the car rolls forward), kept within one turn.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Steering angle in radians about the car's up axis (right-handed, so a right turn is negative).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Wheel centre in car axes, from the chassis box centre.</summary>
    public Vector3 LocalCentre { get; internal set; }

    /// <summary>Where the tyre touches the ground, in world space; meaningful only while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The ground's normal under the tyre; meaningful only while grounded.</summary>
    public Vector3 ContactNormal { get; internal set; }

    /// <summary>What the tyre rolls on; the road while in the air.</summary>
    public GroundSurface Surface { get; internal set; }

    /// <summary>
    /// How fast the tyre slides over the ground, m/s: its sideways speed, and its speed along the road
    /// while braking or driving beyond its grip. Near 0 while it rolls.
    /// </summary>
    public float SlipSpeed { get; internal set; }
}
