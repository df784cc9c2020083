using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Finds trigger overlaps after each step. Triggers take no part in Jitter's contacts; instead every
/// awake rigid body's shapes are tested against the trigger shapes around them (and its own trigger
/// shapes against everything around them). A pair enters once and stays until a check of the body
/// finds it apart; a sleeping body keeps its pairs.
/// </summary>
internal sealed class TriggerTracker(ShapeIndex shapes, DynamicTree tree)
{
    private static readonly Comparison<TriggerEntry> ByPair = static (a, b) => PairKey(a.Body, a.Other).CompareTo(PairKey(b.Body, b.Other));

    // Sized for a busy level up front, as the contact tracker is.
    private readonly Dictionary<long, Overlap> overlaps = new(PhysicsWorld.PairCapacity);
    private readonly List<IDynamicTreeProxy> candidates = new(PhysicsWorld.PairCapacity);
    private readonly List<long> fresh = new(PhysicsWorld.EventCapacity);
    private readonly List<long> stale = new(PhysicsWorld.EventCapacity);
    private readonly List<TriggerEntry> entered = new(PhysicsWorld.EventCapacity);
    private int stamp;

    /// <summary>
    /// The first lookup in a process compiles the dictionary's search, which allocates once: made with the world,
    /// so it is not the first coin's.
    /// </summary>
    public void WarmLookups() => _ = CollectionsMarshal.GetValueRefOrNullRef(overlaps, 0);

    /// <summary>Checks the bodies given (those awake after the step); the others keep their pairs.</summary>
    public void Detect(List<PhysicsBody> bodies)
    {
        stamp++;
        foreach (var body in bodies)
        {
            if (body.Jitter.IsActive)
            {
                body.TriggerCheckStamp = stamp;
                CheckBody(body);
            }
        }
        foreach (var (key, overlap) in overlaps)
        {
            if (overlap.Body.TriggerCheckStamp == stamp && overlap.SeenStamp != stamp)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            overlaps.Remove(key);
        }
        stale.Clear();
        foreach (var key in fresh)
        {
            ref readonly var overlap = ref CollectionsMarshal.GetValueRefOrNullRef(overlaps, key);
            if (overlap.BodyCollider is not null)
            {
                entered.Add(new TriggerEntry(overlap.Body, overlap.BodyCollider, overlap.Other));
            }
        }
        fresh.Clear();
        entered.Sort(ByPair);
    }

    /// <summary>Moves the overlaps that began since the last call into <paramref name="into"/>.</summary>
    public void TakeEntered(List<TriggerEntry> into)
    {
        into.AddRange(entered);
        entered.Clear();
    }

    /// <summary>A trigger that appears next to a sleeping body must still be noticed: wake what it touches.</summary>
    public void WakeBodiesTouching(Collider trigger)
    {
        foreach (var shape in trigger.Shapes)
        {
            Query(shape);
            foreach (var proxy in candidates)
            {
                if (proxy is RigidBodyShape { RigidBody: { MotionType: not MotionType.Static } body })
                {
                    body.SetActivationState(true);
                }
            }
        }
    }

    public void Forget(Collider collider)
    {
        foreach (var (key, overlap) in overlaps)
        {
            if (overlap.Other == collider)
            {
                stale.Add(key);
            }
            else if (overlap.BodyCollider == collider)
            {
                // The body may still overlap through another of its colliders; the next check decides.
                CollectionsMarshal.GetValueRefOrNullRef(overlaps, key).BodyCollider = null;
            }
        }
        RemoveStale();
    }

    public void Forget(PhysicsBody body)
    {
        foreach (var (key, overlap) in overlaps)
        {
            if (overlap.Body == body)
            {
                stale.Add(key);
            }
        }
        RemoveStale();
    }

    private void RemoveStale()
    {
        foreach (var key in stale)
        {
            overlaps.Remove(key);
        }
        stale.Clear();
    }

    private void CheckBody(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            foreach (var shape in collider.Shapes)
            {
                Query(shape);
                foreach (var proxy in candidates)
                {
                    // Most of what lies around a body is solid ground: rule it out before the index is asked.
                    if (proxy is RigidBodyShape candidate && candidate.RigidBody != body.Jitter && (collider.IsTrigger || shapes.IsTrigger(candidate))
                        && shapes.Find(candidate) is { } other && !CheckedFromOtherSide(body, other) && Touching(shape, candidate))
                    {
                        Record(body, collider, other);
                    }
                }
            }
        }
    }

    // Two awake rigid bodies would each find the same pair; the one with the lower id keeps it.
    private static bool CheckedFromOtherSide(PhysicsBody body, Collider other) =>
        other.Body is { IsStatic: false } otherBody && otherBody.Jitter.IsActive && otherBody.Id < body.Id;

    private void Record(PhysicsBody body, Collider collider, Collider other)
    {
        var key = PairKey(body, other);
        ref var overlap = ref CollectionsMarshal.GetValueRefOrAddDefault(overlaps, key, out var exists);
        if (!exists)
        {
            overlap = new Overlap { Body = body, BodyCollider = collider, Other = other, SeenStamp = stamp };
            fresh.Add(key);
            return;
        }
        if (overlap.SeenStamp != stamp)
        {
            overlap.SeenStamp = stamp;
            overlap.BodyCollider ??= collider;
        }
        else if (overlap.BodyCollider is null || collider.Id < overlap.BodyCollider.Id)
        {
            // Several colliders of the body overlap: report the same one every run.
            overlap.BodyCollider = collider;
        }
    }

    private void Query(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        shape.CalculateBoundingBox(body.Orientation, body.Position, out var box);
        candidates.Clear();
        tree.Query(candidates, box);
    }

    private static bool Touching(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        JQuaternion orientationA = bodyA.Orientation;
        JQuaternion orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position;
        JVector positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private static long PairKey(PhysicsBody body, Collider other) => ((long)body.Id << 32) | (uint)other.Id;

    private struct Overlap
    {
        public PhysicsBody Body;
        public Collider? BodyCollider;
        public Collider Other;
        public int SeenStamp;
    }
}
