using Penwick.Engine.Storage;

namespace Penwick.Meta;

/// <summary>
/// A store as a returning player's, for the tools and tests that show the game past its first
/// day: the tutorials finished, today's notice read and today's gift taken. Past the tutorials
/// the notice would open over every camp entry and the gift's button would stand over the buff
/// bar. Keys already stored are left as they are.
/// </summary>
public static class SeasonedPlayer
{
    /// <summary>The once-a-day dates: the notice read, the gift taken.</summary>
    public static readonly string[] DailyKeys = { Penwick.UI.Daily.DailyDates.NoticeDateKey, Penwick.UI.DailyCheck.DailyRewardDateKey };

    static readonly DateTime FarAhead = new(2100, 1, 1);

    public static void Seed(KeyValueStore store)
    {
        TutorialChain.MarkFinishedWhereAbsent(store);
        foreach (var key in DailyKeys)
            if (!store.HasKey(key)) Penwick.UI.Daily.DailyDates.Store(store, key, FarAhead);
    }

    /// <summary>The store reads as a new player's: no tutorial seen, no notice read, no gift taken.</summary>
    public static void Forget(KeyValueStore store)
    {
        TutorialChain.Forget(store);
        foreach (var key in DailyKeys) store.DeleteKey(key);
    }
}
