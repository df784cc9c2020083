/*
 * Checks the shape of track pieces, from single frames and cross-sections up to the meshes built
 * from them. The first group builds one piece, places it at Origin and compares its sections or
 * end frame with values worked out by hand. The second group builds the fixture level and measures
 * its surface, body and kerb triangles against the placed pieces of the layout, using
 * NearestDistance to find the section a triangle belongs to. AssertPieceEndsMeet is internal so
 * that other tests can run the same joint check on their own geometry.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.Geometry;

public class TrackGeometryTests
{
    /// <summary>
    /// Largest distance, in world units, at which two points count as the same; also the largest
    /// difference in half width at which two widths count as equal.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Off the world's origin and turned by 30 degrees, so a piece that ignores the position or
    /// heading of its start frame fails.
    /// </summary>
    private static readonly TrackFrame Origin = new(new Vector3(3f, 20f, -4f), 30f);

    [Fact]
    public void EachPieceOfTheCatalogueStartsWhereTheOneBeforeEnds()
    {
        AssertPieceEndsMeet(LevelGeometryBuilder.Build(LevelFixtures.Load()));
    }

    [Theory]
    [InlineData(TurnDirection.Left, 1f)]
    [InlineData(TurnDirection.Right, -1f)]
    public void ACurveTurnsToTheDriversSideAndEndsAtItsAngle(TurnDirection direction, float yawSign)
    {
        var curve = new CurvePiece(30f, 90f, direction, 0f) { Width = 8f, EndWidth = 8f };

        var end = curve.EndFrame(Origin);

        // A left turn adds to the yaw and a right turn takes from it: from 30 degrees, 90 to the
        // left ends at 120 and 90 to the right at -60.
        Assert.Equal(Origin.YawDegrees + (yawSign * 90f), end.YawDegrees, 3);
        // A quarter turn of radius r ends r ahead and r to the side it turns to.
        var offset = end.Position - Origin.Position;
        Assert.Equal(30f, Vector3.Dot(offset, Origin.Forward), 2);
        // Negative along Right means to the left, so the left turn, with yawSign 1, must give -30.
        Assert.Equal(-yawSign * 30f, Vector3.Dot(offset, Origin.Right), 2);
    }

    [Fact]
    public void TheRightOfEverySectionIsTheDriversRight()
    {
        var right = new TrackFrame(Vector3.Zero, 0f).Right;

        // Facing +Z with +Y up in a right-handed world, the driver's right is -X.
        Assert.Equal(-Vector3.UnitX, right);
        Assert.Equal(Vector3.UnitY, Vector3.Cross(right, Vector3.UnitZ));
    }

    [Fact]
    public void ABankIsFlatAtItsEndsAndRaisesItsOuterEdgeInTheMiddle()
    {
        var bank = new BankPiece(40f, 120f, TurnDirection.Left, 20f, 0f) { Width = 10f, EndWidth = 10f };

        var start = bank.SectionAt(Origin, 0f);
        var middle = bank.SectionAt(Origin, bank.Length / 2f);
        var end = bank.SectionAt(Origin, bank.Length);

        // Right.Y is the sideways tilt of the section; zero means level from edge to edge.
        Assert.Equal(0f, start.Right.Y, 5);
        Assert.Equal(0f, end.Right.Y, 5);
        // Turning left, the outer edge is the right one; the inner edge keeps the centre line's height.
        Assert.Equal(10f * MathF.Sin(20f * MathF.PI / 180f), middle.RightEdge.Y - middle.LeftEdge.Y, 3);
        // The bank turns about its inner edge, so the centre line itself rises in the middle while
        // this edge stays put.
        Assert.Equal(Origin.Position.Y, middle.LeftEdge.Y, 3);
    }

    [Theory]
    [InlineData(RampShape.Kicker, 2f)]
    [InlineData(RampShape.Linear, 1f)]
    [InlineData(RampShape.Smooth, 0f)]
    [InlineData(RampShape.Landing, 0f)]
    public void ARampRisesByItsRiseAndLeavesAtTheSlopeOfItsShape(RampShape shape, float exitSlopeFactor)
    {
        var ramp = new RampPiece(20f, 3f, shape) { Width = 8f, EndWidth = 8f };

        var end = ramp.EndFrame(Origin);

        Assert.Equal(Origin.Position.Y + 3f, end.Position.Y, 4);
        // The mean slope is 3 / 20 = 0.15. A linear ramp leaves at that slope, about 8.5 degrees,
        // a kicker at twice it, 0.3 or about 16.7 degrees, and the other two leave level.
        Assert.Equal(MathF.Atan(exitSlopeFactor * 3f / 20f) * 180f / MathF.PI, ramp.ExitPitchDegrees, 3);
        Assert.Equal(Origin.YawDegrees, end.YawDegrees);
    }

    [Fact]
    public void ALoopGoesOverTheTopUpsideDownAndComesOutBesideItsEntry()
    {
        var loop = new LoopPiece(7f, 10f, TurnDirection.Right) { Width = 6f, EndWidth = 6f };

        var top = loop.SectionAt(Origin, loop.Length / 2f);
        var end = loop.EndFrame(Origin);

        // The top lies two radii above the entry: 2 * 7 = 14.
        Assert.Equal(Origin.Position.Y + 14f, top.Center.Y, 3);
        Assert.True(top.Up.Y < -0.99f, $"the surface at the top faces {top.Up}");
        // The loop ends level with its entry and no further ahead, moved only sideways by its
        // shift of 10 to the right.
        Assert.True(Vector3.Distance(Origin.Position + (Origin.Right * 10f), end.Position) < Tolerance);
        Assert.Equal(Origin.YawDegrees, end.YawDegrees);
    }

    [Fact]
    public void AHalfPipeHasAFloorAsWideAsTheTrackAndWallsUpToTheirHeight()
    {
        var profile = new List<Vector2>();

        // The first argument is half the floor width, so the floor runs from -4 to 4; the walls
        // then go 2.5 further out and 2.5 up, which puts the rims at 6.5.
        new HalfPipePiece(40f, 2.5f) { Width = 8f, EndWidth = 8f }.AppendProfile(4f, profile);

        Assert.Contains(new Vector2(-4f, 0f), profile);
        Assert.Contains(new Vector2(4f, 0f), profile);
        Assert.Equal(new Vector2(-6.5f, 2.5f), profile[0]);
        Assert.Equal(new Vector2(6.5f, 2.5f), profile[^1]);
        // Holds only if the points already run from left to right, the order that profile[0] and
        // profile[^1] rely on above.
        Assert.Equal(profile.OrderBy(p => p.X), profile);
    }

    [Fact]
    public void SurfacesFaceTheSideTheCarDrivesOn()
    {
        var geometry = LevelGeometryBuilder.Build(LevelFixtures.Load());

        foreach (var piece in geometry.Pieces)
        {
            var placed = geometry.Layout.Pieces[piece.Index];
            for (var i = 0; i < piece.Surface.TriangleCount; i++)
            {
                piece.Surface.Triangle(i, out var a, out var b, out var c);
                var middle = (a + b + c) / 3f;
                var section = placed.SectionAt(NearestDistance(placed, middle));
                // The normal of the triangle's first corner, looked up through the index list
                // because corners may be shared between triangles.
                var normal = piece.Surface.Normals[piece.Surface.Indices[3 * i]];
                // A half-pipe's walls may stand at up to a right angle to the section's Up, so
                // zero is allowed there. Elsewhere 0.8 allows about 37 degrees.
                var least = placed.Piece is HalfPipePiece ? 0f : 0.8f;
                Assert.True(Vector3.Dot(normal, section.Up) >= least, $"{piece.Name}: a triangle faces {normal} where the surface faces {section.Up}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(10)]
    public void SurfaceAndBodyCloseIntoASolidWhoseFacesAllPointOutwards(int index)
    {
        var geometry = LevelGeometryBuilder.Build(LevelFixtures.Load());
        var piece = geometry.Pieces[index];
        var placed = geometry.Layout.Pieces[index];
        // The cross-section is the profile (the width, plus a half-pipe's walls) times the thickness.
        var profile = new List<Vector2>();
        // Half the mean of the two end widths: 8 at the start and 12 at the end give 5, the half
        // width of a road 10 wide.
        placed.Piece.AppendProfile(0.25f * (placed.Piece.Width + placed.Piece.EndWidth), profile);
        var profileLength = 0f;
        for (var j = 1; j < profile.Count; j++)
        {
            profileLength += Vector2.Distance(profile[j], profile[j - 1]);
        }

        // The sign follows the way the triangles face, so a solid turned inside out comes out
        // negative, and one with some faces turned misses the range below.
        var volume = MeshProbe.SignedVolume(piece.Surface, piece.Body);

        // A loop's body lies outside its surface, on the longer outer circle.
        var expected = placed.Length * profileLength * TrackMeshBuilder.Thickness;
        Assert.InRange(volume, 0.93f * expected, 1.1f * expected);
    }

    [Fact]
    public void ABoxFacesOutwardsOnEverySide()
    {
        var builder = new MeshBuilder();
        var center = new Vector3(1f, 2f, 3f);
        builder.AddUprightBox(center, new Vector3(2f, 4f, 1f), 40f, new Rgba(1, 2, 3));
        var box = builder.Build();

        // Five faces of two triangles each.
        Assert.Equal(10, box.TriangleCount);
        for (var i = 0; i < box.TriangleCount; i++)
        {
            box.Triangle(i, out var a, out var b, out var c);
            // The box is convex and holds its centre, so a face points outwards exactly when its
            // normal leans the same way as the line from the centre to the face.
            Assert.True(Vector3.Dot(box.Normals[3 * i], ((a + b + c) / 3f) - center) > 0f);
        }
    }

    [Fact]
    public void KerbsRunAlongBothEdgesInAlternatingColoursJustAboveTheSurface()
    {
        var geometry = LevelGeometryBuilder.Build(LevelFixtures.Load());
        var kerbs = geometry.Pieces[0].Kerbs;

        Assert.Equal(2, kerbs.Colors.ToArray().Distinct().Count());
        for (var i = 0; i < kerbs.TriangleCount; i++)
        {
            kerbs.Triangle(i, out var a, out var b, out var c);
            var middle = (a + b + c) / 3f;
            var section = geometry.Layout.Pieces[0].SectionAt(NearestDistance(geometry.Layout.Pieces[0], middle));
            var lateral = MathF.Abs(Vector3.Dot(middle - section.Center, section.Right));
            // The absolute value folds left and right together, so one range serves both kerbs:
            // within 0.6 of the edge and never beyond it.
            Assert.InRange(lateral, section.HalfWidth - 0.6f, section.HalfWidth);
            Assert.Equal(TrackMeshBuilder.KerbLift, Vector3.Dot(middle - section.Center, section.Up), 3);
            Assert.True(kerbs.Normals[3 * i].Y > 0.99f);
        }
    }

    /// <summary>Where two surface pieces join, their cuts are the same: centre, and both edges when the widths agree; the meshes carry those points.</summary>
    internal static void AssertPieceEndsMeet(LevelGeometry geometry)
    {
        var pieces = geometry.Layout.Pieces;
        // Goes through neighbouring pairs, so a layout of one piece passes with nothing to
        // compare.
        for (var i = 0; i + 1 < pieces.Count; i++)
        {
            var end = geometry.Pieces[i].EndSection;
            var next = geometry.Pieces[i + 1].StartSection;
            var where = $"{geometry.Level.Source}: pieces[{i}] -> pieces[{i + 1}]";
            Assert.True(Vector3.Distance(end.Center, next.Center) < Tolerance, $"{where}: centres {end.Center} and {next.Center}");
            Assert.Equal(pieces[i].End, pieces[i + 1].Start);
            // A gap has no surface whose edges could meet, and at a step in width the edges are
            // meant to differ, so for these pairs only the centres and frames are compared.
            if (!pieces[i].Piece.HasSurface || !pieces[i + 1].Piece.HasSurface || MathF.Abs(end.HalfWidth - next.HalfWidth) > Tolerance)
            {
                continue;
            }
            foreach (var (from, to) in new[] { (end.LeftEdge, next.LeftEdge), (end.RightEdge, next.RightEdge) })
            {
                Assert.True(Vector3.Distance(from, to) < Tolerance, $"{where}: edges {from} and {to}");
                // The sections are computed from the layout, so equal edges alone would not show
                // that the meshes reach them.
                Assert.True(HasVertexAt(geometry.Pieces[i].Surface, from), $"{where}: the surface of pieces[{i}] does not reach {from}");
                Assert.True(HasVertexAt(geometry.Pieces[i + 1].Surface, to), $"{where}: the surface of pieces[{i + 1}] does not start at {to}");
            }
        }
    }

    /// <summary>
    /// Distance along the piece of the sampled section whose centre lies closest to the point. The
    /// answer is one of the samples taken with a step of 0.25, not an exact projection, so callers
    /// need some tolerance.
    /// </summary>
    private static float NearestDistance(PlacedPiece placed, Vector3 point)
    {
        var steps = placed.StepCount(0.25f);
        return Enumerable.Range(0, steps + 1)
            .Select(k => placed.StepDistance(k, steps))
            .MinBy(d => Vector3.DistanceSquared(placed.SectionAt(d).Center, point));
    }

    private static bool HasVertexAt(Mesh mesh, Vector3 point) => mesh.Positions.ToArray().Any(p => Vector3.Distance(p, point) < Tolerance);
}
