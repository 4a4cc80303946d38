using Penwick.Save;

namespace Penwick.Bench;

/// <summary>
/// The benches' store: a throw-away folder read as a player past the tutorials who has read
/// today's notice and taken today's gift, so the camp opens on play and nothing stands over it.
/// </summary>
static class BenchStore
{
    public static void UseFolder(string folder)
    {
        GameStore.UseFolder(folder);
        var store = GameStore.Progress;
        Penwick.Meta.TutorialChain.MarkFinishedWhereAbsent(store);
        var later = new DateTime(2100, 1, 1);
        foreach (var key in new[] { Penwick.UI.Daily.DailyDates.NoticeDateKey, Penwick.UI.DailyCheck.DailyRewardDateKey })
            if (!store.HasKey(key)) Penwick.UI.Daily.DailyDates.Store(store, key, later);
    }
}
