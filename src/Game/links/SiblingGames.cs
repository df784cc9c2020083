/// <summary>Our other games, as the store knows them, and the store-app link that opens each one's page.</summary>
public static class SiblingGames
{
    public const string One = "com.stuntway.harbourrally";
    public const string Two = "com.stuntway.canyontrucks";
    public const string Three = "com.stuntway.skybridge";

    /// <summary>The title a game goes by on our buttons, the same on every screen.</summary>
    public static string Title(string packageName) => packageName switch
    {
        One => "HARBOUR RALLY",
        Two => "CANYON TRUCKS",
        Three => "SKY BRIDGE",
        _ => "OUR OTHER GAME",
    };

    /// <summary>The store app's details link; the identifier follows the key directly, as the store expects.</summary>
    public static string StoreLink(string packageName) => "market://details?id=" + packageName;
}
