using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Vehicle;

// Frame times of a level driven by the autopilot in a real window (run it under xvfb-run):
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- [MODE] [LEVEL] [FRAMES] [QUALITY_LEVEL] [SCREENSHOT.png]
// or against a bare Raylib-cs program drawing the same meshes and interface shapes, alternated in one window:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- side-by-side MODE LEVEL [ROUNDS] [FRAMES_PER_ROUND] [QUALITY_LEVEL] [SHOT_PREFIX] [--size WxH]
// or every quality level's frame cost on one drive, the levels alternated frame by frame:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- quality MODE LEVEL [ROUNDS] [FRAMES_PER_ROUND] [SHOT_PREFIX]
// or pictures from fixed spots above a level's sea, the game and its waves held still, to compare builds:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- sea-spots MODE LEVEL QUALITY_LEVEL PREFIX
// or the time to the first frame on screen against a bare window's, launches alternated:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- first-frame
// or the same read off the screen, the built game launched as a player would against a bare window process:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- first-frame-on-screen GAME_BINARY [OTHER_BUILD ...] [ROUNDS]
// or the share of a core a still screen costs, the built game (its consent form waiting) against a bare window:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- still-screen GAME_BINARY [REGION] [ROUNDS] [SECONDS]
// or what every level's drive allocates in a window, each level a launch of its own:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- alloc [FRAMES]
// or the resident memory at the garage and while driving against a bare window holding the same meshes and textures:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- memory [ROUNDS] [MODE LEVEL]
// or the garage's vehicles side by side, or the three banner slots at once:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- showroom|banners SCREENSHOT.png
// or the main scene's garage with its showroom, reached through the launch:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- menu [FRAMES] [SCREENSHOT.png]
// or the heading change of a 0.4 s tap of a steering key at 70 km/h:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- tap [MODE] [LEVEL]
// or the top speeds on the road and on the grass of a terrain level:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- topspeed [MODE] [LEVEL]
// or every level not made ready loaded in turn, from the request to its first frame on screen:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- loads [ROUNDS]
// or the promotions of our other games from a local feed (tests/FeedServer serves one), in three shots:
//   dotnet run -c Release --project bench/Stuntway.FrameTime -- promo http://127.0.0.1:8080 PREFIX [WxH]
// The driving window's size, 1280x720 unless given (the X screen must be at least as large).
var windowSize = (Width: 1280, Height: 720);
if (Array.IndexOf(args, "--size") is var sizeAt and >= 0 && sizeAt + 1 < args.Length)
{
    var parts = args[sizeAt + 1].Split('x');
    windowSize = (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    args = [.. args[..sizeAt], .. args[(sizeAt + 2)..]];
}
if (args is ["side-by-side", var sideMode, var sideLevel, ..])
{
    var at = (int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    return Stuntway.FrameTime.SideBySide.WindowSideBySide.Run(sideMode, int.Parse(sideLevel, CultureInfo.InvariantCulture), at(3, 5), at(4, 200), at(5, QualitySettings.DefaultLevel), windowSize, args.Length > 6 ? Path.GetFullPath(args[6]) : null);
}
if (args is ["quality", var qualityMode, var qualityLevel, ..])
{
    var at = (int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    return Stuntway.FrameTime.SideBySide.QualityCosts.Run(qualityMode, int.Parse(qualityLevel, CultureInfo.InvariantCulture), at(3, 5), at(4, 100), args.Length > 5 ? Path.GetFullPath(args[5]) : null);
}
if (args is ["sea-spots", var spotMode, var spotLevel, var spotQuality, var spotPrefix])
{
    return SeaSpots.Shoot(spotMode, int.Parse(spotLevel, CultureInfo.InvariantCulture), int.Parse(spotQuality, CultureInfo.InvariantCulture), Path.GetFullPath(spotPrefix));
}
if (args is ["first-frame"])
{
    return Stuntway.FrameTime.SideBySide.FirstFrame.Compare(7);
}
if (args is ["first-frame", var which])
{
    return Stuntway.FrameTime.SideBySide.FirstFrame.Show(which);
}
if (args is ["first-frame-on-screen", "bare"])
{
    return Stuntway.FrameTime.SideBySide.FirstFrameOnScreen.Bare();
}
if (args is ["first-frame-on-screen", _, ..])
{
    var counted = int.TryParse(args[^1], NumberStyles.None, CultureInfo.InvariantCulture, out var firstRounds);
    return Stuntway.FrameTime.SideBySide.FirstFrameOnScreen.Compare([.. args[1..(counted ? ^1 : ^0)].Select(Path.GetFullPath)], counted ? firstRounds : 7);
}
if (args is ["still-screen", "bare"])
{
    return Stuntway.FrameTime.SideBySide.StillScreenCpu.Bare();
}
if (args is ["still-screen", var gameBinary, ..])
{
    var at = (int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    return Stuntway.FrameTime.SideBySide.StillScreenCpu.Compare(Path.GetFullPath(gameBinary), args.Length > 2 ? args[2] : "eea", at(3, 5), at(4, 6));
}
if (args is ["memory", "game", var memoryPlace, var memoryMode, var memoryLevel, ..])
{
    return Stuntway.FrameTime.SideBySide.ResidentMemory.Game(memoryPlace, memoryMode, int.Parse(memoryLevel, CultureInfo.InvariantCulture), args.Length > 5 ? args[5] : null);
}
if (args is ["memory", "bare", var held])
{
    return Stuntway.FrameTime.SideBySide.ResidentMemory.Bare(held);
}
if (args is ["memory", ..])
{
    var at = (int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    return Stuntway.FrameTime.SideBySide.ResidentMemory.Compare(at(1, 5), args.Length > 2 ? args[2] : GameModes.Tracks, at(3, 9));
}
if (args is ["alloc", ..])
{
    return WindowAllocations.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000);
}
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
if (args is ["loads", ..])
{
    return WindowLoads.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3);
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

using var host = DrivingStart.Open(mode, level, quality);
if (host is null)
{
    return 1;
}

FrameSample.Run(host, frames, screenshot, FormattableString.Invariant($"{mode} {level}, {frames} frames at 1280x720, quality level {quality}"));
return 0;
