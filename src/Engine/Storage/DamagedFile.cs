using System.Globalization;

namespace Stuntway.Engine.Storage;

/// <summary>Where a damaged saved file is kept for a look: beside it, under a free ".damaged-TIME" name.</summary>
public static class DamagedFile
{
    public static string AsideName(string path)
    {
#pragma warning disable RS0030 // The calendar, for the set-aside file's name only.
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 2; Path.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }
        return aside;
    }

    /// <summary>Moves whatever holds the name (a file, a link, a pipe, a folder) aside; returns where it went.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path);
        // Either move renames the entry itself; a link to a folder passes for a folder here.
        if (Directory.Exists(path))
        {
            Directory.Move(path, aside);
        }
        else
        {
            File.Move(path, aside);
        }
        return aside;
    }
}
