using Penwick.Engine.Storage;

namespace Penwick.Tests.Support;

/// <summary>
/// What the suite's stores start as: a player past the tutorials who has read today's notice and
/// taken today's gift. Past the tutorials the notice would open over every camp entry and the
/// gift's button would stand over the buff bar. Keys already stored are left as they are.
/// </summary>
public static class SeasonedPlayer
{
    /// <summary>The once-a-day dates: the notice read, the gift taken.</summary>
    public static readonly string[] DailyKeys = { Penwick.UI.Daily.DailyDates.NoticeDateKey, Penwick.UI.DailyCheck.DailyRewardDateKey };

    public static void Seed(KeyValueStore store)
    {
        Penwick.Meta.TutorialChain.MarkFinishedWhereAbsent(store);
        foreach (var key in DailyKeys)
            if (!store.HasKey(key)) Penwick.UI.Daily.DailyDates.Store(store, key, new DateTime(2100, 1, 1));
    }

    /// <summary>The store reads as a new player's: no tutorial seen, no notice read, no gift taken.</summary>
    public static void Forget(KeyValueStore store)
    {
        Penwick.Meta.TutorialChain.Forget(store);
        foreach (var key in DailyKeys) store.DeleteKey(key);
    }
}
