/*
 * Nests a disc in a rim image and a letter label in the disc, then hands disc and letter to a
 * MedalBadge component on the rim, which is told the medal to show.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>Places a medal badge: a disc with a dark rim and the medal's letter in the middle.</summary>
public static class MedalBadgeBuilder
{
    private static readonly Rgba Rim = new(10, 20, 40, 150);

    public static MedalBadge Place(Transform parent, string name, RectF rect, Medal? medal)
    {
        var rim = UiBuilder.AddImage(parent, name, rect, null, Rim);
        rim.CornerRadius = rect.Height / 2f;
        rim.RaycastTarget = false;
        // The rim is 7% of the height but at least 2 units: a height of 70 gives 4.9, leaving a
        // disc of 60.2 with radius 30.1.
        var inset = MathF.Max(2f, rect.Height * 0.07f);
        var disc = UiBuilder.AddImage(rim.Transform, name + "Disc", new RectF(inset, inset, rect.Width - (2f * inset), rect.Height - (2f * inset)), null, Rgba.White);
        disc.CornerRadius = (rect.Height / 2f) - inset;
        disc.RaycastTarget = false;
        var badge = rim.GameObject.AddComponent<MedalBadge>();
        badge.Disc = disc;
        badge.Letter = UiBuilder.AddLabel(disc.Transform, name + "Letter", new RectF(0f, 0f, disc.Rect.Width, disc.Rect.Height), "", rect.Height * 0.55f);
        // Comes last, once the badge has its disc and letter.
        badge.Show(medal);
        return badge;
    }
}
