/*
 * Drives UserDataManager through saving, auto saving, loading and previewing, and checks what
 * reaches the archive file, the store, the live info object and the player. CreateManager builds a
 * manager with a recording alert and result view, then steps the game once, after which the tests
 * expect the preview to be loaded. Most tests use the archive file beside the store, so a second
 * manager sees what the first one saved. To prove where a value came from, they change the gold
 * between saving and loading.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Save.SaveTestKit;

namespace Penwick.Tests.Save;

public class UserDataManagerTests : IDisposable
{
    readonly GameFixture _game = new();
    readonly RecordingAlert _alert = new();
    readonly RecordingResultView _view = new();
    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The alert, view and archive are set before the step, so the manager's work in that step
    /// already uses them. A null archive leaves the manager's own in place, which the tests look
    /// for at the path of FileArchive.
    /// </summary>
    UserDataManager CreateManager(ICloudArchive? archive = null)
    {
        var manager = new SceneObject("UserData").AddComponent<UserDataManager>();
        manager.Alert = _alert;
        manager.ResultView = _view;
        if (archive is not null) manager.Archive = archive;
        _game.Step();
        return manager;
    }

    /// <summary>
    /// Built anew on each use, and used here only for its paths.
    /// </summary>
    static FileCloudArchive FileArchive => FileCloudArchive.BesideStore();

    [Fact]
    public void A_save_writes_the_archive_then_reports_success_and_a_load_restores_it()
    {
        var info = CreateInfomation();
        info.Gold = 1234;
        Store.SetInt("PlayerUnlock_Archer", 1);
        var manager = CreateManager();
        // Gives the save an open alert to close, which the Closed count then checks.
        _alert.IsOpen = true;

        manager.Save();

        Assert.Equal(new[] { (true, UserDataManager.CloudSaveCompleteKey) }, _view.Shown);
        Assert.Equal(1, _alert.Closed);
        Assert.True(File.Exists(FileArchive.FilePath));
        Assert.Same(manager.UserData, manager.UserDataPreview);
        Assert.Equal(1234, manager.UserDataPreview!.Gold);
        // The preview has an entry for each of the 21 heroes, though only Archer's unlock was
        // stored.
        Assert.Equal(21, manager.PreviewPlayerUnlock.Count);
        Assert.Equal(1, manager.PreviewPlayerUnlock[PlayerType.Archer]);
        Assert.Same(manager, Singletons.userDataManager);

        // Differs from the saved 1234, so the load has to bring the old value back, both in the
        // live object and in the reopened store.
        info.Gold = 5;
        Assert.Equal(CloudLoadResult.Loaded, manager.Load());
        Assert.Equal(1234, info.Gold);
        Assert.Equal(1234, Reopen().GetInt("Gold"));
    }

    [Fact]
    public void The_preview_after_creation_shows_the_archive_without_applying_it()
    {
        Store.SetInt("Gold", 800);
        CreateManager().Save();
        // The archive still holds 800, so the two values tell a preview read from the archive
        // apart from one read from the store.
        Store.SetInt("Gold", 10);

        var fresh = CreateManager();
        Assert.True(fresh.loadedPreviewData);
        Assert.Equal(800, fresh.UserDataPreview!.Gold);
        Assert.Equal(10, Store.GetInt("Gold"));
    }

    [Fact]
    public void A_failed_write_reports_failure_and_an_auto_save_reports_nothing()
    {
        var manager = CreateManager(new FailingArchive());
        manager.Save();
        Assert.Equal(new[] { (false, UserDataManager.CloudSaveFailKey) }, _view.Shown);

        // A failed auto save adds no entry to the view, so the one from Save stays alone, yet the
        // open alert still has to close.
        _alert.IsOpen = true;
        manager.AutoSave();
        Assert.Single(_view.Shown);
        Assert.Equal(1, _alert.Closed);
    }

    [Fact]
    public void A_write_the_file_system_refuses_reports_failure_and_keeps_the_old_archive()
    {
        var manager = CreateManager();
        manager.Save();
        string saved = File.ReadAllText(FileArchive.FilePath);

        // A folder where the temporary file goes makes the write fail even for a privileged user.
        Directory.CreateDirectory(FileArchive.TemporaryPath);
        // Changes the data, so a write that got through would leave a text different from the one
        // kept in saved.
        Store.SetInt("Gold", 1);
        manager.Save();

        // Looks at the last entry because the first save has already reported its success.
        Assert.Equal((false, UserDataManager.CloudSaveFailKey), _view.Shown[^1]);
        Assert.Equal(saved, File.ReadAllText(FileArchive.FilePath));
    }

    [Fact]
    public void A_leftover_temporary_file_does_not_break_the_archive()
    {
        // Written before the manager exists, so that its first step already meets the torn file.
        File.WriteAllText(FileArchive.TemporaryPath, "{\"data\":\"torn");
        Store.SetInt("Gold", 321);
        var manager = CreateManager();
        Assert.True(manager.loadedPreviewData); // the archive answered: nothing saved yet

        manager.Save();
        // The save must have used up or replaced the leftover, with nothing remaining at the
        // temporary path.
        Assert.False(File.Exists(FileArchive.TemporaryPath));
        Store.SetInt("Gold", 0);
        Assert.Equal(CloudLoadResult.Loaded, manager.Load());
        Assert.Equal(321, Store.GetInt("Gold"));
    }

    [Theory]
    [InlineData("half")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_torn_or_garbage_archive_gives_the_fallback_and_loses_nothing(string damage)
    {
        // The archive gets 50 and the live gold later becomes 75, so a load that applied anything
        // from the damaged file would show in the snapshot or in the gold.
        CreateInfomation().Gold = 50;
        var manager = CreateManager();
        manager.Save();
        manager.Save(); // a readable copy is simply replaced
        // Sets the baseline: the copy found after the damage can come only from the save that met
        // it.
        Assert.Empty(MovedAside());
        string good = File.ReadAllText(FileArchive.FilePath);
        string damaged = damage switch
        {
            "half" => good[..(good.Length / 2)],
            "garbage" => "\u0000\u00ff{{{",
            _ => "",
        };
        File.WriteAllText(FileArchive.FilePath, damaged);
        Singletons.infomation!.Gold = 75;
        string before = Snapshot(Store);

        var fresh = CreateManager();
        Assert.True(fresh.loadedPreviewData); // shown as an empty copy
        Assert.Null(fresh.UserDataPreview);
        Assert.Equal(CloudLoadResult.Unreadable, fresh.Load());
        Assert.Equal(before, Snapshot(Store));
        Assert.Equal(75, Singletons.infomation.Gold);

        // A save keeps the damaged copy beside the archive, then replaces it.
        fresh.Save();
        // Exactly one copy is kept, with the damaged text unchanged, and this holds for the empty
        // file too.
        Assert.Equal(new[] { damaged }, MovedAside().Select(File.ReadAllText));
        // With the gold at 1, getting 75 back proves that the new archive took the live value at
        // the time of the save.
        Singletons.infomation.Gold = 1;
        Assert.Equal(CloudLoadResult.Loaded, fresh.Load());
        Assert.Equal(75, Singletons.infomation.Gold);
    }

    /// <summary>
    /// The suffix after the dash varies, so the copies are found by pattern in the archive's own
    /// folder.
    /// </summary>
    static string[] MovedAside() =>
        Directory.GetFiles(Path.GetDirectoryName(FileArchive.FilePath)!, FileCloudArchive.FileName + ".unreadable-*");

    [Fact]
    public void Offline_nothing_is_saved_or_loaded_and_only_the_player_hears_of_it()
    {
        NetworkSettings.Write(Store, NetworkMode.Offline);
        var manager = CreateManager();

        // Runs first, while the alert list is still empty, so an alert raised by the auto save
        // cannot be mistaken for one from Save.
        manager.AutoSave();
        Assert.Empty(_alert.Shown);
        manager.Save();
        Assert.Equal(new[] { UserDataManager.NoInternetKey }, _alert.Shown);
        Assert.Equal(CloudLoadResult.Offline, manager.Load());
        // The refused load adds the second alert; the refused save raised the first.
        Assert.Equal(2, _alert.Shown.Count);

        Assert.Null(manager.UserDataPreview);
        Assert.Empty(_view.Shown);
        Assert.False(File.Exists(FileArchive.FilePath));
    }

    /// <summary>
    /// Letter case does not matter for "offline". A missing key and an unknown word such as
    /// "mobile" both give Local.
    /// </summary>
    [Theory]
    [InlineData(null, NetworkMode.Local)]
    [InlineData("offline", NetworkMode.Offline)]
    [InlineData("OFFLINE", NetworkMode.Offline)]
    [InlineData("local", NetworkMode.Local)]
    [InlineData("mobile", NetworkMode.Local)]
    public void The_network_setting_is_local_unless_it_says_offline(string? stored, NetworkMode expected)
    {
        if (stored is not null) Store.SetString(NetworkSettings.Key, stored);
        Assert.Equal(expected, NetworkSettings.Read(Reopen()));
    }
}
