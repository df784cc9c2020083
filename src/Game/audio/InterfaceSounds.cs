using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// The interface's sounds: a blip when a button is hovered or focused, a click when it is pressed, and
/// the countdown's tick. Silent with "Sound" off and while the global audio pause holds, and a cue is
/// dropped rather than kept for later.
/// </summary>
public class InterfaceSounds : PersistentService<InterfaceSounds>
{
    private AudioSource? hover;
    private AudioSource? click;
    private AudioSource? tick;

    /// <summary>Cues played so far; for tests.</summary>
    public int Played { get; private set; }

    /// <summary>One second of a countdown has gone: the loading panel's "05" to "01" call this.</summary>
    public static void Tick() => Instance.Play(Instance.tick);

    public void Cue(UiCue cue) => Play(cue == UiCue.Click ? click : hover);

    protected override void OnServiceAwake()
    {
        hover = Speaker("HoverSound", GameSounds.Hover);
        click = Speaker("ClickSound", GameSounds.Click);
        tick = Speaker("TickSound", GameSounds.CountdownTick);
    }

    private void Play(AudioSource? source)
    {
        if (source is null || !SoundSetting.IsOn || AudioListener.Pause)
        {
            return;
        }
        source.Play();
        Played++;
    }

    private AudioSource Speaker(string name, AudioClip clip)
    {
        var source = new GameObject(name, Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = AudioGroup.Interface;
        return source;
    }
}
