/*
 * Takes a finished run out of the game as a file and brings one back in. An autopilot run supplies
 * the replay, and ReplayFile.ToBytes gives the bytes that the export must equal and that the
 * import reads. The import test goes on to race the kept run, so it also covers the path from a
 * file to a ghost on the track.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Viewer;

/// <summary>EXPORT from the viewer, IMPORT in the replays list (verified before it is kept), and an imported run raced as a ghost.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplayExportImportTests
{
    [Fact]
    public void ExportWritesTheWatchedReplayWhereChosenSaysWhereAndOpensThatFolder()
    {
        using var host = PlayHost.Start(GameModes.Stunts, 1);
        var replay = ViewerHost.FinishWithAutopilot(host);
        var desktop = Path.Combine(GameHost.NewDataFolder(), "Desktop");
        // Set before the export, so that folder 0, chosen below, is this one. The test creates no
        // directory at the path, so the export has to.
        EngineRuntime.Current.Platform.SharedFileFolders = [new PlayerFolder("DESKTOP", desktop)];
        Assert.Null(ReplayOpening.Watch(replay, null));
        Assert.True(host.RunUntil(() => ViewerHost.Viewer is { IsReady: true }, 60));
        var viewer = ViewerHost.Viewer!;

        viewer.Export();
        viewer.Folders!.OnReplayFolder(0);

        var written = Assert.Single(Directory.GetFiles(desktop));
        Assert.Equal(ReplayFile.ToBytes(replay), File.ReadAllBytes(written));
        Assert.Equal($"Exported to {written}", viewer.Folders.FolderHint!.Text);
        viewer.Folders.OnOpenFolder();
        Assert.Equal(desktop, ((RecordingLinkOpener)EngineRuntime.Current.Platform.Folders).Opened[^1]);
    }

    [Fact]
    public void AnImportIsVerifiedFirstListedOnceKeptAndRacesAsTheImportedGhostOnItsLevel()
    {
        using var host = PlayHost.Start(GameModes.Stunts, 1);
        var bytes = ReplayFile.ToBytes(ViewerHost.FinishWithAutopilot(host));
        var downloads = Path.Combine(GameHost.NewDataFolder(), "Downloads");
        Directory.CreateDirectory(downloads);
        File.WriteAllBytes(Path.Combine(downloads, "friend.stuntway-replay"), bytes);
        // The seed's byte in the header, changed with the checksum left as it was.
        var forged = bytes.ToArray();
        // One flipped bit keeps the file's length, so a check of length alone would let it
        // through.
        forged[40] ^= 0x01;
        File.WriteAllBytes(Path.Combine(downloads, "forged.stuntway-replay"), forged);

        // The forged file goes first: the list must still be empty after it, and the good import
        // must then be its one entry.
        Assert.Null(ReplayFolders.Import(Path.Combine(downloads, "forged.stuntway-replay"), out var problem));
        Assert.StartsWith("forged.stuntway-replay: ", problem);
        Assert.Empty(ReplayFolders.In(ReplayFolders.Imported));
        var kept = ReplayFolders.Import(Path.Combine(downloads, "friend.stuntway-replay"), out problem);
        Assert.Null(problem);
        Assert.Equal(kept, Assert.Single(ReplayFolders.In(ReplayFolders.Imported)));

        // Race chooses the run and the restart begins the level again with it, so the order
        // matters. The ghost is looked for three steps later, by its source, so a ghost of another
        // kind would not count.
        ReplayFolders.Race(kept!);
        PlayHost.Screen.RestartClick();
        host.Step(3);
        var ghost = Assert.Single(GameObjectsWith<GhostCar>(), g => g.Source == GhostSource.Imported);
        // The imported run's poses, rehearsed from its inputs: as long as the run itself.
        Assert.Equal(ReplayFile.FromBytes(bytes, "friend", out _)!.Steps, ghost.Run!.Steps);
    }

    /// <summary>
    /// OfType drops the nulls that GetComponent gives for objects without the component.
    /// </summary>
    private static IEnumerable<T> GameObjectsWith<T>() where T : Component =>
        EngineRuntime.Current.Objects.Select(o => o.GetComponent<T>()).OfType<T>();
}
