/// <summary>
/// The shipped levels, loaded on first use and kept for the process: every scene load gets the same level
/// data, so what is cached per level (<c>LevelAssets</c>) is made once.
/// </summary>
public static class GameLevels
{
    private static readonly Lazy<LevelLibrary> Shipped = new(() => LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory));

    public static LevelLibrary Library => Shipped.Value;

    public static LevelData Get(string mode, int number) => Library.Get(mode, number);
}
