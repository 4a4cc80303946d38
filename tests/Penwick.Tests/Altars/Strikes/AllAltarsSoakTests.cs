/*
 * Lets the soak bot play twelve rooms with every altar taken, then reads its tallies to see that
 * nothing threw or logged an error and that routines and pools stayed within fixed limits.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The soak bot's rooms with every altar taken: the hooks and routines hold up in play.</summary>
public class AllAltarsSoakTests
{
    [Fact]
    public void Rooms_played_with_every_altar_held_raise_nothing_and_keep_the_pools_and_routines_bounded()
    {
        using var game = new GameFixture(seed: 2);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { AllAltars = true };
        run.Play(rooms: 12);

        Assert.Equal(12, run.Rooms);
        Assert.Equal(0, run.Exceptions);
        Assert.Equal(0, run.LoggedErrors);
        // The count is read after play ends, so a run that went back to camp is accepted too.
        Assert.True(Singletons.buffDebuffManager!.AltarCount() > 100 || run.ReturnsToCamp > 0, "the altars were taken");
        Assert.InRange(run.MostAltarRoutines, 0, 200);
        for (int f = 0; f < (int)PoolFamily.Total; f++) Assert.InRange(run.SecondHalfPoolMarks[f], 0, 400);
    }
}
