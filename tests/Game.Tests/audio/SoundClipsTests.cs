/*
 * Builds the game's generated sounds and checks their raw 16-bit samples, with no game running.
 * Each theory passes a clip's name, which is looked up in one of two tables of factories. All
 * clips and cues go through AudibleUnclippedAndRepeatable with limits that suit their table, and
 * looping clips are also checked at the point where they wrap.
 */
using Stuntway.Engine.Audio;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Audio;

public class SoundClipsTests
{
    /// <summary>
    /// Holds factories and not finished clips, so a test can build the same sound twice and compare
    /// the results.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Clips = new()
    {
        ["EngineHum"] = () => EngineHum.Build(),
        ["CoinPickup"] = SoundClips.CoinPickup,
        ["Fanfare"] = SoundClips.Fanfare,
        ["Splash"] = SoundClips.Splash,
        ["Wind"] = () => SoundClips.Wind(),
        ["Birds"] = () => SoundClips.Birds(),
        ["Landing"] = ImpactClips.Landing,
        ["Scrape"] = ImpactClips.Scrape,
        ["MenuMusic"] = MusicClips.MenuLoop,
        ["DriveMusic"] = MusicClips.DriveLoop,
    };

    // Interface cues are meant to be over at once, so they have a table of their own.
    private static readonly Dictionary<string, Func<AudioClip>> Cues = new()
    {
        ["Click"] = SoundClips.Click,
        ["Hover"] = SoundClips.Hover,
        ["CountdownTick"] = SoundClips.CountdownTick,
    };

    public static TheoryData<string> Names => [.. Clips.Keys];

    /// <summary>
    /// Each name here must also be a key of Clips, where the loop test looks it up.
    /// </summary>
    public static TheoryData<string> Loops => ["EngineHum", "Wind", "Birds", "MenuMusic", "DriveMusic"];

    public static TheoryData<string> CueNames => [.. Cues.Keys];

    [Theory]
    [MemberData(nameof(CueNames))]
    public void InterfaceCuesAreShortAudibleAndUnclipped(string name) => AudibleUnclippedAndRepeatable(Cues[name], short.MaxValue / 8, 0.02f, 0.15f);

    /// <summary>
    /// The peak must reach 8191 and the length lie between 0.2 and 10 seconds; cues get by with
    /// 4095 and 0.02 to 0.15 seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsAudibleUnclippedAndTheSameEachTime(string name) => AudibleUnclippedAndRepeatable(Clips[name], short.MaxValue / 4, 0.2f, 10f);

    private static void AudibleUnclippedAndRepeatable(Func<AudioClip> make, int leastPeak, float shortest, float longest)
    {
        var clip = make();
        var peak = 0;
        foreach (var s in clip.Samples)
        {
            // The cast to int comes first because Math.Abs on a short throws for -32768, which has
            // no positive counterpart.
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        // The ceiling is 32766, so one sample at full scale already counts as clipped.
        Assert.InRange(peak, leastPeak, short.MaxValue - 1);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.True(clip.Samples.SequenceEqual(make().Samples));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopingClipsRunFromTheirEndIntoTheirStartWithoutAClick(string name)
    {
        var samples = Clips[name]().Samples;
        var largestStep = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        }
        // When the loop wraps, the last sample is followed by the first. That jump may be as large
        // as the largest step inside the clip: with inner steps up to 450, a seam of 300 passes
        // and one of 500 fails.
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= largestStep, $"{name}: the seam jumps {seam}, more than any step inside ({largestStep})");
    }
}
