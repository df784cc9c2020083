using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Jitter gives each body its contact set, its list of bodies it touches and its island's set of bodies at
/// their smallest, and grows them at the body's first touches: a track piece's first landing, a crate's
/// first crash, a pile of crates joining one island. Sized here when the body joins the world (islands go
/// back to Jitter's pool with their room kept), those touches mid-drive allocate nothing.
/// </summary>
internal static class ContactStorage
{
    /// <summary>Touching pairs a body holds room for: a chunk of ground under a pile of hurdles, one pair per triangle met.</summary>
    public const int Pairs = 32;

    /// <summary>Other rigid bodies one body touches at once.</summary>
    public const int Neighbours = 8;

    /// <summary>Bodies of one island: a pile of crates and the car among them.</summary>
    public const int IslandBodies = 32;

    public static void Size(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(Pairs);
        var connections = ConnectionsOf(body);
        if (connections.Capacity < Neighbours)
        {
            connections.Capacity = Neighbours;
        }
        if (body.Island is { } island)
        {
            BodiesOf(island).EnsureCapacity(IslandBodies);
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    private static extern ref HashSet<RigidBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);
}
