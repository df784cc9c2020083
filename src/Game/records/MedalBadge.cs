using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

/// <summary>
/// A round medal with its letter on it (its rim the object itself), hidden while there is no medal to show. Its colours are put on again
/// each time it shows, so a palette chosen in the settings reaches the badges built before.
/// </summary>
public class MedalBadge : Component
{
    public Image? Disc;
    public Label? Letter;

    private Medal? medal;

    public void Show(Medal? shown)
    {
        medal = shown;
        GameObject.SetActive(shown is not null);
        Paint();
    }

    protected override void OnEnable() => Paint();

    private void Paint()
    {
        if (medal is not { } shown)
        {
            return;
        }
        if (Disc is not null)
        {
            Disc.Color = MedalLook.Fill(shown);
        }
        if (Letter is not null)
        {
            Letter.Text = MedalLook.Letter(shown);
            Letter.Color = MedalLook.Ink(shown);
        }
    }
}
