/*
 * Builds four particle emitters and one set of skid marks under a single root, and hands them to
 * cars by reference. Build runs once for a scene; Fit then gives a car its own CarEffects
 * component pointing at those shared pools, so cars fitted from the same pools also share their
 * capacity.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicle;

/// <summary>The level's effect pools, made once for the scene and shared by the cars: only the driven one moves.</summary>
public static class EffectsBuilder
{
    public static EffectPools Build(Transform parent)
    {
        var root = new GameObject("Effects", parent).Transform;
        var dust = Emitter(root, nameof(CarEffects.Dust), "dust", capacity: 192, seed: 11, e =>
        {
            e.StartColor = new Rgba(150, 122, 84, 170);
            e.EndColor = new Rgba(190, 170, 130, 0);
            (e.StartSize, e.EndSize, e.Lifetime, e.Gravity, e.Drag) = (0.4f, 2f, new(0.7f, 1.3f), 0.3f, 2f);
        });
        // The one pool set to unscaled time, so its drops keep moving when game time is slowed or
        // stopped.
        var splash = Emitter(root, nameof(CarEffects.Splash), "splash", capacity: 96, seed: 13, e =>
        {
            e.StartColor = new Rgba(236, 246, 255, 230);
            e.EndColor = new Rgba(180, 220, 245, 0);
            (e.StartSize, e.EndSize, e.Lifetime, e.Gravity, e.Drag, e.UnscaledTime) = (0.5f, 1.1f, new(0.8f, 1.6f), 6f, 0.6f, true);
        });
        // Sparks shrink and fall at 9.81, and end at alpha 60 where the other emitters fade to 0.
        var sparks = Emitter(root, nameof(CarEffects.Sparks), "sparks", capacity: 64, seed: 17, e =>
        {
            e.StartColor = new Rgba(255, 250, 210, 255);
            e.EndColor = new Rgba(255, 130, 30, 60);
            (e.StartSize, e.EndSize, e.Lifetime, e.Gravity, e.Drag) = (0.3f, 0.1f, new(0.3f, 0.6f), 9.81f, 1f);
        });
        // Negative gravity makes the puff drift upward while it grows from 0.6 to 2.4.
        var puff = Emitter(root, nameof(CarEffects.Puff), "puff", capacity: 64, seed: 19, e =>
        {
            e.StartColor = new Rgba(200, 196, 188, 170);
            e.EndColor = new Rgba(220, 218, 212, 0);
            (e.StartSize, e.EndSize, e.Lifetime, e.Gravity, e.Drag) = (0.6f, 2.4f, new(0.6f, 1.1f), -0.4f, 2.5f);
        });
        var skids = new GameObject(nameof(CarEffects.Skids), root).AddComponent<SkidMarks>();
        return new EffectPools(dust, splash, sparks, puff, skids);
    }

    /// <summary>Fits <paramref name="car"/> with the scene's effects.</summary>
    public static void Fit(CarController car, EffectPools pools)
    {
        var effects = car.GameObject.AddComponent<CarEffects>();
        effects.Car = car;
        // Looked up on the car itself, so CarImpacts has to be added before Fit is called.
        effects.Impacts = car.GetComponent<CarImpacts>();
        effects.Dust = pools.Dust;
        effects.Splash = pools.Splash;
        effects.Sparks = pools.Sparks;
        effects.Puff = pools.Puff;
        effects.Skids = pools.Skids;
    }

    private static ParticleEmitter Emitter(Transform root, string name, string kind, int capacity, int seed, Action<ParticleEmitter> look)
    {
        var emitter = new GameObject(name, root).AddComponent<ParticleEmitter>();
        emitter.Kind = kind;
        emitter.Capacity = capacity;
        emitter.Seed = seed;
        // Runs last, so a look can override what was set above.
        look(emitter);
        return emitter;
    }
}
