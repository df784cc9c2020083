using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

namespace Stuntway.FrameTime.SideBySide;

/// <summary>
/// The driven car's effects at their busiest: every emitter fed at the rate that keeps its pool full at
/// the quality levels that show all particles (a lower level's share of it), round the car, and the skid
/// marks' whole ring laid behind it. Shown or hidden as a whole, so a frame can be costed with and without.
/// </summary>
internal sealed class EffectsLoad
{
    private readonly CarEffects effects;
    private readonly ParticleEmitter[] emitters;
    private readonly Dictionary<ParticleEmitter, float> owed = [];

    private EffectsLoad(CarEffects effects, ParticleEmitter[] emitters)
    {
        this.effects = effects;
        this.emitters = emitters;
        foreach (var emitter in emitters)
        {
            owed[emitter] = 0f;
        }
    }

    public static EffectsLoad? Find()
    {
        if (GameObject.FindFirstObjectByType<CarEffects>() is not { Dust: { } dust, Splash: { } splash, Sparks: { } sparks, Puff: { } puff, Skids: not null, Car: not null } effects)
        {
            return null;
        }
        return new EffectsLoad(effects, [dust, splash, sparks, puff]);
    }

    /// <summary>Live particles and skid quads.</summary>
    public int Live => emitters.Sum(e => e.Live) + (effects.Skids?.Live ?? 0);

    public void Feed(float dt)
    {
        LaySkids(effects.Skids!, effects.Car!);
        var at = effects.Transform.Position;
        foreach (var emitter in emitters)
        {
            var due = owed[emitter] + (emitter.Capacity * dt / ((emitter.Lifetime.X + emitter.Lifetime.Y) * 0.5f));
            var count = (int)due;
            owed[emitter] = due - count;
            emitter.Emit(at, Vector3.UnitY * 1.5f, 3f, count, 1.5f);
        }
    }

    /// <summary>Four trails a quarter of the ring long each, a wheel's width apart, straight back from the car.</summary>
    private static void LaySkids(SkidMarks skids, CarController car)
    {
        skids.Clear();
        var back = -car.Transform.Forward;
        var across = car.Transform.Right;
        var ground = car.Wheels[0].ContactPoint;
        for (var trail = 0; trail < skids.Trails; trail++)
        {
            var start = ground + (across * (trail - 1.5f));
            for (var k = 0; k <= skids.Capacity / skids.Trails; k++)
            {
                skids.Mark(trail, start + (back * (0.3f * k)), Vector3.UnitY, across, 0.28f, 1f);
            }
            skids.Lift(trail);
        }
    }

    public void Show(bool shown)
    {
        foreach (var emitter in emitters)
        {
            emitter.Enabled = shown;
        }
        effects.Skids!.Enabled = shown;
    }
}
