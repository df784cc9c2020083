namespace Stuntway.Engine.Physics;

/// <summary>A rigid body that came to overlap <see cref="Other"/> in the last step, through <see cref="BodyCollider"/>.</summary>
internal readonly record struct TriggerEntry(PhysicsBody Body, Collider BodyCollider, Collider Other);
