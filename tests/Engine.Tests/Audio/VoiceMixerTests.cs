/*
 * Checks the samples that VoiceMixer produces when voices are cut, restarted, paused or run out.
 * The tests pull the output by hand through Mix, so no sound device or clock is involved and
 * positions can be counted in samples. The clips swing to half of full scale, 16384 of 32768, and
 * so read as 0.5 in the output.
 */
using Stuntway.Engine.Audio;

namespace Stuntway.Engine.Tests.Audio;

public class VoiceMixerTests
{
    private const int Rate = 1000;
    /// <summary>
    /// The cast drops any fraction, leaving whole samples at the clips' own rate.
    /// </summary>
    private const int FadeSamples = (int)(Rate * VoiceMixer.FadeSeconds);

    // A loud square wave of the mixer's rate: every sample is a full swing from the one before.
    private static readonly AudioClip Square = new("Square", Rate, [.. Enumerable.Range(0, 100).Select(i => (short)(i % 2 == 0 ? 16384 : -16384))]);

    // Half scale throughout, so the fade's shape reads straight off the samples.
    private static readonly AudioClip Level = new("Level", Rate, [.. Enumerable.Repeat((short)16384, 100)]);

    /// <summary>
    /// The mixer keeps its voices' positions between calls, so each call carries on where the last
    /// one ended.
    /// </summary>
    private static float[] Mix(VoiceMixer mixer, int count)
    {
        var output = new float[count];
        mixer.Mix(output);
        return output;
    }

    public enum Cut
    {
        Stop,
        Restart,
        Release,
    }

    [Theory]
    [InlineData(Cut.Stop)]
    [InlineData(Cut.Restart)]
    [InlineData(Cut.Release)]
    public void APlayingSoundCutMidWayFadesOutOverAFewMillisecondsOfSamples(Cut cut)
    {
        // At ten times the clip's rate the fade covers ten times as many samples, which lets its
        // slope be checked finely.
        using var mixer = new VoiceMixer(Rate * 10);
        var voice = mixer.CreateVoice(Level, loop: true);
        voice.Play();
        Assert.All(Mix(mixer, 50), s => Assert.Equal(0.5f, s, 0.001f));

        switch (cut)
        {
            case Cut.Stop:
                voice.Stop();
                break;
            case Cut.Restart:
                voice.Play();
                break;
            case Cut.Release:
                voice.Dispose();
                break;
        }
        var fade = (int)(Rate * 10 * VoiceMixer.FadeSeconds);
        var after = Mix(mixer, fade + 20);

        // Down in even steps from where it was, never a jump of more than one step.
        var previous = 0.5f;
        for (var i = 0; i < fade; i++)
        {
            // The level may never rise, and may fall by no more than an even share of 0.5, with a
            // small allowance for rounding.
            Assert.InRange(previous - after[i], 0f, (0.5f / fade) + 1e-4f);
            previous = after[i];
        }
        var rest = after[fade..];
        if (cut == Cut.Restart)
        {
            Assert.All(rest, s => Assert.Equal(0.5f, s, 0.001f));
        }
        else
        {
            Assert.All(rest, s => Assert.Equal(0f, s));
        }
    }

    [Fact]
    public void ARestartBeginsTheClipFromItsFirstSampleOnceTheOldSoundHasFaded()
    {
        using var mixer = new VoiceMixer(Rate);
        var voice = mixer.CreateVoice(Square, loop: false);
        voice.Play();
        Mix(mixer, 7);

        voice.Play();
        var after = Mix(mixer, FadeSamples + 2);

        Assert.All(after[..FadeSamples], s => Assert.InRange(MathF.Abs(s), 0f, 0.5f));
        // The clip's samples 0 and 1; the seven already played must not shift the start.
        Assert.Equal([0.5f, -0.5f], after[FadeSamples..]);
    }

    [Fact]
    public void AStoppedOrPausedVoiceStaysSilentAndAFinishedOneShotEndsOnItsLastSample()
    {
        using var mixer = new VoiceMixer(Rate);
        var voice = mixer.CreateVoice(Level, loop: false);
        voice.Play();
        // Paused before any sample was mixed, so there is no sound to fade out, and all 100
        // samples are still to come after Resume.
        voice.Pause();
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));

        voice.Resume();
        var played = Mix(mixer, 120);
        Assert.All(played[..100], s => Assert.Equal(0.5f, s, 0.001f));
        Assert.All(played[100..], s => Assert.Equal(0f, s));

        // Stopping what no longer plays cuts nothing, so there is nothing to fade.
        voice.Stop();
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s));
    }
}
