using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>'s pool.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
}
