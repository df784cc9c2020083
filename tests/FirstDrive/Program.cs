using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Testing;
using Stuntway.Vehicle;

// Drives a level headless through the launch's --play road, the autopilot at the wheel, as the first drive of a
// fresh process: what the runtime makes on the first use of a lookup is made here, not by an earlier test. Prints
// "allocated BYTES in FRAMES frames, COINS coins": the bytes of the drive's frames from a little after the release
// until the level ends (that frame, which saves the progress, left out).
if (args is not [var mode, var levelText] || !int.TryParse(levelText, CultureInfo.InvariantCulture, out var level))
{
    Console.Error.WriteLine("usage: FirstDrive MODE LEVEL");
    return 2;
}
const int WarmFrames = 120;
const int MaxFrames = 20_000;
using var host = new HeadlessHost(StuntwayGame.BuildList, [typeof(StuntwayGame).Assembly]);
host.Runtime.Profile = ProfileFile.InMemory();
StuntwayGame.Install(host.Runtime, new LaunchSettings(ConsentRegion: "unknown", PlayMode: mode, PlayLevel: level));
host.Start();
string? refusal = "not in the level yet";
var until = host.Clock + 60;
while (refusal is not null && host.Clock < until)
{
    host.Step();
    if (SceneManager.ActiveSceneName == SceneNames.PlayScene && GameObject.Find("LoadingPanel") is null && host.Runtime.Automation.Autopilot is { } pilot)
    {
        refusal = pilot(true);
    }
}
if (refusal is not null || !host.RunUntil(() => GameObject.FindFirstObjectByType<CarController>() is { IsReleased: true }, 30))
{
    Console.Error.WriteLine($"the autopilot never drove {mode} {level}: {refusal}");
    return 1;
}
host.Step(WarmFrames);
var coins = levelhander.TotalCollectCoins;
var frames = 0;
long driving = 0;
AllocationCount.Of(() =>
{
    while (Time.TimeScale >= 1f && frames < MaxFrames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        driving += Time.TimeScale >= 1f ? GC.GetAllocatedBytesForCurrentThread() - before : 0;
        frames++;
    }
});
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocated {driving} in {frames} frames, {levelhander.TotalCollectCoins - coins} coins"));
return 0;
