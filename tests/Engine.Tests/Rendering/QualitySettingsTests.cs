/*
 * Checks the list of quality levels and the choice of the current one. The first tests compare
 * neighbouring levels, so a level added or edited must fit between the ones beside it. The others
 * set levels through the static calls, whose state belongs to the running host and starts afresh
 * with the next.
 */
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Gpu;

namespace Stuntway.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void TheListHasTheLevelsTheGameMapsItsChoicesTo()
    {
        // The menu applies levels 0, 2 and 4, cheapest first.
        Assert.True(QualitySettings.Levels.Count >= 5);
        // Names must be unique: a duplicate makes the distinct count smaller than the list.
        Assert.Equal(QualitySettings.Levels.Count, QualitySettings.Levels.Select(l => l.Name).Distinct().Count());
        for (var i = 1; i < QualitySettings.Levels.Count; i++)
        {
            Assert.True(QualitySettings.Levels[i].DrawDistance >= QualitySettings.Levels[i - 1].DrawDistance);
            Assert.True(QualitySettings.Levels[i].ResolutionScale >= QualitySettings.Levels[i - 1].ResolutionScale);
        }
    }

    [Fact]
    public void EachLevelAboveTheDefaultAddsMoreThanDrawDistanceAndNoneTakesAnythingBack()
    {
        var levels = QualitySettings.Levels;
        var middle = levels[QualitySettings.DefaultLevel];
        // The default stays as cheap as it was: none of the costly looks.
        Assert.Equal((false, false, 1f, WaterGrid.CellSize, true), (middle.AntiAliasing, middle.Specular, middle.ResolutionScale, middle.SeaCellSize, middle.SeaPerPixel));
        // "!below || level" reads as: once a lower level has a feature, the higher ones keep it.
        // Sea cells run the other way, as smaller cells are finer.
        for (var i = 1; i < levels.Count; i++)
        {
            var (below, level) = (levels[i - 1], levels[i]);
            Assert.True(!below.AntiAliasing || level.AntiAliasing, level.Name);
            Assert.True(!below.Specular || level.Specular, level.Name);
            Assert.True(level.SeaCellSize <= below.SeaCellSize, level.Name);
            Assert.True(!below.SeaPerPixel || level.SeaPerPixel, level.Name);
            Assert.True(level.Shadows >= below.Shadows, level.Name);
            Assert.True(level.EffectsShare >= below.EffectsShare, level.Name);
            if (i > QualitySettings.DefaultLevel)
            {
                // The copies blank the name and draw distance, so record equality compares only
                // the remaining settings. A level that differed from the one below just in
                // distance would count as equal and fail.
                Assert.NotEqual(below with { Name = "", DrawDistance = 0f }, level with { Name = "", DrawDistance = 0f });
            }
        }
    }

    /// <summary>
    /// Level 5 is the last one accepted and 6 the first ignored. A fresh host stands at the
    /// default, so an ignored request leaves it there.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(-1, QualitySettings.DefaultLevel)]
    [InlineData(6, QualitySettings.DefaultLevel)]
    [InlineData(int.MinValue, QualitySettings.DefaultLevel)]
    [InlineData(int.MaxValue, QualitySettings.DefaultLevel)]
    public void OutOfRangeLevelsAreIgnored(int requested, int expected)
    {
        using var host = TestHost.Empty();
        QualitySettings.SetQualityLevel(requested);
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
        Assert.Same(QualitySettings.Levels[expected], QualitySettings.Current);
    }

    [Fact]
    public void EachRuntimeStartsAtTheDefaultLevel()
    {
        // The first host is disposed before the second starts; neither the level nor the fog set
        // in it may survive.
        using (TestHost.Empty())
        {
            QualitySettings.SetQualityLevel(0);
            RenderSettings.Current.FogEnd = 10f;
        }
        using var fresh = TestHost.Empty();
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.GetQualityLevel());
        Assert.NotEqual(10f, RenderSettings.Current.FogEnd);
    }
}
