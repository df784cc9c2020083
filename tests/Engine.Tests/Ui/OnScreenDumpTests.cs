using System.Numerics;
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class OnScreenDumpTests
{
    private static void Build()
    {
        var canvas = UiBuilder.AddCanvas("Canvas");
        UiBuilder.AddButton(canvas.Transform, "PlayBtn", new RectF(860, 490, 200, 100), "Play");
        UiBuilder.AddButton(canvas.Transform, "Covered", new RectF(100, 100, 200, 100));
        UiBuilder.AddPanel(canvas.Transform, "Popup", new RectF(50, 50, 400, 300));
        // Above the canvas: only a window taller than 16:9 shows it.
        UiBuilder.AddLabel(canvas.Transform, "Above", new RectF(800, -300, 300, 100), "up");
        // Half past the right edge still meets the window.
        UiBuilder.AddButton(canvas.Transform, "Edge", new RectF(1800, 900, 200, 100));
        var parked = UiBuilder.AddPanel(canvas.Transform, "Parked", new RectF(0, 0, 600, 400));
        parked.Transform.LocalPosition = new Vector3(-3000, 0, 0);
        UiBuilder.AddButton(parked.Transform, "ParkedBtn", new RectF(100, 100, 200, 100));
        // A dimmer stretched over a window far wider than 16:9 is wider than its parking distance.
        var dimmer = UiBuilder.AddPanel(canvas.Transform, "ParkedDimmer", new RectF(0, 0, 1920, 1080));
        dimmer.Anchors = Anchors.Stretch;
        dimmer.Transform.LocalPosition = new Vector3(-3000, 0, 0);
        UiBuilder.AddButton(canvas.Transform, "Hidden", new RectF(860, 700, 200, 100)).GameObject.SetActive(false);
        // A higher canvas draws over the lower one wherever its elements are.
        var dialog = UiBuilder.AddCanvas("DialogCanvas", sortOrder: 10);
        UiBuilder.AddPanel(dialog.Transform, "Veil", new RectF(1500, 850, 420, 230));
    }

    // Names on screen, each with what covers it ("" for nothing).
    public static TheoryData<int, int, string> Windows => new()
    {
        { 1280, 720, "PlayBtn PlayBtnLabel Covered:Popup Popup Edge:Veil Veil" },
        { 1080, 1080, "PlayBtn PlayBtnLabel Covered:Popup Popup Above Edge:Veil Veil" },
        { 3440, 1080, "PlayBtn PlayBtnLabel Covered:Popup Popup Edge:Veil Veil" },
        { 5760, 1080, "PlayBtn PlayBtnLabel Covered:Popup Popup Edge:Veil Veil" },
    };

    /// <summary>
    /// At 1080 x 1080 the scale is 0.5625, which leaves 420 units of room above the layout. The
    /// Above label at -300 to -200 then shows, while at 1280 x 720 there is no such room.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDumpListsWhatMeetsTheWindowAndWhatCoversIt(int width, int height, string expected)
    {
        using var scene = new UiScene(width, height);
        Build();
        // Has to run before the dump is built, as it supplies the onScreen section read next.
        UiDumpSections.Register(scene.Runtime);

        var onScreen = StateDump.Build(scene.Runtime, 0)["onScreen"]!.AsObject();

        var seen = string.Join(' ', onScreen.Select(e => e.Value!["coveredBy"] is { } by ? $"{e.Key}:{by}" : e.Key));
        Assert.Equal(expected, seen);
        // The same numbers hold for both windows, because rectangles are reported in layout units.
        // Edge keeps its full width of 200 even though half of it lies outside.
        Assert.Equal("[860,490,200,100]", onScreen["PlayBtn"]!["rect"]!.ToJsonString());
        Assert.Equal("[1800,900,200,100]", onScreen["Edge"]!["rect"]!.ToJsonString());
    }

    [Fact]
    public void AnAdvertCoversWhatItReachesIntoAndNotTheBackdropItSitsOn()
    {
        using var scene = new UiScene(1280, 720);
        var canvas = UiBuilder.AddCanvas("Canvas");
        UiBuilder.AddPanel(canvas.Transform, "Backdrop", new RectF(0, 0, 1920, 1080));
        // Its centre is clear of the banner; its left end is not.
        UiBuilder.AddButton(canvas.Transform, "Reset", new RectF(570, 860, 360, 84));
        UiBuilder.AddLabel(canvas.Transform, "Clear", new RectF(700, 860, 300, 84), "clear");
        var loading = UiBuilder.AddPanel(canvas.Transform, "Loading", new RectF(0, 0, 1920, 1080));
        loading.RaycastTarget = false;
        UiBuilder.AddLabel(canvas.Transform, "UnderBoth", new RectF(100, 700, 300, 80), "under");
        UiBuilder.AddPanel(canvas.Transform, "Cover", new RectF(0, 600, 500, 300));
        var ads = UiBuilder.AddCanvas("AdCanvas", sortOrder: 1000);
        UiBuilder.AddPanel(ads.Transform, "Banner", new RectF(0, 580, 600, 500)).CoversByArea = true;
        UiDumpSections.Register(scene.Runtime);

        var onScreen = StateDump.Build(scene.Runtime, 0)["onScreen"]!.AsObject();

        var seen = string.Join(' ', onScreen.Select(e => e.Value!["coveredBy"] is { } by ? $"{e.Key}:{by}" : e.Key));
        // The label under a card and the banner is named with the card, the first thing drawn over it.
        Assert.Equal("Backdrop Reset:Banner Clear Loading UnderBoth:Cover Cover:Banner Banner", seen);
    }

    [Fact]
    public void ARectangleMovedBySlidesAndScaleIsTheOneReported()
    {
        using var scene = new UiScene(1280, 720);
        var canvas = UiBuilder.AddCanvas("Canvas");
        var panel = UiBuilder.AddPanel(canvas.Transform, "Card", new RectF(2000, 100, 400, 400));
        UiDumpSections.Register(scene.Runtime);
        // At 16:9 the window ends at 1920 units, so a card that starts at 2000 is left out.
        Assert.False(StateDump.Build(scene.Runtime, 0)["onScreen"]!.AsObject().ContainsKey("Card"));

        // Slid in by its transform and grown about its centre, as a panel's tween and shake leave it.
        panel.Transform.LocalPosition = new Vector3(-1000, 0, 0);
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);

        // The move puts the card at 1000 to 1400 with its centre at (1200, 300). Growing 400 to
        // 600 about that centre gives 900 and 0 as the new corner.
        Assert.Equal("[900,0,600,600]", StateDump.Build(scene.Runtime, 0)["onScreen"]!["Card"]!["rect"]!.ToJsonString());
    }
}
