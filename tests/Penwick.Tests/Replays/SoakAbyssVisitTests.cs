using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon.Debug;
using Penwick.Meta;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>The soak's visits to the abyss: its hero comes down blessed, as through the abyss door, at the priest's stored levels.</summary>
public class SoakAbyssVisitTests
{
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(10, 3, true)]
    [InlineData(9, null, false)] // unset: the store's levels and no blessing
    [InlineData(3, 3, false)]   // above the abyss the priest has no say
    public void An_abyss_visit_grants_the_blessing_of_the_levels_stored_before_it(int stage, int? level, bool blessed)
    {
        using var game = new GameFixture(seed: 1);
        GameContent.Load(game.World, GameTexts.All());
        GameScene.Register(game.World);
        var run = new SoakRun(game.World, game.Input, GameScene.Name) { FirstStage = stage, OneStage = true, AbyssBlessingLevel = level, RoomsPerRun = 1 };
        run.Play(rooms: 1);

        var priest = Singletons.priestManager!;
        var hero = Singletons.gameManager!.CurHero!;
        Assert.Equal(blessed, priest.IsGranted);
        Assert.Equal(blessed ? BlessingTable.Attack(level!.Value) : 0, Singletons.heroBonuses!.priestAttackDamage);
        if (level is { } stored && stage >= 9) Assert.Equal(stored, priest.LevelOf(PriestManager.Kind.Attack, hero.playerType));
    }
}
