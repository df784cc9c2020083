using System.Collections.ObjectModel;
using System.Globalization;

/// <summary>Loads one level file and checks it; anything missing or broken raises a <see cref="LevelFormatException"/> naming the file and the field.</summary>
public static class LevelLoader
{
    /// <summary>Reads and checks the file at <paramref name="path"/>; messages call it <paramref name="displayName"/>.</summary>
    public static LevelData LoadFile(string path, string displayName) => JsonContentFile.Load(path, displayName, Read);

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
        var bytes = new byte[run.Length * 3 / 4];
        return Convert.TryFromBase64String(run, bytes, out var length) && length > 0
            ? new LevelFile(level, bytes[..length])
            : throw r.Fail(LevelFile.AuthorRunField, "must be a replay file in base64");
    }

    private static LevelData Read(JsonFieldReader r)
    {
        var mode = r.Text("mode");
        if (GameModes.Find(mode) is null)
        {
            throw r.Fail("mode", $"\"{mode}\" is not one of Impossible, Tracks, Stunts");
        }
        var number = r.Integer("number");
        Check(r, "number", LevelRules.Number(number));
        var trackWidth = r.Positive("trackWidth");
        Check(r, "trackWidth", LevelRules.TrackWidth(trackWidth));
        var name = r.Text("name");
        var timeBudget = r.Positive("timeBudget");
        var cruiseSpeed = r.OptionalPositive("cruiseSpeed");
        var assist = r.OptionalNumber("assist") ?? 0f;
        Check(r, "assist", LevelRules.Assist(assist));
        var look = r.OptionalText("look") ?? LevelLooks.DefaultFor(mode);
        Check(r, "look", LevelRules.Look(look));
        var onTerrain = r.Flag("onTerrain");
        var scenery = r.Has("scenery") ? r.Texts("scenery") : SceneryKinds.DefaultFor(mode);
        Check(r, "scenery", LevelRules.Scenery(scenery, onTerrain).FirstOrDefault());
        var origin = Origin(r.Object("origin"));
        var pieces = TrackPieceReader.ReadAll(r, trackWidth);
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
            Start = Placement(r.Object("start"), pieces, LevelRules.StartMargin),
            Coins = Coins(r, pieces),
            Checkpoints = Checkpoints(r, pieces),
            Finish = Finish(r.Object("finish"), pieces),
            Water = Water(r.Object("water")),
            OnTerrain = onTerrain,
            Props = LevelPropReader.ReadAll(r, pieces),
        };
        r.RejectUnknownFields();
        CheckOrder(r, level);
        return level;
    }

    private static void CheckOrder(JsonFieldReader r, LevelData level)
    {
        foreach (var broken in LevelRules.Order(level))
        {
            throw r.Fail(broken.Field, broken.Problem);
        }
    }

    /// <summary>Stops at a rule broken, naming the field.</summary>
    private static void Check(JsonFieldReader r, string field, string? problem)
    {
        if (problem is not null)
        {
            throw r.Fail(field, problem);
        }
    }

    private static TrackFrame Origin(JsonFieldReader r)
    {
        var frame = new TrackFrame(r.Vector("position"), r.OptionalNumber("yaw") ?? 0f);
        r.RejectUnknownFields();
        return frame;
    }

    private static LevelPlacement Placement(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces, float margin)
    {
        var placement = PlacementReader.Read(r, pieces, margin);
        r.RejectUnknownFields();
        return placement;
    }

    private static ReadOnlyCollection<LevelPlacement> Coins(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        var coins = new List<LevelPlacement>();
        foreach (var r in level.OptionalObjects("coins"))
        {
            var first = PlacementReader.Read(r, pieces, LevelRules.CoinMargin);
            coins.Add(first);
            if (first.Anchor is { } anchor && r.Has("count"))
            {
                var count = r.Integer("count");
                if (count < 1)
                {
                    throw r.Fail("count", "must be at least 1");
                }
                var spacing = count > 1 ? r.Positive("spacing") : r.OptionalPositive("spacing") ?? 0f;
                for (var k = 1; k < count; k++)
                {
                    var distance = anchor.Distance + (k * spacing);
                    var piece = pieces[anchor.Piece];
                    if (distance > piece.Length)
                    {
                        throw r.Fail("count", $"runs past the end of pieces[{anchor.Piece.ToString(CultureInfo.InvariantCulture)}]: coin {(k + 1).ToString(CultureInfo.InvariantCulture)} would stand at {PlacementReader.Metres(distance)} of {PlacementReader.Metres(piece.Length)}");
                    }
                    coins.Add(LevelPlacement.On(anchor.Piece, distance, anchor.Lateral, anchor.Height));
                }
            }
            r.RejectUnknownFields();
        }
        Check(level, "coins", LevelRules.CoinCount(coins.Count));
        return coins.AsReadOnly();
    }

    /// <summary>Anchored on the surface, so each lies on the route and its order along the track is known.</summary>
    private static ReadOnlyCollection<LevelPlacement> Checkpoints(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        var checkpoints = new List<LevelPlacement>();
        foreach (var r in level.OptionalObjects("checkpoints"))
        {
            checkpoints.Add(PlacementReader.OnSurface(r, pieces));
            r.RejectUnknownFields();
        }
        return checkpoints.AsReadOnly();
    }

    private static FinishData Finish(JsonFieldReader r, IReadOnlyList<TrackPiece> pieces)
    {
        var placement = PlacementReader.Read(r, pieces, surfaceMargin: 0f);
        var width = r.Positive("width");
        Check(r, "width", LevelRules.FinishWidth(new FinishData(placement, width, null), pieces));
        var checkpoint = r.OptionalObject("armedBy");
        var armedBy = checkpoint is null ? null : Placement(checkpoint, pieces, 0f);
        r.RejectUnknownFields();
        return new FinishData(placement, width, armedBy);
    }

    private static WaterData Water(JsonFieldReader r)
    {
        var water = new WaterData(r.Number("level"), r.Positive("extent"));
        r.RejectUnknownFields();
        return water;
    }
}
