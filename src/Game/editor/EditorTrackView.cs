using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

/// <summary>
/// The level being edited in 3D. A piece's shape depends only on the piece, so each is built once in its own
/// frame and kept while the level holds that piece: an edit builds only the pieces it made, and the pieces
/// after it only move. The start, the finish, the coins, the checkpoints and the props are few, and are
/// placed again on every edit.
/// </summary>
public sealed class EditorTrackView
{
    private static readonly Rgba Selected = new(255, 236, 120);
    private static readonly Rgba MarkerStart = new(255, 255, 255);
    private static readonly Rgba MarkerCheckpoint = new(80, 220, 255);
    private static readonly Rgba MarkerProp = new(255, 120, 60);
    private static readonly Mesh Post = new MeshBuilder().AddBox(new Vector3(0f, 3f, 0f), new Vector3(0.8f, 6f, 0.8f), Rgba.White).Build();

    private static readonly Mesh Beacon = new MeshBuilder().AddBox(new Vector3(0f, 6f, 0f), new Vector3(0.6f, 12f, 0.6f), Rgba.White).AddBox(new Vector3(0f, 12.5f, 0f), new Vector3(2.4f, 1f, 2.4f), Rgba.White).Build();

    /// <summary>Coins drawn larger than in a drive, so they read from the editor's distance.</summary>
    private const float CoinScale = 3f;

    private readonly Transform pieces;
    private readonly Transform markers;
    private readonly Dictionary<(TrackPiece Piece, Rgba Color), GameObject> built = new(new PieceKeys());
    private readonly List<(TrackPiece Piece, Rgba Color)> unused = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<GameObject> pieceObjects = [];
    private LevelData? shownLevel;
    private string? look;
    private string? mode;

    public EditorTrackView(Transform parent)
    {
        pieces = new GameObject("EditorPieces", parent).Transform;
        markers = new GameObject("EditorMarkers", parent).Transform;
    }

    /// <summary>How many pieces the last <see cref="Show"/> had to build.</summary>
    public int LastBuilt { get; private set; }

    public TrackLayout? Layout { get; private set; }

    /// <summary>Shows the level with the selection picked out; only a new level builds or moves pieces.</summary>
    public void Show(LevelData level, EditorSelection selection)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (!ReferenceEquals(level, shownLevel))
        {
            Lay(level);
        }
        var layout = Layout!;
        for (var i = 0; i < layout.Pieces.Count; i++)
        {
            renderers.Clear();
            pieceObjects[i].GetComponentsInChildren(renderers);
            foreach (var renderer in renderers)
            {
                renderer.Tint = selection == EditorSelection.Piece(i) ? Selected : Rgba.White;
            }
        }
        ShowMarkers(level, layout, TrackPalette.For(level.Mode, level.Look), selection);
    }

    private void Lay(LevelData level)
    {
        shownLevel = level;
        if (level.Look != look || level.Mode != mode)
        {
            // Another look paints every piece anew.
            foreach (var piece in built.Values)
            {
                GameObject.DestroyImmediate(piece);
            }
            built.Clear();
            (look, mode) = (level.Look, level.Mode);
        }
        var layout = new TrackLayout(level);
        var palette = TrackPalette.For(level.Mode, level.Look);
        Layout = layout;
        LastBuilt = 0;
        unused.Clear();
        unused.AddRange(built.Keys);
        pieceObjects.Clear();
        foreach (var placed in layout.Pieces)
        {
            var key = (placed.Piece, palette.SurfaceOf(placed.Piece, placed.Index));
            if (!built.TryGetValue(key, out var piece) || !unused.Remove(key))
            {
                piece = Build(placed, palette);
                built[key] = piece;
                LastBuilt++;
            }
            piece.Name = $"EditorPiece{placed.Index}";
            piece.Transform.LocalPosition = placed.Start.Position;
            piece.Transform.LocalRotation = placed.Start.Rotation;
            pieceObjects.Add(piece);
        }
        foreach (var key in unused)
        {
            GameObject.DestroyImmediate(built[key]);
            built.Remove(key);
        }
    }

    private GameObject Build(PlacedPiece placed, TrackPalette palette)
    {
        var own = new TrackFrame(Vector3.Zero, 0f);
        var geometry = TrackMeshBuilder.Build(new PlacedPiece(placed.Index, placed.Piece, own, placed.Piece.EndFrame(own), 0f), palette);
        var piece = new GameObject("EditorPiece", pieces);
        if (!placed.Piece.HasSurface)
        {
            // A gap shows where the car flies: a thin line from the take-off to the landing.
            var end = geometry.EndSection.Center;
            var line = new MeshBuilder().AddBox(end * 0.5f, new Vector3(0.2f, 0.2f, MathF.Max(0.2f, end.Length())), palette.StartLine).Build();
            WorldObjects.AddMesh(WorldObjects.Child(piece.Transform, "EditorGapLine"), line);
            return piece;
        }
        WorldObjects.AddMesh(WorldObjects.Child(piece.Transform, "EditorSurface"), geometry.Surface);
        WorldObjects.AddMesh(WorldObjects.Child(piece.Transform, "EditorBody"), geometry.Body);
        WorldObjects.AddMesh(WorldObjects.Child(piece.Transform, "EditorKerbs"), geometry.Kerbs);
        return piece;
    }

    private void ShowMarkers(LevelData level, TrackLayout layout, TrackPalette palette, EditorSelection selection)
    {
        for (var i = markers.ChildCount - 1; i >= 0; i--)
        {
            GameObject.DestroyImmediate(markers.GetChild(i).GameObject);
        }
        if (selection.Item == EditorItem.Piece && selection.Index < layout.Pieces.Count)
        {
            // A beacon over the selected piece, which its tint alone shows too faintly from afar.
            var placed = layout.Pieces[selection.Index];
            var middle = placed.SectionAt(0.5f * placed.Length).Center;
            WorldObjects.AddMesh(WorldObjects.Child(markers, "EditorSelectedPiece", middle), Beacon, Selected);
        }
        Marker(layout, level.Start, "EditorStart", Post, MarkerStart, selection.Item == EditorItem.Start);
        var finish = layout.Resolve(level.Finish.Placement);
        var arch = ArchBuilder.Finish(finish, level.Finish.Width, palette);
        var finishObject = WorldObjects.Child(markers, "EditorFinish");
        WorldObjects.AddMesh(finishObject, arch.Posts, selection.Item == EditorItem.Finish ? Selected : null);
        for (var i = 0; i < level.Coins.Count; i++)
        {
            Marker(layout, level.Coins[i], $"EditorCoin{i}", PropMeshes.Coin, Rgba.White, selection == new EditorSelection(EditorItem.Coin, i), LevelGeometryBuilder.CoinHeight * CoinScale)
                ?.Transform.LocalScale = new Vector3(CoinScale);
        }
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            Marker(layout, level.Checkpoints[i], $"EditorCheckpoint{i}", Post, MarkerCheckpoint, selection == new EditorSelection(EditorItem.Checkpoint, i));
        }
        for (var i = 0; i < level.Props.Count; i++)
        {
            Marker(layout, level.Props[i].Placement, $"EditorProp{i}", Post, MarkerProp, selection == new EditorSelection(EditorItem.Prop, i));
        }
    }

    private GameObject? Marker(TrackLayout layout, LevelPlacement placement, string name, Mesh mesh, Rgba tint, bool selected, float lift = 0f)
    {
        if (!Stands(layout, placement))
        {
            return null;
        }
        var frame = layout.Resolve(placement);
        var marker = WorldObjects.Child(markers, name, frame.Position + (Vector3.UnitY * lift), frame.YawDegrees);
        WorldObjects.AddMesh(marker, mesh, selected ? Selected : tint);
        return marker;
    }

    /// <summary>A placement the rules refuse (on a piece that is gone) has nowhere to stand; the problems list it.</summary>
    public static bool Stands(TrackLayout layout, LevelPlacement placement) =>
        placement.Anchor is not { } anchor || (anchor.Piece >= 0 && anchor.Piece < layout.Pieces.Count);

    /// <summary>Pieces are the same piece only when they are the same object: two equal straights are two pieces.</summary>
    private sealed class PieceKeys : IEqualityComparer<(TrackPiece Piece, Rgba Color)>
    {
        public bool Equals((TrackPiece Piece, Rgba Color) x, (TrackPiece Piece, Rgba Color) y) => ReferenceEquals(x.Piece, y.Piece) && x.Color == y.Color;

        public int GetHashCode((TrackPiece Piece, Rgba Color) key) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(key.Piece), key.Color);
    }
}
