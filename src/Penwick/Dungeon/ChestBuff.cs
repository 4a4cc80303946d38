using Penwick.Engine.Storage;
using Penwick.Save;

namespace Penwick.Dungeon;

/// <summary>
/// The treasure chest's timed buff: the one moment it ends, stored as invariant round-trip text
/// under "TreasureBuffTime". The shop's buff video extends it; the chest reads it from here.
///
/// Guarantees:
/// - An extension adds its length to the later of now and the stored end, so buffs bought while
///   one runs follow on from it and one bought after it ran out starts now.
/// - A missing or unreadable end reads as "no buff" (the past), never as a crash.
/// </summary>
public static class ChestBuff
{
    public const string Key = "TreasureBuffTime";
    public static readonly TimeSpan Length = TimeSpan.FromMinutes(30);

    /// <summary>The stored end, or <see cref="DateTime.MinValue"/> when none can be read.</summary>
    public static DateTime End(KeyValueStore store) =>
        DateTimeText.TryParse(store.GetString(Key), out var end) ? end : DateTime.MinValue;

    /// <summary>The buff runs at <paramref name="now"/>.</summary>
    public static bool IsOn(KeyValueStore store, DateTime now) => End(store) > now;

    /// <summary>Adds <see cref="Length"/> from the later of now and the current end; returns the new end, stored.</summary>
    public static DateTime Extend(KeyValueStore store, DateTime now)
    {
        var end = End(store);
        var next = (end > now ? end : now) + Length;
        store.SetString(Key, DateTimeText.Format(next));
        return next;
    }
}
