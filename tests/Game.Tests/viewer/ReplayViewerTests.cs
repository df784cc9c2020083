using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Viewer;

/// <summary>The viewer shows a run as it was driven: any moment of it on the scene's own objects, through its keys.</summary>
[Collection(OneGameAtATime.Name)]
public class ReplayViewerTests
{
    [Theory]
    [InlineData(100)]
    [InlineData(200)]
    public void AtEveryInterfaceScaleTheViewersControlsStayInTheWindow(int percent)
    {
        using var host = ViewerHost.Open(new WatchedRun(ViewerHost.AutopilotRun(GameModes.Stunts, 1), null));
        InterfaceScale.Set(percent);
        host.Step();

        ScreenBounds.AssertControlsInWindow(host, "the viewer");
    }

    [Theory]
    [InlineData(GameModes.Stunts, 1)]
    // Hurdles drop on the car's road from the run's own numbers: a rehearsal that drew them otherwise would part.
    [InlineData(GameModes.Impossible, 5)]
    public void EveryMomentShowsTheCarWhereTheLiveRunHadItAtThatStep(string mode, int level)
    {
        var request = ViewerHost.AutopilotRun(mode, level);
        var live = new Dictionary<int, Vector3>();
        using (var host = PlayHost.Start(mode, level))
        {
            LevelScene.Play(request);
            host.Step(3);
            Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 5));
            // Each pose under the number of steps the car has run since its release, as the replay counts them.
            var steps = PlayHost.Car.GetComponent<ReplayRecorder>()!;
            while (steps.Steps < 900)
            {
                live[steps.Steps] = PlayHost.Car.Transform.Position;
                host.Step();
            }
        }

        using (ViewerHost.Open(new WatchedRun(request, null)))
        {
            var viewer = ViewerHost.Viewer!;
            var car = viewer.playui!.ActiveCar!.Transform;
            foreach (var step in new[] { 2, 3, 450, 899, 120, 2 })
            {
                viewer.Seek(step);
                Assert.True(Vector3.Distance(live[step], car.Position) < 1e-3f, $"step {step}: the viewer shows {car.Position}, the live run had {live[step]}");
            }
        }
    }
}
