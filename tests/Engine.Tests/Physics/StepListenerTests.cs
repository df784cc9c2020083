using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Physics = Stuntway.Engine.Physics.Physics;

public class StepListenerTests
{
    /// <summary>Holds a body up against gravity with an impulse each step, as a suspension would.</summary>
    private sealed class Hover(Rigidbody body) : IPhysicsStepListener
    {
        public List<float> Steps { get; } = [];
        public bool RemoveAfterFirst { get; init; }

        public void OnPhysicsStep(float dt)
        {
            Steps.Add(dt);
            body.AddImpulse(-Physics.Gravity * body.Mass * dt);
            if (RemoveAfterFirst)
            {
                Physics.RemoveStepListener(this);
            }
        }
    }

    [Fact]
    public void ListenersRunOncePerStepBeforeTheSolver()
    {
        using var host = TestHost.Empty();
        var body = AddBox("Car", new Vector3(0, 10, 0), Vector3.One, 1200);
        // Jitter leaves gravity out of a body's first step; hold it from the second on.
        host.Step();
        var start = body.Position.Y;
        var hover = new Hover(body);
        Physics.AddStepListener(hover);
        Physics.AddStepListener(hover);
        host.RunFor(2);
        Assert.Equal(120, hover.Steps.Count);
        Assert.All(hover.Steps, dt => Assert.Equal(1f / 60f, dt));
        // Gravity was cancelled within every step, so the body never sagged.
        Assert.Equal(start, body.Position.Y, 4);

        Physics.RemoveStepListener(hover);
        host.RunFor(0.5);
        Assert.Equal(120, hover.Steps.Count);
        Assert.True(body.Transform.Position.Y < 9.5f);
    }

    [Fact]
    public void AListenerMayRemoveItselfWhileTheListRuns()
    {
        using var host = TestHost.Empty();
        var body = AddBox("Car", new Vector3(0, 10, 0), Vector3.One);
        var once = new Hover(body) { RemoveAfterFirst = true };
        var always = new Hover(body);
        Physics.AddStepListener(once);
        Physics.AddStepListener(always);
        host.Step(3);
        Assert.Single(once.Steps);
        Assert.Equal(3, always.Steps.Count);
    }
}
