using System.Globalization;

/// <summary>
/// The rules a level keeps beyond the shape of its file, on the level's own values. The loader stops at the
/// first one a file breaks; <see cref="All"/> lists every one a level breaks, as the editor shows them.
/// </summary>
public static class LevelRules
{
    /// <summary>At most this many coins (20 each) in a level, so a level is worth a few hundred at most.</summary>
    public const int MaxCoins = 25;

    /// <summary>How far a coin keeps inside the edges of the surface.</summary>
    public const float CoinMargin = 0.6f;

    /// <summary>How far the car's centre keeps inside the edges at the start: half its width.</summary>
    public const float StartMargin = 0.9f;

    private static readonly string TooNarrow = "must be at least " + TrackPieceReader.MinWidth.ToString(CultureInfo.InvariantCulture) + " m for a car to fit";

    /// <summary>Every rule <paramref name="level"/> breaks, each naming its field; the entries in order of the file.</summary>
    public static IEnumerable<RuleBreak> All(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var pieces = level.Pieces;
        if (Number(level.Number) is { } number)
        {
            yield return new RuleBreak("number", number);
        }
        if (pieces.Count > 0 && TrackWidth(pieces[0].Width) is { } width)
        {
            yield return new RuleBreak("trackWidth", width);
        }
        if (Assist(level.Assist) is { } assist)
        {
            yield return new RuleBreak("assist", assist);
        }
        if (Look(level.Look) is { } look)
        {
            yield return new RuleBreak("look", look);
        }
        foreach (var scenery in Scenery(level.Scenery, level.OnTerrain))
        {
            yield return new RuleBreak("scenery", scenery);
        }
        if (pieces.Count == 0)
        {
            yield return new RuleBreak("pieces", "must hold at least one piece");
            yield break;
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            foreach (var broken in Piece(pieces[i], i, pieces.Count, i > 0 ? pieces[i - 1] : null))
            {
                yield return broken.Under(Entry("pieces", i));
            }
        }
        if (Placement(level.Start, pieces, StartMargin) is { } start)
        {
            yield return start.Under("start");
        }
        for (var i = 0; i < level.Coins.Count; i++)
        {
            if (Placement(level.Coins[i], pieces, CoinMargin) is { } coin)
            {
                yield return coin.Under(Entry("coins", i));
            }
        }
        if (CoinCount(level.Coins.Count) is { } coins)
        {
            yield return new RuleBreak("coins", coins);
        }
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            if (Placement(level.Checkpoints[i], pieces, 0f) is { } checkpoint)
            {
                yield return checkpoint.Under(Entry("checkpoints", i));
            }
        }
        var finishPlaced = Placement(level.Finish.Placement, pieces, 0f);
        if (finishPlaced is { } finish)
        {
            yield return finish.Under("finish");
        }
        else if (FinishWidth(level.Finish, pieces) is { } finishWidth)
        {
            yield return new RuleBreak("width", finishWidth).Under("finish");
        }
        if (level.Finish.ArmedBy is { } armedBy && Placement(armedBy, pieces, 0f) is { } armed)
        {
            yield return armed.Under("finish.armedBy");
        }
        for (var i = 0; i < level.Props.Count; i++)
        {
            if (Placement(level.Props[i].Placement, pieces, null) is { } prop)
            {
                yield return prop.Under(Entry("props", i));
            }
        }
        if (finishPlaced is null && PlacementsStandOnTheChain(level))
        {
            foreach (var order in Order(level))
            {
                yield return order;
            }
        }
    }

    public static string? Number(int number) =>
        number < 1 || number > GameModes.LevelsPerMode ? "must lie between 1 and " + GameModes.LevelsPerMode.ToString(CultureInfo.InvariantCulture) : null;

    public static string? TrackWidth(float width) =>
        width < TrackPieceReader.MinWidth ? "must be at least " + PlacementReader.Metres(TrackPieceReader.MinWidth) + " for a car to fit" : null;

    public static string? Assist(float assist) => assist is < 0f or > 1f ? "must lie between 0 and 1" : null;

    public static string? Look(string look) =>
        LevelLooks.All.Contains(look, StringComparer.Ordinal) ? null : $"\"{look}\" is not one of {string.Join(", ", LevelLooks.All)}";

    public static IEnumerable<string> Scenery(IReadOnlyList<string> scenery, bool onTerrain)
    {
        // Each kind fills the island on its own, so a kind named again would only plant it twice over.
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in scenery)
        {
            if (!SceneryKinds.All.Contains(kind, StringComparer.Ordinal))
            {
                yield return $"\"{kind}\" is not one of {string.Join(", ", SceneryKinds.All)}";
            }
            else if (!named.Add(kind))
            {
                yield return $"names \"{kind}\" twice";
            }
            else if (SceneryKinds.NeedsTerrain(kind) && !onTerrain)
            {
                yield return $"\"{kind}\" stand on the ground, and this level lies on the sea";
            }
            else if (SceneryKinds.NeedsSea(kind) && onTerrain)
            {
                yield return $"\"{kind}\" rise from the sea, and this level lies on the terrain";
            }
        }
    }

    /// <summary>The rules of one piece of <paramref name="count"/>, after <paramref name="previous"/>; fields are the piece's own.</summary>
    public static IEnumerable<RuleBreak> Piece(TrackPiece piece, int index, int count, TrackPiece? previous)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (!piece.HasSurface)
        {
            if (index == 0 || index == count - 1)
            {
                yield return new RuleBreak("type", "gap cannot be the first or the last piece: a jump needs a take-off and a landing");
            }
            else if (previous is { HasSurface: false })
            {
                yield return new RuleBreak("type", "gap cannot follow another gap; make one longer gap");
            }
            yield break;
        }
        if (piece.Width < TrackPieceReader.MinWidth)
        {
            yield return new RuleBreak("width", TooNarrow);
        }
        if (piece.EndWidth < TrackPieceReader.MinWidth)
        {
            yield return new RuleBreak("endWidth", TooNarrow);
        }
        var widest = MathF.Max(piece.Width, piece.EndWidth);
        var (radius, angle) = piece switch
        {
            CurvePiece curve => (curve.Radius, curve.AngleDegrees),
            BankPiece bank => (bank.Radius, bank.AngleDegrees),
            _ => (float.PositiveInfinity, 0f),
        };
        if (radius <= widest)
        {
            yield return new RuleBreak("radius", "must be larger than the width, or the inner edge folds over");
        }
        if (angle > 360f)
        {
            yield return new RuleBreak("angle", "must lie between 0 and 360 degrees");
        }
        if (piece is BankPiece { BankAngleDegrees: > 45f })
        {
            yield return new RuleBreak("bankAngle", "must lie between 0 and 45 degrees");
        }
        if (piece is LoopPiece loop && loop.Offset < widest + 1f)
        {
            yield return new RuleBreak("offset", "must be at least the width plus 1 m, so that the exit clears the entry");
        }
    }

    /// <summary>
    /// Where a placement may stand: on one of the pieces and within its length; with <paramref name="surfaceMargin"/>
    /// set, on a surface piece and that far inside its edges. A world position is free.
    /// </summary>
    public static RuleBreak? Placement(LevelPlacement placement, IReadOnlyList<TrackPiece> pieces, float? surfaceMargin)
    {
        ArgumentNullException.ThrowIfNull(placement);
        ArgumentNullException.ThrowIfNull(pieces);
        if (placement.Anchor is not { } anchor)
        {
            return null;
        }
        if (anchor.Piece < 0 || anchor.Piece >= pieces.Count)
        {
            return new RuleBreak("piece", "must name one of the pieces, 0 to " + (pieces.Count - 1).ToString(CultureInfo.InvariantCulture));
        }
        var piece = pieces[anchor.Piece];
        if (surfaceMargin is not null && !piece.HasSurface)
        {
            return new RuleBreak("piece", "is a gap: there is no surface there");
        }
        if (anchor.Distance < 0f || anchor.Distance > piece.Length)
        {
            return new RuleBreak("distance", $"must lie within pieces[{anchor.Piece.ToString(CultureInfo.InvariantCulture)}] (0 to {PlacementReader.Metres(piece.Length)})");
        }
        if (surfaceMargin is { } margin)
        {
            var limit = MathF.Max(0f, piece.HalfWidthAt(anchor.Distance) - margin);
            if (MathF.Abs(anchor.Lateral) > limit)
            {
                return new RuleBreak("lateral", "must keep within " + PlacementReader.Metres(limit) + " of the centre line, on the surface");
            }
        }
        return null;
    }

    public static string? CoinCount(int count) =>
        count > MaxCoins ? $"hold {count.ToString(CultureInfo.InvariantCulture)} coins; a level holds at most {MaxCoins.ToString(CultureInfo.InvariantCulture)}" : null;

    /// <summary>The finish spans the track where it stands, or the car could pass it by; its placement must already stand.</summary>
    public static string? FinishWidth(FinishData finish, IReadOnlyList<TrackPiece> pieces)
    {
        ArgumentNullException.ThrowIfNull(finish);
        ArgumentNullException.ThrowIfNull(pieces);
        if (finish.Placement.Anchor is not { } anchor)
        {
            return null;
        }
        var trackWidth = 2f * pieces[anchor.Piece].HalfWidthAt(anchor.Distance);
        return finish.Width < trackWidth ? "must be at least the track's width there (" + PlacementReader.Metres(trackWidth) + "), or the car could pass it by" : null;
    }

    /// <summary>Along the track the start comes first, then the checkpoints, then the finish; every placement must already stand.</summary>
    public static IEnumerable<RuleBreak> Order(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var start = ChainDistance(level.Pieces, level.Start);
        var finish = ChainDistance(level.Pieces, level.Finish.Placement);
        var checkpoint = level.Finish.ArmedBy is { } armedBy ? ChainDistance(level.Pieces, armedBy) : null;
        if (finish <= start)
        {
            yield return new RuleBreak("finish", "must lie after the start along the track");
        }
        if (checkpoint <= start || checkpoint >= finish)
        {
            yield return new RuleBreak("finish.armedBy", "must lie between the start and the finish along the track");
        }
        var previous = start;
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            var at = ChainDistance(level.Pieces, level.Checkpoints[i]);
            if (at <= previous || at >= finish)
            {
                yield return new RuleBreak(Entry("checkpoints", i), i == 0
                    ? "must lie between the start and the finish along the track"
                    : "must lie after checkpoints[" + (i - 1).ToString(CultureInfo.InvariantCulture) + "] and before the finish along the track");
            }
            previous = at;
        }
    }

    /// <summary>The piece a rule's field is about: "pieces[4]..." names it, and so does anything standing on it.</summary>
    public static int? PieceOf(LevelData level, RuleBreak broken)
    {
        ArgumentNullException.ThrowIfNull(level);
        var (list, index) = EntryOf(broken.Field);
        LevelPlacement? placement = list switch
        {
            "pieces" => null,
            "coins" when index < level.Coins.Count => level.Coins[index],
            "checkpoints" when index < level.Checkpoints.Count => level.Checkpoints[index],
            "props" when index < level.Props.Count => level.Props[index].Placement,
            "start" => level.Start,
            "finish" => broken.Field.StartsWith("finish.armedBy", StringComparison.Ordinal) ? level.Finish.ArmedBy : level.Finish.Placement,
            _ => null,
        };
        if (list == "pieces")
        {
            return index;
        }
        return placement?.Anchor is { } anchor && anchor.Piece >= 0 && anchor.Piece < level.Pieces.Count ? anchor.Piece : null;
    }

    private static string Entry(string list, int index) => list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";

    private static (string List, int Index) EntryOf(string field)
    {
        var end = field.IndexOfAny(['[', '.']);
        var list = end < 0 ? field : field[..end];
        if (end < 0 || field[end] != '[')
        {
            return (list, -1);
        }
        var close = field.IndexOf(']', end);
        return (list, int.TryParse(field.AsSpan(end + 1, close - end - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : -1);
    }

    /// <summary>The order along the track is only asked of placements that stand on pieces of the chain.</summary>
    private static bool PlacementsStandOnTheChain(LevelData level) =>
        Placement(level.Start, level.Pieces, null) is null
        && (level.Finish.ArmedBy is null || Placement(level.Finish.ArmedBy, level.Pieces, null) is null)
        && level.Checkpoints.All(c => Placement(c, level.Pieces, null) is null);

    /// <summary>How far along the chain an anchored placement lies; null for one given by world position.</summary>
    private static float? ChainDistance(IReadOnlyList<TrackPiece> pieces, LevelPlacement placement)
    {
        if (placement.Anchor is not { } anchor)
        {
            return null;
        }
        var distance = anchor.Distance;
        for (var i = 0; i < anchor.Piece; i++)
        {
            distance += pieces[i].Length;
        }
        return distance;
    }
}
