using System.Globalization;

/// <summary>Names for files the player keeps (screenshots, copies of progress): the moment they were made, never an earlier file's name.</summary>
public static class KeptFileName
{
    public static string Next(string folder, string prefix, DateTime now, string extension)
    {
        var stem = prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + extension);
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, $"{stem}-{n}{extension}");
        }
        return path;
    }
}
