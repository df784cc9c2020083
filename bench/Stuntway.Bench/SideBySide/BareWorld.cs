using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Bench.SideBySide;

/// <summary>
/// The same bodies as a game world, in a Jitter world of their own with nothing of ours around it: the
/// bare library doing the same work. Before each step it takes over the game world's bodies as they
/// stand (new ones copied, gone ones removed, the awake ones' poses, speeds and sleep), so both step
/// the same situation. Solid shapes are copied (triggers are our own addition, so they stay out), and
/// the car gets four plain wheel rays before every step. Its step moves the level's kinematic bodies (the
/// shaking obstacles) to where the game put them, as a bare program animating them would.
/// </summary>
internal sealed class BareWorld : IDisposable
{
    private readonly World game;
    private readonly World world;
    private readonly Func<RigidBodyShape, bool> isTrigger;
    private readonly RigidBody? gameCar;
    private readonly Dictionary<RigidBody, RigidBody?> mirrors = [];
    private readonly HashSet<RigidBody> seen = [];
    private readonly List<RigidBody> gone = [];
    private readonly List<(RigidBody Source, RigidBody Mirror)> moving = [];
    private readonly DynamicTree.RayCastFilterPre notTheCar;
    private readonly JVector[] wheelMounts = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];
    private RigidBody? car;

    public BareWorld(World game, Func<RigidBodyShape, bool> isTrigger, RigidBody? gameCar)
    {
        this.game = game;
        this.isTrigger = isTrigger;
        this.gameCar = gameCar;
        world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true, Gravity = game.Gravity };
        // A sensible bare program keeps static pairs out of the narrow phase too.
        world.DynamicTree.Filter = (a, b) => World.DefaultDynamicTreeFilter(a, b)
            && !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });
        notTheCar = proxy => proxy is not RigidBodyShape shape || shape.RigidBody != car;
        world.PreStep += WheelRays;
        Follow();
    }

    /// <summary>Takes over the game world's bodies as they stand now; not part of the bare step's cost.</summary>
    public void Follow()
    {
        seen.Clear();
        foreach (var source in game.RigidBodies)
        {
            if (source == game.NullBody)
            {
                continue;
            }
            seen.Add(source);
            if (!mirrors.TryGetValue(source, out var body))
            {
                body = Copy(source);
                mirrors.Add(source, body);
                if (source == gameCar)
                {
                    car = body;
                }
            }
            if (body is null || source.MotionType != MotionType.Dynamic)
            {
                if (body is not null && source.MotionType == MotionType.Kinematic && !moving.Contains((source, body)))
                {
                    moving.Add((source, body));
                }
                continue;
            }
            if (source.IsActive)
            {
                body.Position = source.Position;
                body.Orientation = source.Orientation;
                body.Velocity = source.Velocity;
                body.AngularVelocity = source.AngularVelocity;
            }
            if (body.IsActive != source.IsActive)
            {
                body.SetActivationState(source.IsActive);
            }
        }
        foreach (var (source, body) in mirrors)
        {
            if (!seen.Contains(source))
            {
                gone.Add(source);
                if (body is not null)
                {
                    world.Remove(body);
                }
            }
        }
        foreach (var source in gone)
        {
            mirrors.Remove(source);
        }
        moving.RemoveAll(pair => gone.Contains(pair.Source));
        gone.Clear();
    }

    public void Step(float dt)
    {
        foreach (var (source, mirror) in moving)
        {
            if (mirror.Position != source.Position || mirror.Orientation != source.Orientation)
            {
                mirror.Position = source.Position;
                mirror.Orientation = source.Orientation;
            }
        }
        world.Step(dt, false);
    }

    public void Dispose() => world.Dispose();

    private RigidBody? Copy(RigidBody source)
    {
        var shapes = source.Shapes.Where(s => !isTrigger(s)).Select(Copy).ToList();
        if (shapes.Count == 0)
        {
            return null;
        }
        var body = world.CreateRigidBody();
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        body.Position = source.Position;
        body.Orientation = source.Orientation;
        body.MotionType = source.MotionType;
        if (source.MotionType != MotionType.Static)
        {
            body.SetMassInertia(source.Mass);
            body.Damping = source.Damping;
            body.EnableCcd = source.EnableCcd;
            body.AffectedByGravity = source.AffectedByGravity;
        }
        body.Friction = source.Friction;
        body.Restitution = source.Restitution;
        return body;
    }

    private void WheelRays(TimeStep step)
    {
        if (car is null)
        {
            return;
        }
        var down = JVector.Transform(-JVector.UnitY, car.Orientation);
        foreach (var mount in wheelMounts)
        {
            var origin = car.Position + JVector.Transform(mount, car.Orientation);
            world.DynamicTree.RayCast(origin, down, 1.2f, notTheCar, null, out _, out _, out _);
        }
    }

    private static RigidBodyShape Copy(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TriangleShape triangle => new TriangleShape(triangle.Mesh, triangle.Index),
        TransformedShape placed => new TransformedShape(Copy(placed.OriginalShape), placed.Translation, placed.Transformation),
        _ => throw new NotSupportedException($"No bare copy of a {shape.GetType().Name}."),
    };
}
