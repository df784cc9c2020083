/*
 * Writes a new tracks level to a scratch folder, reads it back through the level file reader and
 * launches the game on it, then lets the autopilot finish the run and checks that the in-memory
 * profile holds no best time.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;
using Stuntway.Testing;

namespace Stuntway.Game.Tests.Launch;

/// <summary>A launch that plays a level file settles consent as any does, then plays the file's level, keeping no record of the run.</summary>
[Collection(OneGameAtATime.Name)]
public class LevelFileLaunchTests
{
    [Fact]
    public void AStoredLevelIsPlayedInItsModesPlaceAndFinishedByTheAutopilotWithNothingRecorded()
    {
        using var scratch = new TempFolder();
        var stored = new LevelStore(scratch.File("levels")).New("Straight Out", GameModes.Tracks);
        var file = LevelFileReader.Read(stored.Path, stored.Path);
        var profile = ProfileFile.InMemory();

        using var host = GameHost.Start(new LaunchSettings(ConsentRegion: "unknown") { Opening = new LevelFileOpening(file) }, profile);

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 10));
        var played = PlayHost.Screen.Request;
        Assert.Equal(("Straight Out", GameModes.Tracks, 1, false), (played.Level!.Name, played.ModeName, played.Number, played.KeepsRecords));
        Assert.Null(host.Runtime.Automation.Autopilot!(true));
        // The level's own time budget bounds the wait, so a run that never completes fails here
        // instead of hanging.
        Assert.True(host.RunUntil(() => PlayHost.Screen.LevelComplete!.ActiveSelf, file.Level.TimeBudget), "not finished");
        // Mode and number match the request checked above, so this is the key a recorded run would
        // have used.
        Assert.False(profile.HasKey(ProfileKeys.BestTime(GameModes.Tracks, 1)));
    }
}
