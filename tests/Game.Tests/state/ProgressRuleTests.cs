/*
 * Sets a mode's progress counter in PrefsStore, reports finished levels to
 * ProgressRule.RecordFinish and reads the counter back. The keys of the other modes are checked as
 * well, so a finish recorded under the wrong mode is caught.
 */
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.State;

/// <summary>
/// PrefsStore is static, so these tests share a collection, which xUnit runs one test at a time.
/// </summary>
[Collection(OneGameAtATime.Name)]
public class ProgressRuleTests
{
    /// <summary>
    /// The counter moves when the finished level is one above it, up to 9. From 0, finishing 1, 2,
    /// 3 gives 3; from 1, finishing 3 changes nothing; from 8, finishing 9 then 10 stops at 9.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Tracks, new[] { 1, 1 }, 0, 1)]
    [InlineData(GameModes.Tracks, new[] { 3 }, 1, 1)]
    [InlineData(GameModes.Impossible, new[] { 4 }, 3, 4)]
    [InlineData(GameModes.Impossible, new[] { 4 }, 5, 5)]
    [InlineData(GameModes.Stunts, new[] { 10 }, 9, 9)]
    [InlineData(GameModes.Stunts, new[] { 9, 10 }, 8, 9)]
    [InlineData(GameModes.Stunts, new[] { 1, 2, 3 }, 0, 3)]
    public void OnlyTheFrontierLevelRaisesItsModesCounterAndItStopsAtNine(string mode, int[] finished, int before, int after)
    {
        using var host = GameHost.Start();
        var key = GameModes.Find(mode)!.ProgressKey;
        PrefsStore.SetInt(key, before);
        foreach (var level in finished)
        {
            ProgressRule.RecordFinish(mode, level);
        }
        Assert.Equal(after, PrefsStore.GetInt(key));
        foreach (var other in GameModes.All.Where(m => m.Name != mode))
        {
            Assert.False(PrefsStore.HasKey(other.ProgressKey));
        }
    }

    /// <summary>
    /// Null and empty names must be ignored without throwing, and so must lower-case "tracks".
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("tracks")]
    [InlineData("Drift")]
    public void AnUnknownModeRecordsNothing(string? mode)
    {
        using var host = GameHost.Start();
        ProgressRule.RecordFinish(mode, 1);
        Assert.All(GameModes.All, m => Assert.False(PrefsStore.HasKey(m.ProgressKey)));
    }
}
