using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Posts and pillars: boxes standing upright and turned about the vertical, with no bottom face to hide.</summary>
public static class UprightBoxes
{
    public static MeshBuilder AddUprightBox(this MeshBuilder mesh, Vector3 center, Vector3 size, float yawDegrees, Rgba color)
    {
        var h = size * 0.5f;
        var x = TrackMath.Right(yawDegrees) * h.X;
        var z = TrackMath.Forward(yawDegrees) * h.Z;
        var y = Vector3.UnitY * h.Y;
        // Corners named by their sides: l/r along x, b/t along y, n/f along z (near/far).
        var lbn = center - x - y - z;
        var rbn = center + x - y - z;
        var lbf = center - x - y + z;
        var rbf = center + x - y + z;
        var ltn = center - x + y - z;
        var rtn = center + x + y - z;
        var ltf = center - x + y + z;
        var rtf = center + x + y + z;
        return mesh.AddSplitQuad(ltn, rtn, rtf, ltf, color)
            .AddSplitQuad(lbf, ltf, rtf, rbf, color)
            .AddSplitQuad(lbn, rbn, rtn, ltn, color)
            .AddSplitQuad(rbn, rbf, rtf, rtn, color)
            .AddSplitQuad(lbn, ltn, ltf, lbf, color);
    }
}
