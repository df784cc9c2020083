using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Tweens;

namespace Stuntway.Engine.Tests.Tweens;

/// <summary>A shake that moves a body runs on the physics step, so the body stands where it stood at every step whatever the window's frames were.</summary>
public class FixedStepTweenTests
{
    private const int Steps = 200;
    private const int Seed = 7;

    [Fact]
    public void AFixedStepShakeStandsAtTheSamePlaceAfterTheSameStepsWhateverTheFramesWere()
    {
        var even = PositionsAtEachStep([1.0 / 60.0]);
        // A window's frames: short and long ones, some with no step and some with two.
        var uneven = PositionsAtEachStep([1.0 / 150.0, 1.0 / 35.0, 1.0 / 90.0, 1.0 / 45.0]);

        Assert.Equal(even, uneven);
    }

    private static List<Vector3> PositionsAtEachStep(double[] frames)
    {
        using var host = TestHost.Empty();
        var shaken = TestHost.Add<StepWatch>("Shaker");
        Tweener.ShakePosition(shaken.Transform, 1f, new Vector3(0.5f), random: new RandomNumbers(Seed)).SetFixedStep();
        for (var frame = 0; shaken.Seen.Count < Steps; frame++)
        {
            host.Runtime.Simulate(frames[frame % frames.Length]);
            host.Runtime.EndFrame();
        }
        return shaken.Seen[..Steps];
    }

    /// <summary>Where its object stands at each fixed step, after the step's tweens.</summary>
    private sealed class StepWatch : Component, Stuntway.Engine.Physics.IPhysicsStepListener
    {
        public List<Vector3> Seen { get; } = [];

        protected override void Awake() => Stuntway.Engine.Physics.Physics.AddStepListener(this);

        public void OnPhysicsStep(float dt) => Seen.Add(Transform.LocalPosition);
    }
}
