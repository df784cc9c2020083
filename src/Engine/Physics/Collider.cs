using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>A shape on a game object: solid, or a trigger volume that only reports overlap.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
