/*
 * Checks when an AudioSource counts as playing and how loud it comes out, by stepping a headless
 * host through chosen amounts of time. Each test creates a host first, adds sources to it, then
 * alternates RunFor or Step with assertions on IsPlaying and Time. The expected results follow
 * from a clip of 500 samples at 1000 Hz, which lasts half a second at pitch 1. AudioListener and
 * Time are reached through static members, so a test sets them only while its own host is alive.
 * The last test also attaches a VoiceMixer and reads the mixed samples.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

namespace Stuntway.Engine.Tests.Audio;

public class AudioSourceTests
{
    // Half a second at any pitch of 1.
    private static readonly AudioClip HalfSecond = new("Blip", 1000, new short[500]);

    /// <summary>
    /// Callers create their host before calling this, because the source is added to the running
    /// test host.
    /// </summary>
    private static AudioSource NewSource(bool loop = false)
    {
        var source = TestHost.Add<AudioSource>("Speaker");
        source.Clip = HalfSecond;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// At pitch 1 the clip ends at 0.5 s, before the second check at 0.4 + 0.35 = 0.75 s. At pitch
    /// 0.5 it lasts 0.5 / 0.5 = 1 s and is still going. The row with time scale 0.0001 would still
    /// be playing if the source followed scaled time.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1f, false)]
    [InlineData(false, 1f, 0.0001f, false)]
    [InlineData(false, 0.5f, 1f, true)]
    [InlineData(true, 1f, 1f, true)]
    public void AClipPlaysOnRealTimeUntilItsEndUnlessItLoops(bool loop, float pitch, float timeScale, bool playingAfterThreeQuarters)
    {
        using var host = TestHost.Empty();
        var source = NewSource(loop);
        source.Pitch = pitch;
        Time.TimeScale = timeScale;
        source.Play();
        host.RunFor(0.4);
        Assert.True(source.IsPlaying);
        host.RunFor(0.35);
        Assert.Equal(playingAfterThreeQuarters, source.IsPlaying);
        // For the looping row this shows that the position wraps: 0.75 s have run, yet Time stays
        // within the 0.5 s clip.
        Assert.InRange(source.Time, 0f, HalfSecond.Length);
    }

    [Fact]
    public void TheGlobalPauseHoldsEverySourceWhereItIs()
    {
        using var host = TestHost.Empty();
        var source = NewSource();
        var loop = NewSource(loop: true);
        source.Play();
        loop.Play();
        host.RunFor(0.25);
        AudioListener.Pause = true;
        var heldAt = source.Time;
        // Two seconds is four times the clip's length, so a source that kept advancing would have
        // ended.
        host.RunFor(2);
        Assert.True(source.IsPlaying);
        Assert.True(loop.IsPlaying);
        Assert.Equal(heldAt, source.Time);

        AudioListener.Pause = false;
        // The 0.25 s played before the pause still count: 0.25 + 0.15 = 0.40 s is short of the
        // end, and the next 0.15 s reach 0.55 s, past it.
        host.RunFor(0.15);
        Assert.True(source.IsPlaying);
        host.RunFor(0.15);
        Assert.False(source.IsPlaying);
        Assert.True(loop.IsPlaying);
    }

    [Fact]
    public void PlayingWhilePausedStartsHeldAndRunsOnceLifted()
    {
        using var host = TestHost.Empty();
        AudioListener.Pause = true;
        var source = NewSource();
        source.Play();
        host.RunFor(1);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        AudioListener.Pause = false;
        host.RunFor(0.6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void TheGlobalPauseBelongsToItsRuntime()
    {
        using (TestHost.Empty())
        {
            // The pause is left on when this host is disposed, so the next host shows whether it
            // leaks through the static property.
            AudioListener.Pause = true;
        }
        using var fresh = TestHost.Empty();
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void DisablingDeactivatingOrChangingTheClipStopsIt()
    {
        using var host = TestHost.Empty();
        var source = NewSource(loop: true);
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source is ignored, not remembered.
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(true);
        source.Play();
        // The source loops and no time is stepped in this test, so the change of clip is the only
        // thing that can have stopped it.
        source.Clip = new AudioClip("Other", 1000, new short[10]);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void NothingPlaysWithoutAClipAndACopyStartsSilent()
    {
        using var host = TestHost.Empty();
        var empty = TestHost.Add<AudioSource>("Empty");
        empty.Play();
        Assert.False(empty.IsPlaying);

        var playing = NewSource(loop: true);
        playing.Play();
        host.Step();
        var copy = GameObject.Instantiate(playing.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Same(HalfSecond, copy.Clip);
        playing.Stop();
        copy.Play();
        // One second is twice the clip's length, so the copy must have taken over Loop as well as
        // the clip.
        host.RunFor(1);
        Assert.True(copy.IsPlaying);
        Assert.False(playing.IsPlaying);
    }

    [Fact]
    public void EachGroupsVolumeScalesItsOwnSourcesThosePlayingTooAndNoOtherGroup()
    {
        using var host = TestHost.Empty();
        using var mixer = new VoiceMixer(1000);
        host.Runtime.Audio.Backend = mixer;
        // Half scale throughout, so each source's share reads straight off the mix.
        var level = new AudioClip("Level", 1000, [.. Enumerable.Repeat((short)16384, 1000)]);
        var music = TestHost.Add<AudioSource>("Music");
        music.Clip = level;
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.8f;
        var effect = TestHost.Add<AudioSource>("Effect");
        effect.Clip = level;
        effect.Loop = true;
        float Mixed()
        {
            var output = new float[20];
            mixer.Mix(output);
            return output[^1];
        }

        AudioListener.SetVolume(AudioGroup.Music, 0.5f);
        music.Play();
        effect.Play();
        // A sample of 16384 is 0.5 of full scale. Music gives 0.5 × 0.8 (source) × 0.5 (group) =
        // 0.2, and the effect, at full volume, adds 0.5.
        Assert.Equal(0.2f + 0.5f, Mixed(), 0.001f);

        // Neither source is played again from here on, so the new group volumes must reach voices
        // that are already sounding.
        AudioListener.SetVolume(AudioGroup.Music, 0f);
        Assert.Equal(0.5f, Mixed(), 0.001f);
        AudioListener.SetVolume(AudioGroup.Effects, 0.5f);
        AudioListener.SetVolume(AudioGroup.Interface, 0f);
        Assert.Equal(0.25f, Mixed(), 0.001f);
        // The group's volume is kept apart from the source's own, which still reads 0.8 with its
        // group at zero.
        Assert.Equal((0f, 0.5f, 0.8f), (AudioListener.GetVolume(AudioGroup.Music), AudioListener.GetVolume(AudioGroup.Effects), music.Volume));
    }
}
