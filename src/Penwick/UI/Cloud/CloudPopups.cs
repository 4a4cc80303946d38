using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.UI.Cloud;

/// <summary>
/// The cloud save and load popups over the cloud-record service (<see cref="UserDataManager"/>):
/// each shows the archived copy beside the phone's (heroes, play time, gold) before the player
/// confirms, then what really happened. A completed load reloads "Game", so every manager reads
/// the restored store; a failed one changes nothing and returns to the popup.
/// </summary>
public sealed class CloudPopups : Component, ISaveResultView
{
    public SceneObject? DataPopup, cloudSavePopup, cloudLoadPopup, completeSavePopup, completeLoadPopup;
    public UiText? completeSaveText, completeLoadText;
    public CloudCopy SavedCopy { get; } = new();
    public CloudCopy SaveNewCopy { get; } = new();
    public CloudCopy LoadMyCopy { get; } = new();
    public CloudCopy LoadNewCopy { get; } = new();

    public bool completeSave;
    public bool completeLoad;

    static UserDataManager? Cloud => Singletons.userDataManager.IsAlive() ? Singletons.userDataManager : null;
    static string Text(string key) => StringManager.EnsureExists().GetString(key);
    static bool Online => NetworkSettings.IsReachable(GameStore.Progress);

    public void OpenCloudSavePopup()
    {
        UiKit.Show(DataPopup, true);
        UiKit.Show(cloudSavePopup, true);
        UiKit.Show(cloudLoadPopup, false);
        FillArchived(SavedCopy);
        FillPhone(SaveNewCopy);
    }

    public void CloseCloudSavePopup()
    {
        UiKit.Show(DataPopup, false);
        UiKit.Show(cloudSavePopup, false);
    }

    public void OpenCloudLoadPopup()
    {
        UiKit.Show(DataPopup, true);
        UiKit.Show(cloudLoadPopup, true);
        UiKit.Show(cloudSavePopup, false);
        FillPhone(LoadMyCopy);
        FillArchived(LoadNewCopy);
    }

    public void CloseCloudLoadPopup()
    {
        UiKit.Show(DataPopup, false);
        UiKit.Show(cloudLoadPopup, false);
    }

    /// <summary>The save popup's confirm: offline it fails at once; online the service saves and reports back.</summary>
    public void CloudSave()
    {
        if (!Online || Cloud is not { } cloud)
        {
            ShowSaveResult(false, Text(UserDataManager.CloudSaveFailKey));
            return;
        }
        if (Singletons.alram.IsAlive()) Singletons.alram.ShowAlert("CloudSaveSuccess");
        cloud.Save();
    }

    /// <summary>The service's report of a save.</summary>
    public void ShowSaveResult(bool success, string text)
    {
        completeSave = success;
        if (completeSaveText is not null) completeSaveText.Text = text;
        UiKit.Show(completeSavePopup, true);
        UiKit.Show(cloudSavePopup, false);
    }

    public void CloudSaveComplete()
    {
        UiKit.Show(completeSavePopup, false);
        if (completeSave) UiKit.Show(DataPopup, false);
        else UiKit.Show(cloudSavePopup, true);
    }

    /// <summary>The load popup's confirm: the archived record replaces the progress, or nothing changes.</summary>
    public void CloudLoad()
    {
        var result = Online && Cloud is { } cloud ? cloud.Load() : CloudLoadResult.Offline;
        completeLoad = result == CloudLoadResult.Loaded;
        if (completeLoadText is not null) completeLoadText.Text = Text(completeLoad ? UserDataManager.CloudLoadCompleteKey : UserDataManager.CloudLoadFailKey);
        UiKit.Show(completeLoadPopup, true);
        UiKit.Show(cloudLoadPopup, false);
    }

    public void CloudLoadComplete()
    {
        UiKit.Show(completeLoadPopup, false);
        if (!completeLoad)
        {
            UiKit.Show(cloudLoadPopup, true);
            return;
        }
        UiKit.Show(DataPopup, false);
        // Every manager reads the restored store afresh.
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.LoadScene(SceneNames.Game, false);
    }

    static void FillPhone(CloudCopy copy)
    {
        var info = Singletons.infomation.IsAlive() ? Singletons.infomation : null;
        string clock = PlayTimeText.OfStore(GameStore.Progress);
        copy.Show(i => info is not null && info.playerUnlock.TryGetValue((PlayerType)i, out int v) && v > 0,
            PlayTimeText.Line(Text("PlayTime"), clock), info?.Gold ?? 0);
    }

    static void FillArchived(CloudCopy copy)
    {
        var preview = Cloud?.UserDataPreview;
        var unlock = Cloud?.PreviewPlayerUnlock;
        string clock = preview is null ? PlayTimeText.Clock(0, 0) : PlayTimeText.Clock(preview.PlayTime, preview.PlayTimeHour);
        copy.Show(i => preview is not null && unlock is not null && unlock.TryGetValue((PlayerType)i, out int v) && v > 0,
            PlayTimeText.Line(Text("PlayTime"), clock), preview?.Gold ?? 0);
    }
}
