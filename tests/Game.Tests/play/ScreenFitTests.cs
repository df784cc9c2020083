/*
 * Starts levels on a headless host, gives the window different sizes and checks where the
 * controls, panels and notices of the play screen end up. Two measures are in use: ScreenRect is
 * in window pixels, while ReferenceRect and a panel's LocalX are in reference units, which the
 * canvas scale turns into pixels. Panels are hidden by sliding them far to the side, not by
 * deactivating them, so an active control may still be out of sight. Tests therefore look at the
 * state dump, at IsParked or at the rectangle itself before they judge a control. A new window
 * size takes effect through Resize, which must come before any rectangle is read.
 */
using System.Numerics;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Play;

/// <summary>The play screen in windows of every shape: what covers the window, what keeps to its edges, and how panels move.</summary>
[Collection(OneGameAtATime.Name)]
public class ScreenFitTests
{
    /// <summary>
    /// Three windows of 16:9 at different sizes, and one taller than it is wide.
    /// </summary>
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, { 800, 1000 } };

    // Each control of the driving screen and its distance, in reference units, from the window's edges it keeps to.
    private static readonly (string Name, float? Left, float? Top, float? Right, float? Bottom)[] Edges =
    [
        ("CoinsBox", 40f, 30f, null, null),
        ("PauseClick", null, 30f, 40f, null),
        ("ChangeCamera", null, 30f, 180f, null),
        ("SpeedBox", null, 130f, null, null),
        ("SteerLeftB", 60f, null, null, 60f),
        ("GasB", null, null, 60f, 60f),
    ];

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheDrivingScreenKeepsToTheWindowsEdgesAndThePausePanelCoversAllOfIt(int width, int height)
    {
        // The arrows scheme is chosen because the edge table names its steering button.
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetInt(ProfileKeys.Control, MobileController.Arrows));
        Resize(host, width, height);
        // Dividing pixels by this gives reference units: at a scale of 2, a left edge at 80 pixels
        // is the 40 units CoinsBox keeps to.
        var scale = CanvasMapping.ForWindow(width, height).Scale;

        foreach (var (name, left, top, right, bottom) in Edges)
        {
            var rect = GameObject.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            AssertNear(left, rect.X / scale, name + " left");
            AssertNear(top, rect.Y / scale, name + " top");
            // Right and bottom distances are measured inward from the window's far sides, so a
            // positive number means the control is inside.
            AssertNear(right, (width - rect.Right) / scale, name + " right");
            AssertNear(bottom, (height - rect.Bottom) / scale, name + " bottom");
        }
        // The table gives SpeedBox a top distance alone, because across the window it keeps to the
        // middle instead of an edge.
        Assert.Equal(width / 2f, GameObject.Find("SpeedBox")!.GetComponent<UiElement>()!.ScreenRect.Center.X, 1);

        PlayHost.Pause(host);
        var dimmer = PlayHost.Screen.PausePanel!.GetComponent<UiElement>()!.ScreenRect;
        // Rounded to whole pixels, since scaling can leave small fractions that an exact
        // comparison would reject.
        Assert.Equal(new RectF(0f, 0f, width, height), Rounded(dimmer));
        var card = GameObject.Find("PausePanelCard")!.GetComponent<UiElement>()!.ScreenRect;
        Assert.True(Vector2.Distance(new Vector2(width / 2f, height / 2f), card.Center) < 1f, $"the card {card} is centred");
    }

    /// <summary>Windows wider than 2.78:1 show more than the 3,000 units a panel is parked away.</summary>
    [Theory]
    [InlineData(3440, 1080)]
    [InlineData(5120, 1080)]
    public void InAVeryWideWindowTheParkedPanelsStayOutOfSightAndOffTheControls(int width, int height)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetInt(ProfileKeys.Control, MobileController.SteeringWheel));
        Resize(host, width, height);

        // The dump lists what shows, by object name: a missing name is out of sight, and a null
        // coveredBy means nothing lies over it.
        var onScreen = StateDump.Build(host.Runtime, host.Clock)["onScreen"]!.AsObject();

        foreach (var parked in new[] { "PausePanel", "LevelComplete", "LevelFailed" })
        {
            Assert.False(onScreen.ContainsKey(parked), $"{parked} shows in a {width}x{height} window");
        }
        foreach (var control in new[] { "SteeringWheel", "PauseClick", "CoinsBox" })
        {
            // A control missing from the dump fails as well, because the pattern matches only an
            // entry that exists.
            Assert.True(onScreen[control] is { } entry && entry["coveredBy"] is null, $"{control} at {width}x{height}: {onScreen[control]?.ToJsonString()}");
        }
    }

    /// <summary>
    /// Paused is tried with one scheme, since the driving controls are parked then and IsParked
    /// leaves them out.
    /// </summary>
    public static TheoryData<int, bool> ScaledScreens => new()
    {
        { MobileController.Arrows, false }, { MobileController.Tilt, false }, { MobileController.SteeringWheel, false }, { MobileController.Joystick, false },
        { MobileController.Arrows, true },
    };

    /// <summary>Driving with each scheme, or paused, at every interface scale saved in the profile: every control shows whole and nothing covers it, banners included.</summary>
    [Theory]
    [MemberData(nameof(ScaledScreens))]
    public void AtEveryInterfaceScaleEveryControlIsWhollyOnScreenAndCoveredByNothing(int scheme, bool paused)
    {
        // Each scale gets its own host, because the profile is written before the level starts.
        foreach (var percent in InterfaceScale.Percents)
        {
            using var host = PlayHost.Start(GameModes.Impossible, 1, p =>
            {
                p.SetInt(ProfileKeys.Control, scheme);
                p.SetInt(ProfileKeys.InterfaceScale, percent);
            });
            if (paused)
            {
                PlayHost.Pause(host);
            }
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (3440, 1080) })
            {
                Resize(host, width, height);
                // In reference units, like the ReferenceRect it is compared with below.
                var window = CanvasMapping.For(host.Runtime).Window;
                var onScreen = StateDump.Build(host.Runtime, host.Clock)["onScreen"]!.AsObject();
                var controls = host.Runtime.Objects.Where(o => o.ActiveInHierarchy && o.GetComponent<Selectable>() is not null && !IsParked(o) && Canvas.Of(o.Transform)?.Name == "PlayCanvas").ToList();
                // Without this an empty list would let every check in the loop pass unseen.
                Assert.NotEmpty(controls);
                foreach (var control in controls)
                {
                    var rect = control.GetComponent<UiElement>()!.ReferenceRect;
                    var where = $"{(paused ? "paused" : "driving")} at {percent}% in {width}x{height}: '{control.Name}'";
                    var entry = onScreen[control.Name];
                    Assert.True(entry is not null && entry["coveredBy"] is null, $"{where} is {entry?.ToJsonString() ?? "off screen"}");
                    Assert.True(ScreenBounds.Holds(window, rect), $"{where} at {rect} leaves the window {window}");
                }
                // The controls and the readouts never run into one another as they grow.
                var parts = controls.Concat(paused ? [] : new[] { GameObject.Find("SpeedBox")!, GameObject.Find("CoinsBox")! }).ToList();
                foreach (var a in parts)
                {
                    // A control inside another overlaps it by design, so pairs of parent and
                    // descendant are left out, whichever of the two comes first.
                    foreach (var b in parts.Where(b => b != a && !IsWithin(a, b) && !IsWithin(b, a)))
                    {
                        Assert.False(Overlap(a.GetComponent<UiElement>()!.ReferenceRect, b.GetComponent<UiElement>()!.ReferenceRect), $"at {percent}% in {width}x{height}: '{a.Name}' runs into '{b.Name}'");
                    }
                }
            }
        }
    }

    [Fact]
    public void PanelsSlideToTheirPlaceWithoutPassingIt()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        Resize(host, 800, 1000);
        var ui = PlayHost.Screen;
        var pause = ui.PausePanel!.Transform;
        var seen = new List<float>();

        ui.PauseClick();
        // An advert comes between the pause click and the panel, and the panel is waited for only
        // once it is closed.
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() =>
        {
            // The condition doubles as a recorder: every time it is tested it notes the panel's
            // place, which leaves a trace of the whole slide. The comparison after it is exact, so
            // the slide has to end on the very value.
            seen.Add(pause.LocalX);
            return pause.LocalX == pLAYui.OnScreenX;
        }, 10));
        ui.Resume();
        Assert.True(host.RunUntil(() =>
        {
            seen.Add(pause.LocalX);
            return pause.LocalX == pLAYui.OffScreenX;
        }, 3));

        // Past 0 the dimmer would leave a strip of the window bright; past -3000 nothing shows, but it should not wander there either.
        Assert.All(seen, x => Assert.InRange(x, pLAYui.OffScreenX, pLAYui.OnScreenX));
        // A panel that jumped from one end to the other would pass the range check too, so at
        // least one place in between must have been seen.
        Assert.Contains(seen, x => x > pLAYui.OffScreenX && x < pLAYui.OnScreenX);
    }

    [Theory]
    [InlineData("Esc")]
    [InlineData("gamepad B")]
    public void OnThePausePanelEscOrTheGamepadsBResumesButNotBeforeThePanelIsUp(string press)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        var ui = PlayHost.Screen;
        void Press()
        {
            if (press == "Esc")
            {
                Pointer.Tap(host, Key.Escape);
            }
            else
            {
                // Held for one frame and let go for the next, so that a second call counts as a
                // new press.
                host.Runtime.Input.GamepadCancel = true;
                host.Step();
                host.Runtime.Input.GamepadCancel = false;
                host.Step();
            }
        }

        ui.PauseClick();
        Press();
        // The press came before the panel was up, so the game must still be slowed.
        Assert.Equal(pLAYui.SlowTimeScale, Time.TimeScale);
        PlayHost.CloseAdvert(host);
        Assert.True(host.RunUntil(() => ui.PausePanel!.Transform.LocalX == 0f, 10));
        Press();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(host.RunUntil(() => ui.PausePanel!.Transform.LocalX == pLAYui.OffScreenX, 3));
        // Resuming moves both panels: the pause panel out and the play panel back in.
        Assert.Equal(pLAYui.OnScreenX, ui.PlayPanel!.Transform.LocalX);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheAdvertNoticeNeverCoversTheResultCardOrWhatSitsUnderIt(int width, int height)
    {
        using var host = PlayHost.Start(GameModes.Tracks, 1);
        Resize(host, width, height);
        var ui = PlayHost.Screen;
        host.RunUntil(() => PlayHost.Car.IsReleased, 3);
        // Driving into the finish is what brings up the result card, and the advert notice follows
        // it.
        PlayHost.DriveInto(host, GameObject.FindWithTag(LevelTags.Finish)!);
        var notice = AdsManager.Instance.AdMayAppearPanel!;

        Assert.True(host.RunUntil(() => notice.ActiveSelf, 5));
        Assert.Equal(pLAYui.OnScreenX, ui.LevelComplete!.Transform.LocalX);
        // The card is measured and not the panel that holds it, whose active state only tells when
        // the notice is up.
        var card = GameObject.Find("AdMayAppearCard")!.GetComponent<UiElement>()!.ScreenRect;
        foreach (var name in new[] { "CompletePopUpText", "LevelCompleteCard", "RunTimes" })
        {
            var covered = GameObject.Find(name)!.GetComponent<UiElement>()!.ScreenRect;
            Assert.False(Overlap(card, covered), $"the notice {card} covers {name} {covered}");
        }
        Assert.True(card.X >= 0f && card.Bottom <= height, "the notice stays in the window");
    }

    public static TheoryData<int> Schemes => new() { MobileController.Arrows, MobileController.Tilt, MobileController.SteeringWheel, MobileController.Joystick };

    /// <summary>While driving with each scheme, and on the pause panel after it, at every window shape.</summary>
    [Theory]
    [MemberData(nameof(Schemes))]
    public void TheUnsavedNoticeCoversNoControlOfAnySchemeNorOfThePausePanel(int scheme)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p => p.SetInt(ProfileKeys.Control, scheme));
        var notice = SaveNotice.Instance.UnsavedNotice!;
        // Switched on directly, so no save has to go wrong first.
        notice.SetActive(true);
        // Driving comes first because both rounds share one host and nothing resumes the game
        // after the pause.
        foreach (var paused in new[] { false, true })
        {
            if (paused)
            {
                PlayHost.Pause(host);
            }
            foreach (var (width, height) in new[] { (1280, 720), (3840, 2160), (800, 1000) })
            {
                Resize(host, width, height);
                var text = notice.GetComponent<Panel>()!.ScreenRect;
                Assert.True(text.X >= 0f && text.Y >= 0f && text.Right <= width && text.Bottom <= height, $"the notice {text} leaves the {width}x{height} window");
                foreach (var o in host.Runtime.Objects)
                {
                    // TiltMeter is named because it is checked even where it has no Selectable.
                    if (o.ActiveInHierarchy && (o.GetComponent<Selectable>() is not null || o.Name == "TiltMeter") && o.GetComponent<UiElement>() is { } control)
                    {
                        var rect = control.ScreenRect;
                        // Parked controls lie outside the window and are passed over, while one
                        // that is even partly inside counts.
                        var onScreen = rect.Right > 0f && rect.X < width && rect.Bottom > 0f && rect.Y < height;
                        Assert.False(onScreen && Overlap(rect, text), $"{(paused ? "paused" : "driving")} at {width}x{height}: the notice {text} covers '{o.Name}' {rect}");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Walks up from inner to the root, so an object also counts as within itself.
    /// </summary>
    private static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform; t is not null; t = t.Parent)
        {
            if (t == outer.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>On a panel slid out of sight, as the driving controls are while paused.</summary>
    private static bool IsParked(GameObject control)
    {
        // Each ancestor is checked, since a control keeps its small LocalX while the panel it sits
        // on is moved away. The absolute value accepts either side.
        for (var t = control.Transform; t is not null; t = t.Parent)
        {
            if (MathF.Abs(t.LocalX) >= Canvas.ParkedDistance)
            {
                return true;
            }
        }
        return false;
    }

    private static void Resize(HeadlessHost host, int width, int height)
    {
        host.Runtime.ScreenWidth = width;
        host.Runtime.ScreenHeight = height;
        // The layout follows the new size in the next frame, so rectangles read before this step
        // would belong to the old window.
        host.Step();
    }

    private static void AssertNear(float? expected, float actual, string what)
    {
        // A null expectation means the control does not keep to that edge, and nothing is checked.
        if (expected is { } e)
        {
            Assert.True(MathF.Abs(e - actual) < 0.5f, $"{what}: {actual} reference units from the window's edge, not {e}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one from 10 to 20 are apart.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static RectF Rounded(RectF r) => new(MathF.Round(r.X), MathF.Round(r.Y), MathF.Round(r.Width), MathF.Round(r.Height));
}
