using System.Globalization;

/// <summary>
/// The texts of coin counts and prices, in one format wherever they show ("1,200"), each made once, so a
/// pick-up changes a counter without building a string. A run's count goes up by a coin's value at a time;
/// counts past the table are written out as they come.
/// </summary>
public static class CoinTexts
{
    private const int Steps = 256;
    private const string Format = "N0";

    private static readonly string[] Texts = [.. Enumerable.Range(0, Steps).Select(static i => (i * levelhander.CoinValue).ToString(Format, CultureInfo.InvariantCulture))];

    public static string Of(int coins) =>
        coins >= 0 && coins % levelhander.CoinValue == 0 && coins / levelhander.CoinValue < Steps
            ? Texts[coins / levelhander.CoinValue]
            : coins.ToString(Format, CultureInfo.InvariantCulture);
}
