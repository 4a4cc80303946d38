using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>The soak's visits to the stages: each with the next hero of the roster, a full bag of hourglasses that the bot pays the revive offer with.</summary>
public class SoakVisitTests
{
    [Fact]
    public void A_one_heart_hero_is_revived_for_hourglasses_where_he_fell_and_each_visit_plays_the_next_hero()
    {
        using var game = new GameFixture(seed: 3);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        // Three visits of four rooms each (a visit ends after its rooms, as if the hero went home).
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { EveryHero = true, FirstHero = 4, Hourglasses = 40, PaysRevives = true, RoomsPerRun = 4 };
        int lowestBag = int.MaxValue;
        run.EverySecond = _ =>
        {
            if (Singletons.gameManager?.CurHero is { isDie: false, IsDeadNow: false, HP: > 1 } hero) hero.SetHP(1);
            lowestBag = Math.Min(lowestBag, CheckpointLinks.Hourglass);
        };
        run.Play(rooms: 12);

        Assert.Empty(run.Faults);
        Assert.True(run.Deaths >= 1, $"the hero never fell in {run.Rooms} rooms");
        Assert.True(run.PaidRevives >= 1, "no revive was paid for");
        Assert.True(lowestBag < 40, "the revive took no hourglass");
        // A visit also ends at a return to the camp: each visit took the roster's next hero all the same.
        int visits = run.VisitsByHero.Values.Sum();
        Assert.InRange(visits, 3, HeroCatalog.All.Count - 4);
        var expected = HeroCatalog.All.Skip(4).Take(visits).Select(h => h.Kind).OrderBy(k => k).ToArray();
        Assert.Equal(expected, run.VisitsByHero.Keys.OrderBy(k => k).ToArray());
    }

    [Fact]
    public void The_vision_mage_whose_hits_only_mark_clears_rooms_by_charging_her_skill()
    {
        using var game = new GameFixture(seed: 2);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        int mage = HeroCatalog.All.Select(h => h.Kind).ToList().IndexOf(Penwick.Heroes.PlayerType.VisionMage);
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { EveryHero = true, FirstHero = mage, Hourglasses = 40, PaysRevives = true, OneStage = true };
        run.Play(rooms: 4);

        Assert.Empty(run.Faults);
        Assert.Equal(4, run.Rooms);
        Assert.True(run.Charges >= 1, "no charge was held");
        Assert.True(run.Kills >= 3, $"only {run.Kills} kills");
    }
}
