using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class StaticBatchingTests
{
    private static readonly Mesh Piece = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(8, 1, 8), new Rgba(200, 200, 200)).Build();

    [Fact]
    public void PiecesMergeIntoOneMeshPerCellInThePlaceTheyWere()
    {
        using var host = TestHost.Empty();
        var level = new GameObject("Level");
        level.Transform.Position = new Vector3(100, 5, 10);
        level.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var pieces = new List<MeshRenderer>();
        for (var i = 0; i < 10; i++)
        {
            var piece = new GameObject($"Piece{i}", level.Transform).AddComponent<MeshRenderer>();
            piece.Mesh = Piece;
            piece.Transform.LocalPosition = new Vector3(0, 0, i * 8f);
            piece.Tint = i == 3 ? new Rgba(255, 0, 0) : Rgba.White;
            pieces.Add(piece);
        }
        var hidden = new GameObject("Hidden", level.Transform).AddComponent<MeshRenderer>();
        hidden.Mesh = Piece;
        hidden.Enabled = false;
        var worldBefore = WorldBounds(pieces);

        // The turned level runs along world x from 100 to 180: two 64 m cells.
        var batches = StaticBatching.Combine(level.Transform);

        Assert.Equal(2, batches.Count);
        Assert.All(pieces, p => Assert.False(p.Enabled));
        Assert.Equal(10 * Piece.TriangleCount, batches.Sum(b => b.Mesh!.TriangleCount));
        Assert.Equal(2, host.Runtime.Rendering.MeshRenderers.Count);
        var worldAfter = WorldBounds(batches);
        Assert.Equal(worldBefore.Min.X, worldAfter.Min.X, 3);
        Assert.Equal(worldBefore.Max.X, worldAfter.Max.X, 3);
        Assert.Equal(worldBefore.Max.Y, worldAfter.Max.Y, 3);
        Assert.Contains(batches, b => b.Mesh!.Colors.Contains(new Rgba(200, 0, 0)));

        // The batches belong to the level: they move and go with it.
        level.Transform.Position += new Vector3(0, 10, 0);
        Assert.Equal(worldBefore.Max.Y + 10, WorldBounds(batches).Max.Y, 3);
        GameObject.DestroyImmediate(level);
        Assert.Equal(0, host.Runtime.Rendering.MeshRenderers.Count);
    }

    private static Bounds3 WorldBounds(IEnumerable<MeshRenderer> renderers)
    {
        Bounds3? all = null;
        foreach (var r in renderers)
        {
            var b = r.Mesh!.Bounds.Transform(r.Transform.LocalToWorld);
            all = all is { } a ? a.Encapsulate(b.Min).Encapsulate(b.Max) : b;
        }
        return all!.Value;
    }
}
