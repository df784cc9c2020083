/*
 * Keeps a tree of local poses and works out world matrices lazily. A setter changes a local value
 * and calls MarkDirty, which notifies watchers and flags this node and its descendants; the next
 * read of LocalToWorld rebuilds the matrix through the parent chain and caches it. Position reads
 * that matrix, while Rotation multiplies quaternions up the chain and has no cache. SetParent
 * changes both ends of the link, so Parent and the parent's child list agree when it returns.
 */
using System.Numerics;

namespace Stuntway.Engine.Core;

/// <summary>Position, rotation and scale of a game object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    /// <summary>
    /// A clean node has clean ancestors, because LocalToWorld cleans the parent chain on its way;
    /// MarkDirty keeps that true by flagging downwards.
    /// </summary>
    private bool worldDirty = true;
    private List<ITransformWatcher>? watchers;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    /// <summary>The transform's own sideways slide, kept for its next one.</summary>
    internal Tweens.Tween? Slide { get; set; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        // Normalizing stops rounding drift from repeated multiplication from reaching the matrix
        // as scale or skew.
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local x alone: panel slides tween only this.</summary>
    public float LocalX
    {
        get => localPosition.X;
        set { localPosition.X = value; MarkDirty(); }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                // System.Numerics uses row vectors, so the leftmost factor acts first: scale, then
                // rotation, then translation, and the parent's matrix last.
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                world = Parent is null ? local : local * Parent.LocalToWorld;
                worldDirty = false;
            }
            return world;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // With a parent at (10, 0, 0) scaled by 2 and unrotated, a world position of (14, 0, 0) is
        // stored as local (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Inverse(Parent.LocalToWorld));
    }

    public Quaternion Rotation
    {
        // Quaternion products run the other way from the matrices: the right factor, the local
        // rotation, acts first. Scale plays no part.
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent)
        {
            return;
        }
        // The walk starts at the new parent itself, so a transform cannot be its own parent
        // either. A cycle would make LocalToWorld recurse without end, and checking before any
        // change leaves the tree intact on a throw.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        // Read while the old parent is still linked; after the switch the same getters would
        // answer for the new one.
        var position = Position;
        var rotation = Rotation;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // Only position and rotation are kept: the local scale stays as it is, so a scaled parent
        // changes the world size.
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
        }
        // Needed without keepWorld too, since reading Position above cached a matrix built on the
        // old parent.
        MarkDirty();
        GameObject.OnParentChanged();
    }

    /// <summary>
    /// Searches direct children only and returns the first exact match in list order, or null.
    /// </summary>
    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    internal void DetachChild(Transform child) => children.Remove(child);

    internal void AddWatcher(ITransformWatcher watcher) => (watchers ??= []).Add(watcher);

    internal void RemoveWatcher(ITransformWatcher watcher)
    {
        // By reference: the list's own search asks for the type's default comparer, which a process makes on first use.
        for (var i = 0; watchers is not null && i < watchers.Count; i++)
        {
            if (ReferenceEquals(watchers[i], watcher))
            {
                watchers.RemoveAt(i);
                return;
            }
        }
    }

    private void MarkDirty()
    {
        // Before the early return below: a watcher may have read the local pose without cleaning the world one.
        if (watchers is not null)
        {
            for (var i = 0; i < watchers.Count; i++)
            {
                watchers[i].OnTransformMoved();
            }
        }
        // Only a leaf may stop here. A dirty node with children still goes down, so that watchers
        // below hear of this move.
        if (worldDirty && children.Count == 0)
        {
            return;
        }
        worldDirty = true;
        foreach (var child in children)
        {
            child.MarkDirty();
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale, gives identity, so Position
    /// then stores the world value as the local one.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
