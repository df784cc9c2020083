using Stuntway.Engine.Core;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Play;

/// <summary>The level's name and gold time greet the player once the loading cover lifts, and then get out of the way.</summary>
[Collection(OneGameAtATime.Name)]
public class LevelTitleTests
{
    [Theory]
    // Terrain modes keep the loading cover up while the terrain settles; the title waits for it.
    [InlineData(GameModes.Impossible, 1, "IMPOSSIBLE 1 · Sky Steps", false)]
    [InlineData(GameModes.Tracks, 6, "TRACKS 6 · Switchbacks", true)]
    [InlineData(GameModes.Stunts, 10, "STUNTS 10 · Sky Bridge", true)]
    public void TheTitleNamesTheLevelAfterTheCoverLiftsAndThenLeaves(string mode, int number, string title, bool covered)
    {
        using var host = PlayHost.Start(mode, number);
        var shown = Title();
        var panel = shown.TitlePanel!;

        Assert.Equal(!covered, panel.ActiveInHierarchy);
        Assert.True(host.RunUntil(() => panel.ActiveInHierarchy, 4));
        Assert.False(PlayHost.Screen.LoadingPanel!.ActiveSelf);
        Assert.Equal(title, shown.NameText!.Text);
        Assert.Equal("Gold time " + BestTimes.Format(Medals.Targets(mode, number)!.Value.GoldMs), shown.InfoText!.Text);
        Assert.Equal(nameof(LevelTitle.TitlePanel), panel.Name);

        host.RunFor(LevelTitle.ShowSeconds + (2 * LevelTitle.SlideSeconds) + 0.1);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void APauseHoldsTheTitleOnScreen()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 2);
        var panel = Title().TitlePanel!;
        PlayHost.Screen.PauseClick();

        host.RunFor(LevelTitle.ShowSeconds + 2);
        Assert.True(panel.ActiveSelf);

        PlayHost.Screen.Resume();
        host.RunFor(LevelTitle.ShowSeconds + 2);
        Assert.False(panel.ActiveSelf);
    }

    private static LevelTitle Title() => GameObject.FindFirstObjectByType<LevelTitle>()!;
}
