/*
 * Drives the viewer with a simulated pointer and the W key, to show that the scrub bar and the
 * free camera do not answer the same drag. Opened gives a paused viewer, so the step changes only
 * when the pointer seeks. Input set on the host takes effect on the next step, which is why each
 * change of position or button is followed by one.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Viewer;

/// <summary>The pointer in the viewer: a drag on the scrub bar seeks and leaves the free camera alone; off the bar it turns the free camera, and W A S D move it.</summary>
[Collection(OneGameAtATime.Name)]
public class ViewerPointerTests
{
    [Fact]
    public void ADragAlongTheScrubBarSeeksWhereThePointerIsAndLeavesTheFreeCameraAlone()
    {
        using var host = Opened(out var viewer);
        viewer.NextView();
        viewer.NextView();
        viewer.NextView();
        viewer.NextView();
        Assert.Equal(ViewerCameras.Free, viewer.View);
        var yaw = viewer.Free!.Yaw;
        var bar = viewer.ScrubBar!.ScreenRect;
        var input = host.Runtime.Input;

        input.PointerPosition = new Vector2(bar.X + (bar.Width * 0.25f), bar.Y + (bar.Height / 2f));
        input.PointerDown = true;
        host.Step(2);
        Assert.InRange(viewer.Step, (viewer.Steps / 4) - 5, (viewer.Steps / 4) + 5);
        // The button stays down between the two positions, so this second seek comes from dragging
        // and not from a new press.
        input.PointerPosition = new Vector2(bar.X + (bar.Width * 0.75f), bar.Y + (bar.Height / 2f));
        host.Step(2);
        Assert.InRange(viewer.Step, (viewer.Steps * 3 / 4) - 5, (viewer.Steps * 3 / 4) + 5);
        input.PointerDown = false;
        host.Step();

        Assert.Equal(yaw, viewer.Free.Yaw);
    }

    [Fact]
    public void OffTheBarADragTurnsTheFreeCameraAndWMovesItForward()
    {
        using var host = Opened(out var viewer);
        // The viewer starts at view 0, so the index of the free view is also the number of calls
        // that reach it.
        for (var i = 0; i < ViewerCameras.Free; i++)
        {
            viewer.NextView();
        }
        var free = viewer.Free!;
        var input = host.Runtime.Input;
        var (yaw, pivot) = (free.Yaw, free.Pivot);

        input.PointerPosition = new Vector2(host.Runtime.ScreenWidth / 2f, host.Runtime.ScreenHeight / 3f);
        input.PointerDown = true;
        // This frame registers the press where it is; the 200 pixels added next are then movement
        // within a drag.
        host.Step();
        input.PointerPosition += new Vector2(200f, 0f);
        host.Step();
        input.PointerDown = false;
        host.Step();
        Assert.True(free.Yaw > yaw, "the drag did not turn the camera");

        // Taken after the drag, from the new yaw: 0 gives (0, 0, 1) and a quarter turn gives (1,
        // 0, 0). The pivot is read again too, so only the movement from W is measured.
        var forward = new Vector3(MathF.Sin(free.Yaw), 0f, MathF.Cos(free.Yaw));
        pivot = free.Pivot;
        input.SetKey(Key.W, true);
        host.Step(30);
        input.SetKey(Key.W, false);
        // The dot product counts the distance along the heading alone, so sideways drift adds
        // nothing to the 5 required.
        Assert.True(Vector3.Dot(free.Pivot - pivot, forward) > 5f, "W did not move the camera forward");
    }

    private static HeadlessHost Opened(out ReplayViewer viewer)
    {
        var host = ViewerHost.Open(new WatchedRun(ViewerHost.AutopilotRun(GameModes.Stunts, 1), null));
        viewer = ViewerHost.Viewer!;
        viewer.TogglePause();
        host.Step();
        return host;
    }
}
