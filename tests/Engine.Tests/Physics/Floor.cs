namespace Stuntway.Engine.Tests.Physics;

/// <summary>The floors a test can stand a body on; the mesh ones are the same grid wound either way.</summary>
public enum Floor
{
    Box,
    MeshFacingUp,
    MeshFacingDownDoubleSided,
    MeshFacingDownSingleSided,
}
