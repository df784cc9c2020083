/*
 * Checks backing up and restoring progress by clicking through the picker and looking at real
 * files in a new data folder. Folders makes the directories, and Settings starts a host with known
 * coins and sound, points the platform's progress folders at them and opens the settings. Restore
 * then picks the single copy in the first folder, and Notice reads the message that reports the
 * outcome. The folder buttons go by position in the list given by Settings: OnFolder(0) is the
 * documents folder and OnFolder(1) the desktop.
 */
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Platform;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.Menus;

/// <summary>BACK UP and RESTORE of progress in the settings, through the picker's folders and copies.</summary>
[Collection(OneGameAtATime.Name)]
public class ProgressCopyTests
{
    /// <summary>
    /// Differs from the 5 written after the backup and the 9 inside the damaged copies, so a check
    /// can tell which value ended up in the profile.
    /// </summary>
    private const int Coins = 1240;

    [Fact]
    public void ACopyBackedUpIntoAFolderRestoresTheProgressItHeld()
    {
        var (documents, _) = Folders();
        using var host = Settings(documents, out _);
        Assert.Equal("", Pointer.Click(host, nameof(ProgressPanel.OnBackUp)));
        host.Step(2);
        Assert.Equal("", Pointer.Click(host, "OnFolder(0)"));
        host.Step(2);
        var copy = Assert.Single(Directory.GetFiles(documents));
        Assert.StartsWith(ProgressPanel.FilePrefix, Path.GetFileName(copy));
        Assert.Equal($"Progress backed up to {copy}", Notice());
        Assert.False(MenuHost.IsShown(nameof(ProgressPanel)));

        // The coins are changed after the backup, so the 1240 found at the end can only have come
        // from the copy.
        PrefsStore.SetInt(ProfileKeys.GameCoins, 5);
        host.Step();
        Restore(host, copy);

        Assert.Equal($"Progress restored from {copy}", Notice());
        // A restore leads back to the main scene, so the profile is checked only once that scene
        // is active and its menu exists.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene && MenuHost.Menu is not null, 5));
        Assert.Equal(Coins, PrefsStore.GetInt(ProfileKeys.GameCoins));
        Assert.Equal("On", PrefsStore.GetString(ProfileKeys.Sound));
    }

    /// <summary>Copies that are not whole profiles: each is refused whole, with the reason, and nothing changes.</summary>
    [Theory]
    [InlineData("cut short", "{ \"ints\": { \"GameCoins\": 9")]
    [InlineData("one bad entry", "{ \"ints\": { \"GameCoins\": 9, \"Level\": \"three\" } }")]
    [InlineData("no progress", "{}")]
    [InlineData("too large", null)]
    public void ADamagedCopyIsRefusedWholeAndSaysWhy(string damage, string? content)
    {
        var (documents, _) = Folders();
        var copy = Path.Combine(documents, ProgressPanel.FilePrefix + "20270101-120000" + ProgressPanel.FileExtension);
        // Null marks the oversized case, a file just one byte over ProfileFile.MaxBytes.
        if (content is null)
        {
            File.WriteAllBytes(copy, new byte[ProfileFile.MaxBytes + 1]);
        }
        else
        {
            File.WriteAllText(copy, content);
        }
        using var host = Settings(documents, out _);
        Restore(host, copy);
        Assert.StartsWith($"Could not restore {Path.GetFileName(copy)}: ", Notice());
        // The notice must be longer than its fixed beginning, which means some reason follows; the
        // damage text only labels a failure.
        Assert.True(Notice()!.Length > $"Could not restore {Path.GetFileName(copy)}: ".Length, damage);
        Assert.True(MenuHost.IsShown(nameof(ProgressPanel)));
        // The copy with one bad entry also holds a valid GameCoins of 9, so finding 1240 shows
        // that not even its good part was applied.
        Assert.Equal(Coins, PrefsStore.GetInt(ProfileKeys.GameCoins));
    }

    [Fact]
    public void TheNewestCopiesAreListedAndAFolderWithoutAnySaysSo()
    {
        var (documents, missing) = Folders();
        // Writes two copies more than the list shows, so the two oldest must drop out: with five
        // shown, copies 1 to 7 exist and 7, 6, 5, 4, 3 are expected. The number fills the last
        // digit of the date, so FilesShown may not exceed 7 if the names are to stay well formed.
        for (var i = 1; i <= ProgressPanel.FilesShown + 2; i++)
        {
            File.WriteAllText(Path.Combine(documents, $"{ProgressPanel.FilePrefix}2027010{i}-120000.json"), "{}");
        }
        File.WriteAllText(Path.Combine(documents, "notes.txt"), "not ours");
        using var host = Settings(documents, out var panel, missing);
        Assert.Equal("", Pointer.Click(host, nameof(ProgressPanel.OnRestore)));
        host.Step(2);
        Assert.Equal("", Pointer.Click(host, "OnFolder(0)"));
        host.Step(2);
        Assert.Equal(
            Enumerable.Range(3, ProgressPanel.FilesShown).Reverse().Select(i => $"{ProgressPanel.FilePrefix}2027010{i}-120000.json"),
            panel.FileButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.Label!.Text));
        // The other folder is picked while the picker is still open, so the buttons filled by the
        // first one must be emptied again.
        Assert.Equal("", Pointer.Click(host, "OnFolder(1)"));
        host.Step(2);
        Assert.Equal($"No copies of progress in {missing}", panel.ProgressHint!.Text);
        Assert.DoesNotContain(panel.FileButtons, b => b.GameObject.ActiveSelf);

        Assert.Equal("", Pointer.Click(host, nameof(ProgressPanel.OnCloseProgress)));
        Assert.Equal("", Pointer.Click(host, nameof(ProgressPanel.OnBackUp)));
        host.Step(2);
        Assert.Equal("", Pointer.Click(host, "OnFolder(1)"));
        host.Step(2);
        Assert.Equal($"Could not back up progress in {missing}: no such folder", Notice());

        // Esc closes the picker and leaves the settings open.
        Pointer.Tap(host, Key.Escape);
        host.Step(2);
        Assert.False(MenuHost.IsShown(nameof(ProgressPanel)));
        Assert.True(MenuHost.IsShown(MenuHost.Garage.SettingPanel));
    }

    /// <summary>
    /// Only the documents folder is created; the second path is handed out without a directory
    /// behind it, for the tests that need a missing folder.
    /// </summary>
    private static (string Documents, string Missing) Folders()
    {
        var root = GameHost.NewDataFolder();
        var documents = Path.Combine(root, "Documents");
        Directory.CreateDirectory(documents);
        return (documents, Path.Combine(root, "Desktop"));
    }

    /// <summary>
    /// The folders are set during the start, before the settings open. Without a desktop argument a
    /// path beside the documents is used, which is not created here. The panel is searched for
    /// among inactive objects too, because the picker is still closed at this point.
    /// </summary>
    private static HeadlessHost Settings(string documents, out ProgressPanel panel, string? desktop = null)
    {
        var host = MenuHost.Start(
            p =>
            {
                p.SetInt(ProfileKeys.GameCoins, Coins);
                p.SetString(ProfileKeys.Sound, "On");
            },
            crossSceneValues: () => EngineRuntime.Current.Platform.ProgressFolders =
                [new("DOCUMENTS", documents), new("DESKTOP", desktop ?? documents + "-desktop"), new("HOME", Path.GetDirectoryName(documents)!)]);
        MenuHost.Press(nameof(carSelectionHandler.OnSettingClick));
        host.RunFor(1);
        panel = GameObject.FindFirstObjectByType<ProgressPanel>(includeInactive: true)!;
        return host;
    }

    private static void Restore(HeadlessHost host, string copy)
    {
        Assert.Equal("", Pointer.Click(host, nameof(ProgressPanel.OnRestore)));
        host.Step(2);
        Assert.Equal("", Pointer.Click(host, "OnFolder(0)"));
        host.Step(2);
        // Single requires exactly one visible file button, so the folder must hold one copy and no
        // more when this helper is used.
        var file = GameObject.FindFirstObjectByType<ProgressPanel>()!.FileButtons.Single(b => b.GameObject.ActiveSelf);
        Assert.Equal(Path.GetFileName(copy), file.Label!.Text);
        Assert.Equal("", Pointer.Click(host, file.GameObject));
        host.Step();
    }

    /// <summary>
    /// Null means that no notice is showing, whether its label is missing or merely hidden.
    /// </summary>
    private static string? Notice() =>
        GameObject.Find(ScreenNotice.NoticeName + "Text") is { ActiveInHierarchy: true } notice ? notice.GetComponent<Label>()!.Text : null;
}
