using Stuntway.Engine.Rendering;

namespace Stuntway.Engine.Tests.Rendering;

public class QualitySettingsTests
{
    [Fact]
    public void TheListHasTheLevelsTheGameMapsItsChoicesTo()
    {
        // The menu applies levels 0, 2 and 4, cheapest first.
        Assert.True(QualitySettings.Levels.Count >= 5);
        Assert.Equal(QualitySettings.Levels.Count, QualitySettings.Levels.Select(l => l.Name).Distinct().Count());
        for (var i = 1; i < QualitySettings.Levels.Count; i++)
        {
            Assert.True(QualitySettings.Levels[i].DrawDistance >= QualitySettings.Levels[i - 1].DrawDistance);
            Assert.True(QualitySettings.Levels[i].ResolutionScale >= QualitySettings.Levels[i - 1].ResolutionScale);
        }
    }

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
