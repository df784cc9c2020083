/// <summary>
/// The edits a level can take, each a new level from an old one. Whatever stands on the pieces (the start,
/// the finish, coins, checkpoints, props) stays on the piece it stood on as pieces come and go, and keeps
/// within a piece that changes length.
/// </summary>
public static class LevelChanges
{
    /// <summary>How far one step moves something along the track or across it (m).</summary>
    public const float AlongStep = 2f;

    public const float AcrossStep = 0.5f;

    public static LevelData InsertPiece(LevelData level, int at, TrackPiece piece)
    {
        at = Math.Clamp(at, 0, level.Pieces.Count);
        var pieces = level.Pieces.ToList();
        pieces.Insert(at, piece);
        return Anchored(level with { Pieces = pieces.AsReadOnly() }, a => a.Piece >= at ? a with { Piece = a.Piece + 1 } : a);
    }

    /// <summary>A level keeps at least one piece; what stood on the removed one moves onto the piece that takes its place.</summary>
    public static LevelData RemovePiece(LevelData level, int at)
    {
        if (level.Pieces.Count <= 1 || at < 0 || at >= level.Pieces.Count)
        {
            return level;
        }
        var pieces = level.Pieces.ToList();
        pieces.RemoveAt(at);
        var last = pieces.Count - 1;
        return Anchored(level with { Pieces = pieces.AsReadOnly() }, a => a.Piece > at || (a.Piece == at && at > last) ? a with { Piece = a.Piece - 1 } : a);
    }

    public static LevelData ReplacePiece(LevelData level, int at, TrackPiece piece)
    {
        if (at < 0 || at >= level.Pieces.Count || ReferenceEquals(level.Pieces[at], piece))
        {
            return level;
        }
        var pieces = level.Pieces.ToArray();
        pieces[at] = piece;
        return Anchored(level with { Pieces = pieces.AsReadOnly() }, a => a);
    }

    /// <summary>Swaps a piece with its neighbour (<paramref name="by"/> -1 or 1); what stands on either goes with it.</summary>
    public static LevelData MovePiece(LevelData level, int at, int by)
    {
        var to = at + by;
        if (at < 0 || at >= level.Pieces.Count || to < 0 || to >= level.Pieces.Count)
        {
            return level;
        }
        var pieces = level.Pieces.ToArray();
        (pieces[at], pieces[to]) = (pieces[to], pieces[at]);
        return Anchored(level with { Pieces = pieces.AsReadOnly() }, a => a.Piece == at ? a with { Piece = to } : a.Piece == to ? a with { Piece = at } : a);
    }

    public static LevelData Add(LevelData level, EditorItem item, LevelPlacement placement) => item switch
    {
        EditorItem.Coin => level with { Coins = [.. level.Coins, placement] },
        EditorItem.Checkpoint => level with { Checkpoints = [.. level.Checkpoints, placement] },
        EditorItem.Start => level with { Start = placement },
        EditorItem.Finish => level with { Finish = level.Finish with { Placement = placement } },
        _ => level,
    };

    public static LevelData AddProp(LevelData level, LevelProp prop) => level with { Props = [.. level.Props, prop] };

    /// <summary>Deletes what is selected; the start and the finish cannot go, since every level has one of each.</summary>
    public static LevelData Remove(LevelData level, EditorSelection selection) => selection.Item switch
    {
        EditorItem.Piece => RemovePiece(level, selection.Index),
        EditorItem.Coin when selection.Index < level.Coins.Count => level with { Coins = Without(level.Coins, selection.Index) },
        EditorItem.Checkpoint when selection.Index < level.Checkpoints.Count => level with { Checkpoints = Without(level.Checkpoints, selection.Index) },
        EditorItem.Prop when selection.Index < level.Props.Count => level with { Props = Without(level.Props, selection.Index) },
        _ => level,
    };

    /// <summary>Moves what is selected along the track and across it by whole steps; a piece moves one place along the chain.</summary>
    public static LevelData Move(LevelData level, EditorSelection selection, int along, int across)
    {
        if (selection.Item == EditorItem.Piece)
        {
            return along == 0 ? level : MovePiece(level, selection.Index, Math.Sign(along));
        }
        return PlacementOf(level, selection) is { Anchor: { } anchor }
            ? Place(level, selection, LevelPlacement.On(anchor.Piece, anchor.Distance + (along * AlongStep), anchor.Lateral + (across * AcrossStep), anchor.Height))
            : level;
    }

    /// <summary>Where the selected thing stands; null for a piece or an index past its list.</summary>
    public static LevelPlacement? PlacementOf(LevelData level, EditorSelection selection) => selection.Item switch
    {
        EditorItem.Coin when selection.Index < level.Coins.Count => level.Coins[selection.Index],
        EditorItem.Checkpoint when selection.Index < level.Checkpoints.Count => level.Checkpoints[selection.Index],
        EditorItem.Prop when selection.Index < level.Props.Count => level.Props[selection.Index].Placement,
        EditorItem.Start => level.Start,
        EditorItem.Finish => level.Finish.Placement,
        _ => null,
    };

    public static LevelData Place(LevelData level, EditorSelection selection, LevelPlacement placement)
    {
        var kept = Keep(level.Pieces, placement);
        return selection.Item switch
        {
            EditorItem.Coin => level with { Coins = With(level.Coins, selection.Index, kept) },
            EditorItem.Checkpoint => level with { Checkpoints = With(level.Checkpoints, selection.Index, kept) },
            EditorItem.Prop => level with { Props = With(level.Props, selection.Index, level.Props[selection.Index] with { Placement = kept }) },
            EditorItem.Start => level with { Start = kept },
            EditorItem.Finish => level with { Finish = level.Finish with { Placement = kept } },
            _ => level,
        };
    }

    /// <summary>The whole track turned about its first piece's start, by whole degrees.</summary>
    public static LevelData RotateTrack(LevelData level, float degrees) =>
        degrees == 0f ? level : level with { Origin = level.Origin with { YawDegrees = (level.Origin.YawDegrees + degrees + 360f) % 360f } };

    public static LevelData Rename(LevelData level, string name) => name.Trim().Length == 0 || name == level.Name ? level : level with { Name = name };

    /// <summary>The next look in the list, round to the first.</summary>
    public static LevelData NextLook(LevelData level)
    {
        var index = level.Look is { } look ? Array.IndexOf([.. LevelLooks.All], look) : -1;
        return level with { Look = LevelLooks.All[(index + 1) % LevelLooks.All.Count] };
    }

    /// <summary>Adds the scenery kind, or takes it away when the level has it.</summary>
    public static LevelData ToggleScenery(LevelData level, string kind) =>
        level with { Scenery = level.Scenery.Contains(kind, StringComparer.Ordinal) ? [.. level.Scenery.Where(k => k != kind)] : [.. level.Scenery, kind] };

    /// <summary>Every anchor of the level put through <paramref name="map"/>, then kept on its piece.</summary>
    private static LevelData Anchored(LevelData level, Func<TrackAnchor, TrackAnchor> map)
    {
        LevelPlacement Map(LevelPlacement p) => p.Anchor is { } a ? Keep(level.Pieces, LevelPlacement.On(map(a).Piece, map(a).Distance, a.Lateral, a.Height)) : p;
        return level with
        {
            Start = Map(level.Start),
            Coins = [.. level.Coins.Select(Map)],
            Checkpoints = [.. level.Checkpoints.Select(Map)],
            Finish = level.Finish with { Placement = Map(level.Finish.Placement), ArmedBy = level.Finish.ArmedBy is { } armed ? Map(armed) : null },
            Props = [.. level.Props.Select(prop => prop with { Placement = Map(prop.Placement) })],
        };
    }

    /// <summary>An anchor kept within the chain and within its piece's length.</summary>
    private static LevelPlacement Keep(IReadOnlyList<TrackPiece> pieces, LevelPlacement placement)
    {
        if (placement.Anchor is not { } a)
        {
            return placement;
        }
        var piece = Math.Clamp(a.Piece, 0, pieces.Count - 1);
        return LevelPlacement.On(piece, Math.Clamp(a.Distance, 0f, pieces[piece].Length), a.Lateral, a.Height);
    }

    private static T[] Without<T>(IReadOnlyList<T> list, int index) => [.. list.Where((_, i) => i != index)];

    private static T[] With<T>(IReadOnlyList<T> list, int index, T value)
    {
        var copy = list.ToArray();
        copy[index] = value;
        return copy;
    }
}
