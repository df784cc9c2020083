/*
 * Runs rigid bodies through placement, falling, forces, sleep, activation and drawing, each test
 * in a host of its own. Two poses matter throughout: Rigidbody.Position is where the last step
 * left the body, while Transform.Position is what is drawn and may lie between two steps. Step and
 * RunFor advance whole stretches of simulation, and the drawing tests call Simulate and then
 * EndFrame to choose frame lengths that do not match a step. Moves made through the transform are
 * checked after a step has carried them to the body.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void KinematicBodyHangsWhereItIsPlacedAndFallsOnceReleased()
    {
        using var host = TestHost.Empty();
        var body = AddBox("Car", new Vector3(0, 10, 0), Vector3.One);
        body.IsKinematic = true;
        host.RunFor(1);
        // Exact equality: a kinematic body must not pick up even a trace of gravity.
        Assert.Equal(new Vector3(0, 10, 0), body.Transform.Position);

        // Code moves a kinematic body through its transform.
        body.Transform.Position = new Vector3(3, 12, 0);
        // One step carries the transform's new pose into the body, which is read through Position
        // below.
        host.Step();
        Assert.Equal(new Vector3(3, 12, 0), body.Position);

        body.IsKinematic = false;
        host.RunFor(1);
        // Free fall for about a second: half of g t squared, give or take a step.
        Assert.InRange(12 - body.Transform.Position.Y, 4.3f, 5.2f);
        Assert.Equal(3, body.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(Floor.Box, true)]
    [InlineData(Floor.MeshFacingUp, true)]
    [InlineData(Floor.MeshFacingDownDoubleSided, true)]
    [InlineData(Floor.MeshFacingDownSingleSided, false)]
    public void BoxLandsAndRestsWithoutDrifting(Floor floor, bool rests)
    {
        using var host = TestHost.Empty();
        AddFloor(floor);
        // Off the grid lines of the mesh, and turned a little so it lands on an edge first.
        var body = AddBox("Crate", new Vector3(1.3f, 2, -2.1f), new Vector3(1, 1, 1));
        body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0.05f);
        host.RunFor(3);
        if (!rests)
        {
            // Three seconds of free fall cover about 44 m, so -5 is passed by a wide margin if the
            // mesh does not stop the box.
            Assert.True(body.Transform.Position.Y < -5, $"Fell to {body.Transform.Position.Y}: the back of a single-sided mesh is not solid.");
            return;
        }
        // This pose is the reference for another three seconds, in which the resting box may creep
        // by less than a millimetre and must fall asleep.
        var settled = body.Transform.Position;
        Assert.InRange(settled.Y, 0.45f, 0.55f);
        host.RunFor(3);
        Assert.True(Vector3.Distance(settled, body.Transform.Position) < 1e-3f, $"Drifted from {settled} to {body.Transform.Position}.");
        Assert.True(body.IsSleeping);
    }

    [Fact]
    public void WithoutDampingAFreeBodyKeepsItsSpeed()
    {
        using var host = TestHost.Empty();
        var body = AddSphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        // The spin of 2 rad/s is expected back to four places, which angular damping would wear
        // down over two seconds.
        body.AngularDamping = 0;
        body.Velocity = new Vector3(10, 0, 0);
        body.AngularVelocity = new Vector3(0, 2, 0);
        host.RunFor(2);
        Assert.Equal(10f, body.Velocity.X, 4);
        Assert.Equal(2f, body.AngularVelocity.Y, 4);
        // 10 m/s for 2 s gives 20 m.
        Assert.Equal(20f, body.Position.X, 2);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    public void ImpulseAndForceChangeVelocityByTheirShareOfTheMass(float mass, float expectedSpeed)
    {
        using var host = TestHost.Empty();
        var body = AddBox("Crate", Vector3.Zero, Vector3.One, mass);
        body.UseGravity = false;
        body.AddImpulse(new Vector3(1, 0, 0));
        // Read before any step has run: an impulse changes velocity at once, by impulse over mass,
        // so 1 on a mass of 2 gives 0.5 m/s.
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        // A force of m g for a second at 60 steps a second adds g * t / m * m = g m/s, spread over the steps.
        for (var i = 0; i < 60; i++)
        {
            // Added again before each step because a force lasts for one step only. Each gives
            // 1/60 m/s, making 1 m/s after 60; forces that piled up would give 30.5.
            body.AddForce(new Vector3(0, mass, 0));
            host.Step();
        }
        Assert.Equal(1f, body.Velocity.Y, 3);
    }

    [Fact]
    public void ForceOffTheCentreTurnsTheBody()
    {
        using var host = TestHost.Empty();
        var body = AddBox("Plank", Vector3.Zero, new Vector3(4, 0.2f, 1));
        body.UseGravity = false;
        // The lever arm (2, 0, 0) crossed with the impulse (0, 1, 0) points along +Z, hence the
        // positive Z spin. The linear part ignores the offset: an impulse of 1 on the default mass
        // of 1 gives 1 m/s.
        body.AddImpulseAtPosition(new Vector3(0, 1, 0), new Vector3(2, 0, 0));
        Assert.True(body.AngularVelocity.Z > 0.1f, $"Spin {body.AngularVelocity}.");
        Assert.Equal(1f, body.Velocity.Y, 5);
    }

    [Fact]
    public void MovingTheTransformOfADynamicBodyTeleportsItAndKeepsItsVelocity()
    {
        using var host = TestHost.Empty();
        var body = AddSphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        body.Velocity = new Vector3(0, 0, 6);
        // Half a second at 6 m/s takes the ball to z = 3, so the teleport back to z = 0 is a real
        // jump.
        host.Step(30);
        body.Transform.SetPositionAndRotation(new Vector3(100, 5, 0), Quaternion.CreateFromYawPitchRoll(1, 0, 0));
        host.Step();
        Assert.Equal(100f, body.Position.X, 4);
        // One step of travel from the new place, 6 / 60 = 0.1 m. The velocity stays along world Z
        // although the teleport also turned the body.
        Assert.Equal(0.1f, body.Position.Z, 3);
        Assert.Equal(6f, body.Velocity.Z, 4);
        // The drawn pose starts afresh at the new place rather than sweeping there from the old one.
        Assert.Equal(100f, body.Transform.Position.X, 4);
    }

    /// <summary>
    /// The first case moves the body's own transform. The second moves only a parent, so the
    /// collider's world pose changes without its own local pose being touched.
    /// </summary>
    public enum GameMove
    {
        SleepingBody,
        StaticCollidersParent,
    }

    /// <summary>The world follows a move however it is made, though still bodies are never polled for one.</summary>
    [Theory]
    [InlineData(GameMove.SleepingBody)]
    [InlineData(GameMove.StaticCollidersParent)]
    public void AMoveByGameCodeReachesBodiesThatAreAsleepOrStill(GameMove move)
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var holder = new GameObject("Holder");
        var crate = AddBox("Crate", new Vector3(2, 1, 0), Vector3.One);
        var ledge = new GameObject("Ledge");
        ledge.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        ledge.Transform.SetParent(holder.Transform);
        // Set after parenting, as a world position, and beyond the floor's edge at x = -10, so
        // only the ledge can be hit there.
        ledge.Transform.Position = new Vector3(-20, 3, 0);
        host.RunFor(4);
        // The crate has to be asleep before the move, or the sleeping case would prove nothing.
        Assert.True(crate.IsSleeping);

        switch (move)
        {
            case GameMove.SleepingBody:
                crate.Transform.Position = new Vector3(2, 1, 30);
                break;
            case GameMove.StaticCollidersParent:
                holder.Transform.LocalPosition = new Vector3(0, 0, 30);
                break;
        }
        host.Step();

        if (move == GameMove.StaticCollidersParent)
        {
            // From y = 10 a ray of 8 m ends at y = 2, below the ledge's top at 3.1. A miss at the
            // old place and a hit at the new one show that the collider moved and left nothing
            // behind.
            Assert.False(Stuntway.Engine.Physics.Physics.Raycast(new Vector3(-20, 10, 0), -Vector3.UnitY, 8, out _));
            Assert.True(Stuntway.Engine.Physics.Physics.Raycast(new Vector3(-20, 10, 30), -Vector3.UnitY, 8, out var hit) && hit.Collider.GameObject == ledge);
            return;
        }
        // Both poses are checked: the simulated one and the drawn one must each have arrived at z
        // = 30.
        Assert.Equal(30f, crate.Position.Z, 3);
        Assert.Equal(30f, crate.Transform.Position.Z, 3);
    }

    [Fact]
    public void ABodyThatFallsAsleepIsDrawnExactlyWhereItsStepsLeftIt()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var crate = AddBox("Crate", new Vector3(0.3f, 1.4f, 0), Vector3.One);
        crate.Velocity = new Vector3(1.5f, 0, 0);
        var runtime = host.Runtime;
        // Frames of a step and a half leave the drawing between two steps until the crate sleeps.
        for (var i = 0; i < 400 && !crate.IsSleeping; i++)
        {
            runtime.Simulate(1.5 / 60);
            runtime.EndFrame();
        }
        Assert.True(crate.IsSleeping);
        // One more frame passes with the crate already asleep. The drawn pose must by then equal
        // the stepped one exactly, not stay at a blend of the last two moving steps.
        runtime.Simulate(1.5 / 60);
        runtime.EndFrame();

        Assert.Equal(crate.Position, crate.Transform.Position);
    }

    [Fact]
    public void DrawnPoseIsInterpolatedBetweenTheLastTwoSteps()
    {
        using var host = TestHost.Empty();
        var body = AddSphere("Ball", Vector3.Zero, 0.5f);
        body.UseGravity = false;
        // 6 m/s is 0.1 m a step, which makes the expected blends easy to follow.
        body.Velocity = new Vector3(6, 0, 0);
        var runtime = host.Runtime;
        runtime.Simulate(1.0 / 60);
        runtime.EndFrame();
        var stepped = body.Position.X;
        // Half a step later no step has run; the drawing goes half way from the previous step towards the last.
        runtime.Simulate(1.0 / 120);
        runtime.EndFrame();
        Assert.Equal(stepped, body.Position.X);
        // The last step is at 0.1 and the one before at 0, so half way is 0.05.
        Assert.Equal(stepped - (0.5f * 6f / 60f), body.Transform.Position.X, 4);
        runtime.Simulate(1.0 / 120);
        runtime.EndFrame();
        // The two half steps add up to a second step with no time left over. The body is at 0.2
        // and is drawn at 0.1, so drawing runs up to one step behind the simulation.
        Assert.Equal(body.Position.X - (6f / 60f), body.Transform.Position.X, 3);
    }

    [Fact]
    public void ChildCollidersAreShapesOfTheParentsBody()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 3, 0);
        var body = car.AddComponent<Rigidbody>();
        // The child objects have no Rigidbody of their own, so their colliders must attach to the
        // one on the parent.
        var front = new GameObject("Front", car.Transform).AddComponent<BoxCollider>();
        front.Transform.LocalPosition = new Vector3(0, 0, 1.5f);
        var back = new GameObject("Back", car.Transform).AddComponent<SphereCollider>();
        back.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        host.RunFor(3);
        Assert.Same(body, front.AttachedRigidbody);
        Assert.Same(body, back.AttachedRigidbody);
        // One body for three objects; the floor is counted separately, as a static body.
        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        // Resting on both ends: a box half a metre high at the front, a sphere of half a metre radius at the back.
        Assert.Equal(0.5f, car.Transform.Position.Y, 1);
        Assert.Equal(1.5f, front.Transform.Position.Z, 1);
    }

    [Fact]
    public void BodiesLeaveTheWorldWhenDeactivatedOrDestroyedAndRejoinOnActivation()
    {
        // The second scene builds nothing, so loading it later must leave both counts at zero.
        using var host = TestHost.Empty(new Stuntway.Engine.Scenes.SceneDefinition("Other", static () => { }));
        AddFloor(Floor.Box);
        var body = AddBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        var physics = host.Runtime.Physics;
        Assert.Equal((1, 1), (physics.BodyCount, physics.StaticBodyCount));

        body.GameObject.SetActive(false);
        // Switching off takes effect in the count at once, with no step between.
        Assert.Equal(0, physics.BodyCount);
        host.RunFor(1);
        Assert.Equal(3f, body.Transform.Position.Y);

        body.GameObject.SetActive(true);
        Assert.Equal(1, physics.BodyCount);
        host.RunFor(0.5);
        Assert.True(body.Transform.Position.Y < 3f);

        GameObject.Destroy(body.GameObject);
        // Destroy and LoadScene are each followed by a step before the counts are read, unlike
        // SetActive above.
        host.Step();
        Assert.Equal((0, 1), (physics.BodyCount, physics.StaticBodyCount));

        Stuntway.Engine.Scenes.SceneManager.LoadScene("Other");
        host.Step();
        Assert.Equal((0, 0), (physics.BodyCount, physics.StaticBodyCount));
    }

    [Fact]
    public void ABodySwitchedOffAndOnAgainComesBackCleanWhereItsTransformIsAndBuildsNothing()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var body = AddBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        var recorder = body.GameObject.AddComponent<ContactRecorder>();
        var physics = host.Runtime.Physics;
        host.RunFor(3);
        Assert.True(body.IsSleeping);
        Assert.Single(recorder.Collisions);

        for (var round = 1; round <= 2; round++)
        {
            // Given just before switching off, so that the zero velocity expected afterwards shows
            // the old motion was dropped.
            body.Velocity = new Vector3(0, 0, 4);
            var awakeAtOnce = false;
            var allocated = Stuntway.Testing.AllocationCount.Of(() =>
            {
                body.GameObject.SetActive(false);
                host.Step();
                // The pose is set while the object is off, so the body has to pick it up from the
                // transform on its return.
                body.Transform.SetPositionAndRotation(new Vector3(round, 2, 0), Quaternion.CreateFromYawPitchRoll(0.4f, 0, 0));
                body.GameObject.SetActive(true);
                // Taken before the next step: a body that was asleep when switched off must
                // already read as awake.
                awakeAtOnce = !body.IsSleeping;
                host.Step();
            });
            Assert.True(awakeAtOnce, "switched back on, it read as asleep before the next step");
            // The first return may size the world's lists; after that it is free.
            Assert.True(round == 1 || allocated == 0, $"round {round} allocated {allocated} B");
            Assert.False(body.IsSleeping);
            // Only X and Z are compared with zero, because the step since the return has already
            // added gravity to Y.
            Assert.Equal(0f, body.Velocity.X, 3);
            Assert.Equal(0f, body.Velocity.Z, 3);
            Assert.Equal(0f, body.AngularVelocity.Length(), 3);
            Assert.Equal(round, body.Position.X, 3);
            // One step of gravity lowers it by about 3 mm from y = 2.
            Assert.InRange(body.Position.Y, 1.9f, 2f);
            host.RunFor(3);
            // It landed again, on its own shapes, and entered a new collision with the floor.
            Assert.InRange(body.Position.Y, 0.45f, 0.55f);
            // One collision from the first landing and one for each round, so 2 after the first
            // round and 3 after the second.
            Assert.Equal(1 + round, recorder.Collisions.Count);
        }

        var inWorld = physics.WorldBodyCount;
        body.GameObject.SetActive(false);
        // An inactive body leaves BodyCount but keeps its place in the world, which is how it can
        // return without being rebuilt. Only destroying it lowers WorldBodyCount.
        Assert.Equal((0, inWorld), (physics.BodyCount, physics.WorldBodyCount));
        GameObject.Destroy(body.GameObject);
        host.Step();
        Assert.Equal(inWorld - 1, physics.WorldBodyCount);
    }

    [Fact]
    public void CopiesOfAnInactiveTemplateFallOnTheirOwn()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var template = AddBox("Hurdle", new Vector3(0, 5, 0), Vector3.One);
        template.GameObject.SetActive(false);
        var copies = new List<Rigidbody>();
        for (var i = 0; i < 3; i++)
        {
            var copy = GameObject.Instantiate(template.GameObject, new Vector3(i * 2, 3 + i, 0), Quaternion.Identity);
            // Copies of an inactive template start inactive too, so each has to be switched on
            // before it falls.
            copy.SetActive(true);
            copies.Add(copy.GetComponent<Rigidbody>()!);
        }
        host.RunFor(3);
        // Three and not four: the template stays inactive and is not counted. Its position is
        // checked below, since the copies must not move it.
        Assert.Equal(3, host.Runtime.Physics.BodyCount);
        Assert.All(copies, c => Assert.Equal(0.5f, c.Transform.Position.Y, 1));
        Assert.Equal([0f, 2f, 4f], copies.Select(c => MathF.Round(c.Transform.Position.X, 1)));
        Assert.Equal(new Vector3(0, 5, 0), template.Transform.Position);
    }

    [Fact]
    public void AMeshUnderARigidBodyStaysOutOfTheWorld()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var body = AddBox("Car", new Vector3(0, 2, 0), Vector3.One);
        var mesh = new GameObject("Body", body.Transform).AddComponent<MeshCollider>();
        // A flat 2 m square through the middle of the box. As a shape or a static body of its own
        // it would raise the counts or disturb the landing at half a metre.
        mesh.SetMesh(GridVertices(2, 1), GridIndices(1, facingUp: true));
        host.RunFor(2);
        Assert.Equal((1, 1), (host.Runtime.Physics.BodyCount, host.Runtime.Physics.StaticBodyCount));
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
    }

    /// <summary>
    /// The wall spans x = 5.75 to 5.85. The bullet's centre is at 5.0 after three steps and 6.67
    /// after four, and with a radius of 0.1 it touches the wall at neither, so only a sweep between
    /// steps can find it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SmallFastBodyNeedsContinuousCollisionToStopAtAThinWall(bool continuous, bool passes)
    {
        using var host = TestHost.Empty();
        var wall = new GameObject("Wall");
        // Between two steps of the bullet, which moves 1.67 m a step.
        wall.Transform.Position = new Vector3(5.8f, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4, 4);
        var bullet = AddSphere("Bullet", Vector3.Zero, 0.1f);
        bullet.UseGravity = false;
        bullet.ContinuousCollision = continuous;
        bullet.Velocity = new Vector3(100, 0, 0);
        host.RunFor(0.5);
        Assert.Equal(passes, bullet.Position.X > 5.8f);
    }

    /// <summary>
    /// Builds the same pile twice, each in a new host that is disposed when RunPile returns, and
    /// compares the resulting strings. Any dependence on leftover state, hash order or time would
    /// change a bit somewhere.
    /// </summary>
    [Fact]
    public void SameInputsGiveTheSamePositionsBitForBit()
    {
        var first = RunPile();
        var second = RunPile();
        Assert.Equal(first, second);

        static string RunPile()
        {
            using var host = TestHost.Empty();
            AddFloor(Floor.MeshFacingUp);
            var ramp = new GameObject("Ramp");
            ramp.Transform.SetPositionAndRotation(new Vector3(4, 0.5f, 0), Quaternion.CreateFromYawPitchRoll(0, 0, 0.3f));
            ramp.AddComponent<BoxCollider>().Size = new Vector3(6, 0.5f, 4);
            var bodies = new List<Rigidbody>();
            for (var i = 0; i < 24; i++)
            {
                // i / 4 is an integer division, so the bodies form layers of four: i = 5 gives x =
                // 1.1, y = 3.2 and z = 1.4.
                var position = new Vector3((i % 4) * 1.1f, 2 + (i / 4 * 1.2f), (i % 3) * 0.7f);
                // Even numbers are boxes whose mass grows with i; odd ones are spheres of default
                // mass.
                var body = i % 2 == 0 ? AddBox($"Box{i}", position, new Vector3(0.8f, 0.6f, 1), 1 + i) : AddSphere($"Ball{i}", position, 0.4f);
                body.Velocity = new Vector3(i % 5, 0, -(i % 3));
                bodies.Add(body);
            }
            host.RunFor(4);
            // FNV-1a over the raw bits of every pose.
            var hash = 14695981039346656037UL;
            foreach (var body in bodies)
            {
                var p = body.Transform.Position;
                var q = body.Rotation;
                foreach (var value in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W])
                {
                    // Mixes in 32 bits at a time, not single bytes. The cast to uint keeps a set
                    // sign bit from spreading into the upper half, and the multiplication is meant
                    // to wrap. Working on bits also tells 0 from -0.
                    hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(value)) * 1099511628211UL;
                }
            }
            // Moved and spread out, so the comparison is not between two runs that did nothing.
            Assert.Contains(bodies, b => b.Transform.Position.X > 4);
            return $"{hash:x16} {bodies[5].Transform.Position}";
        }
    }
}
