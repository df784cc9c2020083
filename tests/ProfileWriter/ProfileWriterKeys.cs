using System.Globalization;

namespace Stuntway.ProfileWriter;

/// <summary>What the writer puts in each frame, so a reader can tell whether a profile is all of one frame.</summary>
public static class ProfileWriterKeys
{
    public const string Counter = "counter";
    public const string CounterText = "counter-text";
    public const int PadCount = 40;

    public static string Pad(int index) => "pad" + index.ToString(CultureInfo.InvariantCulture);

    // Lengths change every frame, so the file grows and shrinks and a torn write would show.
    public static int PadLength(int frame, int index) => ((frame * 37) + (index * 101)) % 3000;
}
