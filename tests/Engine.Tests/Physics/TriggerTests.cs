/*
 * Pins down when a trigger volume reports an entry and to whom. Most tests fly a weightless
 * shuttle through a volume at the origin, or let a box settle inside one, then count what the
 * ContactRecorders on both sides have noted. An entry is expected once per visit, however long the
 * body stays, sleeps or has further colliders to bring in. Others switch volumes on and off, or
 * destroy them from inside the handler, to check that the step survives such changes.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using static Stuntway.Engine.Tests.Physics.PhysicsScene;

namespace Stuntway.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A weightless 1 m box that flies along x at 6 m/s, with a recorder on it.</summary>
    private static (Rigidbody Body, ContactRecorder Recorder) AddShuttle(float x = -4f)
    {
        // From x = -4 at 6 m/s the box is at 2 after one second and at 5 after 1.5, which takes it
        // clear through a 2 m volume at the origin.
        var body = AddBox("Car", new Vector3(x, 0, 0), Vector3.One);
        body.UseGravity = false;
        body.Velocity = new Vector3(6, 0, 0);
        return (body, body.GameObject.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void EachPassThroughAVolumeEntersItExactlyOnce()
    {
        using var host = TestHost.Empty();
        var volume = AddTriggerVolume("Coin", Vector3.Zero, new Vector3(2, 2, 2));
        var (body, recorder) = AddShuttle();
        var counts = new List<int>();
        for (var pass = 0; pass < 3; pass++)
        {
            // Into the volume, a while inside it, then out of the far side; the next pass comes back.
            var velocity = new Vector3(pass % 2 == 0 ? 6 : -6, 0, 0);
            // Half a second covers 3 m. Pass 0 goes from -4 to -1, where the box overlaps the
            // volume's edge at -1, waits there, then goes on to 2, where it spans 1.5 to 2.5 and
            // is out. Pass 1 retraces the same stops, so a volume that fired again during the wait
            // would break the counts.
            body.Velocity = velocity;
            host.RunFor(0.5);
            body.Velocity = Vector3.Zero;
            host.RunFor(0.5);
            body.Velocity = velocity;
            host.RunFor(0.5);
            counts.Add(recorder.Triggers.Count);
        }
        Assert.Equal([1, 2, 3], counts);
        Assert.All(recorder.Triggers, other => Assert.Same(volume, other));
    }

    [Fact]
    public void BothSidesHearOfTheEntryWithTheOtherCollider()
    {
        using var host = TestHost.Empty();
        var volume = AddTriggerVolume("Finish", Vector3.Zero, new Vector3(2, 2, 2));
        var (body, recorder) = AddShuttle();
        var silent = body.GameObject.AddComponent<ContactRecorder>();
        // This second recorder sits on the same object as the first but is disabled, so it must
        // hear nothing of an entry its neighbour receives.
        silent.Enabled = false;
        host.RunFor(1);
        Assert.Same(volume, Assert.Single(recorder.Triggers));
        Assert.Same(body.GetComponent<BoxCollider>(), Assert.Single(volume.GetComponent<ContactRecorder>()!.Triggers));
        Assert.Empty(silent.Triggers);
    }

    [Fact]
    public void ATriggerNeitherPushesNorCollides()
    {
        using var host = TestHost.Empty();
        AddTriggerVolume("Water", Vector3.Zero, new Vector3(2, 2, 2));
        var (body, recorder) = AddShuttle();
        host.RunFor(1.5);
        // The speed is unchanged after the crossing, so the volume gave no push; a solid box there
        // would have slowed or stopped the shuttle.
        Assert.Equal(6f, body.Velocity.X, 4);
        Assert.Empty(recorder.Collisions);
    }

    [Fact]
    public void ADisabledVolumeIsIgnoredUntilEnabledAgain()
    {
        using var host = TestHost.Empty();
        var volume = AddTriggerVolume("Finish", Vector3.Zero, new Vector3(2, 2, 2));
        volume.Enabled = false;
        var (body, recorder) = AddShuttle();
        host.RunFor(1.5);
        Assert.Empty(recorder.Triggers);

        // Armed while the body is away; it counts on the way back.
        volume.Enabled = true;
        // The shuttle is at about x = 5 by now, outside the volume, so the single entry has to
        // come from the return trip.
        body.Velocity = new Vector3(-6, 0, 0);
        host.RunFor(1.5);
        Assert.Single(recorder.Triggers);
    }

    [Fact]
    public void DisablingTheVolumeInsideItsOwnEntryStopsItFiringAgain()
    {
        using var host = TestHost.Empty();
        var volume = AddTriggerVolume("Finish", Vector3.Zero, new Vector3(2, 2, 2));
        var (body, recorder) = AddShuttle();
        // The handler gets the volume's collider and disables it while the entry is still being
        // reported. The two later crossings then pass unnoticed.
        recorder.OnTrigger = other => other.Enabled = false;
        for (var i = 0; i < 3; i++)
        {
            body.Velocity = new Vector3(i % 2 == 0 ? 6 : -6, 0, 0);
            host.RunFor(1.5);
        }
        Assert.Single(recorder.Triggers);
        Assert.False(volume.Enabled);
    }

    [Fact]
    public void ABodyRestingInsideAVolumeEntersOnceThoughItSleepsAndWakes()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        AddTriggerVolume("Checkpoint", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        // The crate spans 2.5 to 3.5 at the start, above the volume's top at 2, so it falls in and
        // comes to rest inside at y = 0.5.
        var body = AddBox("Crate", new Vector3(0, 3, 0), Vector3.One);
        var recorder = body.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(4);
        Assert.True(body.IsSleeping);
        // The small sideways impulse is there to wake the crate, and waking inside the volume must
        // not count as another entry.
        body.AddImpulse(new Vector3(0.5f, 0, 0));
        host.RunFor(2);
        Assert.Single(recorder.Triggers);
    }

    [Fact]
    public void AVolumeSwitchedOnAroundASleepingBodyStillFires()
    {
        using var host = TestHost.Empty();
        AddFloor(Floor.Box);
        var volume = AddTriggerVolume("Finish", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        volume.Enabled = false;
        var body = AddBox("Car", new Vector3(0, 1, 0), Vector3.One);
        var recorder = body.GameObject.AddComponent<ContactRecorder>();
        host.RunFor(4);
        Assert.True(body.IsSleeping);
        // The sleeping body does not move, so the entry has to come from the volume being switched
        // on around it, within two steps.
        volume.Enabled = true;
        host.Step(2);
        Assert.Single(recorder.Triggers);
    }

    [Fact]
    public void ABodyOfSeveralCollidersEntersOnceThroughTheFirstToTouch()
    {
        using var host = TestHost.Empty();
        var volume = AddTriggerVolume("Coin", Vector3.Zero, new Vector3(3, 3, 3));
        var (body, recorder) = AddShuttle();
        var nose = new GameObject("Nose", body.Transform).AddComponent<SphereCollider>();
        // The sphere's centre lies 0.6 m ahead of the body's, beyond the box's front face at 0.5,
        // so the nose reaches the volume first. The volume records the nose alone, although the
        // box follows it in.
        nose.Transform.LocalPosition = new Vector3(0.6f, 0, 0);
        host.RunFor(1.5);
        Assert.Single(recorder.Triggers);
        Assert.Same(nose, Assert.Single(volume.GetComponent<ContactRecorder>()!.Triggers));
    }

    [Fact]
    public void HandlersMayDestroyAndDeactivateWhatTheyTouch()
    {
        using var host = TestHost.Empty();
        // The volumes share the same x range and overlap in z, -0.3 to 0.7 and -0.7 to 0.3, so the
        // shuttle's front reaches both in one step and the second entry is due just as the first
        // handler destroys its volume.
        var first = AddTriggerVolume("CoinA", new Vector3(0, 0, 0.2f), new Vector3(1, 1, 1));
        var second = AddTriggerVolume("CoinB", new Vector3(0, 0, -0.2f), new Vector3(1, 1, 1));
        var (body, recorder) = AddShuttle();
        // Starting 6 m further back, the bystander arrives about a second after the first shuttle,
        // by which time both volumes must be gone.
        var bystander = AddShuttle(-10).Recorder;
        // The first entry destroys both volumes and switches the body's object off, all in one step.
        recorder.OnTrigger = other =>
        {
            GameObject.DestroyImmediate(first.GameObject);
            GameObject.Destroy(second.GameObject);
            body.GameObject.SetActive(false);
        };
        host.RunFor(3);
        Assert.Single(recorder.Triggers);
        Assert.True(first.GameObject.IsDestroyed && second.GameObject.IsDestroyed);
        Assert.Empty(bystander.Triggers);
        // Only the bystander still counts, since the first shuttle's object was switched off.
        Assert.Equal(1, host.Runtime.Physics.BodyCount);
    }
}
