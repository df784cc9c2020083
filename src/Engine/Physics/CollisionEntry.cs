using System.Numerics;

namespace Stuntway.Engine.Physics;

/// <summary>A collision that began in the last step: <see cref="Normal"/> points from the first collider to the second,
/// <see cref="RelativeVelocity"/> is the first body's velocity minus the second's.</summary>
internal readonly record struct CollisionEntry(Collider First, Collider Second, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
