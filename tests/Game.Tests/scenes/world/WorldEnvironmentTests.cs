/*
 * Applies a look inside a headless scene and reads the result back from the sun object and the
 * current RenderSettings. The second test needs no scene: it compares neighbouring levels in the
 * library by look and track palette.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.World;

/// <summary>Each look's sky, fog and sun, and how the levels of a mode spread over the looks.</summary>
public class WorldEnvironmentTests
{
    public static TheoryData<string> Looks => [.. LevelLooks.All];

    [Theory]
    [MemberData(nameof(Looks))]
    public void TheSunShinesDownAlongTheLookAndTheFogMeltsIntoTheHorizon(string name)
    {
        var look = WorldLook.For(name);
        GameObject? sun = null;
        using var host = WorldScene.Start(() => sun = WorldEnvironment.Apply(look));

        var light = sun!.GetComponent<Light>()!;
        Assert.True(Vector3.Dot(sun.Transform.Forward, look.SunDirection) > 0.9999f);
        // High enough that the track is lit and shadows stay short, even at sunset.
        Assert.True(sun.Transform.Forward.Y < -0.5f);
        Assert.Equal(look.SunColor, light.Color);
        var settings = RenderSettings.Current;
        // Distant geometry fades into the fog colour, so any difference from the sky's horizon
        // colour would show as an edge.
        Assert.Equal(settings.SkyHorizonColor, settings.FogColor);
        Assert.Equal(look.FogEnd, settings.FogEnd);
        // Exactly one name may lead to this look. If two names gave equal looks, both of their
        // cases would fail here.
        Assert.Single(LevelLooks.All, other => WorldLook.For(other) == look);
    }

    [Theory]
    [InlineData(GameModes.Impossible)]
    [InlineData(GameModes.Tracks)]
    [InlineData(GameModes.Stunts)]
    public void NeighbouringLevelsOfAModeDifferInLightOrTrackColoursAndEachModeUsesSeveralLooks(string mode)
    {
        var levels = GameLevels.Library.LevelsOf(mode);
        var palettes = levels.Select(level => TrackPalette.For(level.Mode, level.Look)).ToList();

        for (var i = 1; i < levels.Count; i++)
        {
            // A difference in either look or palette is enough. The first level has no
            // predecessor, so the loop starts at 1.
            Assert.True(levels[i].Look != levels[i - 1].Look || palettes[i] != palettes[i - 1], $"{levels[i].Source} looks like the level before it");
        }
        Assert.True(levels.Select(level => level.Look).Distinct().Count() >= 4, $"{mode} uses too few looks");
    }
}
