using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Builds the finish arch and the checkpoint gate, standing just outside the edges of the track.</summary>
public static class ArchBuilder
{
    public const float PostHeight = 6.5f;
    public const float PostSize = 0.6f;
    public const float BannerHeight = 1.6f;
    public const float ChequerSize = 0.8f;

    /// <summary>Rows of squares on a finish banner.</summary>
    public const int BannerRows = 2;

    /// <summary>Length of a finish banner over a finish <paramref name="width"/> wide.</summary>
    public static float BannerSpan(float width) => width + 0.2f;

    /// <summary>Squares along a finish banner over a finish <paramref name="width"/> wide.</summary>
    public static int BannerColumns(float width) => Math.Max(4, (int)MathF.Round(BannerSpan(width) / ChequerSize));

    /// <summary>Posts and a banner of black and white squares, seen from both sides.</summary>
    public static ArchGeometry Finish(TrackFrame frame, float width, TrackPalette palette)
    {
        var right = frame.Right;
        var span = BannerSpan(width);
        var columns = BannerColumns(width);
        var cell = span / columns;
        var rows = BannerRows;
        var rowHeight = BannerHeight / rows;
        var corner = frame.Position - (right * (0.5f * span)) + (Vector3.UnitY * (PostHeight - BannerHeight));
        var banner = new MeshBuilder();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var color = (row + column) % 2 == 0 ? palette.ChequerA : palette.ChequerB;
                var o = corner + (right * (column * cell)) + (Vector3.UnitY * (row * rowHeight));
                var r = right * cell;
                var u = Vector3.UnitY * rowHeight;
                banner.AddSplitQuad(o, o + r, o + r + u, o + u, color);
                banner.AddSplitQuad(o, o + u, o + u + r, o + r, color);
            }
        }
        return new ArchGeometry(Posts(frame, width, palette.Post), banner.Build());
    }

    /// <summary>Posts and a solid bar across the top, in the checkpoint colour.</summary>
    public static ArchGeometry Checkpoint(TrackFrame frame, float width, TrackPalette palette)
    {
        var bar = new MeshBuilder();
        var center = frame.Position + (Vector3.UnitY * (PostHeight - 0.25f));
        bar.AddUprightBox(center, new Vector3(width + (2f * PostSize), 0.5f, PostSize), frame.YawDegrees, palette.Checkpoint);
        return new ArchGeometry(Posts(frame, width, palette.Checkpoint), bar.Build());
    }

    private static Mesh Posts(TrackFrame frame, float width, Rgba color)
    {
        var posts = new MeshBuilder();
        var bottom = -TrackMeshBuilder.Thickness;
        var height = PostHeight - bottom;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lateral = side * ((0.5f * width) + (0.5f * PostSize) + 0.1f);
            var center = frame.Position + (frame.Right * lateral) + (Vector3.UnitY * (bottom + (0.5f * height)));
            posts.AddUprightBox(center, new Vector3(PostSize, height, PostSize), frame.YawDegrees, color);
        }
        return posts.Build();
    }
}
