using System.Runtime;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Platform;

/// <summary>The running application as the game sees it: its identity, links, network and clipboard.</summary>
public static class Application
{
    // A restart, whose level's assets are kept, allocates far less than this; a first load or a launch far more.
    private const long CompactAfterBytes = 16L * 1024 * 1024;

    [ProcessWide("the process's allocation count it is measured against runs on across games")]
    private static long allocatedAtCompaction;

    /// <summary>The package identifier, as a store knows the game.</summary>
    public static string Identifier => AppInfo.PackageIdentifier;

    public static NetworkReachability InternetReachability => Services.Reachability.Current;

    public const string LinkCopiedNotice = "No browser opened: link copied to clipboard";

    /// <summary>
    /// Opens a web or store link with the operating system; false, and nothing started, for a link
    /// <see cref="OutboundLink"/> refuses or an opener that fails. When no browser takes a link it
    /// would do nothing visible, so its address goes on the clipboard and a notice says so.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        var allowed = OutboundLink.TryResolve(url, out var address);
        var opened = allowed && Services.Links.Open(address);
        Services.LinkRequests.Add(new LinkRequest(url ?? "", allowed ? address : null, opened));
        if (allowed && !opened)
        {
            Services.Clipboard.SetText(address);
            ScreenNotice.Show(LinkCopiedNotice, LinkNoticeWidth);
        }
        return opened;
    }

    /// <summary>Hands an intent to the system, as the current activity's start does; the system keeps a copy of what it received.</summary>
    public static void StartActivity(Intent intent)
    {
        var received = intent.Copy();
        Services.StartedIntents.Add(received);
        DesktopShare.TryCarryOut(received, Services.Clipboard);
    }

    /// <summary>
    /// Shows the data folder (profile, logs, crash reports) in the desktop's file manager; false, and
    /// nothing started, when the folder is not a full path to an existing folder or the opener fails.
    /// </summary>
    public static bool OpenDataFolder() => OpenFolder(AppInfo.DataDirectory);

    /// <summary>Shows a folder in the desktop's file manager; false, and nothing started, when it is not a full path to an existing folder or the opener fails.</summary>
    public static bool OpenFolder(string folder) =>
        Path.IsPathFullyQualified(folder) && Directory.Exists(folder) && Services.Folders.Open(folder);

    /// <summary>
    /// Gives back what loading left behind: once much has been allocated since the last time, one full collection
    /// compacts the managed heap, large objects included (the collector never moves those by itself, so the large
    /// arrays a load drops leave holes that stay resident), and the pages it frees go back to the system. It takes a
    /// few milliseconds: call it in a frame whose length does not show, behind a loading bar or cover. Returns
    /// whether it compacted; a headless game never does.
    /// </summary>
    public static bool CompactMemoryAfterLoad()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (!EngineRuntime.Current.CompactsMemory || allocated - allocatedAtCompaction < CompactAfterBytes)
        {
            return false;
        }
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        allocatedAtCompaction = GC.GetTotalAllocatedBytes();
        return true;
    }

    /// <summary>Whether the game's window has the keyboard; always true without a window.</summary>
    public static bool IsFocused => EngineRuntime.Current.IsFocused;

    /// <summary>Writes the next drawn frame to a PNG file; <paramref name="done"/> learns whether it was written.</summary>
    public static void CaptureScreenshot(string path, Action<bool> done) => EngineRuntime.Current.ScreenCapture.Capture(path, done);

    /// <summary>The player's pictures folder, where screenshots go.</summary>
    public static string PicturesFolder => Services.PicturesFolder;

    /// <summary>The player's folders where a copy of progress may be kept: documents, desktop, home.</summary>
    public static IReadOnlyList<PlayerFolder> ProgressFolders => Services.ProgressFolders;

    /// <summary>The player's folders of files to bring in or send: documents, desktop, downloads.</summary>
    public static IReadOnlyList<PlayerFolder> SharedFileFolders => Services.SharedFileFolders;

    /// <summary>The calendar date and time here, for naming files the player keeps; game time is the engine's clock.</summary>
#pragma warning disable RS0030 // The calendar, for names only: never read by the simulation.
    public static DateTime LocalTime => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Ends the game after this frame, saving as any ending does.</summary>
    public static void Quit() => EngineRuntime.Current.QuitRequested = true;

    public static void CopyToClipboard(string? text) => Services.Clipboard.SetText(text ?? "");

    private const float LinkNoticeWidth = 900f;

    private static PlatformServices Services => EngineRuntime.Current.Platform;
}
