using Penwick.Engine.Storage;

namespace Penwick.Tests.Support;

/// <summary>What the suite's stores start as: the game's own returning player (<see cref="Penwick.Meta.SeasonedPlayer"/>).</summary>
public static class SeasonedPlayer
{
    public static string[] DailyKeys => Penwick.Meta.SeasonedPlayer.DailyKeys;
    public static void Seed(KeyValueStore store) => Penwick.Meta.SeasonedPlayer.Seed(store);
    public static void Forget(KeyValueStore store) => Penwick.Meta.SeasonedPlayer.Forget(store);
}
