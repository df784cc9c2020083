/*
 * Turns level JSON into a LevelData and stops at the first problem. The public methods hand a
 * callback to JsonContentFile, which opens the document and passes in the top reader; ReadFile
 * wraps Read to take out the embedded run as well. Read checks the simple fields, then reads the
 * pieces, because the start, coins, checkpoints, finish and props are all read against them. Last
 * it rejects unknown fields and checks the order along the track. Helpers that read a nested
 * object reject that object's unknown fields themselves.
 */
using System.Collections.ObjectModel;
using System.Globalization;

/// <summary>Loads one level file and checks it; anything missing or broken raises a <see cref="LevelFormatException"/> naming the file and the field.</summary>
public static class LevelLoader
{
    /// <summary>At most this many coins (20 each) in a level, so a level is worth a few hundred at most.</summary>
    public const int MaxCoins = 25;

    /// <summary>How far a coin keeps inside the edges of the surface.</summary>
    private const float CoinMargin = 0.6f;

    /// <summary>How far the car's centre keeps inside the edges at the start: half its width.</summary>
    private const float StartMargin = 0.9f;

    /// <summary>Reads and checks the file at <paramref name="path"/>; messages call it <paramref name="displayName"/>.</summary>
    public static LevelData LoadFile(string path, string displayName) => JsonContentFile.Load(path, displayName, Read);

    /// <summary>
    /// Takes the shipped format only: Read does not ask for the author's run, so here and in
    /// LoadFile that field is rejected as unknown, while ParseFile accepts it.
    /// </summary>
    public static LevelData Parse(string json, string displayName) => JsonContentFile.Parse(json, displayName, Read);

    /// <summary>A <c>.stuntway-level</c> file's bytes: the level, checked as a shipped one is, and its author's run when it embeds one.</summary>
    public static LevelFile ParseFile(ReadOnlyMemory<byte> utf8, string displayName) => JsonContentFile.Parse(utf8, displayName, ReadFile);

    private static LevelFile ReadFile(JsonFieldReader r)
    {
        // Read first, so that the level's own check of unknown fields knows it.
        var run = r.OptionalText(LevelFile.AuthorRunField);
        var level = Read(r);
        if (run is null)
        {
            return new LevelFile(level);
        }
        // Four base64 characters carry at most three bytes, so this is an upper bound: 8
        // characters need up to 6 bytes, fewer with padding.
        var bytes = new byte[run.Length * 3 / 4];
        // Decoding reports how many bytes it really wrote, and the array is cut to that. An empty
        // string decodes to zero bytes and fails like malformed text.
        return Convert.TryFromBase64String(run, bytes, out var length) && length > 0
            ? new LevelFile(level, bytes[..length])
            : throw r.Fail(LevelFile.AuthorRunField, "must be a replay file in base64");
    }

    private static LevelData Read(JsonFieldReader r)
    {
        // Read before the look and the scenery, whose defaults depend on the mode.
        var mode = r.Text("mode");
        if (GameModes.Find(mode) is null)
        {
            throw r.Fail("mode", $"\"{mode}\" is not one of Impossible, Tracks, Stunts");
        }
        var number = r.Integer("number");
        if (number < 1 || number > GameModes.LevelsPerMode)
        {
            throw r.Fail("number", "must lie between 1 and " + GameModes.LevelsPerMode.ToString(CultureInfo.InvariantCulture));
        }
        var trackWidth = r.Positive("trackWidth");
        if (trackWidth < TrackPieceReader.MinWidth)
        {
            throw r.Fail("trackWidth", "must be at least " + PlacementReader.Metres(TrackPieceReader.MinWidth) + " for a car to fit");
        }
        var name = r.Text("name");
        var timeBudget = r.Positive("timeBudget");
        var cruiseSpeed = r.OptionalPositive("cruiseSpeed");
        // An absent field means no assist. OptionalNumber lets no NaN through, so the range test
        // below covers every value.
        var assist = r.OptionalNumber("assist") ?? 0f;
        if (assist is < 0f or > 1f)
        {
            throw r.Fail("assist", "must lie between 0 and 1");
        }
        var look = r.OptionalText("look") ?? LevelLooks.DefaultFor(mode);
        if (!LevelLooks.All.Contains(look, StringComparer.Ordinal))
        {
            throw r.Fail("look", $"\"{look}\" is not one of {string.Join(", ", LevelLooks.All)}");
        }
        // Needed before the scenery, whose kinds are checked against terrain or sea.
        var onTerrain = r.Flag("onTerrain");
        // A missing list takes the mode's default, while an empty array is kept and means no
        // scenery.
        var scenery = r.Has("scenery") ? r.Texts("scenery") : SceneryKinds.DefaultFor(mode);
        // Each kind fills the island on its own, so a kind named again would only plant it twice over.
        var named = new HashSet<string>(StringComparer.Ordinal);
        // The default list runs through these checks too, so a level whose ground does not suit
        // its mode's default has to name its own scenery.
        foreach (var kind in scenery)
        {
            if (!SceneryKinds.All.Contains(kind, StringComparer.Ordinal))
            {
                throw r.Fail("scenery", $"\"{kind}\" is not one of {string.Join(", ", SceneryKinds.All)}");
            }
            if (!named.Add(kind))
            {
                throw r.Fail("scenery", $"names \"{kind}\" twice");
            }
            if (SceneryKinds.NeedsTerrain(kind) && !onTerrain)
            {
                throw r.Fail("scenery", $"\"{kind}\" stand on the ground, and this level lies on the sea");
            }
            if (SceneryKinds.NeedsSea(kind) && onTerrain)
            {
                throw r.Fail("scenery", $"\"{kind}\" rise from the sea, and this level lies on the terrain");
            }
        }
        var origin = Origin(r.Object("origin"));
        // The placements below refer to pieces by index and distance, so the pieces have to be
        // complete first.
        var pieces = TrackPieceReader.ReadAll(r, trackWidth);
        // Initializers run in the order written, so that order decides which of several faults is
        // reported.
        var level = new LevelData
        {
            Source = r.File,
            Mode = mode,
            Number = number,
            Name = name,
            TimeBudget = timeBudget,
            CruiseSpeed = cruiseSpeed,
            Assist = assist,
            Look = look,
            Scenery = scenery,
            Origin = origin,
            Pieces = pieces,
            Start = Placement(r.Object("start"), pieces, StartMargin),
            Coins = Coins(r, pieces),
            Checkpoints = Checkpoints(r, pieces),
            Finish = Finish(r.Object("finish"), pieces),
            Water = Water(r.Object("water")),
            OnTerrain = onTerrain,
            Props = LevelPropReader.ReadAll(r, pieces),
        };
        // Must follow the last read from this reader, props included; a field read later would be
        // rejected as unknown.
        r.RejectUnknownFields();
        CheckOrder(r, level);
        return level;
    }

    /// <summary>Along the track the start comes first, then the checkpoint, then the finish.</summary>
    private static void CheckOrder(JsonFieldReader r, LevelData level)
    {
        // Each distance is null for a placement given by world position. Comparing with null
        // yields false, so the tests below pass over any pair whose order cannot be known.
        var start = ChainDistance(level.Pieces, level.Start);
        var finish = ChainDistance(level.Pieces, level.Finish.Placement);
        // Null both when the finish has no arming placement and when that placement has no anchor;
        // either way the check is skipped.
        var checkpoint = level.Finish.ArmedBy is { } armedBy ? ChainDistance(level.Pieces, armedBy) : null;
        if (finish <= start)
        {
            throw r.Fail("finish", "must lie after the start along the track");
        }
        // Both ends are excluded: an arming placement level with the start or the finish fails.
        if (checkpoint <= start || checkpoint >= finish)
        {
            throw r.Fail("finish.armedBy", "must lie between the start and the finish along the track");
        }
        // Each checkpoint is compared with the one before it, the first with the start. With the
        // start at 5 and the finish at 100, checkpoints at 40 and 40 fail on the second, as equal
        // distances are refused.
        var previous = start;
        for (var i = 0; i < level.Checkpoints.Count; i++)
        {
            var at = ChainDistance(level.Pieces, level.Checkpoints[i]);
            if (at <= previous || at >= finish)
            {
                var field = "checkpoints[" + i.ToString(CultureInfo.InvariantCulture) + "]";
                throw r.Fail(field, i == 0 ? "must lie between the start and the finish along the track" : "must lie after checkpoints[" + (i - 1).ToString(CultureInfo.InvariantCulture) + "] and before the finish along the track");
            }
            previous = at;
        }
    }

    /// <summary>How far along the chain an anchored placement lies; null for one given by world position.</summary>
    private static float? ChainDistance(IReadOnlyList<TrackPiece> pieces, LevelPlacement placement)
    {
        if (placement.Anchor is not { } anchor)
        {
            return null;
        }
        // Adds the lengths of the pieces before the anchor's own: distance 5 on piece 2, after
        // pieces of 20 and 30, gives 55.
        var distance = anchor.Distance;
        for (var i = 0; i < anchor.Piece; i++)
        {
            distance += pieces[i].Length;
        }
        return distance;
    }

    private static TrackFrame Origin(JsonFieldReader r)
    {
        var frame = new TrackFrame(r.Vector("position"), r.OptionalNumber("yaw") ?? 0f);
        r.RejectUnknownFields();
        return frame;
    }

    /// <summary>
    /// For objects that hold a placement and nothing else. Coins and the finish call
    /// PlacementReader directly, because they have more fields to read before unknown ones are
    /// rejected.
    /// </summary>
    private static LevelPlacement Placement(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces, float margin)
    {
        var placement = PlacementReader.Read(r, pieces, margin);
        r.RejectUnknownFields();
        return placement;
    }

    private static ReadOnlyCollection<LevelPlacement> Coins(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        var coins = new List<LevelPlacement>();
        // An entry is a single coin or, with a count, a row of evenly spaced coins along one
        // piece.
        foreach (var r in level.OptionalObjects("coins"))
        {
            var first = PlacementReader.Read(r, pieces, CoinMargin);
            coins.Add(first);
            // A row is laid out by distance along a piece, so only an anchored coin can start one;
            // for a coin at a world position the count is not read here.
            if (first.Anchor is { } anchor && r.Has("count"))
            {
                var count = r.Integer("count");
                if (count < 1)
                {
                    throw r.Fail("count", "must be at least 1");
                }
                // A row of two or more must give its spacing. For a count of 1 it is optional but
                // still read, so that it is checked and known.
                var spacing = count > 1 ? r.Positive("spacing") : r.OptionalPositive("spacing") ?? 0f;
                // Starts at 1 because the first coin is already added: distance 10, count 4 and
                // spacing 3 give coins at 10, 13, 16 and 19.
                for (var k = 1; k < count; k++)
                {
                    var distance = anchor.Distance + (k * spacing);
                    var piece = pieces[anchor.Piece];
                    // A row may end exactly at the piece's end but does not carry on to the next
                    // piece. On a piece of length 18 the row above fails at coin 4, which would
                    // stand at 19.
                    if (distance > piece.Length)
                    {
                        throw r.Fail("count", $"runs past the end of pieces[{anchor.Piece.ToString(CultureInfo.InvariantCulture)}]: coin {(k + 1).ToString(CultureInfo.InvariantCulture)} would stand at {PlacementReader.Metres(distance)} of {PlacementReader.Metres(piece.Length)}");
                    }
                    coins.Add(LevelPlacement.On(anchor.Piece, distance, anchor.Lateral, anchor.Height));
                }
            }
            r.RejectUnknownFields();
        }
        // Counts coins after rows are expanded, not entries: three rows of 10 make 30 and fail.
        if (coins.Count > MaxCoins)
        {
            throw level.Fail("coins", $"hold {coins.Count.ToString(CultureInfo.InvariantCulture)} coins; a level holds at most {MaxCoins.ToString(CultureInfo.InvariantCulture)}");
        }
        return coins.AsReadOnly();
    }

    /// <summary>Anchored on the surface, so each lies on the route and its order along the track is known.</summary>
    private static ReadOnlyCollection<LevelPlacement> Checkpoints(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        var checkpoints = new List<LevelPlacement>();
        foreach (var r in level.OptionalObjects("checkpoints"))
        {
            // The index comes first, because the distance is then checked against that piece.
            // CheckOrder relies on these placements having an anchor.
            var index = PlacementReader.PieceIndex(r, pieces, needsSurface: true);
            var distance = PlacementReader.Distance(r, "distance", r.Number("distance"), index, pieces[index]);
            checkpoints.Add(LevelPlacement.On(index, distance));
            r.RejectUnknownFields();
        }
        return checkpoints.AsReadOnly();
    }

    private static FinishData Finish(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces)
    {
        var placement = PlacementReader.Read(r, pieces, surfaceMargin: 0f);
        var width = r.Positive("width");
        // A finish at a world position has no piece to measure against, so its width only has to
        // be positive.
        if (placement.Anchor is { } anchor)
        {
            // The width is taken at the finish's own distance along the piece: a half width of 4
            // there asks for at least 8, and exactly 8 passes.
            var trackWidth = 2f * pieces[anchor.Piece].HalfWidthAt(anchor.Distance);
            if (width < trackWidth)
            {
                throw r.Fail("width", "must be at least the track's width there (" + PlacementReader.Metres(trackWidth) + "), or the car could pass it by");
            }
        }
        var checkpoint = r.OptionalObject("armedBy");
        // Optional: without it the finish carries a null, and CheckOrder has nothing to compare.
        var armedBy = checkpoint is null ? null : Placement(checkpoint, pieces, 0f);
        r.RejectUnknownFields();
        return new FinishData(placement, width, armedBy);
    }

    private static WaterData Water(JsonFieldReader r)
    {
        // The level may be zero or negative, within the reader's limit; the extent must be above
        // zero.
        var water = new WaterData(r.Number("level"), r.Positive("extent"));
        r.RejectUnknownFields();
        return water;
    }
}
