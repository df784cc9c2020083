/*
 * Copies the shipped levels to a temporary folder, cuts one file short and runs the game on that
 * copy. The constructor builds the damaged library and Dispose removes the folder. Launch or the
 * menu's start-up hook then puts the library in place of the shipped one before the first scene
 * runs. The tests follow the damage through the start-up report, the play scene and the level
 * list, and check that neighbouring levels still play.
 */
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

/// <summary>The game on a copy of the shipped levels with level 4 of "Stunts" cut off mid-write.</summary>
[Collection(OneGameAtATime.Name)]
public sealed class DamagedLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the unique name gives each its own folder
    /// to damage and delete.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "stuntway-damaged-levels-" + Guid.NewGuid().ToString("N"));
    private readonly LevelLibrary library;

    public DamagedLevelTests()
    {
        foreach (var file in Directory.EnumerateFiles(LevelLibrary.DefaultDirectory, "*.json", SearchOption.AllDirectories))
        {
            // The path below the root is kept, as the copy has to have the same mode folders and
            // file names as the shipped levels.
            var target = Path.Combine(root, Path.GetRelativePath(LevelLibrary.DefaultDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var damaged = Path.Combine(root, "stunts", "04.json");
        // Keeps the first 200 characters, so the JSON breaks off before its end. A file shorter
        // than that would make the range throw.
        File.WriteAllText(damaged, File.ReadAllText(damaged)[..200]);
        // Loaded only after the cut; loading must get through the broken file without throwing, or
        // no test here could start.
        library = LevelLibrary.LoadAll(root);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void TheStartUpCheckReportsTheDamagedLevelInOneLineNamingItsFile()
    {
        // Starts on level 5, so the report must name the damaged level although it is not the one
        // being played.
        using var host = Launch(GameModes.Stunts, 5);
        var report = new StringWriter();

        GameLevels.ReportDamaged(report);

        var line = Assert.Single(report.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("content/levels/stunts/04.json: is not valid JSON", line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("click HomeClick")]
    // The back key of every other screen, which did nothing here.
    [InlineData("hold Esc 0.1")]
    [InlineData("hold Backspace 0.1")]
    public void ThePlaySceneAskedForTheDamagedLevelSaysWhyAndLeadsBackHome(string wayBack)
    {
        using var host = Launch(GameModes.Stunts, 4);

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 10));
        host.Step();
        Assert.NotNull(GameObject.Find("LevelUnavailable"));
        // The notice takes the place of the normal play screen, whose component must not exist at
        // all.
        Assert.Null(GameObject.FindFirstObjectByType<pLAYui>());
        var reason = GameObject.Find("LevelUnavailableReason")!.GetComponent<Label>()!.Text;
        Assert.StartsWith("content/levels/stunts/04.json: is not valid JSON", reason, StringComparison.Ordinal);

        var runner = new ScriptRunner(ScriptParser.Parse([wayBack, $"wait-scene {SceneNames.MainScene} 10"]), host, host.Runtime, new UiClickTargets());
        host.BeforeFrame += runner.BeforeFrame;
        // The script waits up to 10 s for the menu, so the limit of 12 lets it reach its own end
        // and give its failure text to the assertion below.
        Assert.True(host.RunUntil(() => runner.IsFinished, 12));
        Assert.True(runner.ExitCode == 0, runner.Failure);
    }

    /// <summary>
    /// The levels on both sides of the damaged one, and level 4 of another mode, which shares only
    /// its number.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Stunts, 5)]
    [InlineData(GameModes.Stunts, 3)]
    [InlineData(GameModes.Tracks, 4)]
    public void EveryOtherLevelStillPlays(string mode, int number)
    {
        using var host = Launch(mode, number);

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 10));
        host.Step();
        var ui = GameObject.FindFirstObjectByType<pLAYui>()!;
        // The list counts from zero, so level 5 is entry 4.
        Assert.True(ui.LevelObjects[number - 1].ActiveSelf);
        Assert.True(host.RunUntil(() => ui.ActiveCar!.GetComponent<Stuntway.Vehicle.CarController>()!.IsReleased, 3));
    }

    [Fact]
    public void TheLevelListKeepsTheDamagedLevelInItsPlaceMarkedUnavailable()
    {
        using var host = MenuHost.Start(p => p.SetInt(ProfileKeys.LevelCompletedStunt, 5), crossSceneValues: () => GameLevels.Replace(library));
        var menu = MenuHost.Menu;
        // The buttons are numbered two below their level: the caption of level 4 is on
        // StuntLevelBtn(2)Name.
        string Caption(int level) => host.Runtime.Objects.Single(o => o.Name == $"StuntLevelBtn({level - 2})Name").GetComponent<Label>()!.Text;

        Assert.Equal("Unavailable", Caption(4));
        Assert.Equal(GameLevels.Get(GameModes.Stunts, 5).Name, Caption(5));
        Assert.Equal(GameLevels.Get(GameModes.Stunts, 3).Name, Caption(3));
        mainUi.ModeName = GameModes.Stunts;
        // Choosing the damaged level still fills the loading screen, with the unavailable title
        // where its name would be.
        menu.OnLevel(4);
        Assert.Equal("STUNTS · LEVEL 4\n" + LevelScene.UnavailableTitle, menu.LoadingLevelName!.Text);
    }

    private HeadlessHost Launch(string mode, int number)
    {
        var host = GameHost.Create(new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: number), ProfileFile.InMemory());
        // Replaced between creating the host and starting it, so that the first scene already
        // finds the damaged copy.
        GameLevels.Replace(library);
        host.Start();
        return host;
    }
}
