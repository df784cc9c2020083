using Stuntway.Engine.Core;

/// <summary>Removes the level's terrain when the level lies on the sea.</summary>
public class LevelIsOnTerrainOrSea : Component
{
    [OptionalReference("a level without terrain of its own has nothing to remove")]
    public GameObject? terrain;
    public bool IsOnTerrain;

    protected override void Awake()
    {
        if (!IsOnTerrain && terrain is not null)
        {
            GameObject.Destroy(terrain);
        }
    }
}
