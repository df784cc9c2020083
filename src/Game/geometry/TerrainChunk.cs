using Stuntway.Engine.Rendering;

/// <summary>One square of the terrain, drawn and culled on its own.</summary>
public sealed record TerrainChunk(int ChunkX, int ChunkZ, TrackBounds Bounds, Mesh Mesh);
