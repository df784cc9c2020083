/*
 * Plays levels through PlayRequest and LevelScene.Play, and checks what the run uses, what it
 * writes to the profile and what a restart does with it. Tests that hand over a request start on a
 * different menu choice, Tracks 4, so falling back on the profile would show. After Play or
 * RestartClick the host is stepped before PlayHost.Screen and PlayHost.Car are read, because the
 * load replaces the scene. The last test compares physics bodies between whole runs to show that
 * the request's seed alone decides them.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

/// <summary>A run asked for through the level scene's door plays what it asks: its level, its vehicle, its driver and its seed.</summary>
[Collection(OneGameAtATime.Name)]
public class PlayRequestTests
{
    /// <summary>
    /// The number also appears in the car's object name, so 2 must give Car2.
    /// </summary>
    private const int Vehicle = 2;

    // A short level of its own, in the place of the first "Impossible" level, which a finish of it would otherwise open the next of.
    private const string Json = """
        {
          "mode": "Impossible",
          "number": 1,
          "name": "Test Bend",
          "timeBudget": 40,
          "trackWidth": 8,
          "origin": {"position": [0, 30, 0], "yaw": 0},
          "start": {"piece": 0, "distance": 6},
          "pieces": [
            {"type": "straight", "length": 60},
            {"type": "curve", "radius": 30, "angle": 90, "direction": "left"},
            {"type": "straight", "length": 60}
          ],
          "coins": [{"piece": 0, "distance": 25, "count": 3, "spacing": 8}],
          "finish": {"piece": 2, "distance": 50, "width": 9},
          "water": {"level": 0, "extent": 600},
          "onTerrain": false
        }
        """;

    /// <summary>
    /// Parsed once and shared by the tests. Its number, 1, is one-based, so its object is found at
    /// index 0 of LevelObjects.
    /// </summary>
    private static readonly LevelData MadeHere = LevelLoader.Parse(Json, "tests/test-bend.json");

    [Fact]
    public void ALevelMadeHereIsPlayedToTheFinishByTheAutopilotAndCountsNothingInTheProfile()
    {
        using var host = PlayHost.Start(GameModes.Tracks, 4);
        var request = PlayRequest.ForLevel(MadeHere, Vehicle, seed: 7, AutopilotDriver.For);

        LevelScene.Play(request);
        // The load asked for by Play takes place as frames run, so reading the screen before these
        // steps would give the one of Tracks 4.
        host.Step(2);

        var screen = PlayHost.Screen;
        Assert.Same(request, screen.Request);
        Assert.True(screen.LevelObjects[MadeHere.Number - 1].ActiveSelf);
        Assert.Equal($"Car{Vehicle}", screen.ActiveCar!.Name);
        Assert.Equal(LevelTitle.TitleOf(MadeHere), GameObject.FindFirstObjectByType<LevelTitle>()!.NameText!.Text);
        // The wait is capped by the level's own time budget of 40, so an autopilot that arrives
        // later than that fails too.
        Assert.True(host.RunUntil(() => screen.LevelComplete!.ActiveSelf, MadeHere.TimeBudget), "the autopilot never reached the finish");
        // The level lays one row of three coins, so this total means the autopilot drove through
        // all of them.
        Assert.Equal(3 * levelhander.CoinValue, levelhander.TotalCollectCoins);
        // The level carries the mode and number of a shipped one, so a recorded finish would show
        // up here as progress or as a best time for Impossible 1.
        Assert.Equal(0, PrefsStore.GetInt(ProfileKeys.LevelCompletedImp));
        Assert.Null(BestTimes.Milliseconds(GameModes.Impossible, MadeHere.Number));
    }

    /// <summary>A level from elsewhere (a test drive, a level file) is the player's to make: its coins would buy the garage for nothing.</summary>
    [Theory]
    [InlineData(LevelTags.Finish)]
    [InlineData(LevelTags.Water)]
    public void TheCoinsOfALevelFromElsewhereAreNotCreditedWhateverTheEnd(string end)
    {
        const int Saved = 350;
        using var host = PlayHost.Start(GameModes.Tracks, 4, p => p.SetInt(ProfileKeys.GameCoins, Saved));
        LevelScene.Play(PlayRequest.ForLevel(MadeHere, Vehicle, seed: 7));
        host.Step(2);
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 8));
        // Set by hand once the car is released, so no coin has to be driven over. If the run were
        // credited, the saved 350 would become at least 410.
        levelhander.TotalCollectCoins = 60;

        PlayHost.DriveInto(host, end == LevelTags.Water ? PlayHost.Water() : GameObject.FindWithTag(LevelTags.Finish)!);
        PlayHost.CloseAdvert(host);
        var screen = PlayHost.Screen;
        if (end == LevelTags.Finish)
        {
            // With nothing to double, the card goes straight to its end: no advert watched for nothing.
            Assert.True(host.RunUntil(() => screen.CompleteThings!.ActiveSelf || screen.WatchAdPopUp!.ActiveSelf, 8));
            // The wait above ends on either panel, so an offer shown by mistake fails here with
            // its message instead of as a timeout.
            Assert.False(screen.WatchAdPopUp!.ActiveSelf, "the card offers to double coins it will not credit");
        }
        // Leaves time for a late credit to reach the store before it is read.
        host.RunFor(2);

        Assert.Equal(Saved, PrefsStore.GetInt(ProfileKeys.GameCoins));
    }

    [Fact]
    public void ARestartPlaysTheSameRequestAgainNotTheMenusChoice()
    {
        using var host = PlayHost.Start(GameModes.Tracks, 4);
        var request = PlayRequest.ForLevel(MadeHere, Vehicle, seed: 7, AutopilotDriver.For);
        LevelScene.Play(request);
        host.Step(2);

        PlayHost.Screen.RestartClick();
        host.Step(2);

        Assert.Same(request, PlayHost.Screen.Request);
        Assert.True(PlayHost.Screen.LevelObjects[MadeHere.Number - 1].ActiveSelf);
        // The driver belongs to the request as well, so the restarted car must again get an
        // autopilot and not the player's controls.
        Assert.IsType<AutopilotDriver>(PlayHost.Car.Driver);
    }

    [Fact]
    public void ARestartOfTheMenusChoiceReadsTheProfileAgainOnTheSameSeed()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 5, p => p.SetInt(ProfileKeys.Activecar, 0));
        var first = PlayHost.Screen.Request;

        PlayHost.Screen.RestartClick();
        host.Step(2);

        // A new object that is equal by value: the restart built its request again from the
        // profile, and the seed came out the same.
        Assert.NotSame(first, PlayHost.Screen.Request);
        Assert.Equal(first, PlayHost.Screen.Request);
        Assert.Same(GameLevels.Get(GameModes.Impossible, 5), first.Level);
    }

    [Fact]
    public void AModeNameThatMatchesNonePlaysNoLevelAndNeverLetsTheCarGo()
    {
        using var host = PlayHost.Start(GameModes.Tracks, 4);
        // RestartClick builds the menu's request again, so the unknown name is met there and not
        // at the start.
        mainUi.ModeName = "Drift";

        PlayHost.Screen.RestartClick();
        // Three seconds at 60 frames each, past the two seconds for which terrain modes hold the
        // car, so a car still held is not merely waiting for its countdown.
        host.Step(3 * 60);

        var screen = PlayHost.Screen;
        Assert.Null(screen.Request.Level);
        Assert.Empty(screen.LevelObjects);
        // The three lists are the levels of each mode; none may be left active when the mode
        // matches no list.
        Assert.DoesNotContain(screen.ImpTrackLevels.Concat(screen.TerrainTrackLevels).Concat(screen.StuntLevels), l => l.ActiveSelf);
        Assert.True(screen.ActiveCar!.ActiveSelf);
        Assert.False(PlayHost.Car.IsReleased);
        Assert.True(screen.LoadingPanel!.ActiveSelf);
    }

    /// <summary>The hurdles of a level whose spawners drop them where the car drives fall as its request's seed says, whatever drew on the random source before.</summary>
    [Fact]
    public void TheSameRequestPlaysBitForBitWhateverRanBeforeAndAnotherSeedDropsOtherHurdles()
    {
        // The level and driver stay the same in all three runs; only the random draws made before
        // Play, or the request's seed, differ.
        var request = PlayRequest.ForLevel(GameLevels.Get(GameModes.Impossible, 5), vehicle: 5, seed: 11, AutopilotDriver.For);

        var first = Bodies(request, drawsBefore: 0);
        var second = Bodies(request, drawsBefore: 3);
        // Without this run the equality above could also hold if the bodies ignored the seed
        // altogether.
        var reseeded = Bodies(request with { Seed = 12 }, drawsBefore: 0);

        Assert.Equal(first, second);
        Assert.NotEqual(first, reseeded);
    }

    /// <summary>
    /// Plays the request in a host of its own and returns the bodies' final poses as raw bits.
    /// Every active rigidbody gives seven numbers, three of position and four of rotation, in the
    /// order of the runtime's object list, so a body more or fewer also breaks equality.
    /// </summary>
    private static int[] Bodies(PlayRequest request, int drawsBefore)
    {
        // The host's seed changes along with the number of draws: 0 draws start from seed 1, and 3
        // draws from seed 4. The random source is therefore in a different state when Play is
        // called.
        using var host = PlayHost.Start(GameModes.Tracks, 4, seed: 1 + drawsBefore);
        for (var i = 0; i < drawsBefore; i++)
        {
            _ = RandomSource.Range(0, 100);
        }
        LevelScene.Play(request);
        host.Step();
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 5));
        // Twenty seconds after the release give the spawners time to drop hurdles and the car time
        // to meet them.
        host.RunFor(20);
        return [.. host.Runtime.Objects
            .Where(o => !o.IsDestroyed && o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Rigidbody>())
            .OfType<Rigidbody>()
            .SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Position.Z, b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Rotation.W })
            .Select(BitConverter.SingleToInt32Bits)];
    }
}
