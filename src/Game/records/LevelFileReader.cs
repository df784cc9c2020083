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
        return file;
    }
}
