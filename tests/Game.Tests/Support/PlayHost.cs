using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Sdk.Ads;
using Stuntway.Sdk.Analytics;
using Stuntway.Vehicle;

namespace Stuntway.Game.Tests.Support;

/// <summary>A launch straight into one level, as "--play MODE LEVEL" does, with the services running.</summary>
internal static class PlayHost
{
    /// <param name="seed">Seeds the game's random source before the first frame, for runs that must replay exactly.</param>
    /// <param name="focused">Whether the window has the keyboard from the first frame on.</param>
    public static HeadlessHost Start(string mode, int level, Action<ProfileFile>? profile = null, string? dataFolder = null, int? seed = null, bool focused = true)
    {
        var saved = ProfileFile.InMemory();
        saved.SetString(ProfileKeys.Sound, "On");
        profile?.Invoke(saved);
        return Start(mode, level, saved, dataFolder, seed, focused);
    }

    /// <summary>
    /// The same launch on a given profile, such as one opened from a folder; one that holds no consent
    /// answer gets that of a player who agreed to the notice, so the level opens without asking.
    /// </summary>
    public static HeadlessHost Start(string mode, int level, ProfileFile saved, string? dataFolder = null, int? seed = null, bool focused = true)
    {
        if (!saved.HasKey(ProfileKeys.IsUmpChecked))
        {
            saved.SetString(ProfileKeys.IsUmpChecked, "Yes");
            saved.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
        }
        var host = GameHost.Create(new LaunchSettings(PlayMode: mode, PlayLevel: level), saved, dataFolder);
        host.Runtime.IsFocused = focused;
        if (seed is { } value)
        {
            RandomSource.Seed(value);
        }
        host.Start();
        // The first frame starts the analytics check on a worker; let it land before the level reports its start.
        host.Step();
        TestAnalytics.FinishChecks();
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.PlayScene, 5));
        host.Step(2);
        return host;
    }

    public static pLAYui Screen => GameObject.FindFirstObjectByType<pLAYui>()!;

    public static CarController Car => Screen.ActiveCar!.GetComponent<CarController>()!;

    /// <summary>Puts the car inside a trigger volume, as driving into it would.</summary>
    public static void DriveInto(HeadlessHost host, GameObject volume)
    {
        host.RunUntil(() => Car.IsReleased, 3);
        var box = volume.GetComponent<BoxCollider>()!;
        Car.Transform.Position = volume.Transform.TransformPoint(box.Center);
        host.Step(3);
    }

    /// <summary>Waits out the interstitial a request showed, and closes it as the player would.</summary>
    public static void CloseAdvert(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => TestAdNetwork.CanClose, 10));
        Assert.True(TestAdNetwork.PressClose());
    }

    /// <summary>Pauses, closes the interstitial that comes first and waits for the pause panel to settle on screen.</summary>
    public static void Pause(HeadlessHost host)
    {
        Screen.PauseClick();
        CloseAdvert(host);
        Assert.True(host.RunUntil(() => Screen.PausePanel!.Transform.LocalX == 0f, 10));
    }

    public static GameObject Water()
    {
        foreach (var o in EngineRuntime.Current.Objects)
        {
            if (o.Tag == LevelTags.Water && o.GetComponent<BoxCollider>() is { IsTrigger: true })
            {
                return o;
            }
        }
        throw new InvalidOperationException("The level has no water volume.");
    }
}
