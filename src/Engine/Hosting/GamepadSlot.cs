namespace Stuntway.Engine.Hosting;

/// <summary>
/// Which of the library's gamepad slots drives. A pad plugged in takes whichever slot is free, so a pad in a
/// later slot must drive too; the one in use keeps the wheel while it stays, so a second pad plugged in does
/// not take over mid-drive.
/// </summary>
internal static class GamepadSlot
{
    /// <summary>The library reads four pads.</summary>
    public const int Count = 4;

    public const int None = -1;

    /// <summary>The slot to read: <paramref name="inUse"/> while it is still available, else the first available one, else <see cref="None"/>.</summary>
    public static int Choose(ReadOnlySpan<bool> available, int inUse)
    {
        if ((uint)inUse < (uint)available.Length && available[inUse])
        {
            return inUse;
        }
        return available.IndexOf(true);
    }
}
