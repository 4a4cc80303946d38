using Penwick.Core;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Storage;
using Penwick.Heroes;

namespace Penwick.Save;

/// <summary>
/// The cloud save: builds the cloud record from the store, encodes it and keeps it in the archive;
/// a load previews the archived record and restores it.
///
/// Guarantees:
/// - Offline (see <see cref="NetworkSettings"/>) nothing is built, written or read; the player's own
///   save and load say "NoInternet", the silent auto-save and the preview say nothing.
/// - "CloudSaveComplete" is shown only after the archive was written, "CloudSaveFail" whenever the
///   write failed; an auto-save shows neither.
/// - A load applies a record only when the whole archive has parsed; otherwise the store and the
///   preview are untouched.
/// - A save over an archive that cannot be read first moves that copy aside, so it is never lost.
/// </summary>
public sealed class UserDataManager : Singleton<UserDataManager>
{
    public const string NoInternetKey = "NoInternet";
    public const string CloudSaveCompleteKey = "CloudSaveComplete";
    public const string CloudSaveFailKey = "CloudSaveFail";
    public const string CloudLoadCompleteKey = "CloudLoadComplete";
    public const string CloudLoadFailKey = "CloudLoadFail";

    readonly Dictionary<PlayerType, int> _previewPlayerUnlock = new();
    readonly List<UserDataFamily.Entry> _entries = new();
    readonly UserDataBuilder _builder = new();
    readonly UserDataRestorer _restorer = new();
    UserData? _userData;
    UserData? _userDataPreview;
    int _previewHourglass;
    ICloudArchive? _archive;

    /// <summary>True while the current archive query is the preview after creation.</summary>
    public bool previewLoad = true;

    /// <summary>True while the current save is an auto-save.</summary>
    public bool autoSave;

    /// <summary>Whether the archive has answered a query (with a record, nothing saved yet, or an unreadable copy).</summary>
    public bool loadedPreviewData;

    /// <summary>The shared alert; null where the scene has none.</summary>
    public IAlertPresenter? Alert { get; set; }

    /// <summary>The interface's save-result popup; null where the scene has no interface.</summary>
    public ISaveResultView? ResultView { get; set; }

    /// <summary>The string table; without one a text shows its key.</summary>
    public ITextLookup? Texts { get; set; }

    /// <summary>The trusted clock.</summary>
    public Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    /// <summary>The inventory's hourglass count; null where there is no inventory.</summary>
    public Func<int>? Hourglass { get; set; }

    /// <summary>Where the encoded record goes; by default a file beside the progress store.</summary>
    public ICloudArchive Archive
    {
        get => _archive ??= FileCloudArchive.BesideStore();
        set => _archive = value;
    }

    /// <summary>The record to save: empty until the first save, then the last one saved.</summary>
    public UserData UserData => _userData ??= new UserData(Clock());

    /// <summary>The saved data shown by the cloud popups; null until a save or a readable archive.</summary>
    public UserData? UserDataPreview => _userDataPreview;

    /// <summary>Each hero's unlock value in the previewed data.</summary>
    public IReadOnlyDictionary<PlayerType, int> PreviewPlayerUnlock => _previewPlayerUnlock;

    /// <summary>The hourglass count at the last save.</summary>
    public int PreviewHourglass => _previewHourglass;

    static KeyValueStore Store => GameStore.Progress;

    protected override void OnCreate() => Singletons.userDataManager = Instance;

    protected override void OnStart()
    {
        _userData = new UserData(Clock());
        _userDataPreview = null;
        PreviewLoad();
    }

    /// <summary>The cloud-save button.</summary>
    public void Save()
    {
        if (!NetworkSettings.IsReachable(Store))
        {
            ShowAlert(NoInternetKey);
            return;
        }
        autoSave = false;
        BuildAndSave();
    }

    /// <summary>The silent save after progress, when the auto-save option is on.</summary>
    public void AutoSave()
    {
        if (!NetworkSettings.IsReachable(Store)) return;
        autoSave = true;
        BuildAndSave();
    }

    /// <summary>Encodes the record to save, writes it to the archive and reports the outcome.</summary>
    public void SaveData(string id)
    {
        CloseAlert();
        string encoded = UserDataCodec.Encode(UserData);
        try
        {
            MoveAsideUnreadable();
            Archive.Write(encoded);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("CloudSave Fail : " + PrintableText.Escape(e.Message));
            SaveResult(false);
            return;
        }
        SaveResult(true);
    }

    /// <summary>
    /// A copy the game cannot read is kept, renamed, before a save replaces it, so a damaged
    /// archive is never lost by saving over it; one that cannot be moved fails the save untouched.
    /// </summary>
    void MoveAsideUnreadable()
    {
        if (Archive.TryRead(out string? text, out string problem))
        {
            if (text is null || UserDataCodec.TryDecode(text, Clock(), out _, out problem)) return;
        }
        string? movedTo = Archive.MoveAside();
        if (movedTo is not null) Log.Warning("CloudSave : the archive " + PrintableText.Escape(problem) + "; moved it aside to " + PrintableText.Escape(movedTo));
    }

    /// <summary>Shows a save's outcome, except after an auto-save.</summary>
    public void SaveResult(bool isSuccess)
    {
        CloseAlert();
        if (autoSave || ResultView is null) return;
        ResultView.ShowSaveResult(isSuccess, Text(isSuccess ? CloudSaveCompleteKey : CloudSaveFailKey));
    }

    /// <summary>The cloud-load button: restores the archived record into the store and the progress record.</summary>
    public CloudLoadResult Load()
    {
        if (!NetworkSettings.IsReachable(Store))
        {
            ShowAlert(NoInternetKey);
            return CloudLoadResult.Offline;
        }
        previewLoad = false;
        return SearchData("");
    }

    /// <summary>Reads the archive for the cloud popups without applying it.</summary>
    public CloudLoadResult PreviewLoad()
    {
        if (!NetworkSettings.IsReachable(Store)) return CloudLoadResult.Offline;
        previewLoad = true;
        return SearchData("");
    }

    /// <summary>The archive query: a preview or, when <see cref="previewLoad"/> is false, a restore.</summary>
    public CloudLoadResult SearchData(string id)
    {
        CloseAlert();
        // The archive answered, even with nothing or with a copy it cannot read: the cloud
        // popups may show (an empty copy), and only a load of a readable record applies anything.
        if (!Archive.TryRead(out string? text, out string problem))
        {
            Log.Warning("CloudLoad Fail : " + PrintableText.Escape(problem));
            loadedPreviewData = true;
            return CloudLoadResult.Unreadable;
        }
        if (text is null)
        {
            loadedPreviewData = true;
            return CloudLoadResult.NoArchive;
        }

        DateTime now = Clock();
        if (!UserDataCodec.TryDecode(text, now, out UserData? record, out problem))
        {
            Log.Warning("CloudLoad Fail : " + PrintableText.Escape(problem));
            loadedPreviewData = true;
            return CloudLoadResult.Unreadable;
        }

        if (!previewLoad)
        {
            // Memory follows the restored store; the live record is the first instance.
            _restorer.Restore(record!, Store, now, Infomation.Instance);
        }
        SetPreview(record!);
        loadedPreviewData = true;
        return CloudLoadResult.Loaded;
    }

    void BuildAndSave()
    {
        _userData = _builder.Build(Store, Clock());
        SetPreview(_userData);
        _previewHourglass = Hourglass?.Invoke() ?? 0;
        SaveData("");
    }

    void SetPreview(UserData record)
    {
        _userDataPreview = record;
        _previewPlayerUnlock.Clear();
        for (int h = 0; h < ProgressKeys.HeroCount; h++) _previewPlayerUnlock[(PlayerType)h] = 0;
        UserDataFamilies.PlayerUnlock.Read(record.GetText(UserDataLayout.PlayerUnlock), _entries);
        foreach (UserDataFamily.Entry entry in _entries) _previewPlayerUnlock[(PlayerType)entry.Member] = entry.Number;
    }

    void CloseAlert()
    {
        if (Alert is { IsOpen: true }) Alert.Close();
    }

    void ShowAlert(string textKey)
    {
        if (Alert is null) Log.Debug("alert: " + Text(textKey));
        else Alert.ShowAlert(textKey);
    }

    string Text(string key) => Texts?.GetString(key) ?? key;
}
