using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Ads;

namespace Stuntway.Game.Tests.Support;

/// <summary>A launch through the consent and loading scenes into "mainScene", with a chosen profile and launch values.</summary>
internal static class MenuHost
{
    private const string ConsentNotice = "Non_EEA_AgreedAndProceed";

    public static HeadlessHost Start(Action<ProfileFile>? profile = null, LaunchSettings? settings = null, Action? crossSceneValues = null) =>
        StartWith(Profile(profile), settings, crossSceneValues);

    public static HeadlessHost StartWith(ProfileFile saved, LaunchSettings? settings = null, Action? crossSceneValues = null, string? dataFolder = null)
    {
        var host = GameHost.Create(settings, saved, dataFolder);
        // The host has just put every static back to its launch value; these stand for what earlier scenes left.
        crossSceneValues?.Invoke();
        host.Start();
        // A first launch asks the consent question; the player agrees, as the road goes on from there.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene || GameObject.Find(ConsentNotice) is not null, 15));
        if (GameObject.Find(ConsentNotice) is not null)
        {
            Assert.Equal("", Pointer.Click(host, ConsentNotice));
        }
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 15));
        // The scene's first frame: every controller's start-up step has run.
        host.Step();
        return host;
    }

    public static ProfileFile Profile(Action<ProfileFile>? fill = null)
    {
        var saved = ProfileFile.InMemory();
        fill?.Invoke(saved);
        return saved;
    }

    public static mainUi Menu => GameObject.FindFirstObjectByType<mainUi>()!;

    public static carSelectionHandler Garage => GameObject.FindFirstObjectByType<carSelectionHandler>()!;

    /// <summary>Presses a shown button as the player would: every listener the scene gave it runs.</summary>
    public static void Press(string name)
    {
        var button = GameObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No active button '{name}'.");
        Assert.True(button.Interactable, $"'{name}' is not usable.");
        button.OnClick.Invoke();
    }

    public static bool IsShown(GameObject? panel) => panel is { ActiveInHierarchy: true };

    public static bool IsShown(string name) => GameObject.Find(name) is not null;

    /// <summary>Waits out the interstitial a request showed, and closes it as the player would.</summary>
    public static void CloseAdvert(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => TestAdNetwork.CanClose, 10));
        Assert.True(TestAdNetwork.PressClose());
    }
}
