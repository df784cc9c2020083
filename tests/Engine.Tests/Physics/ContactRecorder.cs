using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Records the trigger and collision calls its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    // Room for a busy test, so recording itself does not allocate while allocations are measured.
    public List<Collider> Triggers { get; } = new(64);
    public List<(Collider Other, System.Numerics.Vector3 Normal, System.Numerics.Vector3 RelativeVelocity)> Collisions { get; } = new(64);
    public Action<Collider>? OnTrigger { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Triggers.Add(other);
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnCollisionEnter(Collision collision) =>
        Collisions.Add((collision.Collider, collision.Normal, collision.RelativeVelocity));
}
