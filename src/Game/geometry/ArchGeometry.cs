using Stuntway.Engine.Rendering;

/// <summary>An arch over the track: two posts and what spans them (the finish's chequered banner, a checkpoint's bar).</summary>
public sealed record ArchGeometry(Mesh Posts, Mesh Banner);
