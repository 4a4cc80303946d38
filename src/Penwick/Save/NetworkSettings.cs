using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>What the cloud save may reach: nothing (offline) or the archive beside the store (local).</summary>
public enum NetworkMode
{
    Local,
    Offline,
}

/// <summary>
/// The network setting, kept as the text "offline" or "local" under <see cref="Key"/> in the
/// progress store; anything else, or no value, reads as local.
/// </summary>
public static class NetworkSettings
{
    public const string Key = "NetworkMode";

    public static NetworkMode Read(KeyValueStore store) =>
        string.Equals(store.GetString(Key), "offline", StringComparison.OrdinalIgnoreCase) ? NetworkMode.Offline : NetworkMode.Local;

    public static void Write(KeyValueStore store, NetworkMode mode) =>
        store.SetString(Key, mode == NetworkMode.Offline ? "offline" : "local");

    /// <summary>Any reachability other than none.</summary>
    public static bool IsReachable(KeyValueStore store) => Read(store) != NetworkMode.Offline;
}
