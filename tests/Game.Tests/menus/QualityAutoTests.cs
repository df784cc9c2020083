/*
 * Checks the "Auto" choice of quality, its stepping down during a drive, and the launch at the
 * lowest quality after a crash. Stored reads the auto flag, the chosen entry and the engine's
 * level together, because a choice has to keep all three in step: the level is twice the entry, so
 * entries 0, 1 and 2 give 0, 2 and 4. The menu tests look at the dropdown, the drive test feeds
 * frames of a set length, and the crash test shares one data folder between two launches.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;
using Stuntway.Sdk.Analytics;

namespace Stuntway.Game.Tests.Menus;

/// <summary>"Auto" quality, which steps down while a drive's frames run late, and the lowest quality after a crash.</summary>
[Collection(OneGameAtATime.Name)]
public class QualityAutoTests
{
    private const double SlowFrame = 1.0 / 30.0;

    [Fact]
    public void AutoStartsAtTheTopIsShownAsAutoAtTheNextLaunchAndAnyLevelTakesTheChoiceBack()
    {
        using (var host = MenuHost.Start(p => p.SetInt(ProfileKeys.QualitySetting, 0)))
        {
            // Choosing "Auto" turns the flag on and moves from the lowest entry to the top one:
            // entry 2, level 4.
            MenuHost.Menu.Qualityset!.Value = QualityChoice.AutoEntry;
            Assert.Equal((1, 2, 4), Stored());
        }
        using (var host = MenuHost.Start(p => { p.SetInt(ProfileKeys.QualityAuto, 1); p.SetInt(ProfileKeys.QualitySetting, 1); }))
        {
            var dropdown = MenuHost.Menu.Qualityset!;
            Assert.Equal("Auto", dropdown.CaptionText);
            Assert.Equal((1, 1, 2), Stored());
            // Picking a plain level must also clear the auto flag, or the next launch would show
            // "Auto" again.
            dropdown.Value = 0;
            Assert.Equal((0, 0, 0), Stored());
        }
    }

    /// <summary>Frames of a sixtieth or of a thirtieth of a second, with "Auto" chosen or a level, driving or paused.</summary>
    [Theory]
    [InlineData(true, SlowFrame, false, "Medium,Low,Low")]
    [InlineData(true, HeadlessHost.FrameSeconds, false, "High,High,High")]
    [InlineData(false, SlowFrame, false, "High,High,High")]
    [InlineData(true, SlowFrame, true, "High,High,High")]
    public void AutoStepsDownOneLevelForEachRunOfLateFramesSayingSoOnce(bool auto, double frameSeconds, bool paused, string entries)
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1, p =>
        {
            p.SetInt(ProfileKeys.QualityAuto, auto ? 1 : 0);
            p.SetInt(ProfileKeys.QualitySetting, 2);
        });
        // The frames are counted only once the car has been released, so the rounds measure
        // driving and not the wait before it.
        Assert.True(host.RunUntil(() => PlayHost.Car.IsReleased, 5));
        if (paused)
        {
            PlayHost.Pause(host);
        }
        var seen = new List<string>();
        var notices = new List<string>();
        var shown = false;
        // Three rounds of about four seconds each, some 120 frames at a thirtieth of a second.
        // With late frames the first round ends at Medium, the second at Low, and the third stays
        // there, as no lower entry is left.
        for (var round = 0; round < 3; round++)
        {
            for (var frame = 0; frame < (int)(4.0 / frameSeconds); frame++)
            {
                host.Step(1, frameSeconds);
                var label = GameObject.Find(ScreenNotice.NoticeName + "Text")?.GetComponent<Label>();
                // A notice is recorded only as the label goes from hidden to shown, so one that
                // stays up for many frames counts once.
                if (label is { GameObject.ActiveInHierarchy: true } && !shown)
                {
                    notices.Add(label.Text);
                }
                shown = label is { GameObject.ActiveInHierarchy: true };
            }
            seen.Add(SettingsBuilder.QualityNames[PrefsStore.GetInt(ProfileKeys.QualitySetting)]);
            Assert.Equal(2 * PrefsStore.GetInt(ProfileKeys.QualitySetting), QualitySettings.GetQualityLevel());
        }
        Assert.Equal(entries, string.Join(',', seen));
        // One notice is expected for each level newly reached: "Medium,Low,Low" gives two, for
        // Medium and Low, and three times "High" gives none.
        var lowered = entries.Split(',').Distinct().Where(e => e != "High");
        Assert.Equal(lowered.Select(AutoQualityWatch.LoweredNotice), notices);
    }

    [Fact]
    public void TheLaunchAfterACrashStartsAtTheLowestQualityAndSaysSoOnce()
    {
        var folder = GameHost.NewDataFolder();
        Directory.CreateDirectory(folder);
        // This marker is what makes the next launch count as one after a crash, so it has to be in
        // place before the launch level is asked for.
        File.WriteAllText(Path.Combine(folder, CrashReports.MarkerFileName), "crash-20270103-120000-000.json");
        var profile = MenuHost.Profile(p => { p.SetInt(ProfileKeys.QualityAuto, 1); p.SetInt(ProfileKeys.QualitySetting, 2); });
        // LaunchLevel is called here before any host has started, so the data folder must be set
        // by hand for the marker to be found.
        AppInfo.DataDirectory = folder;
        Assert.Equal(0, QualityChoice.LaunchLevel(profile));

        using (var host = MenuHost.StartWith(profile, dataFolder: folder))
        {
            // The profile asked for "Auto" at the top entry, yet the marker wins over both: the
            // flag is off and the entry and level are 0.
            Assert.Equal((0, 0, 0), Stored());
            Assert.Equal("Low", MenuHost.Menu.Qualityset!.CaptionText);
            Assert.Equal(LaunchAfterCrash.Notice, NoticeText());
        }
        // The first launch uses the marker up, so the same folder now gives the stored choice
        // again: entry 1 means level 2.
        Assert.False(File.Exists(Path.Combine(folder, CrashReports.MarkerFileName)));
        Assert.Equal(2, QualityChoice.LaunchLevel(MenuHost.Profile(p => p.SetInt(ProfileKeys.QualitySetting, 1))));

        // The second launch in that folder must keep its own entry and show no notice.
        using (var host = MenuHost.StartWith(MenuHost.Profile(p => p.SetInt(ProfileKeys.QualitySetting, 2)), dataFolder: folder))
        {
            Assert.Equal((0, 2, 4), Stored());
            Assert.Null(NoticeText());
        }
    }

    private static (int Auto, int Entry, int Level) Stored() =>
        (PrefsStore.GetInt(ProfileKeys.QualityAuto), PrefsStore.GetInt(ProfileKeys.QualitySetting), QualitySettings.GetQualityLevel());

    private static string? NoticeText() =>
        GameObject.Find(ScreenNotice.NoticeName + "Text") is { ActiveInHierarchy: true } notice ? notice.GetComponent<Label>()!.Text : null;
}
