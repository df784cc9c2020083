using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Jitter gives each body its contact set (and a rigid body its list of bodies it touches) at their smallest
/// and grows them at the body's first touches: a track piece's first landing, a crate's first crash. Sized
/// here when the body joins the world, those touches mid-drive allocate nothing.
/// </summary>
internal static class ContactStorage
{
    /// <summary>Touching pairs a body holds room for: a chunk of ground under a pile of hurdles, one pair per triangle met.</summary>
    public const int Pairs = 32;

    /// <summary>Other rigid bodies one body touches at once.</summary>
    public const int Neighbours = 8;

    public static void Size(RigidBody body)
    {
        ContactsOf(body).EnsureCapacity(Pairs);
        var connections = ConnectionsOf(body);
        if (connections.Capacity < Neighbours)
        {
            connections.Capacity = Neighbours;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    private static extern ref List<RigidBody> ConnectionsOf(RigidBody body);
}
