/// <summary>Tags and names by which the level run recognises level objects.</summary>
public static class LevelTags
{
    public const string Coin = "Coin";
    public const string Finish = "Finish";
    public const string Water = "Water";
    public const string Terrain = "Terrain";

    /// <summary>Name of the checkpoint that arms a disabled finish.</summary>
    public const string OnFinish = "OnFinish";
}
