using System.Diagnostics;
using System.Reflection.PortableExecutable;
using Stuntway.Testing;

namespace Stuntway.EndToEnd.Tests;

/// <summary>The README's play command on a newcomer's machine: a fresh home, and the package folder named without a trailing slash, as many set-ups name it.</summary>
public sealed class ReleaseRunTests : IDisposable
{
    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(10);

    private readonly TempFolder scratch = new();

    public void Dispose() => scratch.Dispose();

    [Fact]
    [LongLaunch(15)]
    public void TheReleaseRunBuildsWithAPackageFolderWithoutATrailingSlashAndEveryAssemblyCompiledAheadOfTime()
    {
        // A build folder of its own, so the run never touches the bin and obj folders that the other tests use.
        var artifacts = scratch.File("build");
        var start = new ProcessStartInfo("dotnet");
        foreach (var a in new[] { "run", "--project", Path.Combine(GameProcess.RepositoryRoot, "src", "Desktop"), "-c", "Release", "--artifacts-path", artifacts, "--", "--version" })
        {
            start.ArgumentList.Add(a);
        }
        var home = Directory.CreateDirectory(scratch.File("home")).FullName;
        start.Environment["HOME"] = home;
        start.Environment["NUGET_PACKAGES"] = Path.TrimEndingDirectorySeparator(PackageFolder());

        var run = GameProcess.Run(start, BuildLimit);

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        Assert.Matches(@"^\d+\.\d+\.\d+", run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last());
        var game = Assert.Single(Directory.GetFiles(Path.Combine(artifacts, "bin"), "stuntway.dll", SearchOption.AllDirectories));
        var assemblies = Directory.GetFiles(Path.GetDirectoryName(game)!, "*.dll");
        Assert.Contains(assemblies, a => Path.GetFileName(a) == "Jitter2.dll");
        Assert.All(assemblies, a => Assert.True(IsCompiledAheadOfTime(a), $"{Path.GetFileName(a)} holds only IL"));
    }

    /// <summary>The folder this test run's own packages were restored into, where the fresh home finds them without the network.</summary>
    private static string PackageFolder() =>
        Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } named
            ? named
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    private static bool IsCompiledAheadOfTime(string assembly)
    {
        using var reader = new PEReader(File.OpenRead(assembly));
        return reader.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
    }
}
