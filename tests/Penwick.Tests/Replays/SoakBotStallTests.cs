using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;

using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// The soak's stage-9 visits from seed 3, as the bench plays them: the will of void bombs the
/// one way to it and strikes the cell beside it as soon as it is reached, so a bot that only
/// ever steps off trades places with it for good. Once nothing has been hurt for a while the
/// bot takes a blow and strikes on, and every room is cleared within the soak's two minutes.
/// </summary>
public class SoakBotStallTests
{
    [Fact]
    public void The_bot_that_hurts_nothing_for_a_while_takes_a_blow_and_clears_the_will_s_ring()
    {
        using var game = new GameFixture(seed: 3);
        Penwick.Meta.SeasonedPlayer.Seed(GameStore.Progress);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name)
        {
            FirstStage = 9, EveryHero = true, FirstHero = 2, Hourglasses = 99, PaysRevives = true, ReadsIce = true, ReadsReversedKeys = true, AbyssBlessingLevel = 3,
        };
        run.Play(rooms: 60);

        Assert.Equal(60, run.Rooms);
        Assert.DoesNotContain(run.Faults, f => f.Contains("not cleared", StringComparison.Ordinal));
    }
}
