using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Delivers trigger and collision entries to components after a step. Each side goes to the object that
/// owns the collider's rigid body, or to the collider's own object when it is static. A handler may
/// deactivate or destroy anything: every receiver is checked just before its call, and an entry whose
/// colliders were switched off before its turn is dropped.
/// </summary>
internal sealed class PhysicsEvents
{
    private readonly List<Component> receivers = new(PhysicsWorld.EventCapacity);
    private readonly List<TriggerEntry> triggers = new(PhysicsWorld.EventCapacity);
    private readonly List<CollisionEntry> collisions = new(PhysicsWorld.EventCapacity);
    // One instance serves every call, made with the world so a level's first contact makes nothing: it is valid for the duration of the call only.
    private readonly Collision collision = new();

    public void Deliver(TriggerTracker triggerTracker, ContactTracker contactTracker)
    {
        triggerTracker.TakeEntered(triggers);
        contactTracker.TakeEntered(collisions);
        try
        {
            foreach (var entry in triggers)
            {
                if (entry.BodyCollider.IsActiveAndEnabled && entry.Other.IsActiveAndEnabled)
                {
                    SendTrigger(entry.Body.Transform.GameObject, entry.Other);
                    SendTrigger(ReceiverOf(entry.Other), entry.BodyCollider);
                }
            }
            foreach (var entry in collisions)
            {
                if (entry.First.IsActiveAndEnabled && entry.Second.IsActiveAndEnabled)
                {
                    SendCollision(ReceiverOf(entry.First), entry.Second, entry, -entry.Normal, entry.RelativeVelocity);
                    SendCollision(ReceiverOf(entry.Second), entry.First, entry, entry.Normal, -entry.RelativeVelocity);
                }
            }
        }
        finally
        {
            triggers.Clear();
            collisions.Clear();
        }
    }

    private static GameObject ReceiverOf(Collider collider) => collider.Body is { Rigidbody: { } rigidbody } ? rigidbody.GameObject : collider.GameObject;

    private void SendTrigger(GameObject target, Collider other)
    {
        CollectReceivers(target);
        foreach (var component in receivers)
        {
            if (component.IsActiveAndEnabled)
            {
                component.OnTriggerEnter(other);
            }
        }
    }

    private void SendCollision(GameObject target, Collider other, in CollisionEntry entry, System.Numerics.Vector3 normal, System.Numerics.Vector3 relativeVelocity)
    {
        CollectReceivers(target);
        foreach (var component in receivers)
        {
            if (component.IsActiveAndEnabled)
            {
                collision.Set(other, entry.Point, normal, relativeVelocity);
                component.OnCollisionEnter(collision);
            }
        }
    }

    // A copy, because handlers may add or remove components of the object being served.
    private void CollectReceivers(GameObject target)
    {
        receivers.Clear();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            receivers.Add(components[i]);
        }
    }
}
