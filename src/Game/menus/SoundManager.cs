using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

/// <summary>The ambient sound player: one for the whole run, playing birds or wind under the menus and levels.</summary>
public class SoundManager : Component
{
    public const string BirdsName = "Birds";

    /// <summary>The one live player; the first one created wins.</summary>
    public static SoundManager? SoundManagerInstance;

    public AudioClip? Birds;
    public AudioClip? Wind;

    private AudioSource? source;

    protected override void Awake()
    {
        Screen.SleepTimeout = Screen.NeverSleep;
        if (SoundManagerInstance is { IsDestroyed: false })
        {
            GameObject.DestroyImmediate(GameObject);
            return;
        }
        SoundManagerInstance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>"Birds" (exactly) plays the birds; any other text the wind. Always from the clip's start.</summary>
    public void WhichClip(string birdsOrwind)
    {
        source ??= GetComponent<AudioSource>();
        if (source is null)
        {
            return;
        }
        source.Clip = string.Equals(birdsOrwind, BirdsName, StringComparison.Ordinal) ? Birds : Wind;
        source.Play();
    }

    public void Volume(float vol)
    {
        source ??= GetComponent<AudioSource>();
        if (source is not null)
        {
            source.Volume = vol;
        }
    }
}
