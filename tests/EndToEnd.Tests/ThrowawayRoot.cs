using System.Diagnostics;

namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A copy of this machine's root to install packages into, thrown away after: the system as the lower layer of
/// an overlay, every change in a folder of the test's own. Each command runs chrooted in a mount namespace of
/// its own, so no mount outlives it; <see cref="Shared"/> is the same folder inside as outside.
/// </summary>
internal sealed class ThrowawayRoot
{
    private static readonly TimeSpan CommandLimit = TimeSpan.FromMinutes(3);

    // Mounts the overlay with the system's live folders and the shared folder in it, then runs the command inside.
    private const string Enter = """
        set -e
        layers="$1" shared="$2"; shift 2
        mount -t overlay overlay -o "lowerdir=/,upperdir=$layers/changes,workdir=$layers/work" "$layers/root"
        for live in proc dev sys; do mount --rbind "/$live" "$layers/root/$live"; done
        mkdir -p "$layers/root$shared"
        mount --bind "$shared" "$layers/root$shared"
        exec chroot "$layers/root" env -i PATH=/usr/sbin:/usr/bin:/sbin:/bin HOME="$shared/home" DEBIAN_FRONTEND=noninteractive "$@"
        """;

    private readonly string layers;

    public ThrowawayRoot(string layers, string shared)
    {
        this.layers = layers;
        Shared = shared;
        foreach (var folder in new[] { "changes", "work", "root" })
        {
            Directory.CreateDirectory(Path.Combine(layers, folder));
        }
        Directory.CreateDirectory(Path.Combine(shared, "home"));
    }

    /// <summary>Everything written inside the root, the system's files left as they were.</summary>
    public string Changes => Path.Combine(layers, "changes");

    public string Shared { get; }

    public GameProcess Run(params string[] command)
    {
        var start = new ProcessStartInfo("unshare");
        foreach (var a in new[] { "--mount", "--propagation", "private", "bash", "-c", Enter, "enter", layers, Shared }.Concat(command))
        {
            start.ArgumentList.Add(a);
        }
        return GameProcess.Run(start, CommandLimit);
    }
}
