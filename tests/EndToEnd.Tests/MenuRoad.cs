using Stuntway.Testing;
namespace Stuntway.EndToEnd.Tests;

/// <summary>
/// A player's whole road from the first launch: the consent notice, garage, play, mode, level, countdown, the level driven by the
/// autopilot, the double-coins offer, Next back to the modes with the offer after a level counting
/// down, then a second level left by Home back to the garage. Screenshots only in a window.
/// </summary>
internal static class MenuRoad
{
    public static readonly string[] Screens =
        ["garage", "modes", "levels", "countdown", "loading-play", "driving", "double-coins", "complete", "offer", "modes-again", "pause", "garage-home"];

    public static string[] Script(TempFolder scratch, bool screenshots)
    {
        var lines = new List<string>();
        void Shot(string name)
        {
            if (screenshots)
            {
                lines.Add($"screenshot {scratch.File(name + ".png")}");
            }
        }
        void Dump(string name) => lines.Add($"dump {scratch.File(name + ".json")}");
        void Advert() => lines.AddRange(["wait-active AdClose 40", "click AdClose"]);

        lines.AddRange(["wait-active Non_EEA_AgreedAndProceed 20", "click Non_EEA_AgreedAndProceed", "wait-scene mainScene 20", "wait 1"]);
        Shot("garage");
        Dump("garage");
        lines.Add("click PlayButton");
        Advert();
        lines.AddRange(RoadScript.CoverWait);
        Shot("modes");
        lines.AddRange(["click OnModeSelection(Stunts)", "wait 0.5"]);
        Shot("levels");
        lines.AddRange(["click StuntLevelBtn1", "wait 1.5"]);
        Shot("countdown");
        Dump("countdown");
        lines.Add("wait-active LoadingPlayBtn 10");
        Shot("loading-play");
        lines.Add("click LoadingPlayBtn");
        Advert();
        lines.AddRange(["wait-scene playScene 10", "wait 3"]);
        Shot("driving");
        lines.AddRange(["autopilot on", "wait-active LevelComplete 120"]);
        Advert();
        lines.AddRange(["wait-active WatchAdPopUp 10", "wait 1.2"]);
        Shot("double-coins");
        lines.AddRange(["click OnCollect", "wait-active NextClick 10", "wait 1.2"]);
        Shot("complete");
        Dump("complete");
        lines.AddRange(["click NextClick", "wait-scene mainScene 10", "wait 1.5"]);
        Shot("offer");
        Dump("offer");
        // The offer's own advert comes five seconds in; watched through (five seconds of the game's clock,
        // which falls behind the wall clock when frames come late), the garage pays for it.
        lines.AddRange(["wait 4", "wait-active AdClose 10", "wait 6", "click AdClose", "wait 1"]);
        Shot("modes-again");
        Dump("modes-again");
        lines.AddRange(["click OnModeSelection(Impossible)", "wait 1.2", "click ImpLevelBtn1", "wait-active LoadingPlayBtn 10", "click LoadingPlayBtn"]);
        Advert();
        lines.AddRange(["wait-scene playScene 10", "wait 1", "click PauseClick"]);
        Advert();
        lines.AddRange(RoadScript.CoverWait);
        Shot("pause");
        lines.AddRange(["click HomeClick", "wait-scene mainScene 10", "wait 0.5", "click SkipPopup"]);
        Advert();
        lines.AddRange(RoadScript.CoverWait);
        Shot("garage-home");
        Dump("garage-home");
        lines.Add("quit");
        return [.. lines];
    }
}
