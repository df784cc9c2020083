using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

/// <summary>
/// Builds the play scene's <c>TerrainEnv</c>: the island shaped for the level being played, one chunk per
/// object so far chunks are culled, every chunk drawn and driven on as loose ground and tagged "Terrain" (hurdles that
/// land on it clear themselves). A level on the sea gets an empty <c>TerrainEnv</c>, which the level removes.
/// </summary>
public static class TerrainEnvBuilder
{
    public const string Name = "TerrainEnv";

    /// <summary>The terrain for <paramref name="level"/>, inactive until the play screen shows it.</summary>
    public static GameObject Build(LevelData level, Transform? parent = null)
    {
        var terrain = Empty(parent);
        Lay(terrain, level);
        return terrain;
    }

    /// <summary>The terrain without its chunks, inactive: <see cref="Lay"/> fills it.</summary>
    public static GameObject Empty(Transform? parent = null)
    {
        var terrain = new GameObject(Name, parent) { Tag = LevelTags.Terrain };
        terrain.SetActive(false);
        return terrain;
    }

    /// <summary>Puts <paramref name="level"/>'s chunks into an empty terrain.</summary>
    public static void Lay(GameObject terrain, LevelData level)
    {
        var assets = LevelAssets.For(level);
        if (assets.TerrainCover is { } cover)
        {
            // The sea under the island is never seen: it is left undrawn where the ground stands over it.
            terrain.AddComponent<GroundCover>().SetGround(cover.Origin, cover.CellSize, cover.Lowest);
        }
        foreach (var patch in assets.Terrain)
        {
            var chunk = WorldObjects.Child(terrain.Transform, patch.Collider.Name);
            chunk.Tag = LevelTags.Terrain;
            chunk.AddComponent<LooseGround>();
            WorldObjects.AddMesh(chunk, patch.Mesh);
            // The ground faces up: one side is all anything lands on, at half the cost.
            var collider = chunk.AddComponent<MeshCollider>();
            collider.DoubleSided = false;
            collider.Mesh = patch.Collider.Mesh;
            // Into the world a slice a step behind the loading cover, so the terrain's arrival is no long frame.
            collider.Prepare();
        }
    }
}
