using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tests;

/// <summary>
/// The engine's public types are the ones listed in PublicSurface.txt: a type made public, or one dropped,
/// is a decision about what the game may lean on, made by editing that list in the same change.
/// </summary>
public class PublicSurfaceTests
{
    [Fact]
    public void TheEnginesPublicTypesAreTheListedOnes()
    {
        var listed = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "PublicSurface.txt"))
            .Where(line => line.Length > 0 && line[0] != '#')
            .ToHashSet(StringComparer.Ordinal);
        var exported = typeof(EngineRuntime).Assembly.GetExportedTypes()
            .Select(t => t.FullName!.Replace('+', '.'))
            .ToHashSet(StringComparer.Ordinal);

        var changes = exported.Except(listed).Order(StringComparer.Ordinal).Select(t => "public, not listed: " + t)
            .Concat(listed.Except(exported).Order(StringComparer.Ordinal).Select(t => "listed, not public: " + t))
            .ToArray();
        Assert.True(changes.Length == 0, string.Join('\n', changes));
    }
}
