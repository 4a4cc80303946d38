/*
 * Opens the Game scene on stored artifact and stone lists and compares the resulting bonuses with
 * those the hero uses. Stored puts the lists in the progress store, Run sets the stage and the
 * purified state, and the tests then read Singletons.heroBonuses and the current hero. In the
 * artifact list slots 0 to 3 are piece counts and slots 4 to 7 the made levels of the same
 * artifacts. Other tests check the rounding of the stone formulas, the dwarf's share and the
 * shield refill at a run's start.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Altars.Artifacts;

/// <summary>The artifacts' and stones' bonuses as the hero in the Game scene shows and uses them.</summary>
public class ArtifactBonusTests
{
    /// <summary>
    /// The lists go in through the setup callback, so the scene's managers read them from the store
    /// as they would a player's record. A heroLevel of 0 leaves the level record unwritten.
    /// </summary>
    static GameFixture Stored(string artifacts, string stones, PlayerType hero = PlayerType.SwordMan, int heroLevel = 0) => Open(g =>
    {
        GameStore.Progress.SetString(ArtifactManager.ArtifactKey, artifacts);
        GameStore.Progress.SetString(ArtifactManager.StoneKey, stones);
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, hero.ToString());
        if (heroLevel > 0) GameStore.Progress.SetInt(ProgressKeys.PlayerLevel[(int)hero], heroLevel);
    });

    static void Run(int stage, bool purified)
    {
        Singletons.gridManager!.selectedStage = stage;
        Singletons.heroBonuses!.purify = purified;
    }

    /// <summary>
    /// In the sixth row the attack of 17 is 7 from the made level 5 plus 50 × 0.2 = 10 from the
    /// stone. In the abyss row it is 3, what a made level 1 gives in the second row, plus 10 / 5 =
    /// 2.
    /// </summary>
    [Theory]
    // artifacts, stones, stage, purified -> attack bonus, shield bonus, move bonus, block bonus, attack-speed factor, life steal, boss share
    [InlineData("7;0;0;0;0;0;0;0", "0;0;0;0;0;0;0;0", 1, false, 2, 0, 0f, 0f, 1f, 0f, 0f)]     // pieces only
    [InlineData("7;0;0;0;1;0;0;0", "0;0;0;0;0;0;0;0", 1, false, 3, 0, 0f, 0f, 1f, 0f, 0f)]     // made: the pieces no longer count
    [InlineData("0;4;0;0;0;0;0;0", "0;0;0;0;0;0;0;0", 1, false, 0, 1, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("0;4;0;0;0;3;0;0", "0;0;0;0;0;0;0;0", 1, false, 0, 0, 0f, 0f, 1f, 0f, 0f)]     // a made thorn aegis gives no shield
    [InlineData("0;0;2;1;0;0;4;3", "0;0;0;0;0;0;0;0", 1, false, 0, 0, 0.3f, 10f, 1f, 0f, 0f)]     // made, their pieces left over count nothing
    [InlineData("0;0;0;0;5;0;0;0", "50;50;50;50;50;50;50;50", 1, false, 17, 5, 0.25f, 10f, 1.25f, 2.5f, 0.5f)]
    [InlineData("0;0;0;0;5;0;0;0", "50;50;50;50;50;50;50;50", 9, false, 5, 1, 0.05f, 2f, 1.05f, 0.5f, 0.1f)]   // the abyss: a fifth, level-1 artifacts
    [InlineData("0;0;0;0;5;0;0;0", "50;50;50;50;50;50;50;50", 9, true, 17, 5, 0.25f, 10f, 1.25f, 2.5f, 0.5f)]  // purified: as on the route
    [InlineData("0;0;0;0;0;0;0;0", "4;0;0;1;0;0;0;0", 1, false, 0, 0, 0f, 0f, 1.005f, 0f, 0f)]
    public void The_hero_reads_the_bonuses_of_the_stored_lists(string artifacts, string stones, int stage, bool purified,
        int attack, int shield, float move, float block, float speed, float steal, float boss)
    {
        using var game = Stored(artifacts, stones);
        Run(stage, purified);
        var b = Singletons.heroBonuses!;
        // The bonus methods are told which set of values to use, but the hero's getters further
        // down take no such argument. They must reach the same answer from the stage and purified
        // state that Run has set.
        bool twins = stage >= 9 && !purified;
        Assert.Equal(attack, b.Attack(twins));
        Assert.Equal(shield, b.Shield(twins));
        Assert.Equal(move, b.MoveSpeed(twins), 4);
        Assert.Equal(block, b.ArtifactDefenseRate(twins) + b.StoneDefenseRate(twins), 4);
        Assert.Equal(speed, b.StoneAttackSpeed(twins), 4);
        Assert.Equal(steal, b.StoneVampireRate(twins), 4);
        Assert.Equal(boss, b.StoneBossDamageRate(twins), 4);

        // What the hero shows and uses: his base numbers plus these.
        var hero = Hero;
        var data = hero.Data;
        // Damage has a floor of 1. The speed factor divides the delay, so 1.25 leaves 0.8 of the
        // base delay between attacks.
        Assert.Equal(Math.Max(1, data.AttackDamage + attack), hero.GetDamage());
        Assert.Equal(data.MoveSpeed * (1f + move), hero.GetMoveSpeed(), 3);
        Assert.Equal(data.AttackDelayTime / speed, hero.GetAttackDelay(), 4);
    }

    [Fact]
    public void The_stone_floors_and_roundings_are_taken_in_single_precision_in_order()
    {
        // The floats are compared without a tolerance, so even a changed order of multiplication
        // in StoneFormulas can fail here. Whole-number bonuses drop their fraction: the dwarf's 11
        // × 0.2 = 2.2 gives 2 in the abyss.
        var d = new ArtifactData();
        var plain = new StoneFormulas(d, 1f);
        var dwarf = new StoneFormulas(d, 1.1f);
        Assert.Equal(0, plain.Attack(4, 1f));                 // 0.8
        Assert.Equal(10, plain.Attack(50, 1f));
        Assert.Equal(2, plain.Attack(50, StoneFormulas.AbyssShare));
        Assert.Equal(11, dwarf.Attack(50, 1f));               // 0.2 × 50 × 1.1 sits on 11
        Assert.Equal(2, dwarf.Attack(50, StoneFormulas.AbyssShare));
        Assert.Equal(5, plain.Shield(50, 1f));
        Assert.Equal(1, plain.Shield(50, StoneFormulas.AbyssShare));
        Assert.Equal(1.005f, plain.AttackSpeed(1, 1f));
        Assert.Equal(1.001f, plain.AttackSpeed(1, StoneFormulas.AbyssShare));
        Assert.Equal(0.25f, plain.Rate(d.Stone3MoveSpeed, 50, 1f));
        Assert.Equal(0.2f, plain.Rate(d.Stone7GoldPlusRate, 50, StoneFormulas.AbyssShare));
    }

    [Theory]
    [InlineData(3, 10)]
    [InlineData(4, 11)]
    public void The_dwarf_gets_a_tenth_more_from_the_stones_from_his_level_4(int level, int attack)
    {
        using var game = Stored("0;0;0;0;0;0;0;0", "50;0;0;0;0;0;0;0", PlayerType.Dwarf, level);
        Assert.Equal(attack, Singletons.heroBonuses!.stoneAttack);
        // The tenth is lost in the abyss: 10 × 0.2 = 2 and 11 × 0.2 = 2.2 both end at 2, so the
        // two levels agree here.
        Assert.Equal(2, Singletons.heroBonuses.stoneAttackAbyss);
    }

    [Fact]
    public void A_hero_switch_reads_the_same_record_and_a_run_through_the_camp_door_starts_with_the_shields()
    {
        using var game = Stored("0;3;0;0;0;0;0;0", "0;0;0;0;0;0;0;30");
        var before = Hero;
        // Three pieces give 1 shield and the stone at level 30 gives 30 × 0.1 = 3.
        Assert.Equal(before.Data.Shield + 1 + 3, before.Shield);
        Singletons.gameManager!.SwitchPlayer(PlayerType.Archer);
        // A switch builds a new hero object, yet the bonuses object is shared, so nothing has to
        // be carried over.
        Assert.NotSame(before, Hero);
        Assert.Same(Singletons.heroBonuses, Hero.Bonuses);
        Assert.Equal(4, Hero.Bonuses.Shield(false));

        // Emptied first, so that the shield read afterwards can only come from the refill.
        Hero.SetShield(0);
        Hero.RunStartRefill(abyss: false);
        Assert.Equal(Hero.Data.Shield + 4, Hero.Shield);
        Hero.RunStartRefill(abyss: true); // the abyss door: a fifth of the stone, the piece whole
        // The stone's share is 3 × 0.2 = 0.6, which floors to 0.
        Assert.Equal(Hero.Data.Shield + 1 + 0, Hero.Shield);
    }

    [Fact]
    public void Walking_back_through_the_camp_door_starts_the_run_with_the_artifact_and_stone_shields()
    {
        using var game = Stored("0;3;0;0;0;0;0;0", "0;0;0;0;0;0;0;30");
        // The hero must have left the camp first, for only then does the entrance lead back to it.
        // The long wait after the second key lets the room change finish before the map type is
        // read.
        WalkIntoFirstRoom(game);
        Hero.SetShield(0);
        Tap(game, Penwick.Engine.Input.Key.W); // off the entrance, then back onto it
        Tap(game, Penwick.Engine.Input.Key.S, after: 240);
        Assert.Equal(Penwick.Dungeon.MapType.MapLobby, Room.mapType);
        Assert.Equal(Hero.Data.Shield + 1 + 3, Hero.Shield);
    }
}
