using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.World;

/// <summary>Each mode's sky, fog and sun.</summary>
public class WorldEnvironmentTests
{
    [Theory]
    [InlineData(GameModes.Impossible)]
    [InlineData(GameModes.Tracks)]
    [InlineData(GameModes.Stunts)]
    public void TheSunShinesDownAlongTheLookOfTheModeAndTheFogMeltsIntoTheHorizon(string mode)
    {
        GameObject? sun = null;
        using var host = WorldScene.Start(() => sun = WorldEnvironment.Apply(mode));
        var look = WorldLook.For(mode);

        var light = sun!.GetComponent<Light>()!;
        Assert.True(Vector3.Dot(sun.Transform.Forward, look.SunDirection) > 0.9999f);
        Assert.True(sun.Transform.Forward.Y < -0.5f);
        Assert.Equal(look.SunColor, light.Color);
        var settings = RenderSettings.Current;
        Assert.Equal(settings.SkyHorizonColor, settings.FogColor);
        Assert.Equal(look.FogEnd, settings.FogEnd);
        Assert.NotEqual(WorldLook.For(GameModes.Impossible), WorldLook.For(GameModes.Tracks));
    }
}
