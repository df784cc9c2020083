/*
 * Turns one level's data into the world-space meshes, trigger boxes and positions gathered in a
 * LevelGeometry. Build is the only public method: it lays out the track first, because pieces,
 * gates, coins, props and water are then placed through that one TrackLayout, and it picks one
 * palette for the meshes to share. The private helpers each make one part and keep no state
 * between calls. The checkpoint that arms the finish is added last, as a copy of the finished
 * record.
 */
using System.Collections.ObjectModel;
using System.Numerics;
using Stuntway.Engine.Rendering;

/// <summary>Builds a level's <see cref="LevelGeometry"/> from its data.</summary>
public static class LevelGeometryBuilder
{
    /// <summary>Height of a coin's centre over the surface.</summary>
    public const float CoinHeight = 1f;

    public const float TriggerHeight = 5f;

    public const float TriggerDepth = 2f;

    /// <summary>The water trigger's top lies this far under the surface of the sea.</summary>
    public const float WaterTriggerDepth = 0.3f;

    private const float StartLineDepth = 0.8f;

    public static LevelGeometry Build(LevelData level)
    {
        var layout = new TrackLayout(level);
        var palette = TrackPalette.For(level.Mode, level.Look);
        // One entry per layout piece in the same order, so an anchor's piece index fits both
        // lists.
        var pieces = new List<PieceGeometry>(layout.Pieces.Count);
        foreach (var placed in layout.Pieces)
        {
            pieces.Add(TrackMeshBuilder.Build(placed, palette));
        }
        var start = layout.Resolve(level.Start);
        var finish = layout.Resolve(level.Finish.Placement);
        // SplitGates keeps the order of level.Checkpoints; nothing sorts it here, so that list
        // must already follow the route.
        var geometry = new LevelGeometry
        {
            Level = level,
            Layout = layout,
            Palette = palette,
            Pieces = pieces.AsReadOnly(),
            Pillars = level.OnTerrain ? Mesh.Empty : TrackMeshBuilder.Pillars(layout, level.Water.Level - 2f, palette.Pillar),
            Start = start,
            StartLine = StartLine(layout, layout.AnchorOf(level.Start), palette),
            Finish = finish,
            FinishArch = ArchBuilder.Finish(finish, level.Finish.Width, palette),
            FinishVolume = Trigger(finish, level.Finish.Width),
            SplitGates = [.. level.Checkpoints.Select(c => SplitGate.At(layout, c))],
            Coins = Coins(layout, level.Coins),
            Props = Props(layout, level.Props),
            Water = Water(layout, level.Water),
        };
        // Without ArmedBy the checkpoint arch and volume both stay null; otherwise they are set
        // together.
        if (level.Finish.ArmedBy is { } armedBy)
        {
            var checkpoint = layout.Resolve(armedBy);
            var anchor = layout.AnchorOf(armedBy);
            // Full track width at the anchor; the trigger below gets 2 more, so a track 8 wide has
            // a trigger 10 wide.
            var width = 2f * layout.Pieces[anchor.Piece].Piece.HalfWidthAt(anchor.Distance);
            geometry = geometry with
            {
                CheckpointArch = ArchBuilder.Checkpoint(checkpoint, width, palette),
                CheckpointVolume = Trigger(checkpoint, width + 2f),
            };
        }
        return geometry;
    }

    /// <summary>
    /// Raising the centre by half the height, 2.5, rests the box's bottom on the frame's position.
    /// Only yaw is passed, so the box stays upright on a slope.
    /// </summary>
    private static VolumeBox Trigger(TrackFrame frame, float width) =>
        new(frame.Position + (Vector3.UnitY * (0.5f * TriggerHeight)), new Vector3(width, TriggerHeight, TriggerDepth), frame.YawDegrees);

    /// <summary>A white band across the surface between the kerbs, following the track's curve and slope.</summary>
    private static Mesh StartLine(TrackLayout layout, TrackAnchor anchor, TrackPalette palette)
    {
        var placed = layout.Pieces[anchor.Piece];
        // Both cuts are clamped to the anchor's piece, so a line near its end gets shorter: an
        // anchor at 0.1 gives cuts at 0 and 0.5, not -0.3 and 0.5.
        var near = placed.SectionAt(MathF.Max(0f, anchor.Distance - (0.5f * StartLineDepth)));
        var far = placed.SectionAt(MathF.Min(placed.Length, anchor.Distance + (0.5f * StartLineDepth)));
        var mesh = new MeshBuilder();
        var nearHalf = 0.85f * near.HalfWidth;
        var farHalf = 0.85f * far.HalfWidth;
        var lift = TrackMeshBuilder.KerbLift;
        mesh.AddSplitQuad(near.At(-nearHalf, lift), near.At(nearHalf, lift), far.At(farHalf, lift), far.At(-farHalf, lift), palette.StartLine);
        return mesh.Build();
    }

    private static ReadOnlyCollection<Vector3> Coins(TrackLayout layout, IReadOnlyList<LevelPlacement> coins)
    {
        var positions = new List<Vector3>(coins.Count);
        foreach (var coin in coins)
        {
            // CoinHeight is added only to anchored coins; a coin without an anchor keeps its
            // position as given.
            positions.Add(coin.Anchor is { } anchor
                ? layout.SectionAt(anchor.Piece, anchor.Distance).At(anchor.Lateral, anchor.Height + CoinHeight)
                : coin.Position);
        }
        return positions.AsReadOnly();
    }

    private static ReadOnlyCollection<PlacedProp> Props(TrackLayout layout, IReadOnlyList<LevelProp> props)
    {
        var placed = new List<PlacedProp>(props.Count);
        foreach (var prop in props)
        {
            placed.Add(new PlacedProp(prop, layout.Resolve(prop.Placement)));
        }
        return placed.AsReadOnly();
    }

    private static WaterArea Water(TrackLayout layout, WaterData water)
    {
        var middle = layout.Bounds.Center;
        var center = new Vector3(middle.X, water.Level, middle.Z);
        const float depth = 40f;
        // Extent is half the side. With the sea at 0 the centre is at -20.3, so the box spans
        // -40.3 to -0.3.
        var volume = new VolumeBox(
            center - (Vector3.UnitY * (WaterTriggerDepth + (0.5f * depth))),
            new Vector3(2f * water.Extent, depth, 2f * water.Extent),
            0f);
        return new WaterArea(center, water.Extent, volume);
    }
}
