using System.Diagnostics;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// The packages that tools/release.sh builds, built once for the whole test run: each build takes a minute or
/// more, and every release test reads the same files.
/// </summary>
internal sealed class ReleaseBuild
{
    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(10);
    private static readonly Lazy<ReleaseBuild> Shared = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    private ReleaseBuild(string folder) => Folder = folder;

    public static ReleaseBuild Packages => Shared.Value;

    public string Folder { get; }

    public string Tarball => Single("stuntway-*-linux-x64.tar.gz");

    public string Zip => Single("stuntway-*-win-x64.zip");

    /// <summary>The Debian package; release.sh skips it, saying so, on a machine without dpkg-dev.</summary>
    public string Deb => Single("stuntway_*_amd64.deb");

    private string Single(string pattern) => Assert.Single(Directory.GetFiles(Folder, pattern));

    private static ReleaseBuild Build()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stuntway-release-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        };
        var start = new ProcessStartInfo("bash");
        foreach (var a in new[] { Path.Combine(GameProcess.RepositoryRoot, "tools", "release.sh"), "--out", folder })
        {
            start.ArgumentList.Add(a);
        }
        var build = GameProcess.Run(start, BuildLimit);
        Assert.True(build.ExitCode == 0, build.Output + build.Error);
        return new ReleaseBuild(folder);
    }
}
