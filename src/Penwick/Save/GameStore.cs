using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>
/// The game's two persisted stores: progress and settings ("progress.db"), and the shop's daily
/// counters ("daily.db"), both in the user's data folder. Opened on first use; every manager
/// writes its own keys here the moment a value changes.
/// </summary>
public static class GameStore
{
    public const string ProgressFile = "progress.db";
    public const string DailyFile = "daily.db";

    static KeyValueStore? _progress;
    static KeyValueStore? _daily;

    /// <summary>The progress and settings store.</summary>
    public static KeyValueStore Progress => _progress ??= KeyValueStore.OpenInDataFolder(ProgressFile);

    /// <summary>The second store, for the shop's daily counters.</summary>
    public static KeyValueStore Daily => _daily ??= KeyValueStore.OpenInDataFolder(DailyFile);

    /// <summary>Uses stores in another folder from now on (tests give each test its own folder).</summary>
    public static void UseFolder(string folder)
    {
        Close();
        Directory.CreateDirectory(folder);
        _progress = KeyValueStore.Open(Path.Combine(folder, ProgressFile));
        _daily = KeyValueStore.Open(Path.Combine(folder, DailyFile));
    }

    /// <summary>Closes both stores; the next use opens them again.</summary>
    public static void Close()
    {
        _progress?.Dispose();
        _daily?.Dispose();
        _progress = null;
        _daily = null;
    }
}
