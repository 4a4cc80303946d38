using Penwick.Engine.Storage;
using Penwick.Meta;

namespace Penwick.Tests.Support;

/// <summary>
/// What the suite's stores start as: a player past the tutorials who has read today's notice and
/// taken today's gift (<see cref="SeasonedStore"/>). Keys already stored are left as they are.
/// </summary>
public static class SeasonedPlayer
{
    /// <summary>The once-a-day dates: the notice read, the gift taken.</summary>
    public static IReadOnlyList<string> DailyKeys => SeasonedStore.DailyKeys;

    public static void Seed(KeyValueStore store) => SeasonedStore.Seed(store);

    /// <summary>The store reads as a new player's: no tutorial seen, no notice read, no gift taken.</summary>
    public static void Forget(KeyValueStore store)
    {
        TutorialChain.Forget(store);
        foreach (var key in DailyKeys) store.DeleteKey(key);
    }
}
