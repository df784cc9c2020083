/*
 * Gives each instance a uniquely named folder under the system's temporary path, and deletes it
 * with its contents on Dispose.
 */
namespace Stuntway.EndToEnd.Tests;

/// <summary>A temporary folder for one test's profile, scripts, dumps and screenshots.</summary>
internal sealed class ScratchFolder : IDisposable
{
    /// <summary>
    /// Property initialisers run before the constructor body, so Path is already set here.
    /// </summary>
    public ScratchFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stuntway-e2e-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string Script(params string[] lines)
    {
        // The name is fixed, so a second call overwrites the first script; run the game before
        // writing another.
        var file = File("script.txt");
        System.IO.File.WriteAllLines(file, lines);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
