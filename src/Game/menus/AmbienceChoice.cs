using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>An ambience button that shows itself picked while the ambient player plays its clip; pressing it again restarts the clip.</summary>
public class AmbienceChoice : Component
{
    public string Clip = "";

    private Button? button;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        var playing = SoundManager.SoundManagerInstance is { IsDestroyed: false } player && string.Equals(player.ClipName, Clip, StringComparison.Ordinal);
        if (button is not null && button.Selected != playing)
        {
            ChoiceLook.Show(button, playing, usable: true);
        }
    }
}
