/*
 * Checks the volumes of the three mixer groups, from the stored percentage and the option buttons
 * to AudioListener, the label on screen and the state dump. Tests seed the profile through the
 * callback given to the host's Start, then either press buttons in the options panel or start
 * straight in a level. Volumes and preferences are static, so the class shares the OneGameAtATime
 * collection with other tests that run a game.
 */
using Stuntway.Engine.Audio;
using Stuntway.Engine.Automation;
using Stuntway.Engine.Core;
using Stuntway.Engine.Storage;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Audio;

[Collection(OneGameAtATime.Name)]
public class VolumeTests
{
    /// <summary>
    /// The volume buttons are reached in two stages: the settings handler is pressed, a second
    /// passes, and only then is the options button clicked.
    /// </summary>
    private static void OpenOptions(Stuntway.Engine.Hosting.HeadlessHost host)
    {
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        Assert.Equal("", Pointer.Click(host, SettingsBuilder.OpenOptionsName));
    }

    /// <summary>
    /// An unset volume counts as 100, so three presses down give 70. From 10, two presses stop at
    /// 0, and 95 plus 10 stops at 100. A stored 250 is brought into range before the step, which is
    /// why one press down gives 90 and not 240 or 100.
    /// </summary>
    [Theory]
    [InlineData(AudioGroup.Music, null, -1, 3, 70)]
    [InlineData(AudioGroup.Effects, 10, -1, 2, 0)]
    [InlineData(AudioGroup.Interface, 95, 1, 1, 100)]
    [InlineData(AudioGroup.Interface, 250, -1, 1, 90)]
    public void EachVolumeStepsByTenWithinItsRangeIsKeptAndReachesItsMixerGroup(AudioGroup group, int? stored, int direction, int presses, int expected)
    {
        using var host = MenuHost.Start(p =>
        {
            if (stored is { } percent)
            {
                p.SetInt(AudioLevels.KeyOf(group), percent);
            }
        });
        OpenOptions(host);
        for (var i = 0; i < presses; i++)
        {
            // The button's name carries the signed step, such as "OnVolume(Music,-10)" for one
            // press down.
            Assert.Equal("", Pointer.Click(host, $"OnVolume({group},{direction * AudioLevels.Step})"));
        }

        // The key is spelled out here although the seeding uses KeyOf, so a change to the stored
        // name, which would lose players' saved volumes, fails the test.
        Assert.Equal(expected, PrefsStore.GetInt("Volume" + group));
        Assert.Equal(expected / 100f, AudioListener.GetVolume(group), 0.0001f);
        Assert.Equal(expected + "%", GameObject.Find(group + "VolumeT")!.GetComponent<Stuntway.Engine.Ui.Label>()!.Text);
        foreach (var other in AudioLevels.Groups.Where(g => g != group))
        {
            // The other groups have nothing stored, so they must still be at full volume.
            Assert.Equal(1f, AudioListener.GetVolume(other));
        }
    }

    [Fact]
    public void EverySoundOfTheGameIsInTheGroupWhoseVolumeRulesIt()
    {
        using var host = PlayHost.Start(GameModes.Impossible, 1);
        static AudioGroup GroupOf(string name) => GameObject.Find(name)!.GetComponent<AudioSource>()!.Group;

        Assert.Equal(AudioGroup.Music, GameMusic.Instance.GetComponent<AudioSource>()!.Group);
        Assert.Equal(AudioGroup.Music, SoundManager.SoundManagerInstance!.GetComponent<AudioSource>()!.Group);
        Assert.Equal([AudioGroup.Interface, AudioGroup.Interface, AudioGroup.Interface], new[] { GroupOf("ClickSound"), GroupOf("HoverSound"), GroupOf("TickSound") });
        // Leaves out the sources already checked by name or instance, so a newly added source must
        // be in Effects or be given its own exception here.
        var others = host.Runtime.Objects.Select(o => o.GetComponent<AudioSource>()).OfType<AudioSource>()
            .Where(s => s.GameObject.Name is not ("ClickSound" or "HoverSound" or "TickSound") && s != GameMusic.Instance.GetComponent<AudioSource>() && s.GetComponent<SoundManager>() is null)
            .ToList();
        // Assert.All passes on an empty list, so this makes sure there was something to check.
        Assert.NotEmpty(others);
        Assert.All(others, s => Assert.Equal(AudioGroup.Effects, s.Group));
    }

    /// <summary>"Sound" stays the master switch: with it off nothing plays, whatever the volumes.</summary>
    [Fact]
    public void TheVolumesLiveOnUnderSoundOffAndALaunchStraightIntoALevelAppliesThem()
    {
        using var host = PlayHost.Start(GameModes.Tracks, 2, p =>
        {
            p.SetString(ProfileKeys.Sound, "Off");
            p.SetInt("VolumeEffects", 40);
            p.SetInt("VolumeMusic", 0);
        });
        // Stored percentages arrive as fractions, 0 and 40 becoming 0 and 0.4, and the unset
        // interface volume as 1. No menu was opened, so the launch itself must have applied them.
        Assert.Equal((0f, 0.4f, 1f), (AudioListener.GetVolume(AudioGroup.Music), AudioListener.GetVolume(AudioGroup.Effects), AudioListener.GetVolume(AudioGroup.Interface)));
        Assert.False(GameMusic.Instance.IsPlaying);
    }

    [Fact]
    public void TheDumpShowsEveryVolumeAndOptionInForceDefaultsIncluded()
    {
        using var host = MenuHost.Start(p => p.SetInt("OptionReducedMotion", 1));
        OpenOptions(host);
        Assert.Equal("", Pointer.Click(host, $"OnVolume({AudioGroup.Effects},-{AudioLevels.Step})"));

        var settings = StateDump.Build(host.Runtime, host.Clock)["settings"]!.ToJsonString();

        // The whole text is compared, so the order of keys counts too. Effects went from its
        // default of 100 to 90 with one press, and the option stored as 1 is shown as true.
        Assert.Equal(
            """{"VolumeMusic":100,"VolumeEffects":90,"VolumeInterface":100,"OptionColourBlindPalette":false,"OptionReducedMotion":true,"OptionAccelerateToggle":false,"OptionAutoAccelerate":false}""",
            settings);
    }
}
