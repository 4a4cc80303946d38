using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>
/// The game's two persisted stores: progress and settings ("progress.db"), and the shop's daily
/// counters ("daily.db"), both in the user's data folder. Opened on first use; every manager
/// writes its own keys here the moment a value changes. The first game on a data folder claims it;
/// a second one reads the stores, saves nothing and says so.
/// </summary>
public static class GameStore
{
    public const string ProgressFile = "progress.db";
    public const string DailyFile = "daily.db";
    public const string ClaimFile = "penwick.lock";

    /// <summary>Why a second game saves nothing, as the stores' warnings give it.</summary>
    public const string InUseReason = "another game is running on this data folder";

    static KeyValueStore? _progress;
    static KeyValueStore? _daily;
    static FolderClaim? _claim;

    /// <summary>True when another running game holds the data folder: this one plays on its saved values and saves nothing.</summary>
    public static bool InUseElsewhere { get; private set; }

    /// <summary>Whether the player has been told of <see cref="InUseElsewhere"/> this session.</summary>
    public static bool InUseNoticeShown { get; set; }

    /// <summary>The progress and settings store.</summary>
    public static KeyValueStore Progress => _progress ??= Open(DataFolder.Path, ProgressFile);

    /// <summary>The second store, for the shop's daily counters.</summary>
    public static KeyValueStore Daily => _daily ??= Open(DataFolder.Path, DailyFile);

    /// <summary>Uses stores in another folder from now on (tests give each test its own folder).</summary>
    public static void UseFolder(string folder)
    {
        Close();
        Directory.CreateDirectory(folder);
        _progress = Open(folder, ProgressFile);
        _daily = Open(folder, DailyFile);
    }

    /// <summary>Closes both stores and gives up the folder; the next use opens them again.</summary>
    public static void Close()
    {
        _progress?.Dispose();
        _daily?.Dispose();
        _claim?.Dispose();
        _progress = null;
        _daily = null;
        _claim = null;
        InUseElsewhere = false;
        InUseNoticeShown = false;
    }

    static KeyValueStore Open(string folder, string file)
    {
        // The first store opened claims the folder; a folder that cannot take the claim file goes on without one.
        if (_claim is null && !InUseElsewhere)
        {
            _claim = FolderClaim.TryTake(Path.Combine(folder, ClaimFile), out bool held);
            InUseElsewhere = held;
        }
        string path = Path.Combine(folder, file);
        return InUseElsewhere ? KeyValueStore.OpenReadOnly(path, InUseReason) : KeyValueStore.Open(path);
    }
}
