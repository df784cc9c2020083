namespace Stuntway.EndToEnd.Tests;

/// <summary>The roads that start straight in a level, beside the menus' roads of <see cref="RoadTests"/>.</summary>
public class LevelRoadTests
{
    public static TheoryData<string, string> Roads => RoadTests.LevelRoads;

    [Theory]
    [MemberData(nameof(Roads))]
    public void EachRoadShowsEveryScreenWithItsMainControlsUsable(string name, string size) => RoadTests.Run(name, size);
}
