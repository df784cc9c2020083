using Stuntway.Engine.Storage;

/// <summary>
/// Opens a <c>.stuntway-level</c> file from anywhere: through the one bounded reader, checked as the shipped
/// levels are and then for what a level from outside may hide. Whatever is wrong comes out as one
/// <see cref="LevelFormatException"/> naming the file and the field; nothing is written or moved.
/// </summary>
public static class LevelFileReader
{
    /// <summary>A level with a long author's run is a few hundred kilobytes: anything larger is not a level.</summary>
    public const int MaxBytes = 1 << 20;

    public static LevelFile Read(string path, string displayName)
    {
        byte[] bytes;
        try
        {
            bytes = SavedFileReader.Read(path, MaxBytes) ?? throw new LevelFormatException(displayName, "", "does not exist");
        }
        catch (SavedFileRefusedException e)
        {
            throw new LevelFormatException(displayName, "", "cannot be opened: " + e.Reason);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(displayName, "", "cannot be read: " + e.Message.ReplaceLineEndings(" "));
        }
        var file = LevelLoader.ParseFile(bytes, displayName);
        DrivableLevel.Check(file.Level);
        if (file.AuthorRun is { } run)
        {
            CheckAuthorRun(file.Level, run);
        }
        return file;
    }

    /// <summary>
    /// The run must be a whole replay of this very level. Whether it reaches the finish takes a drive to tell:
    /// that is the verifier's, where a level's run is played.
    /// </summary>
    private static void CheckAuthorRun(LevelData level, byte[] run)
    {
        const string Field = LevelFile.AuthorRunField;
        if (ReplayFile.FromBytes(run, Field, out var problem) is not { } replay)
        {
            throw new LevelFormatException(level.Source, Field, "is not a whole replay: " + problem![(Field.Length + 2)..]);
        }
        if (!replay.Header.LevelHash.AsSpan().SequenceEqual(LevelHash.Of(level)))
        {
            throw new LevelFormatException(level.Source, Field, "was driven on another level: its level hash is not this level's");
        }
    }
}
