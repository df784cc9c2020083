using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Engine.Physics;

/// <summary>
/// The rigid-body world of a runtime, stepped at a fixed rate of game time: deterministic, on the
/// calling thread. A step follows the transforms game code moved, brings queued components into the
/// world, runs the step listeners and Jitter's step, then finds trigger overlaps and delivers trigger
/// and collision events. Between steps, <see cref="Draw"/> writes interpolated poses for drawing.
/// </summary>
internal sealed class PhysicsWorld : IDisposable
{
    /// <summary>Pairs touching or overlapping at once that the trackers hold room for from the start.</summary>
    internal const int PairCapacity = 256;

    /// <summary>Events of one step that the event lists hold room for from the start.</summary>
    internal const int EventCapacity = 64;

    private readonly PhysicsEvents events = new();
    private readonly List<IPhysicsStepListener?> listeners = [];
    private World world = null!;
    private ShapeIndex shapes = null!;
    private ContactTracker contacts = null!;
    private TriggerTracker triggers = null!;
    private BodyRegistry registry = null!;
    private StaticBodyShelf shelf = null!;
    private bool listenersRemoved;
    private bool stepping;

    public PhysicsWorld() => Create(new JVector(0f, -9.81f, 0f));

    /// <summary>
    /// A new Jitter world in place of this one, once a scene load has taken every body out: what a run meets
    /// (shape ids, the broad phase's tree, islands, sleep, contact storage, ground kept aside) is then made
    /// by that run alone. Jitter orders a pair's bodies, and the contacts it solves, by the shapes' ids, and
    /// ground kept from the last run has older ids than the terrain a fresh run lays after its car and
    /// hurdles: a restart solved the same landings the other way round.
    /// </summary>
    public void StartAfresh()
    {
        var gravity = world.Gravity;
        world.Dispose();
        Create(gravity);
    }

    private void Create(JVector gravity)
    {
        shapes = new ShapeIndex();
        world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true, Gravity = gravity };
        // Triggers never make contacts; they are found by the overlap check after the step. Two static
        // shapes never meet either: a level's road lying over its terrain would otherwise keep thousands
        // of pairs for the narrow phase to walk every step.
        world.DynamicTree.Filter = (a, b) => World.DefaultDynamicTreeFilter(a, b) && !BothStatic(a, b) && !IsTrigger(a) && !IsTrigger(b);
        Warm(world);
        PairTable.Shrink(world);
        world.PreStep += RunListeners;
        contacts = new ContactTracker(shapes);
        triggers = new TriggerTracker(shapes, world.DynamicTree);
        triggers.WarmLookups();
        shelf = new StaticBodyShelf(world);
        registry = new BodyRegistry(world, shapes, contacts, triggers, shelf);
    }

    /// <summary>The Jitter world, for the vehicle package.</summary>
    public World World => world;

    /// <summary>Off by default: Jitter's threads only pay once hundreds of bodies are awake. Results are the same either way.</summary>
    public bool MultiThreaded { get; set; }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Rigid bodies in the world, dynamic and kinematic.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return registry.Bodies.Count;
        }
    }

    /// <summary>Bodies made for static colliders.</summary>
    public int StaticBodyCount
    {
        get
        {
            Flush();
            return registry.StaticCount;
        }
    }

    /// <summary>Bodies in the Jitter world, those kept for switched-off rigid bodies included.</summary>
    public int WorldBodyCount
    {
        get
        {
            Flush();
            return world.RigidBodies.Count;
        }
    }

    /// <summary>Static bodies of shared meshes kept for their colliders' return.</summary>
    public StaticBodyShelf Shelf => shelf;

    public void Enqueue(Rigidbody rigidbody) => registry.Enqueue(rigidbody);

    public void Enqueue(Collider collider) => registry.Enqueue(collider);

    /// <summary>Starts putting a mesh collider's ground into the world before it joins; see <see cref="MeshCollider.Prepare"/>.</summary>
    public void Prepare(MeshCollider collider)
    {
        if (!stepping)
        {
            // Colliders that left since the last step go to the shelf first, where the ground may be waiting.
            registry.Flush();
            registry.Prepare(collider);
        }
    }

    /// <summary>Brings queued components into the world now; a no-op inside Jitter's step.</summary>
    public void Flush()
    {
        if (!stepping)
        {
            registry.Flush();
        }
    }

    public void Step(float dt)
    {
        registry.FollowMovedTransforms();
        registry.Flush();
        shelf.RemoveSomeLeaving();
        registry.PrepareSome();
        stepping = true;
        try
        {
            world.Step(dt, MultiThreaded);
        }
        finally
        {
            stepping = false;
        }
        registry.CapturePoses();
        triggers.Detect(registry.Awake);
        events.Deliver(triggers, contacts);
    }

    /// <summary>Once a frame after the steps: game moves win, then dynamic bodies are placed <paramref name="alpha"/> of a step on.</summary>
    public void Interpolate(float alpha)
    {
        registry.FollowMovedTransforms();
        registry.Interpolate(alpha);
    }

    public void AddStepListener(IPhysicsStepListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    public void RemoveStepListener(IPhysicsStepListener listener)
    {
        var index = listeners.IndexOf(listener);
        if (index >= 0)
        {
            // Cleared, not removed: the list may be running right now.
            listeners[index] = null;
            listenersRemoved = true;
        }
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, RaycastFilter filter)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 0f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }
        Flush();
        var unit = direction / length;
        if (!world.DynamicTree.RayCast(origin, unit, maxDistance, filter.Accept, null, out var proxy, out var normal, out var lambda)
            || proxy is not RigidBodyShape shape || shapes.Find(shape) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit(origin + unit * lambda, normal, lambda, collider, shape.RigidBody);
        return true;
    }

    /// <summary>A check value of every rigid body's pose and motion, in the order the bodies joined.</summary>
    public ulong StateHash()
    {
        Flush();
        return PoseHash.Of(registry.Bodies);
    }

    /// <summary>The collider a Jitter shape belongs to.</summary>
    public Collider? ColliderOf(RigidBodyShape shape) => shapes.Find(shape);

    /// <summary>Whether a shape belongs to a trigger; cheap enough for a ray filter.</summary>
    public bool IsTrigger(RigidBodyShape shape) => shapes.IsTrigger(shape);

    /// <summary>The component behind a Jitter body; null for a static collider's body.</summary>
    public static Rigidbody? RigidbodyOf(RigidBody body) => (body.Tag as PhysicsBody)?.Rigidbody;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Jitter sizes its pair, contact, island, arbiter and swept-contact storage as it first needs it, and
    /// keeps it. Before any game body joins, a heap of boxes all overlapping each other and a slab, then a
    /// row of fast swept boxes landing apart and falling asleep together, are stepped and taken away: the
    /// storage is then sized for a busy level, so its first landings, crashes and rests grow nothing.
    /// </summary>
    private static void Warm(World world)
    {
        const int boxes = 32;
        var bodies = new List<RigidBody>((2 * boxes) + 1);
        var slab = world.CreateRigidBody();
        slab.MotionType = MotionType.Static;
        slab.AddShape(new BoxShape(4 * boxes, 1, 4));
        bodies.Add(slab);
        for (var i = 0; i < boxes; i++)
        {
            var heaped = world.CreateRigidBody();
            heaped.AddShape(new BoxShape(1));
            heaped.Position = new JVector(i * 0.01f, 0.9f, 0);
            bodies.Add(heaped);
        }
        world.Step(1f / 60f, false);
        for (var i = 1; i <= boxes; i++)
        {
            world.Remove(bodies[i]);
        }
        bodies.RemoveRange(1, boxes);
        for (var i = 0; i < boxes; i++)
        {
            var swept = world.CreateRigidBody();
            swept.AddShape(new BoxShape(1));
            swept.EnableCcd = true;
            swept.DeactivationTime = TimeSpan.Zero;
            swept.Position = new JVector((i * 3f) - (boxes * 1.5f), 1.5f, 0);
            swept.Velocity = new JVector(0, -60f, 0);
            bodies.Add(swept);
        }
        for (var step = 0; step < 8; step++)
        {
            world.Step(1f / 60f, false);
        }
        foreach (var body in bodies)
        {
            world.Remove(body);
        }
    }

    private static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    private bool IsTrigger(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && shapes.IsTrigger(shape);

    private void RunListeners(TimeStep step)
    {
        var count = listeners.Count;
        for (var i = 0; i < count; i++)
        {
            listeners[i]?.OnPhysicsStep(step.StepDt);
        }
        if (listenersRemoved)
        {
            listeners.RemoveAll(static l => l is null);
            listenersRemoved = false;
        }
    }
}
