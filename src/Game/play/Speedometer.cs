using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Vehicle;

/// <summary>Shows the driven car's speed along the road; the texts are made once, so a frame never allocates.</summary>
public class Speedometer : Component
{
    private const int MaxShown = 400;
    private static readonly string[] Texts = BuildTexts();
    private int shown = -1;

    public CarController? Car;
    public Label? Readout;

    protected override void Update()
    {
        if (Car is null || Readout is null)
        {
            return;
        }
        var kmh = Math.Clamp((int)MathF.Round(MathF.Abs(Car.RoadSpeedKmh)), 0, MaxShown);
        if (kmh != shown)
        {
            shown = kmh;
            Readout.Text = Texts[kmh];
        }
    }

    private static string[] BuildTexts()
    {
        var texts = new string[MaxShown + 1];
        for (var i = 0; i <= MaxShown; i++)
        {
            texts[i] = $"{i} km/h";
        }
        return texts;
    }
}
