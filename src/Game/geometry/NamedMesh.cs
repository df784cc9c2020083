using Stuntway.Engine.Rendering;

/// <summary>A drawable mesh and the name of the object that draws it.</summary>
public sealed record NamedMesh(string Name, Mesh Mesh);
