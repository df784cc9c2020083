using System.Text;

/// <summary>
/// Writes a level in the layout of the shipped files, so that a shipped level read and written again gives
/// its file byte for byte: fields in a fixed order, an optional field only when it differs from what the
/// loader would take in its place, one piece, coin row, checkpoint or prop a line.
/// </summary>
public static class LevelWriter
{
    public static string Write(LevelData level) => Write(new LevelFile(level));

    /// <summary>A <c>.stuntway-level</c> file: the level as <see cref="Write(LevelData)"/> writes it, then its author's run.</summary>
    public static string Write(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        var level = file.Level;
        var text = new StringBuilder(4096);
        var json = new JsonLineWriter(text).OpenFile();
        json.Text("mode", level.Mode).Integer("number", level.Number).Text("name", level.Name);
        json.Text("look", level.Look).Texts("scenery", level.Scenery).Number("timeBudget", level.TimeBudget);
        if (level.Assist != 0f)
        {
            json.Number("assist", level.Assist);
        }
        if (level.CruiseSpeed is { } cruise)
        {
            json.Number("cruiseSpeed", cruise);
        }
        // The loader takes the track's width as the first piece's.
        var trackWidth = level.Pieces.Count > 0 ? level.Pieces[0].Width : TrackPieceReader.MinWidth;
        json.Number("trackWidth", trackWidth);
        json.Name("origin").Open().Vector("position", level.Origin.Position).Number("yaw", level.Origin.YawDegrees).Close();
        Placement(json.Name("start").Open(), level.Start).Close();
        var inherited = trackWidth;
        json.Lines("pieces", level.Pieces, (line, piece) =>
        {
            LevelPieceWriter.Write(line.Open(), piece, inherited).Close();
            if (piece.HasSurface)
            {
                inherited = piece.EndWidth;
            }
        });
        if (level.Coins.Count > 0)
        {
            json.Lines("coins", CoinRow.Group(level.Coins), Coins);
        }
        if (level.Checkpoints.Count > 0)
        {
            json.Lines("checkpoints", level.Checkpoints, Checkpoint);
        }
        var finish = Placement(json.Name("finish").Open(), level.Finish.Placement).Number("width", level.Finish.Width);
        if (level.Finish.ArmedBy is { } armedBy)
        {
            Placement(finish.Name("armedBy").Open(), armedBy).Close();
        }
        finish.Close();
        json.Name("water").Open().Number("level", level.Water.Level).Number("extent", level.Water.Extent).Close();
        json.Flag("onTerrain", level.OnTerrain);
        if (level.Props.Count > 0)
        {
            json.Lines("props", level.Props, (line, prop) => LevelPropWriter.Write(line.Open(), prop).Close());
        }
        if (file.AuthorRun is { } run)
        {
            json.Text(LevelFile.AuthorRunField, Convert.ToBase64String(run));
        }
        json.CloseFile();
        return text.ToString();
    }

    /// <summary>The fields of a placement, inside an object already open.</summary>
    internal static JsonLineWriter Placement(JsonLineWriter json, LevelPlacement placement)
    {
        if (placement.Anchor is not { } anchor)
        {
            json.Vector("position", placement.Position);
            return placement.YawDegrees != 0f ? json.Number("yaw", placement.YawDegrees) : json;
        }
        json.Integer("piece", anchor.Piece).Number("distance", anchor.Distance);
        if (anchor.Lateral != 0f)
        {
            json.Number("lateral", anchor.Lateral);
        }
        return anchor.Height != 0f ? json.Number("height", anchor.Height) : json;
    }

    private static void Coins(JsonLineWriter json, CoinRow row)
    {
        Placement(json.Open(), row.First);
        if (row.Count > 1)
        {
            json.Integer("count", row.Count).Number("spacing", row.Spacing);
        }
        json.Close();
    }

    /// <summary>The loader reads a checkpoint's piece and distance only: it always stands on the centre line.</summary>
    private static void Checkpoint(JsonLineWriter json, LevelPlacement checkpoint)
    {
        var anchor = checkpoint.Anchor ?? throw new ArgumentException("a checkpoint stands on a piece, not at a world position", nameof(checkpoint));
        json.Open().Integer("piece", anchor.Piece).Number("distance", anchor.Distance).Close();
    }
}
