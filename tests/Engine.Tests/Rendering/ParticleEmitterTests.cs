/*
 * Checks how many particles an emitter holds as its pool fills, its quality level drops or game
 * time slows. Emit adds particles at once, the host's steps age them, and Live gives the count
 * that the tests compare. Lifetimes have equal bounds, so the particles of one burst die together.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Testing;

namespace Stuntway.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    [Fact]
    public void AFullPoolDropsWhatDoesNotFitTakesMoreOnceItsParticlesDieAndAllocatesNothing()
    {
        using var host = TestHost.Empty();
        var emitter = TestHost.Add<ParticleEmitter>("Dust");
        emitter.Capacity = 8;
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        emitter.Emit(Vector3.Zero, Vector3.UnitY, 1f, 5);
        // The first burst and step stay outside the count, so only a running emitter is measured.
        host.Step();

        var bytes = AllocationCount.Of(() =>
        {
            emitter.Emit(Vector3.Zero, Vector3.UnitY, 1f, 5);
            host.Step(10);
        });

        Assert.Equal(0, bytes);
        // Five live and five more make ten for eight places: two are dropped.
        Assert.Equal(8, emitter.Live);
        host.Step(30);
        Assert.Equal(0, emitter.Live);
        emitter.Emit(Vector3.Zero, Vector3.UnitY, 1f, 3);
        Assert.Equal(3, emitter.Live);
    }

    /// <summary>
    /// Twenty bursts of two ask for 40 particles, and level 0 lets a quarter through. That is half
    /// a particle a burst, so rounding each burst alone could not give 10: the fraction must carry
    /// over.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 20)]
    [InlineData(2, 40)]
    [InlineData(5, 40)]
    public void LowerQualityLevelsSendOutTheirShareEvenOfSmallBursts(int level, int live)
    {
        using var host = TestHost.Empty();
        QualitySettings.SetQualityLevel(level);
        var emitter = TestHost.Add<ParticleEmitter>("Dust");
        for (var i = 0; i < 20; i++)
        {
            emitter.Emit(Vector3.Zero, Vector3.Zero, 0f, 2);
        }

        Assert.Equal(live, emitter.Live);
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 0)]
    public void OnlyAnEmitterOnRealTimePlaysOutWhileTheGameIsSlowedToAStandstill(bool unscaled, int live)
    {
        using var host = TestHost.Empty();
        var emitter = TestHost.Add<ParticleEmitter>("Splash");
        emitter.UnscaledTime = unscaled;
        emitter.Lifetime = new Vector2(1f, 1f);
        Time.TimeScale = 0.0001f;
        emitter.Emit(Vector3.Zero, Vector3.UnitY * 3f, 1f, 6);

        // Ninety steps outlast the one-second lifetime in real time, but at this scale hardly any
        // game time passes.
        host.Step(90);

        Assert.Equal(live, emitter.Live);
    }
}
