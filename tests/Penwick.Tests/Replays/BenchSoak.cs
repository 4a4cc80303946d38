using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>The soak as `bench soak` plays a seed: a seasoned player's store, every hero in turn, a full bag of hourglasses paid at the revive offer, the ice, turned keys and bombs read, spawning boxes struck through the blows, the priest's levels in the abyss.</summary>
static class BenchSoak
{
    /// <summary>Plays <paramref name="rooms"/> rooms from <paramref name="firstStage"/> with the roster's <paramref name="firstHero"/> first.</summary>
    public static SoakRun Play(ulong seed, int firstStage, int firstHero, int rooms, bool readsBombs = true, bool standsAtSpawners = true)
    {
        using var game = new GameFixture(seed);
        Penwick.Meta.SeasonedPlayer.Seed(GameStore.Progress);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name)
        {
            FirstStage = firstStage, EveryHero = true, FirstHero = firstHero, Hourglasses = 99, PaysRevives = true,
            ReadsIce = true, ReadsReversedKeys = true, ReadsBombs = readsBombs, StandsAtSpawners = standsAtSpawners, AbyssBlessingLevel = 3,
        };
        run.Play(rooms);
        return run;
    }
}
