using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;

/// <summary>The ambient sound player: one for the whole run, playing birds or wind under the menus and levels.</summary>
public class SoundManager : Component
{
    public const string BirdsName = "Birds";
    public const string WindName = "Wind";

    /// <summary>How long a clip takes to come up to its volume after it starts, on real time.</summary>
    public const float FadeInSeconds = 0.5f;

    /// <summary>The one live player; the first one created wins.</summary>
    public static SoundManager? SoundManagerInstance;

    public AudioClip? Birds;
    public AudioClip? Wind;

    /// <summary>"Birds" or "Wind" once a clip is chosen: the settings show it as the ambience's pick.</summary>
    public string? ClipName { get; private set; }

    private AudioSource? source;
    private float volume = -1f;
    private float faded = 1f;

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

    /// <summary>
    /// "Birds" (exactly) plays the birds; any other text the wind. Always from the clip's start, faded in,
    /// so the ambience comes in under the music rather than starting with a click.
    /// </summary>
    public void WhichClip(string birdsOrwind)
    {
        if (Source() is not { } player)
        {
            return;
        }
        var birds = string.Equals(birdsOrwind, BirdsName, StringComparison.Ordinal);
        player.Clip = birds ? Birds : Wind;
        ClipName = birds ? BirdsName : WindName;
        faded = 0f;
        player.Volume = 0f;
        player.Play();
    }

    public void Volume(float vol)
    {
        if (Source() is { } player)
        {
            volume = vol;
            player.Volume = vol * faded;
        }
    }

    protected override void Update()
    {
        if (faded >= 1f || source is null)
        {
            return;
        }
        faded = MathF.Min(1f, faded + (Time.UnscaledDeltaTime / FadeInSeconds));
        source.Volume = volume * faded;
    }

    /// <summary>The player's source; the volume it was placed with is the one a fade comes up to.</summary>
    private AudioSource? Source()
    {
        source ??= GetComponent<AudioSource>();
        if (source is not null && volume < 0f)
        {
            volume = source.Volume;
        }
        return source;
    }
}
