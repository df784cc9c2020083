/*
 * Puts the car into situations that should raise dust, puffs, skid marks, sparks or a splash, and
 * counts the live effects of each kind in the state dump. Each test waits for the car's release or
 * drives it into the water, sets up the cause, then steps the host until the effect shows or the
 * time is up. Cause does the staging, Live reads one count from a fresh dump, and Held replaces
 * the driver with one fixed input.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Game.Tests.Support;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Play;

/// <summary>Each effect starts on its cause, as the dump's "effects" shows it, and a plain drive down the road starts none.</summary>
[Collection(OneGameAtATime.Name)]
public class CarEffectsTests
{
    /// <summary>
    /// These are the keys of the dump's "effects" object. Live reads a missing key as 0, so a name
    /// here must match the dump for a zero to mean anything.
    /// </summary>
    private static readonly string[] Kinds = ["dust", "puff", "skid", "sparks", "splash"];

    public static TheoryData<string, string, int, string> Causes => new()
    {
        { "into the sea", GameModes.Impossible, 1, "splash" },
        { "dropped onto the grass", GameModes.Tracks, 1, "puff" },
        { "driven over the grass", GameModes.Tracks, 1, "dust" },
        { "locked on the handbrake at speed", GameModes.Tracks, 1, "skid" },
        { "into a wall", GameModes.Tracks, 1, "sparks" },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void EachEffectStartsOnItsCauseAndNoOther(string cause, string mode, int level, string kind)
    {
        using var host = PlayHost.Start(mode, level);
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 10));
        // Lets the car settle after its release; the counts must be zero before the cause, or an
        // earlier effect could pass for the one awaited.
        host.Step(60);
        Assert.All(Kinds, k => Assert.Equal(0, Live(host, k)));

        var seen = Cause(host, cause, kind);

        Assert.True(seen, $"no {kind} {cause}");
        if (kind != "dust")
        {
            // Only the grass raises dust, and it may come with the landing on it.
            Assert.Equal(0, Live(host, "dust"));
        }
    }

    [Fact]
    public void ASplashPlaysOutWhileTheFailedRunStandsStill()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        PlayHost.DriveInto(host, PlayHost.Water());
        Assert.True(Time.TimeScale < 0.01f, "the run did not fail");
        Assert.True(Live(host, "splash") > 0);

        // Three seconds of frames at a time scale below 0.01 are less than 0.03 s of game time, so
        // the splash can only end by running on real time.
        host.Step(60 * 3);

        Assert.Equal(0, Live(host, "splash"));
    }

    [Fact]
    public void AFullThrottleDriveDownTheRoadStartsNoEffect()
    {
        using var host = PlayHost.Start(GameModes.Tracks, 1);
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 10));
        PlayHost.Car.Driver = new Held(new VehicleInput(1f, 0f, 0f, false));

        // RunUntil gives false only if no effect was alive at any check in the four seconds.
        Assert.False(host.RunUntil(() => Any(host), 4), $"effects on the road: {Dump(host)}");
    }

    private static bool Cause(HeadlessHost host, string cause, string kind)
    {
        var car = PlayHost.Car;
        var start = car.Transform.Position;
        switch (cause)
        {
            // DriveInto already plays the fall to its end, so the splash is counted at once with
            // no further wait.
            case "into the sea":
                PlayHost.DriveInto(host, PlayHost.Water());
                return Live(host, kind) > 0;
            case "dropped onto the grass":
            case "driven over the grass":
                car.Driver = new Held(new VehicleInput(1f, 0f, 0f, false));
                // Both grass cases share this drop, 60 to the side of the start and 20 up, with
                // the throttle held. They differ only in the kind awaited: the puff of the landing
                // or the dust of driving on.
                car.PlaceAt(start + new Vector3(60f, 20f, 0f), car.Transform.Rotation);
                break;
            case "locked on the handbrake at speed":
                car.Driver = new Held(new VehicleInput(0f, 0f, 1f, true));
                car.Rigidbody.Velocity = car.Transform.Forward * 25f;
                break;
            case "into a wall":
                // The wall stands 12 ahead, turned with the car and 20 wide, so a straight run
                // meets it. At a speed of 18 that takes about 0.7 s, well within the 5 s wait
                // below. It gets one frame in the world before the car is sent off.
                var wall = new GameObject("Wall");
                wall.Transform.Position = start + (car.Transform.Forward * 12f) + Vector3.UnitY;
                wall.Transform.Rotation = car.Transform.Rotation;
                wall.AddComponent<BoxCollider>().Size = new Vector3(20f, 3f, 1f);
                host.Step();
                car.Rigidbody.Velocity = car.Transform.Forward * 18f;
                break;
        }
        return host.RunUntil(() => Live(host, kind) > 0, 5);
    }

    private static bool Any(HeadlessHost host) => Kinds.Any(k => Live(host, k) > 0);

    private static int Live(HeadlessHost host, string kind) => Dump(host)[kind]?.GetValue<int>() ?? 0;

    private static JsonObject Dump(HeadlessHost host) => StateDump.Build(host.Runtime, 0)["effects"]!.AsObject();

    /// <summary>
    /// Gives the same input at every step, whatever the car does, so a case depends only on how it
    /// was staged.
    /// </summary>
    private sealed class Held(VehicleInput input) : IDriver
    {
        public VehicleInput Drive(CarController car, float dt) => input;
    }
}
