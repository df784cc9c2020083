using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Turns Jitter's contact pairs, one per pair of shapes (a car on a terrain touches many triangles),
/// into collider pairs: a collision enters when the first shape pair of two colliders begins to touch
/// and can enter again only after the last one has ended.
/// </summary>
internal sealed class ContactTracker(ShapeIndex shapes)
{
    private static readonly Comparison<CollisionEntry> ByPair = static (a, b) => PairKey(a.First, a.Second).CompareTo(PairKey(b.First, b.Second));

    // Sized for a busy level up front, so a pile-up or a crash does not grow them mid-drive.
    private readonly Dictionary<long, int> touching = new(PhysicsWorld.PairCapacity);
    private readonly List<CollisionEntry> entered = new(PhysicsWorld.EventCapacity);
    private readonly List<long> forgotten = new(PhysicsWorld.EventCapacity);

    /// <summary>Jitter raises a pair on both bodies; a pair of two rigid bodies is counted by its first body only.</summary>
    public void OnBegin(PhysicsBody sender, Arbiter arbiter)
    {
        if (!IsOwnRaise(sender, arbiter) || !TryGetColliders(arbiter, out var first, out var second))
        {
            return;
        }
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, PairKey(first, second), out _);
        count++;
        if (count == 1)
        {
            entered.Add(Describe(arbiter, first, second));
        }
    }

    public void OnEnd(PhysicsBody sender, Arbiter arbiter)
    {
        if (!IsOwnRaise(sender, arbiter) || !TryGetColliders(arbiter, out var first, out var second))
        {
            return;
        }
        var key = PairKey(first, second);
        ref var count = ref CollectionsMarshal.GetValueRefOrNullRef(touching, key);
        if (Unsafe.IsNullRef(ref count))
        {
            return;
        }
        if (--count <= 0)
        {
            touching.Remove(key);
        }
    }

    /// <summary>Moves the collisions that entered since the last call into <paramref name="into"/>, in a fixed order.</summary>
    public void TakeEntered(List<CollisionEntry> into)
    {
        entered.Sort(ByPair);
        into.AddRange(entered);
        entered.Clear();
    }

    /// <summary>The collider left the world: whatever it touched starts afresh when it returns.</summary>
    public void Forget(Collider collider)
    {
        // The pairs themselves, not Keys: the key view is an object made on first use.
        foreach (var (key, _) in touching)
        {
            if ((int)(key >> 32) == collider.Id || (int)key == collider.Id)
            {
                forgotten.Add(key);
            }
        }
        foreach (var key in forgotten)
        {
            touching.Remove(key);
        }
        forgotten.Clear();
    }

    private static bool IsOwnRaise(PhysicsBody sender, Arbiter arbiter)
    {
        var other = arbiter.Body1 == sender.Jitter ? arbiter.Body2 : arbiter.Body1;
        return other.Tag is not PhysicsBody { IsStatic: false } || arbiter.Body1 == sender.Jitter;
    }

    private bool TryGetColliders(Arbiter arbiter, out Collider first, out Collider second)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = shapes.Find(data.Key.Key1);
        var b = shapes.Find(data.Key.Key2);
        if (a is null || b is null || a.IsTrigger || b.IsTrigger)
        {
            first = second = null!;
            return false;
        }
        // Key the collider of Body1 first, so the contact normal (Body1 towards Body2) reads the same way.
        (first, second) = a.Body?.Jitter == arbiter.Body1 ? (a, b) : (b, a);
        return true;
    }

    private static CollisionEntry Describe(Arbiter arbiter, Collider first, Collider second)
    {
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        Vector3 origin = body1.Position;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        var used = 0;
        Accumulate(data.UsageMask & ContactData.MaskContact0, data.Contact0, origin, ref point, ref normal, ref used);
        Accumulate(data.UsageMask & ContactData.MaskContact1, data.Contact1, origin, ref point, ref normal, ref used);
        Accumulate(data.UsageMask & ContactData.MaskContact2, data.Contact2, origin, ref point, ref normal, ref used);
        Accumulate(data.UsageMask & ContactData.MaskContact3, data.Contact3, origin, ref point, ref normal, ref used);
        if (used > 0)
        {
            point /= used;
            normal = Vector3.Normalize(normal);
        }
        Vector3 velocity1 = body1.Velocity;
        Vector3 velocity2 = arbiter.Body2.Velocity;
        return new CollisionEntry(first, second, point, normal, velocity1 - velocity2);
    }

    private static void Accumulate(uint used, in ContactData.Contact contact, Vector3 origin, ref Vector3 point, ref Vector3 normal, ref int count)
    {
        if (used == 0)
        {
            return;
        }
        Vector3 offset = contact.RelativePosition1;
        Vector3 n = contact.Normal;
        point += origin + offset;
        normal += n;
        count++;
    }

    internal static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
