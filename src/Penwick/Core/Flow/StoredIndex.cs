using Penwick.Engine.Storage;

namespace Penwick.Core;

/// <summary>Stored numbers that index a table: a value outside its range reads as its default.</summary>
public static class StoredIndex
{
    public static int Read(KeyValueStore store, string key, int max, int fallback = 0)
    {
        int value = store.GetInt(key, fallback);
        return value >= 0 && value <= max ? value : fallback;
    }
}
