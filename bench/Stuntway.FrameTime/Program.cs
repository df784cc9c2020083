using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

// Frame times of a level driven by the autopilot in a real window (run it under xvfb-run):
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- [MODE] [LEVEL] [FRAMES] [QUALITY_LEVEL] [SCREENSHOT.png]
// or the garage's vehicles side by side, or the three banner slots at once:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- showroom|banners SCREENSHOT.png
// or the main scene's garage with its showroom, reached through the launch:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- menu [FRAMES] [SCREENSHOT.png]
// or the heading change of a 0.4 s tap of a steering key at 70 km/h:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- tap [MODE] [LEVEL]
// or the top speeds on the road and on the grass of a terrain level:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- topspeed [MODE] [LEVEL]
// or the promotions of our other games from a local feed (tests/FeedServer serves one), in three shots:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- promo http://127.0.0.1:8080 PREFIX [WxH]
if (args is ["showroom", var shot])
{
    return Showroom.Shoot(Path.GetFullPath(shot));
}
if (args is ["menu", ..])
{
    var menuFrames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1200;
    return MainSceneFrames.Measure(menuFrames, args.Length > 2 ? Path.GetFullPath(args[2]) : null);
}
if (args is ["banners", var bannerShot])
{
    return BannerShot.Shoot(Path.GetFullPath(bannerShot));
}
if (args is ["tap", ..])
{
    return SteeringTap.Measure(args.Length > 1 ? args[1] : GameModes.Tracks, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 9);
}
if (args is ["topspeed", ..])
{
    return TopSpeeds.Measure(args.Length > 1 ? args[1] : GameModes.Tracks, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 9);
}
if (args is ["promo", var origin, var prefix, ..])
{
    var size = args.Length > 3 ? args[3].Split('x') : ["1280", "720"];
    return PromoShot.Shoot(origin, Path.GetFullPath(prefix), int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
}
var mode = args.Length > 0 ? args[0] : GameModes.Stunts;
var level = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1200;
var quality = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 2;
var screenshot = args.Length > 4 ? args[4] : null;

var data = Path.Combine(Path.GetTempPath(), "stuntway-frametime");
using var host = new WindowHost(StuntwayGame.BuildList, new WindowOptions(1280, 720));
host.Runtime.Profile = ProfileFile.Open(data);
StuntwayGame.Install(host.Runtime, new LaunchSettings(PlayMode: mode, PlayLevel: level));
host.Start();
QualitySettings.SetQualityLevel(quality);

// Let the level load and the car be released, then drive.
string? refusal = "not in the level yet";
while (refusal is not null)
{
    if (!host.RunFrame())
    {
        return 1;
    }
    if (SceneManager.ActiveSceneName == SceneNames.PlayScene && host.Runtime.Automation.Autopilot is { } pilot)
    {
        refusal = pilot(true);
    }
}
// Terrain levels show their terrain and release the car 2 s in; measure the drive, not the set-up.
while (GameObject.Find("LoadingPanel") is not null || GameObject.FindFirstObjectByType<CarController>() is not { IsReleased: true })
{
    host.RunFrame();
}
for (var i = 0; i < 120; i++)
{
    host.RunFrame();
}

var times = new double[frames];
var allocated = new long[frames];
var clock = new Stopwatch();
for (var i = 0; i < frames && !host.QuitRequested; i++)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    host.RunFrame();
    times[i] = clock.Elapsed.TotalMilliseconds;
    allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
}
if (screenshot is not null)
{
    host.RequestScreenshot(screenshot);
    host.RunFrame();
}
Array.Sort(times);
var within = times.Count(t => t <= 16.7) * 100.0 / frames;
Console.WriteLine(FormattableString.Invariant($"{mode} {level}, {frames} frames at 1280x720, quality level {quality}"));
Console.WriteLine(FormattableString.Invariant($"median {times[frames / 2]:F2} ms, p99 {times[(int)(frames * 0.99)]:F2} ms, {within:F1}% within 16.7 ms"));
Console.WriteLine(FormattableString.Invariant($"frames that allocated: {allocated.Count(a => a > 0)}, bytes in all: {allocated.Sum()}"));
return 0;
