/*
 * Drives the cloud save and load popups and the play timer inside a loaded Game scene, partly by
 * pointer clicks and partly by direct calls. A test first creates the fixture, then writes the
 * stored state it needs, and only then calls LoadGame, since the scene takes that state up as it
 * starts. Start does this for the plain case; the torn-archive and play-time tests repeat the
 * steps themselves to slip in their own data. Pause, Click and Find come from OptionsPanelTests
 * through the static using.
 */
using Penwick.Core;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Cloud;
using static Penwick.Tests.UI.OptionsPanelTests;

namespace Penwick.Tests.UI;

/// <summary>The cloud save and load popups and the play timer, through the Game scene as the executable builds it.</summary>
public class CloudPopupsTests
{
    /// <summary>
    /// Hours come apart from the seconds and the two are added: 125 s with 3 hours reads 3:02:05,
    /// while 3725 s with 0 hours carries into 1:02:05. Negative seconds read as zero.
    /// </summary>
    [Theory]
    [InlineData(3725, 0, "1:02:05")]
    [InlineData(125, 3, "3:02:05")]
    [InlineData(0, 0, "0:00:00")]
    [InlineData(-5, 0, "0:00:00")]
    [InlineData(59, 0, "0:00:59")]
    public void Play_time_reads_hours_minutes_and_seconds(int seconds, int hours, string shown) =>
        Assert.Equal(shown, PlayTimeText.Clock(seconds, hours));

    static GameFixture Start()
    {
        var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        game.LoadGame(asExecutable: true);
        // At 60 frames a second this is five seconds of scene time before a test touches anything.
        game.Step(300);
        return game;
    }

    static string TextOf(GameFixture game, string path) => Find(game, path).GetComponent<UiText>()!.Text;

    [Fact]
    public void A_cloud_save_then_a_load_round_trips_the_progress_and_reloads_the_camp()
    {
        using var game = Start();
        var info = Singletons.infomation!;
        info.Gold = 1234;
        info.playerUnlock[Penwick.Heroes.PlayerType.Archer] = 1;
        Pause(game);
        Click(game, Find(game, "PausePopup/PausePanel/OptionTabButton3"));
        var cloudPanel = Find(game, "PausePopup/PausePanel/OptionTab3/CloudPanel");
        Assert.True(cloudPanel.ActiveInHierarchy); // nothing saved yet, but the archive answered

        Click(game, cloudPanel.FindChild("CloudSaveButton")!);
        Assert.True(Find(game, "DataPopup/CloudSavePopup").ActiveInHierarchy);
        Assert.Equal("0 G", TextOf(game, "DataPopup/CloudSavePopup/Cloud_ArchivedGold"));
        Assert.Equal("Play time 0:00:00", TextOf(game, "DataPopup/CloudSavePopup/Cloud_ArchivedPlayTime"));
        Assert.Equal("1234 G", TextOf(game, "DataPopup/CloudSavePopup/Cloud_PhoneGold"));
        Assert.True(Find(game, "DataPopup/CloudSavePopup/Cloud_PhoneHeroes/Hero1").ActiveSelf); // the archer
        Assert.False(Find(game, "DataPopup/CloudSavePopup/Cloud_PhoneHeroes/Hero2").ActiveSelf);
        Assert.False(Find(game, "DataPopup/CloudSavePopup/Cloud_ArchivedHeroes/Hero1").ActiveSelf);

        Click(game, Find(game, "DataPopup/CloudSavePopup/Confirm"));
        Assert.True(Find(game, "DataPopup/CompleteSavePopup").ActiveInHierarchy);
        Assert.Equal("Your progress has been saved.", TextOf(game, "DataPopup/CompleteSavePopup/Text"));
        Click(game, Find(game, "DataPopup/CompleteSavePopup/OK"));
        Assert.False(Find(game, "DataPopup").ActiveSelf);

        // Changed after the save so that the two copies differ: the load popup has to show 5 on
        // the phone side and 1234 on the archive side, and the load has something to bring back.
        info.Gold = 5;
        Click(game, cloudPanel.FindChild("CloudLoadButton")!);
        Assert.Equal("5 G", TextOf(game, "DataPopup/CloudLoadPopup/Cloud_PhoneGold"));
        Assert.Equal("1234 G", TextOf(game, "DataPopup/CloudLoadPopup/Cloud_ArchivedGold"));
        Click(game, Find(game, "DataPopup/CloudLoadPopup/Confirm"));
        Assert.Equal("Your progress has been loaded.", TextOf(game, "DataPopup/CompleteLoadPopup/Text"));
        Click(game, Find(game, "DataPopup/CompleteLoadPopup/OK"));
        game.Step(300);

        // Read through Singletons again, because info was taken from the scene before the reload.
        // The store is checked as well as the live value, so the loaded gold has to be in both.
        Assert.Equal(1234, Singletons.infomation!.Gold);
        Assert.Equal(1234, GameStore.Progress.GetInt("Gold", 0));
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Find(game, "DataPopup").ActiveSelf); // the camp was built afresh
    }

    [Fact]
    public void Offline_a_save_and_a_load_fail_and_their_result_returns_to_the_popup()
    {
        using var game = Start();
        // Going offline after the scene has loaded is enough, so the mode counts at the moment of
        // the save or load.
        NetworkSettings.Write(GameStore.Progress, NetworkMode.Offline);
        var cloud = Singletons.uiManager!.Cloud!;
        int gold = Singletons.infomation!.Gold;
        cloud.OpenCloudSavePopup();
        cloud.CloudSave();
        Assert.False(cloud.completeSave);
        Assert.Equal(Singletons.stringManager!.GetString("CloudSaveFail"), cloud.completeSaveText!.Text);
        // After a failure this leads back to the popup the player came from, which is still open
        // for another try.
        cloud.CloudSaveComplete();
        Assert.True(cloud.cloudSavePopup!.ActiveSelf);

        cloud.CloseCloudSavePopup();
        cloud.OpenCloudLoadPopup();
        cloud.CloudLoad();
        Assert.False(cloud.completeLoad);
        Assert.Equal("The cloud copy could not be loaded. Nothing was changed.", cloud.completeLoadText!.Text);
        cloud.CloudLoadComplete();
        Assert.True(cloud.cloudLoadPopup!.ActiveSelf);
        Assert.Equal(gold, Singletons.infomation.Gold);
    }

    [Fact]
    public void A_torn_archive_shows_as_an_empty_copy_and_its_load_fails_changing_nothing()
    {
        using var game = new GameFixture();
        // The JSON breaks off inside a string, so it cannot be parsed. It is written before
        // LoadGame so that the scene meets the torn file from its start.
        File.WriteAllText(FileCloudArchive.BesideStore().FilePath, "{\"data\":\"torn");
        GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA);
        game.LoadGame(asExecutable: true);
        game.Step(300);
        Singletons.infomation!.Gold = 77;
        var cloud = Singletons.uiManager!.Cloud!;
        cloud.OpenCloudLoadPopup();
        Assert.Equal("0 G", cloud.LoadNewCopy.GoldText!.Text);
        cloud.CloudLoad();
        Assert.False(cloud.completeLoad);
        // The store holds the 77 set on the live object, so the failed load has put nothing of its
        // own in its place.
        Assert.Equal(77, GameStore.Progress.GetInt("Gold", 0));
    }

    [Fact]
    public void Play_time_runs_on_real_time_through_a_pause_carries_into_hours_and_adds_up_across_restarts()
    {
        using var game = new GameFixture();
        // Two hours and 3590 seconds: ten seconds short of the next hour.
        GameStore.Progress.SetInt(FlowKeys.PlayTimer, 3590);
        GameStore.Progress.SetInt(FlowKeys.PlayTimeHour, 2);
        game.LoadGame(asExecutable: true);
        game.Step(300);
        Pause(game); // the pause stores the time and stops game time, not play time
        // Ten more seconds, spent paused. With the five before the pause, 3590 becomes about 3605,
        // which is one more hour and 5 seconds. Without the paused time it would stop near 3595
        // and the hour would stay at 2.
        game.Step(600);
        Pause(game);
        Assert.Equal(3, GameStore.Progress.GetInt(FlowKeys.PlayTimeHour, 0));
        int seconds = GameStore.Progress.GetInt(FlowKeys.PlayTimer, 0);
        Assert.InRange(seconds, 4, 6); // 3590 + 5.5 s, past the hour

        game.World.Scenes.LoadNow("Game");
        // No frame is stepped after the scene load, so the new manager's timer must equal the
        // stored seconds exactly.
        Assert.Equal(3, Singletons.achieveManager!.playTimeHour);
        Assert.Equal(seconds, Singletons.achieveManager.playTimer);
        // The link has to follow the reload to the new manager instead of keeping the earlier one.
        Assert.Same(Singletons.achieveManager, GameFlowLinks.Meta);
    }
}
