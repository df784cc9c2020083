/// <summary>Coin sums that stop at the largest int instead of wrapping to a negative balance.</summary>
public static class Coins
{
    public static int Add(int coins, int more) => (int)Math.Clamp((long)coins + more, int.MinValue, int.MaxValue);
}
