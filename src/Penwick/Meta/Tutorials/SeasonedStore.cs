using Penwick.Engine.Storage;

namespace Penwick.Meta;

/// <summary>
/// A store as a seasoned player leaves it: past the tutorials, today's notice read and today's
/// gift taken. Past the tutorials the notice would open over every camp entry and the gift's
/// button would stand over the buff bar; the long headless runs and the tests start from here.
/// </summary>
public static class SeasonedStore
{
    /// <summary>The once-a-day dates: the notice read, the gift taken.</summary>
    public static readonly string[] DailyKeys = { Penwick.UI.Daily.DailyDates.NoticeDateKey, Penwick.UI.DailyCheck.DailyRewardDateKey };

    /// <summary>Keys already stored are left as they are.</summary>
    public static void Seed(KeyValueStore store)
    {
        TutorialChain.MarkFinishedWhereAbsent(store);
        foreach (var key in DailyKeys)
            if (!store.HasKey(key)) Penwick.UI.Daily.DailyDates.Store(store, key, new DateTime(2100, 1, 1));
    }
}
