using System.Numerics;

/// <summary>The level a new file starts as, and the session the editor opens on for a file.</summary>
public static class EditorFiles
{
    /// <summary>The file a session without one of its own edits, in the data folder.</summary>
    public const string UntitledName = "untitled.stuntway-level";

    /// <summary>A short level that drives as it is: two straights over the sea, the start on the first, the finish on the second.</summary>
    public static LevelData NewLevel(string file)
    {
        const float width = 10f;
        return new LevelData
        {
            Source = file,
            Mode = GameModes.Stunts,
            Number = 1,
            Name = "New level",
            TimeBudget = 60f,
            Look = LevelLooks.Day,
            Scenery = [SceneryKinds.Balloons],
            Origin = new TrackFrame(new Vector3(0f, 14f, 0f), 0f),
            Pieces = [new StraightPiece(60f) { Width = width, EndWidth = width }, new StraightPiece(60f) { Width = width, EndWidth = width }],
            Start = LevelPlacement.On(0, 5f),
            Coins = [],
            Finish = new FinishData(LevelPlacement.On(1, 50f), width + 2f, null),
            Water = new WaterData(0f, 1500f),
            OnTerrain = false,
            Props = [],
        };
    }

    /// <summary>A session on the level in <paramref name="file"/>; on a new level when there is no such file, or one the loader refuses (the reason is kept to show).</summary>
    public static EditorSession Open(string file)
    {
        if (!File.Exists(file))
        {
            return NewSession(file);
        }
        try
        {
            var opened = LevelFileReader.Read(file, file);
            return new EditorSession(file, new LevelDocument(opened.Level)) { Opened = opened };
        }
        catch (LevelFormatException e)
        {
            var session = NewSession(file);
            session.OpenProblem = e.Message;
            return session;
        }
    }

    /// <summary>A session on a new level that is not yet on disk.</summary>
    public static EditorSession NewSession(string? file = null)
    {
        file ??= Path.Combine(Stuntway.Engine.Core.AppInfo.DataDirectory, UntitledName);
        return new EditorSession(file, new LevelDocument(NewLevel(file), isSaved: false));
    }
}
