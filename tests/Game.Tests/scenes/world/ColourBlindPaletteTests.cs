/*
 * Starts a level with the colour-blind palette off or on and checks which mesh its coins are drawn
 * with. The option is written to the profile before the start, and the two shared coin meshes are
 * then compared by depth.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Scenes.World;

[Collection(OneGameAtATime.Name)]
public class ColourBlindPaletteTests
{
    /// <summary>A coin is told by its gold alone unless the palette asks for its sign: a cross standing proud of both faces.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithTheColourBlindPaletteEveryCoinCarriesItsSign(bool palette)
    {
        using var host = PlayHost.Start(GameModes.Tracks, 1, p => p.SetInt(PlayerOptions.KeyOf(PlayerOption.ColourBlindPalette), palette ? 1 : 0));
        var discs = host.Runtime.Objects.Where(o => o.Name == "CoinMesh").Select(o => o.GetComponent<MeshRenderer>()!.Mesh).ToList();

        // Assert.All passes on an empty list, so a level without coins would otherwise prove
        // nothing.
        Assert.NotEmpty(discs);
        Assert.All(discs, mesh => Assert.Same(palette ? PropMeshes.SignedCoin : PropMeshes.Coin, mesh));
        var plainDepth = Depth(PropMeshes.Coin);
        Assert.True(Depth(PropMeshes.SignedCoin) > plainDepth, "the sign does not stand out of the coin's faces");
    }

    private static float Depth(Mesh mesh)
    {
        // Starting from the opposite extremes lets the first vertex set both bounds.
        var (min, max) = (float.MaxValue, float.MinValue);
        foreach (var p in mesh.Positions)
        {
            (min, max) = (MathF.Min(min, p.Z), MathF.Max(max, p.Z));
        }
        return max - min;
    }
}
