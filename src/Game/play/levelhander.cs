using Stuntway.Engine.Core;

/// <summary>Runs one attempt at a level on the driven vehicle.</summary>
public class levelhander : Component
{
    /// <summary>Coins of the current run.</summary>
    public static int TotalCollectCoins;
}
