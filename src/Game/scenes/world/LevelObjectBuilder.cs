using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

/// <summary>
/// Builds one level's scene objects under a root: the track (merged meshes to draw, one surface collider
/// per piece), coins, the finish and its checkpoint, the sea and the props. The root is left inactive; the
/// play screen activates the level that is played. Meshes come from <see cref="LevelAssets"/>, so building
/// the same level again costs only the objects.
/// </summary>
public static class LevelObjectBuilder
{
    public const string TrackName = "Track";
    public const string CoinsName = "Coins";
    public const string FinishName = "Finish";
    public const string FinishBannerName = "FinishBanner";
    public const string SeaName = "Sea";
    public const string SeaFloorName = "SeaFloor";
    public const string PropsName = "Props";
    public const string SceneryName = "Scenery";

    /// <summary>The coin trigger's radius: the car only has to pass near a coin.</summary>
    public const float CoinTriggerRadius = 1f;

    /// <summary>Depth of the solid floor under the sea's surface, where sinking hurdles come to rest.</summary>
    public const float SeaFloorDepth = 4f;

    private const float SeaFloorThickness = 2f;

    /// <summary>
    /// Builds <paramref name="level"/> under <paramref name="root"/> and deactivates the root.
    /// <paramref name="terrain"/> is the scene's <c>TerrainEnv</c>, which the level removes when it lies on the sea.
    /// </summary>
    public static void Build(GameObject root, LevelData level, GameObject? terrain = null)
    {
        root.SetActive(false);
        var assets = LevelAssets.For(level);
        var geometry = assets.Geometry;
        var parent = root.Transform;

        Track(parent, assets);
        Coins(parent, geometry);
        Finish(parent, assets);
        if (geometry.CheckpointVolume is { } checkpoint)
        {
            WorldObjects.Volume(parent, LevelTags.OnFinish, checkpoint);
        }
        Sea(parent, geometry.Water, WorldLook.For(level.Look));
        PropBuilder.Build(WorldObjects.Child(parent, PropsName).Transform, assets);
        ScenerySolids(parent, assets);

        var switcher = root.AddComponent<LevelIsOnTerrainOrSea>();
        switcher.IsOnTerrain = level.OnTerrain;
        switcher.terrain = terrain;
    }

    private static void Track(Transform parent, LevelAssets assets)
    {
        var track = WorldObjects.Child(parent, TrackName).Transform;
        foreach (var batch in assets.TrackBatches)
        {
            WorldObjects.AddMesh(WorldObjects.Child(track, batch.Name), batch.Mesh);
        }
        foreach (var surface in assets.Surfaces)
        {
            // Surfaces face up (or into a loop); nothing drives on their undersides. To a hurdle the track
            // is ground like the terrain: one that lands on it lies in the cars' way for a few seconds and
            // then clears, so drops never pile up into a wall.
            var surfaceObject = WorldObjects.Child(track, surface.Name);
            surfaceObject.Tag = LevelTags.Terrain;
            var collider = surfaceObject.AddComponent<MeshCollider>();
            collider.DoubleSided = false;
            collider.Mesh = surface.Mesh;
        }
    }

    /// <summary>The trunks, rocks and poles a car off the road hits; the scenery itself is drawn with the track.</summary>
    private static void ScenerySolids(Transform parent, LevelAssets assets)
    {
        var scenery = WorldObjects.Child(parent, SceneryName).Transform;
        var solids = assets.ScenerySolids;
        for (var i = 0; i < solids.Count; i++)
        {
            var solid = solids[i];
            WorldObjects.Box(WorldObjects.Child(scenery, $"ScenerySolid{i + 1}", solid.Center, solid.YawDegrees), solid.Size, trigger: false);
        }
    }

    private static void Coins(Transform parent, LevelGeometry geometry)
    {
        var coins = WorldObjects.Child(parent, CoinsName).Transform;
        var mesh = PlayerOptions.IsOn(PlayerOption.ColourBlindPalette) ? PropMeshes.SignedCoin : PropMeshes.Coin;
        for (var i = 0; i < geometry.Coins.Count; i++)
        {
            var coin = WorldObjects.Child(coins, $"Coin{i + 1}", geometry.Coins[i]);
            coin.Tag = LevelTags.Coin;
            var trigger = coin.AddComponent<SphereCollider>();
            trigger.Radius = CoinTriggerRadius;
            trigger.IsTrigger = true;
            // The spinning disc is a child, so the trigger's body never has to follow it.
            var disc = WorldObjects.Child(coin.Transform, "CoinMesh");
            WorldObjects.AddMesh(disc, mesh);
            disc.AddComponent<CoinSpin>();
        }
    }

    /// <summary>The finish trigger with its chequered banner; both start switched off when a checkpoint must arm them.</summary>
    private static void Finish(Transform parent, LevelAssets assets)
    {
        var geometry = assets.Geometry;
        var armed = assets.Level.Finish.ArmedBy is null;
        var finish = WorldObjects.Volume(parent, FinishName, geometry.FinishVolume);
        finish.GameObject.Tag = LevelTags.Finish;
        finish.Enabled = armed;

        var width = assets.Level.Finish.Width;
        var bannerCenter = geometry.Finish.Position + (Vector3.UnitY * (ArchBuilder.PostHeight - (0.5f * ArchBuilder.BannerHeight)));
        var local = Vector3.Transform(bannerCenter - geometry.FinishVolume.Center, Quaternion.Inverse(finish.Transform.LocalRotation));
        var banner = WorldObjects.Child(finish.Transform, FinishBannerName, local).AddComponent<SpriteRenderer>();
        banner.Texture = assets.FinishBanner;
        banner.Size = new Vector2(ArchBuilder.BannerSpan(width), ArchBuilder.BannerHeight);
        banner.Enabled = armed;
    }

    /// <summary>The sea to look at and to fail in, and under it a solid floor (also "Water") where sinking hurdles land.</summary>
    private static void Sea(Transform parent, WaterArea water, WorldLook look)
    {
        var sea = WorldObjects.Child(parent, SeaName, water.Center);
        sea.Tag = LevelTags.Water;
        var surface = sea.AddComponent<Water>();
        surface.Size = new Vector2(2f * water.HalfExtent);
        surface.DeepColor = look.SeaDeep;
        surface.CrestColor = look.SeaCrest;
        WorldObjects.Box(sea, water.Volume.Size, trigger: true, center: water.Volume.Center - water.Center);

        var floorCenter = water.Center - (Vector3.UnitY * (SeaFloorDepth + (0.5f * SeaFloorThickness)));
        var floor = WorldObjects.Child(parent, SeaFloorName, floorCenter);
        floor.Tag = LevelTags.Water;
        WorldObjects.Box(floor, new Vector3(2f * water.HalfExtent, SeaFloorThickness, 2f * water.HalfExtent), trigger: false);
    }
}
