using Stuntway.Engine.Storage;

/// <summary>The garage's values that outlive its scene: the profile's first coins, ownership, and the way back from a level.</summary>
public partial class carSelectionHandler
{
    public const int StartingCoins = 350;

    /// <summary>The main scene opens directly on the mode selection panel.</summary>
    public static bool IsClick;

    public static bool Owns(int carNo) => PrefsStore.GetInt(ProfileKeys.CarNo(carNo)) == carNo;
}
