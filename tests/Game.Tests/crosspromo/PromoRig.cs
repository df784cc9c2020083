using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;
using Stuntway.FeedServer;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.CrossPromo;

/// <summary>
/// The game on the headless host with its feed host on a loopback server of the test's own, and one
/// screen carrying an icon banner, a rectangular banner and the full-screen promotion. Each frame
/// first lets every transfer in flight land, so the network never races the virtual clock.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public const string Screen = "PromoScreen";

    private static readonly TimeSpan TransferLimit = TimeSpan.FromSeconds(30);

    public PromoRig(bool withWidgets = true)
    {
        Server = new LoopbackHttpServer();
        Host = GameHost.Create(new LaunchSettings(FeedHost: Server.Origin));
        Host.Runtime.BuildList = [new SceneDefinition(Screen, withWidgets ? BuildScreen : static () => { })];
        Links = new RecordingLinkOpener();
        Host.Runtime.Platform.Links = Links;
    }

    public LoopbackHttpServer Server { get; }
    public HeadlessHost Host { get; }
    public RecordingLinkOpener Links { get; }

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the rig like its other parts.")]
    public CPManager Feed => CPManager.Instance;

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the rig like its other parts.")]
    public CPInterstitialAd Promotion => GameObject.FindFirstObjectByType<CPInterstitialAd>()!;

    /// <summary>The feed at its production path.</summary>
    public void ServeFeed(string xml, string status = "200 OK") =>
        Server.Serve(PromoFeed.FeedPath, "text/xml; charset=utf-8", Encoding.UTF8.GetBytes(xml), status: status);

    /// <summary>A feed of these entries in these sections, with real pictures behind them.</summary>
    public void ServeSections(params (string Section, PromoGame[] Games)[] sections)
    {
        var xml = new StringBuilder("<cpads>");
        foreach (var (section, games) in sections)
        {
            xml.Append('<').Append(section).Append('>');
            foreach (var game in games)
            {
                xml.Append(PromoFeed.Entry(game.Identifier, Server.Url(game.ImagePath(section)), game.StoreLink));
                Server.Serve(game.ImagePath(section), "image/png", PromoPicture.Png(game, 64, 48));
            }
            xml.Append("</").Append(section).Append('>');
        }
        ServeFeed(xml.Append("</cpads>").ToString());
    }

    public void Start() => Host.Start();

    /// <summary>Serves <paramref name="body"/> as the feed to a service made afresh, runs three frames; returns its ready flags (icon, rect, full screen).</summary>
    public bool[] FetchAfresh(byte[] body)
    {
        Server.Serve(PromoFeed.FeedPath, "text/xml", body);
        if (CPManager.Existing is { } previous)
        {
            GameObject.DestroyImmediate(previous.GameObject);
        }
        var service = CPManager.Instance;
        Run(3);
        return [service.IsBannerIconAdsNodeReady, service.IsBannerRectAdsNodeReady, service.IsInterstitialAdsNodeReady];
    }

    /// <summary>Runs frames, each after every transfer in flight has landed.</summary>
    public void Run(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Assert.True(Host.Runtime.Web.Settled().Wait(TransferLimit), "a loopback transfer did not end");
            Host.Step();
        }
    }

    /// <summary>Runs frames until the server has been asked for <paramref name="path"/> that many times, without waiting on transfers (one may be held).</summary>
    public void StepUntilRequested(string path, int count = 1)
    {
        var asked = Server.Requests(path, count);
        for (var i = 0; i < 600 && !asked.IsCompleted; i++)
        {
            // Each transfer under way either lands or reaches the server, where it may be held.
            Task.WaitAny([asked, Host.Runtime.Web.Settled()], TransferLimit);
            Host.Step();
        }
        Assert.True(asked.Wait(TransferLimit), $"{path} was not asked for {count} times");
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after that many seconds of frames.</summary>
    public bool RunUntil(Func<bool> condition, double seconds)
    {
        for (var i = 0; i < seconds / HeadlessHost.FrameSeconds; i++)
        {
            if (condition())
            {
                return true;
            }
            Run();
        }
        return condition();
    }

    /// <summary>Presses and releases the pointer at the centre of an active button, through the real input path.</summary>
    public void Click(string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        Assert.True(new UiClickTargets().TryGetClickPoint(target, out var pixel, out var reason), $"{name}: {reason}");
        Press(pixel);
    }

    /// <summary>A press and release at the centre of an active element, whatever it is, as a finger lands there.</summary>
    public void Tap(string name)
    {
        var target = GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");
        var rect = target.GetComponent<UiElement>()!.ScreenRect;
        Press(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
    }

    /// <summary>The controls that Tab lands on, pressed a few times round (a frame apart, so each press is a new one).</summary>
    public HashSet<string> TabStops()
    {
        var stops = new HashSet<string>();
        for (var i = 0; i < 3; i++)
        {
            Host.Runtime.Input.PulseKey(Key.Tab);
            Run(2);
            if (Host.Runtime.Objects.Select(o => o.GetComponent<Selectable>()).FirstOrDefault(s => s is { IsFocused: true }) is { } focused)
            {
                stops.Add(focused.Name);
            }
        }
        return stops;
    }

    public static bool IsActive(string name) => GameObject.Find(name) is not null;

    public void Dispose()
    {
        Host.Dispose();
        Server.Dispose();
    }

    private static void BuildScreen()
    {
        var canvas = UiBuilder.AddCanvas("PromoCanvas");
        CrossPromoBuilder.PlaceBanner(canvas.Transform, "IconBanner", BannerAdType.Icon, new RectF(60f, 760f, 220f, 220f));
        CrossPromoBuilder.PlaceBanner(canvas.Transform, "RectBanner", BannerAdType.Rect, new RectF(1360f, 760f, 500f, 250f));
        CrossPromoBuilder.PlaceInterstitial(canvas.Transform);
    }

    private void Press(Vector2 pixel)
    {
        var input = Host.Runtime.Input;
        input.PointerPosition = pixel;
        input.PointerDown = true;
        Run();
        input.PointerDown = false;
        Run();
    }
}
