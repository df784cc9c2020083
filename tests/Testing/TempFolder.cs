namespace Stuntway.Testing;

/// <summary>
/// A fresh folder under the system's temporary folder for one test (a profile, scripts, dumps, pictures),
/// removed with everything in it, or with what a test left under its name.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("stuntway-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A script of these lines, as the game's <c>--script</c> takes one.</summary>
    public string Script(params string[] lines)
    {
        var file = File("script.txt");
        System.IO.File.WriteAllLines(file, lines);
        return file;
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Delete(Path, recursive: true);
            }
            else if (System.IO.File.Exists(Path))
            {
                System.IO.File.Delete(Path);
            }
        }
        catch (IOException)
        {
            // A game that was killed may still hold a file for a moment; the system's sweep takes the rest.
        }
    }
}
