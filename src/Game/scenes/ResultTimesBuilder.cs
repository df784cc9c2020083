using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Ui;

/// <summary>
/// Places the run's time, the best time, the medal won and the next one, what the finish opened, the splits and
/// the new-best badge on a card to the right of the completion card, away from the banner on the left.
/// </summary>
public static class ResultTimesBuilder
{
    private const float CardLeft = 1340f;
    private const float CardWidth = 540f;
    private const float CardTop = 240f;
    private const float SplitsTop = 380f;
    private const float SplitPitch = 46f;
    private const float Margin = 30f;
    private const float Inner = CardWidth - (2f * Margin);
    private static readonly Rgba Strip = new(12, 28, 56, 210);

    /// <param name="checkpoints">How many split rows the card lists.</param>
    public static ResultTimes Place(Transform completePanel, int checkpoints)
    {
        var times = completePanel.GameObject.AddComponent<ResultTimes>();
        var unlockedTop = SplitsTop + (checkpoints * SplitPitch) + 10f;
        var height = unlockedTop + 56f + Margin;
        var card = UiBuilder.AddPanel(completePanel, "RunTimes", new RectF(CardLeft, CardTop, CardWidth, height), Strip);
        card.RaycastTarget = false;
        var root = card.Transform;
        times.RunTimeT = Text(root, "RunTimeT", 24f, 56f, 40f, Rgba.White);
        times.BestTimeT = Text(root, "BestTimeT", 84f, 56f, 40f, ScreenKit.Gold);
        times.RunMedal = MedalBadgeBuilder.Place(root, nameof(ResultTimes.RunMedal), new RectF(Margin, 160f, 84f, 84f), null);
        times.RunMedalT = Text(root, "RunMedalT", 160f, 84f, 52f, Rgba.White);
        times.RunMedalT.Rect = new RectF(Margin + 104f, 160f, Inner - 104f, 84f);
        times.NextMedalT = Text(root, "NextMedalT", 262f, 100f, 32f, MenuKit.Soft);
        for (var i = 0; i < checkpoints; i++)
        {
            var y = SplitsTop + (i * SplitPitch);
            var row = "Split" + (i + 1).ToString(CultureInfo.InvariantCulture);
            times.SplitTimeTs.Add(Text(root, row + "T", y, SplitPitch, 32f, Rgba.White));
            var delta = Text(root, row + "DeltaT", y, SplitPitch, 32f, Rgba.White);
            delta.Align = TextAlign.Right;
            times.SplitDeltaTs.Add(delta);
        }
        // Last, as a finish of a level already opened leaves it empty.
        times.UnlockedT = Text(root, "UnlockedT", unlockedTop, 56f, 36f, new Rgba(120, 230, 140));

        var badge = UiBuilder.AddPanel(completePanel, "NewBestBadge", new RectF(CardLeft + CardWidth - 220f, CardTop - 50f, 240f, 70f), ScreenKit.Gold);
        badge.RaycastTarget = false;
        UiBuilder.AddLabel(badge.Transform, "NewBestText", new RectF(0f, 0f, 240f, 70f), ResultTimes.NewBestText, 36f).Color = new Rgba(24, 32, 46);
        badge.GameObject.SetActive(false);
        times.NewBestBadge = badge.GameObject;
        return times;
    }

    private static Label Text(Transform parent, string name, float y, float height, float size, Rgba color)
    {
        var label = UiBuilder.AddLabel(parent, name, new RectF(Margin, y, Inner, height), "", size, TextAlign.Left);
        label.Color = color;
        return label;
    }
}
