/*
 * Builds terrain with TerrainEnvBuilder and checks the two outcomes: chunks that can be drawn and
 * hit by rays, or an empty object for a sea level. The terrain comes back inactive, so the caller
 * has to switch it on. Passing it to LevelObjectBuilder.Build links it to the level, which
 * destroys an unneeded terrain once the level root is activated.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tests.World;

/// <summary>The terrain is built for the level being played, is all tagged "Terrain", and goes away for a level on the sea.</summary>
public class TerrainEnvTests
{
    [Theory]
    [InlineData(GameModes.Tracks, 4)]
    [InlineData(GameModes.Stunts, 9)]
    public void EveryChunkIsDrawnCollidesAndIsTaggedTerrainAndLiesUnderTheRoad(string mode, int number)
    {
        var level = GameLevels.Get(mode, number);
        GameObject? terrain = null;
        using var host = WorldScene.Start(() => terrain = TerrainEnvBuilder.Build(level));

        Assert.Equal(TerrainEnvBuilder.Name, terrain!.Name);
        Assert.False(terrain.ActiveSelf);
        var chunks = WorldScene.Descendants(terrain);
        Assert.Equal(LevelAssets.For(level).Terrain.Count, chunks.Count);
        Assert.All(chunks, c =>
        {
            Assert.Equal(LevelTags.Terrain, c.Tag);
            Assert.NotNull(c.GetComponent<MeshRenderer>());
            Assert.False(c.GetComponent<MeshCollider>()!.DoubleSided);
        });

        // The rays below have to hit the chunks, so the terrain is switched on first.
        terrain.SetActive(true);
        var geometry = LevelAssets.For(level).Geometry;
        var bounds = geometry.Layout.Bounds;
        // Off to the side of the whole track there is only ground; under the start, the road comes first.
        var open = new Vector3(bounds.Min.X - 150f, 200f, bounds.Center.Z);
        // From a height of 200 the 400-long ray reaches down to -200, which leaves room for ground
        // well above or below zero.
        Assert.True(Physics.Raycast(open, -Vector3.UnitY, 400f, out var ground));
        Assert.Equal(LevelTags.Terrain, ground.Collider.GameObject.Tag);
        // No track objects are built in this scene, so the ray passes through where the road would
        // be and reaches the ground beneath it.
        Assert.True(Physics.Raycast(geometry.Start.Position + Vector3.UnitY, -Vector3.UnitY, 5f, out var underRoad));
        Assert.Equal(LevelTags.Terrain, underRoad.Collider.GameObject.Tag);
        // The ground may touch the start height or lie up to 1 below it, but must not rise through
        // the road.
        Assert.InRange(geometry.Start.Position.Y - underRoad.Point.Y, 0f, 1f);
    }

    [Fact]
    public void ALevelOnTheSeaGetsAnEmptyTerrainAndRemovesItWhenPlayed()
    {
        var level = GameLevels.Get(GameModes.Impossible, 3);
        GameObject? terrain = null;
        GameObject? root = null;
        using var host = WorldScene.Start(() =>
        {
            terrain = TerrainEnvBuilder.Build(level);
            root = new GameObject("Level");
            LevelObjectBuilder.Build(root, level, terrain);
        });
        // The empty object still exists and keeps its tag until the level is played.
        Assert.Equal(0, terrain!.Transform.ChildCount);
        Assert.Equal(LevelTags.Terrain, terrain.Tag);

        root!.SetActive(true);
        host.Step();

        Assert.True(terrain.IsDestroyed);
    }
}
