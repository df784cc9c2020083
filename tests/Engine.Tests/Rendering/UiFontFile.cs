/*
 * Finds the font by walking up from the test output folder to the first parent that holds it, and
 * keeps the path for the tests that open a window.
 */
namespace Stuntway.Engine.Tests.Rendering;

/// <summary>The game's UI font, found above the test folder.</summary>
internal static class UiFontFile
{
    /// <summary>
    /// Searched for once, when the class is first used. This name hides System.IO.Path, hence the
    /// full name in Find.
    /// </summary>
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "content", "fonts", "DejaVuSans-Bold.ttf");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new FileNotFoundException("content/fonts/DejaVuSans-Bold.ttf not found above the test folder.");
    }
}
