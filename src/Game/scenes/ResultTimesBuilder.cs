/*
 * Builds a strip for the run time and best time plus a separate badge, and hands the labels and
 * badge object to a ResultTimes component on the completion panel. Both labels start empty and the
 * badge inactive, so nothing shows until they are filled in.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>Places the run's time, the best time and the new-best badge on the completion panel, under its card.</summary>
public static class ResultTimesBuilder
{
    private const float StripWidth = 700f;
    private const float StripTop = 915f;
    private static readonly Rgba Strip = new(12, 28, 56, 210);

    public static ResultTimes Place(Transform completePanel)
    {
        var times = completePanel.GameObject.AddComponent<ResultTimes>();
        // Centres the strip on the reference width: (1920 - 700) / 2 = 610, so it spans 610 to
        // 1310.
        var x = (ScreenKit.Width - StripWidth) / 2f;
        var strip = UiBuilder.AddPanel(completePanel, "RunTimes", new RectF(x, StripTop, StripWidth, 90f), Strip);
        strip.RaycastTarget = false;
        strip.ShadowSize = 0f;
        times.RunTimeT = Text(strip.Transform, "RunTimeT", new RectF(20f, 0f, 330f, 90f), TextAlign.Left, Rgba.White);
        times.BestTimeT = Text(strip.Transform, "BestTimeT", new RectF(350f, 0f, 330f, 90f), TextAlign.Right, ScreenKit.Gold);

        // Spans 1100 to 1340 and 855 to 925: 30 units past the strip's right edge and 10 over its
        // top.
        var badge = UiBuilder.AddPanel(completePanel, "NewBestBadge", new RectF(x + StripWidth - 210f, StripTop - 60f, 240f, 70f), ScreenKit.Gold);
        badge.RaycastTarget = false;
        UiBuilder.AddLabel(badge.Transform, "NewBestText", new RectF(0f, 0f, 240f, 70f), ResultTimes.NewBestText, 36f).Color = new Rgba(24, 32, 46);
        badge.GameObject.SetActive(false);
        times.NewBestBadge = badge.GameObject;
        return times;
    }

    private static Label Text(Transform parent, string name, RectF rect, TextAlign align, Rgba color)
    {
        var label = UiBuilder.AddLabel(parent, name, rect, "", 38f, align);
        label.Color = color;
        return label;
    }
}
