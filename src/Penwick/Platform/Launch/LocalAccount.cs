using System.Globalization;
using Penwick.Engine.Storage;

namespace Penwick.Platform;

/// <summary>The player's id on this machine: made once, kept in the progress store, never sent anywhere.</summary>
public static class LocalAccount
{
    public const string IdKey = "LocalUserId";

    public static string Id(KeyValueStore store)
    {
        string id = store.GetString(IdKey);
        if (id.Length is > 0 and <= 64) return id;
        id = "local-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        store.SetString(IdKey, id);
        return id;
    }
}
