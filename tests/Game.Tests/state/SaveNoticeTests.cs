using Stuntway.Engine.Core;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Storage;
using Stuntway.Engine.Ui;
using Stuntway.Game.Tests.Support;

namespace Stuntway.Game.Tests.State;

[Collection(OneGameAtATime.Name)]
public class SaveNoticeTests
{
    [Fact]
    public void WhileProgressCannotBeSavedTheNoticeStaysOverEveryScreenAndGoesOnceASaveLands()
    {
        var folder = Directory.CreateTempSubdirectory("stuntway-notice-").FullName;
        try
        {
            // A launch whose consent question an earlier one settled, so it runs on to the menus by itself.
            var profile = ProfileFile.Open(folder, new StringWriter());
            profile.SetString(ProfileKeys.IsUmpChecked, "Yes");
            profile.SetString(ProfileKeys.PlayerRegion, "Non_EEA");
            using var host = GameHost.Start(profile: profile);
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.LoadingScene, 10));
            Assert.Null(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));

            // The data folder goes away under the game, as a full disk or a read-only folder would stop writes.
            Directory.Delete(folder, recursive: true);
            File.WriteAllText(folder, "no longer a folder");
            PrefsStore.SetInt(ProfileKeys.GameCoins, 500);
            host.Step(2);

            var notice = GameObject.Find(nameof(SaveNotice.UnsavedNotice));
            Assert.NotNull(notice);
            Assert.Equal(SaveNotice.Text, notice.GetComponentInChildren<Label>()!.Text);
            Assert.True(host.Runtime.Profile.IsDirty);

            // It stays across the scene load while the writes keep failing.
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == SceneNames.MainScene, 10));
            host.Step();
            Assert.NotNull(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));

            File.Delete(folder);
            Directory.CreateDirectory(folder);
            host.Step(2);

            Assert.Null(GameObject.Find(nameof(SaveNotice.UnsavedNotice)));
            Assert.False(host.Runtime.Profile.IsDirty);
            Assert.Equal(500, ProfileFile.Open(folder, new StringWriter()).GetInt(ProfileKeys.GameCoins));
        }
        finally
        {
            if (File.Exists(folder))
            {
                File.Delete(folder);
            }
            else
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
