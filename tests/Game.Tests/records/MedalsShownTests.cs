/*
 * Starts the menu with best times saved for five Stunts levels and reads what the interface makes
 * of them: badges and letters on level buttons, gold counts on mode cards, and targets on the
 * loading panel. Bests holds each level's time and expected medal, Start writes those times, and
 * Named and Text look up interface objects by name in the running engine. MedalsDumpTests uses the
 * same times and the same start.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Records;

/// <summary>Medals read from the saved best times, on the level buttons, the mode cards and the loading panel.</summary>
[Collection(OneGameAtATime.Name)]
public class MedalsShownTests
{
    private const string Mode = GameModes.Stunts;

    /// <summary>
    /// Throws when a level has no targets, so the levels used here need an author time.
    /// </summary>
    internal static MedalTargets Targets(int level) => Medals.Targets(Mode, level)!.Value;

    // Each level's best against its targets: the author's time itself, a hair over gold, silver's own time, and far over silver.
    internal static readonly (int Level, Func<MedalTargets, int> Best, Medal Medal)[] Bests =
    [
        (1, t => t.AuthorMs, Medal.Author),
        (2, t => t.GoldMs + 1, Medal.Silver),
        (3, t => t.SilverMs, Medal.Silver),
        (4, t => t.SilverMs * 3, Medal.Bronze),
        (5, t => t.GoldMs, Medal.Gold),
    ];

    internal static HeadlessHost Start(bool colourBlind = false) => MenuHost.Start(profile =>
    {
        // Times are worked out from each level's current targets, so a new author time does not
        // upset the expected medals.
        foreach (var (level, best, _) in Bests)
        {
            profile.SetInt(ProfileKeys.BestTime(Mode, level), best(Targets(level)));
        }
        if (colourBlind)
        {
            profile.SetInt(PlayerOptions.KeyOf(PlayerOption.ColourBlindPalette), 1);
        }
    });

    /// <summary>
    /// Finds inactive objects as well, which the check on a hidden badge needs. Single throws when
    /// the name is missing or appears twice among objects not yet destroyed.
    /// </summary>
    private static GameObject Named(string name) => EngineRuntime.Current.Objects.Single(o => o.Name == name && !o.IsDestroyed);

    private static string Text(string name) => Named(name).GetComponent<Label>()!.Text;

    /// <summary>
    /// The first button has a name of its own and the rest count from 0: level 2 is
    /// StuntLevelBtn(0) and level 5 is StuntLevelBtn(3).
    /// </summary>
    private static string ButtonOf(int level) => level == 1 ? "StuntLevelBtn1" : $"StuntLevelBtn({level - 2})";

    [Fact]
    public void EachLevelButtonAndModeCardShowsTheMedalsTheBestTimesHold()
    {
        using var host = Start();
        foreach (var (level, _, medal) in Bests)
        {
            var badge = Named(ButtonOf(level) + "Medal");
            Assert.True(badge.ActiveSelf, $"level {level}");
            Assert.Equal(MedalLook.Letter(medal), Text(ButtonOf(level) + "MedalLetter"));
        }
        // Level 6 has no saved time: its badge exists but stays switched off.
        Assert.False(Named(ButtonOf(6) + "Medal").ActiveSelf);
        // Author and gold count as gold or better; the other modes have none.
        Assert.Equal("GOLD 2/10", Text("OnModeSelection(Stunts)MedalsT"));
        Assert.Equal("GOLD 0/10", Text("OnModeSelection(Tracks)MedalsT"));
        // Nothing about medals is kept: they are read from the best times each time.
        Assert.DoesNotContain(host.Runtime.Profile.Ints.Keys, key => key.Contains("Medal", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLoadingPanelShowsTheChosenLevelsFourTargetsBeforeTheStart()
    {
        using var host = Start();
        // The mode is chosen first and the host stepped, then the level; the panel is read one
        // step after that.
        MenuHost.Menu.OnModeSelection(Mode);
        host.Step(2);
        MenuHost.Menu.OnLevel(3);
        host.Step();
        var targets = Targets(3);
        Assert.True(MenuHost.IsShown("LoadingTargets"));
        Assert.Equal(BestTimes.Format(targets.AuthorMs), Text("AuthorTargetT"));
        Assert.Equal(BestTimes.Format(targets.GoldMs), Text("GoldTargetT"));
        Assert.Equal(BestTimes.Format(targets.SilverMs), Text("SilverTargetT"));
        // Bronze has no target time, since any finish earns it.
        Assert.Equal("FINISH", Text("BronzeTargetT"));
        // The enum runs from Bronze up to Author, so reversing it gives A, G, S, B. Object names
        // come from the member names, as in AuthorTargetLetter.
        Assert.Equal(["A", "G", "S", "B"], Enum.GetValues<Medal>().Reverse().Select(m => Text(m + "TargetLetter")));
    }

    [Fact]
    public void TheColourBlindPaletteGivesTheMedalsOtherColoursAndTheSameLetters()
    {
        // Reads whichever engine is current, so it has to be called while the host in question is
        // running.
        Rgba[] Fills() => [.. Bests.Select(b => Named(ButtonOf(b.Level) + "MedalDisc").GetComponent<Image>()!.Color)];
        Rgba[] usual;
        // The first host is disposed before the second starts, because Named searches the one
        // current engine.
        using (Start())
        {
            usual = Fills();
        }
        using var host = Start(colourBlind: true);
        var palette = Fills();
        // Pairs the colours level by level, so each badge must differ from its own usual colour.
        Assert.All(usual.Zip(palette), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(Bests.Select(b => MedalLook.Letter(b.Medal)), Bests.Select(b => Text(ButtonOf(b.Level) + "MedalLetter")));
        // Four medals, four colours.
        Assert.Equal(4, Enum.GetValues<Medal>().Select(MedalLook.Fill).Distinct().Count());
    }
}
