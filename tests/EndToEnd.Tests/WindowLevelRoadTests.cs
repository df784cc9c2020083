namespace Stuntway.EndToEnd.Tests;

/// <summary>The roads that start straight in a level, beside the menus' roads of <see cref="WindowRoadTests"/>.</summary>
public class WindowLevelRoadTests
{
    public static TheoryData<string, string> Roads => WindowRoadTests.LevelRoads;

    [Theory]
    [MemberData(nameof(Roads))]
    public void EachRoadShowsEveryScreenWithItsMainControlsUsable(string name, string size) => WindowRoadTests.Run(name, size);
}
