/*
 * Measures what the physics world allocates while it steps, and requires zero. Both tests first
 * run the scene unmeasured so that shared pools reach their working size, then run the interesting
 * part inside AllocationCount.Of. The ContactRecorder is read afterwards to prove that the
 * contacts really happened, since a scene where nothing touches would also allocate nothing.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

using Stuntway.Testing;
using Physics = Stuntway.Engine.Physics.Physics;

public class SteadyStateTests
{
    [Fact]
    public void DrivingThroughTriggersOverATerrainAllocatesNothingPerStep()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.MeshFacingUp);
        for (var i = 0; i < 8; i++)
        {
            AddTriggerVolume($"Coin{i}", new Vector3(-8 + (2 * i), 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f));
            // The hurdles stand at z = 4 while the car, 2 m long in z, reaches only z = 1, so they
            // are loose bodies in the world that the car never hits.
            AddBox($"Hurdle{i}", new Vector3(-8 + (2 * i), 0.5f, 4), Vector3.One);
        }
        var car = AddBox("Car", new Vector3(-9, 0.5f, 0), new Vector3(1, 1, 2), 1200);
        car.Friction = 0;
        var recorder = car.GameObject.AddComponent<ContactRecorder>();
        var wheels = new RaycastFilter(ignore: car, hitDynamicBodies: false);
        host.RunFor(1);

        // The first lap sizes the pools; the second must not need more.
        Lap();
        var entries = recorder.Triggers.Count;
        // Of runs Lap a second time, so the entry count has to be read before this call.
        Assert.Equal(0, AllocationCount.Of(Lap));
        Assert.True(recorder.Triggers.Count > entries + 4, $"Only {recorder.Triggers.Count - entries} coins passed in the measured lap.");
        // Sliding from triangle to triangle of the terrain is one long touch of one collider.
        Assert.Single(recorder.Collisions);

        void Lap()
        {
            for (var frame = 0; frame < 180; frame++)
            {
                // At 60 steps a second, 90 frames at 8 m/s carry the car about 12 m, from x = -9
                // to 3, and the other 90 bring it back. That crosses the six coins from x = -8 to
                // 2 both ways. Y keeps its own speed so gravity and the ground still act.
                car.Velocity = new Vector3(frame < 90 ? 8 : -8, car.Velocity.Y, 0);
                Physics.Raycast(car.Position, -Vector3.UnitY, 2, out _, wheels);
                host.Step();
            }
        }
    }

    [Fact]
    public void FirstTouchesOfGroundAndAFinishSwitchedOnAllocateNothing()
    {
        using var host = TestHost.Empty();
        var pieces = new BoxCollider[3];
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = new GameObject($"Piece{i}");
            piece.Transform.Position = new Vector3(10 * i, -0.5f, 0);
            pieces[i] = piece.AddComponent<BoxCollider>();
            pieces[i].Size = new Vector3(4, 1, 4);
        }
        var finish = AddTriggerVolume("Finish", new Vector3(20, 1, 0), new Vector3(4, 2, 4));
        finish.Enabled = false;
        var hurdle = AddBox("Hurdle", new Vector3(0, 2, 0), Vector3.One);
        var recorder = hurdle.GameObject.AddComponent<ContactRecorder>();
        // One landing first, so the world's shared pools are warm; each piece's first touch is still to come.
        host.RunFor(2);

        var allocated = AllocationCount.Of(() =>
        {
            DropOnto(1);
            // The hurdle is over piece 1 at x = 10 here, so the finish at x = 20 gets its first
            // entry inside the measured part, on the next drop.
            finish.Enabled = true;
            DropOnto(2);
        });
        Assert.Equal(0, allocated);
        Assert.Equal(pieces, recorder.Collisions.Select(c => c.Other));
        Assert.Same(finish, Assert.Single(recorder.Triggers));

        void DropOnto(int piece)
        {
            hurdle.Transform.Position = new Vector3(10 * piece, 2, 0);
            // A body at rest can fall asleep, and moving its transform is followed by an explicit
            // wake so that it drops.
            hurdle.WakeUp();
            for (var frame = 0; frame < 90; frame++)
            {
                host.Step();
            }
        }
    }
}
