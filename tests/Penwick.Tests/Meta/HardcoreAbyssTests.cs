/*
 * Tests the hardcore mode of the abyss by comparing two goblins with the same data, one spawned
 * with the mode off and one with it on, and then times the weakness banner. The hero is first
 * walked from the camp into the stored stage, since the rates depend on where the monsters are
 * spawned.
 */
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Enemies;

namespace Penwick.Tests.Meta;

public sealed class HardcoreAbyssTests
{
    static Monster Spawn(bool hardcore)
    {
        // The mode is set before the object is switched on, because the monster takes its rates as
        // it starts.
        Singletons.abyssManager!.Hardcore = hardcore;
        var obj = new SceneObject("Goblin") { Position = PlayWiringTests.Hero.Position };
        obj.SetActive(false);
        var m = obj.AddComponent<Monster>();
        m.Data = new EnemyData { HP = 10, AttackDamage = 3, MoveSpeed = 2f, MoveDelayTime = 1f };
        obj.SetActive(true);
        return m;
    }

    [Fact]
    public void Hardcore_abyss_monsters_have_four_times_the_HP_twice_the_damage_and_faster_clocks_and_the_weakness_banner_shows_two_seconds()
    {
        using var game = PlayWiringTests.Open(_ => GameStore.Progress.SetInt(FlowKeys.SelectedStage, 10));
        foreach (char c in "DWWWWWWWW") PlayWiringTests.Tap(game, c == 'D' ? Key.D : Key.W);
        game.Step(180);
        Assert.Equal(10, Singletons.gridManager!.selectedStage);
        Singletons.dungeonMasterManager!.DungeonLevel = 50; // the abyss ignores the master
        var plain = Spawn(hardcore: false);
        var hard = Spawn(hardcore: true);
        // Hardcore is already on when this is read, so the plain monster must have kept the rates
        // of its start. Its 10 HP also rule out the master, whose level 50 would have given 40.
        Assert.Equal((10, 3, 2f, 1f), (plain.MaxHP, plain.AttackDamage, plain.GetMoveSpeed(), plain.GetMoveDelay()));
        Assert.Equal(40, hard.MaxHP);
        Assert.Equal(6, hard.AttackDamage);
        // Speed rises to 2 * 1.2 = 2.4 and the delay falls to 1 * 0.8 = 0.8, compared to four
        // decimals because they are floats.
        Assert.Equal(2.4f, hard.GetMoveSpeed(), 4);
        Assert.Equal(0.8f, hard.GetMoveDelay(), 4);

        var abyss = Singletons.abyssManager!;
        abyss.WeaknessOn();
        game.Step(1);
        Assert.True(abyss.weakness!.ActiveSelf);
        // The steps bracket the two seconds: the banner is still on after 111 and gone after 131.
        game.Step(110);
        Assert.True(abyss.weakness.ActiveSelf);
        game.Step(20);
        Assert.False(abyss.weakness.ActiveSelf);
    }
}
