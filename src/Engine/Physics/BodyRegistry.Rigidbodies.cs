using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

internal sealed partial class BodyRegistry
{
    private void SyncRigidbody(Rigidbody rigidbody)
    {
        rigidbody.IsQueued = false;
        var wanted = rigidbody.IsActiveAndEnabled;
        if (wanted && rigidbody.Link is null)
        {
            AddRigidbody(rigidbody);
        }
        else if (!wanted && rigidbody.Link is { } body)
        {
            RemoveRigidbody(rigidbody, body);
        }
        else if (rigidbody.IsDestroyed && rigidbody.Parked is { } parked)
        {
            rigidbody.Parked = null;
            world.Remove(parked.Jitter);
        }
    }

    private void AddRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Parked ?? NewBody(rigidbody);
        rigidbody.Parked = null;
        rigidbody.Configure(body.Jitter);
        body.Return();
        body.MassDirty = true;
        body.MoveToTransform();
        rigidbody.Link = body;
        bodies.Add(body);
        // Colliders below it were static or belonged to a rigid body further up: they move over.
        subtree.Clear();
        rigidbody.GameObject.GetComponentsInChildren(subtree);
        foreach (var collider in subtree)
        {
            Enqueue(collider);
        }
    }

    private PhysicsBody NewBody(Rigidbody rigidbody)
    {
        var jitter = world.CreateRigidBody();
        ContactStorage.Size(jitter);
        var body = new PhysicsBody(++lastBodyId, jitter, rigidbody.Transform, rigidbody, shapes, moved);
        jitter.BeginCollide += arbiter => contacts.OnBegin(body, arbiter);
        jitter.EndCollide += arbiter => contacts.OnEnd(body, arbiter);
        return body;
    }

    /// <summary>
    /// A rigid body switched off keeps its Jitter body, without shapes and static, so switching it on again
    /// (a pooled object coming back) builds nothing; a destroyed one leaves the world.
    /// </summary>
    private void RemoveRigidbody(Rigidbody rigidbody, PhysicsBody body)
    {
        for (var i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Detach(collider);
            Enqueue(collider);
        }
        triggers.Forget(body);
        body.Remove();
        bodies.Remove(body);
        rigidbody.Link = null;
        if (rigidbody.IsDestroyed)
        {
            world.Remove(body.Jitter);
            return;
        }
        body.Jitter.MotionType = MotionType.Static;
        rigidbody.Parked = body;
    }

    /// <summary>The body of the nearest enabled rigid body on the collider's object or above it.</summary>
    private static PhysicsBody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { IsActiveAndEnabled: true, Link: { } body })
            {
                return body;
            }
        }
        return null;
    }

    /// <summary>Mass from the rigid body, inertia from its solid shapes only: triggers weigh nothing.</summary>
    private static void ApplyMass(PhysicsBody body)
    {
        body.MassDirty = false;
        var mass = body.Rigidbody!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var collider in body.Colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }
            foreach (var shape in collider.Shapes)
            {
                shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
                inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
                unitMass += shapeMass;
            }
        }
        var scaled = unitMass > 0f ? JSymmetricMatrix.Multiply(inertia, mass / unitMass) : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass);
        body.Jitter.SetMassInertia(scaled, mass, false);
    }
}
