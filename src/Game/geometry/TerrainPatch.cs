using Stuntway.Engine.Rendering;

/// <summary>One chunk of a level's terrain: what is drawn and what is driven on, the same triangles.</summary>
public sealed record TerrainPatch(Mesh Mesh, ColliderTriangles Collider);
