using Stuntway.Engine.Rendering;

/// <summary>A level's effect pools, shared by its cars.</summary>
public sealed record EffectPools(ParticleEmitter Dust, ParticleEmitter Splash, ParticleEmitter Sparks, ParticleEmitter Puff, SkidMarks Skids);
