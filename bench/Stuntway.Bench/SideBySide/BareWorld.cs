using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntway.Bench.SideBySide;

/// <summary>
/// The same bodies as a game world, in a Jitter world of their own with nothing of ours around it: the
/// bare library doing the same work. Solid shapes are copied (triggers are our own addition, so they stay
/// out), sleeping bodies are put to sleep, and the car gets four plain wheel rays before every step.
/// </summary>
internal sealed class BareWorld : IDisposable
{
    private readonly World world;
    private readonly RigidBody? car;
    private readonly RigidBody? gameCar;
    private readonly DynamicTree.RayCastFilterPre notTheCar;
    private readonly JVector[] wheelMounts = [new(-0.8f, 0f, 1.3f), new(0.8f, 0f, 1.3f), new(-0.8f, 0f, -1.3f), new(0.8f, 0f, -1.3f)];

    public BareWorld(World game, Func<RigidBodyShape, bool> isTrigger, RigidBody? gameCar)
    {
        world = new World { SolveMode = SolveMode.Deterministic, AllowDeactivation = true, Gravity = game.Gravity };
        // A sensible bare program keeps static pairs out of the narrow phase too.
        world.DynamicTree.Filter = (a, b) => World.DefaultDynamicTreeFilter(a, b)
            && !(a is RigidBodyShape { RigidBody.MotionType: MotionType.Static } && b is RigidBodyShape { RigidBody.MotionType: MotionType.Static });
        this.gameCar = gameCar;
        var sleepers = new List<RigidBody>();
        foreach (var source in game.RigidBodies)
        {
            if (source == game.NullBody)
            {
                continue;
            }
            var shapes = source.Shapes.Where(s => !isTrigger(s)).Select(Copy).ToList();
            if (shapes.Count == 0)
            {
                continue;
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
                body.Velocity = source.Velocity;
                body.AngularVelocity = source.AngularVelocity;
            }
            body.Friction = source.Friction;
            body.Restitution = source.Restitution;
            if (source == gameCar)
            {
                car = body;
            }
            else if (source.MotionType == MotionType.Dynamic && !source.IsActive)
            {
                sleepers.Add(body);
            }
        }
        foreach (var body in sleepers)
        {
            body.SetActivationState(false);
        }
        notTheCar = proxy => proxy is not RigidBodyShape shape || shape.RigidBody != car;
        world.PreStep += WheelRays;
    }

    public int BodyCount => world.RigidBodies.Count;

    /// <summary>Puts the car where the game's car is, so both step the same situation.</summary>
    public void FollowCar()
    {
        if (car is null || gameCar is null)
        {
            return;
        }
        car.Position = gameCar.Position;
        car.Orientation = gameCar.Orientation;
        car.Velocity = gameCar.Velocity;
        car.AngularVelocity = gameCar.AngularVelocity;
    }

    public void Step(float dt) => world.Step(dt, false);

    public void Dispose() => world.Dispose();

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
