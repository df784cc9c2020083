using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicle;

namespace Stuntway.Bench.Replays;

/// <summary>
/// What a replay of a few minutes' driving takes on disk, driven with the keys and with a gamepad's analog stick and
/// triggers (a thumb's tremor on them, so they change every step): the inputs the car drove on at each step, as the
/// file keeps them, with the runs of unchanged inputs alone and deflated as well.
/// </summary>
internal static class ReplaySizes
{
    public static int Run(string mode, int level, int minutes)
    {
        foreach (var (name, drive) in new (string, Action<InputState, int>)[] { ("keyboard", Keys), ("gamepad", Gamepad) })
        {
            var inputs = Record(mode, level, minutes * 60 * 60, drive);
            var runLengths = inputs.Select((input, i) => i).Where(i => i == 0 || inputs[i] != inputs[i - 1]).Append(inputs.Length).ToArray();
            var runs = runLengths.Length - 1;
            // Each run as its length (a byte for every 7 bits) and three bytes of changes, before the deflate.
            var lengthBytes = runLengths.Zip(runLengths.Skip(1)).Sum(p => ((32 - int.LeadingZeroCount(p.Second - p.First)) + 6) / 7);
            var header = new ReplayHeader(new byte[LevelHash.Bytes], mode, level, 0, ReplayFile.GameVersion, 1, "Bench", Replay.MillisecondsOf(inputs.Length, Replay.StepSeconds));
            var file = ReplayFile.ToBytes(new Replay(header, inputs, new ulong[Replay.ChecksFor(inputs.Length)])).Length;
            var undeflated = lengthBytes + (runs * 3) + ReplayFile.HeaderBytes + (Replay.ChecksFor(inputs.Length) * 8);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {minutes} min, {inputs.Length} steps, {runs} runs of unchanged input; runs alone, not deflated, {undeflated / 1024.0:F1} KB, the file {file / 1024.0:F1} KB ({file / 1024.0 / minutes:F1} KB a minute)"));
        }
        return 0;
    }

    // W held, a tap of A or D every second or so, the brake now and then.
    private static void Keys(InputState input, int step)
    {
        input.SetKey(Key.W, step % 600 < 540);
        input.SetKey(Key.Space, step % 600 >= 560);
        input.SetKey(Key.A, step % 97 < 12);
        input.SetKey(Key.D, step % 131 < 15);
    }

    // A stick swept through bends and a trigger eased, with a tremor of a few hundredths on both.
    private static void Gamepad(InputState input, int step)
    {
        var t = step / 60f;
        var tremor = ((step * 7919 % 101) - 50) / 2500f;
        input.GamepadConnected = true;
        input.GamepadStick = new System.Numerics.Vector2((0.6f * MathF.Sin(t * 0.7f)) + (0.3f * MathF.Sin(t * 2.3f)) + tremor, 0f);
        input.GamepadThrottle = Math.Clamp(0.8f + (0.15f * MathF.Sin(t * 0.5f)) + tremor, 0f, 1f);
        input.GamepadBrake = step % 900 > 840 ? 0.6f + tremor : 0f;
    }

    /// <summary>The car's input at each step of a level played with <paramref name="drive"/>; the clock kept at normal speed, so water or the finish do not end it.</summary>
    private static VehicleInput[] Record(string mode, int level, int steps, Action<InputState, int> drive)
    {
        using var host = new HeadlessHost(StuntwayGame.BuildList, StuntwayGame.Assemblies);
        StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
        host.Start();
        host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 30);
        var car = GameObject.FindFirstObjectByType<pLAYui>()!.ActiveCar!.GetComponent<CarController>()!;
        host.RunUntil(() => car.IsReleased, 10);
        var inputs = new VehicleInput[steps];
        for (var i = 0; i < steps; i++)
        {
            drive(host.Runtime.Input, i);
            Time.TimeScale = 1f;
            host.Step();
            inputs[i] = car.Input;
        }
        return inputs;
    }
}
