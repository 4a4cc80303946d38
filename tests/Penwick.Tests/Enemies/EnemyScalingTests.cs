/*
 * Covers the scaling of monster stats in two layers. EnemyRates is plain arithmetic on a stage and
 * a set of rates, tested with no scene; the later tests spawn monsters through EnemyRig, whose
 * set-up runs the data through those rates. Up to stage 8 the dungeon master's values apply, and
 * from stage 9 the mystic and hardcore ones replace them. Altar and hero effects are read through
 * the monster's getters. Whatever the set-up reads must be in place before Spawn, because
 * activation triggers it.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Tests.Enemies;

public sealed class EnemyScalingTests
{
    // data HP, stage, heart dice %, game rate, master rate, mystic rate, hardcore → HP
    [Theory]
    [InlineData(10, 3, 0f, 1f, 1.5f, 1f, false, 15)]
    [InlineData(10, 9, 0f, 1f, 1.5f, 0.5f, true, 20)]     // the abyss ignores the master, hardcore ×4
    [InlineData(10, 9, 0f, 1f, 1.5f, 0.5f, false, 5)]
    [InlineData(10, 8, 0f, 1f, 1.5f, 0.5f, true, 15)]     // stage 8 is still a route stage
    [InlineData(10, 3, 100f, 2f, 1f, 1f, false, 2)]       // the heart dice leaves 1 before the rates
    [InlineData(10, 3, 150f, 1f, 1f, 1f, false, 1)]
    [InlineData(7, 1, 50f, 1f, 1f, 1f, false, 4)]         // 3.5 rounds up
    [InlineData(3, 2, 0f, 1.1f, 1f, 1f, false, 4)]        // 3.3 rounds up
    public void HP_is_scaled_by_the_stage_s_rates(int dataHP, int stage, float heartDice, float game, float master,
        float mystic, bool hardcore, int expected)
    {
        // The heart dice takes its percentage off first and leaves at least 1; the rates multiply
        // afterwards and the result rounds up. At 100 % with a game rate of 2 that is 1 x 2 = 2.
        // In the abyss 10 x 0.5 x 4 = 20, while stage 8 uses only the master's 1.5 and gives 15.
        var rates = new EnemyRates
        {
            Stage = stage, HeartDiceHP = heartDice, GameHPRate = game, DungeonMasterHPRate = master,
            MysticHPRate = mystic, Hardcore = hardcore,
        };
        Assert.Equal(expected, rates.ScaledHP(dataHP));
    }

    // data damage, stage, master bonus, mystic bonus, hardcore → damage
    [Theory]
    [InlineData(1, 3, -3, 0, false, 1)]
    [InlineData(2, 3, 2, 9, false, 4)]
    [InlineData(1, 9, 5, 0, true, 2)]
    [InlineData(1, 9, 0, -4, true, 2)]    // the floor of 1 comes before the hardcore factor
    [InlineData(3, 10, 0, 1, false, 4)]
    public void Attack_damage_is_never_below_1(int data, int stage, int master, int mystic, bool hardcore, int expected)
    {
        // The bonuses are added, not multiplied. On the route 1 - 3 is lifted to 1, and 2 + 2 = 4
        // ignores the mystic 9. In the abyss 1 - 4 is lifted to 1 and only then doubled to 2.
        var rates = new EnemyRates { Stage = stage, DungeonMasterAttackDamage = master, MysticAttackDamage = mystic, Hardcore = hardcore };
        Assert.Equal(expected, rates.ScaledAttackDamage(data));
    }

    /// <summary>
    /// The bonus is added as points: 10 + 5 = 15 at stage 8, and plain 10 from stage 9.
    /// </summary>
    [Theory]
    [InlineData(8, 15f)]
    [InlineData(9, 10f)]
    public void The_master_s_shield_bonus_stops_at_the_abyss(int stage, float expected) =>
        Assert.Equal(expected, new EnemyRates { Stage = stage, DungeonMasterShieldRate = 5f }.ScaledShieldRate(10f));

    // stage, hardcore → move delay, move speed
    [Theory]
    [InlineData(9, true, 0.8f, 3.6f)]
    [InlineData(9, false, 1f, 3f)]
    [InlineData(5, true, 1f, 3f)]
    public void Hardcore_abyss_monsters_move_faster_and_pause_less(int stage, bool hardcore, float delay, float speed)
    {
        // Both conditions are needed, hardcore and an abyss stage. Then the delay is multiplied by
        // 0.8 and the speed by 1.2, so 3 becomes 3.6; either condition alone changes nothing.
        var rates = new EnemyRates { Stage = stage, Hardcore = hardcore };
        Assert.Equal(delay, rates.MoveDelay(1f), 4);
        Assert.Equal(speed, rates.MoveSpeed(3f), 4);
    }

    [Fact]
    public void The_set_up_copies_the_data_through_the_rates()
    {
        using var rig = new EnemyRig(dungeonLevel: 20); // HP × 2.2, shield rate + 4, attack + 1
        // Set before Spawn, since the set-up scales for the stage it finds. Stage 3 lies on the
        // route, so the master's rates count.
        rig.Rig.Grid.selectedStage = 3;
        var data = new EnemyData
        {
            HP = 10, Shield = 4, ShieldRate = 20f, FirstBlock = true, MoveSpeed = 2f, MoveDelayTime = 1.5f,
            AttackDelayTime = 2f, AttackDamage = 3, Accuracy = 80f, FightDistance = 2,
        };
        var m = rig.Spawn<Monster>(2, 2, data);
        Assert.Equal((22, 22, 4), (m.HP, m.MaxHP, m.Shield));       // the shield is not scaled
        // The shield rate is 20 + 4 = 24 and the attack 3 + 1 = 4; the other values pass through
        // unchanged.
        Assert.Equal((24f, true, 4, 2f, 2), (m.GetShieldRate(), m.FirstBlock, m.AttackDamage, m.AttackDelayTime, m.GetAttackDistance()));
        // Stage 3 without hardcore leaves movement as the data has it.
        Assert.Equal((2f, 1.5f, 80f), (m.GetMoveSpeed(), m.GetMoveDelay(), m.Accuracy));
    }

    [Fact]
    public void Stats_are_scaled_once_and_a_room_entered_again_keeps_them()
    {
        using var rig = new EnemyRig();
        rig.Game.EnemyHPRate = 1.5f;
        var m = rig.Spawn(2, 2, hp: 10);
        Assert.Equal((15, 15), (m.HP, m.MaxHP));
        // 9 differs from the maximum of 15 and from a second scaling, 9 x 1.5 rounded up to 14, so
        // either a refill or a rescale on re-entry would show.
        m.HP = 9;
        m.Owner.SetActive(false);     // the room is left
        m.Owner.SetActive(true);      // and entered again
        m.Owner.SetActive(false);
        m.Owner.SetActive(true);
        Assert.Equal((9, 15), (m.HP, m.MaxHP));
        // Coming back twice must not enter the monster in the room's list again.
        Assert.Single(rig.Room.enemyList, m);
    }

    [Fact]
    public void A_game_manager_s_HP_rate_scales_new_monsters()
    {
        using var rig = new EnemyRig();
        rig.Game.EnemyHPRate = 2f;
        Assert.Equal(20, rig.Spawn(2, 2, hp: 10).MaxHP);
    }

    [Theory]
    [InlineData(MonsterType.Ghoul, false, 1, 1)]
    [InlineData(MonsterType.Ghoul, true, 4, 3)]          // bosses keep their reach
    [InlineData(MonsterType.GaurdianRightHand, false, 4, 3)]
    [InlineData(MonsterType.WhiteKnightGeneral, false, 4, 3)]
    public void The_key_master_is_noticed_and_struck_only_from_the_next_cell(MonsterType kind, bool boss, int targetting, int attack)
    {
        using var rig = new EnemyRig();
        // With this hero both distances, 4 and 3, shrink to 1. The boss flag or one of the two
        // exempt kinds keeps them whole.
        rig.Game.selectedPlayerType = PlayerType.KeyMaster;
        var m = rig.Spawn<Monster>(2, 2, new EnemyData { TargettingDistance = 4, FightDistance = 3 }, setup: e =>
        {
            // Set before activation, so kind and boss flag are known when the set-up runs.
            e.enemyType = kind;
            e.isBoss = boss;
        });
        Assert.Equal((targetting, attack), (m.GetTargettingDistance(), m.GetAttackDistance()));
    }

    [Theory]
    [InlineData(3, false, 3)]
    [InlineData(3, true, 2)]
    [InlineData(1, true, 1)]
    public void The_ghost_cloak_shortens_sight_but_not_below_1(int distance, bool cloak, int expected)
    {
        using var rig = new EnemyRig();
        // The cloak takes one cell off: 3 becomes 2, and 1 stays 1.
        rig.Rig.Altars.IsGhostCloak = cloak;
        Assert.Equal(expected, rig.Spawn<Monster>(2, 2, new EnemyData { TargettingDistance = distance }).GetTargettingDistance());
    }

    [Fact]
    public void The_goblin_club_halves_the_block_chance()
    {
        using var rig = new EnemyRig();
        var m = rig.Spawn<Monster>(2, 2, new EnemyData { ShieldRate = 30f });
        // Switched on after the monster was set up, so the halving must happen when the rate is
        // read: 30 / 2 = 15.
        rig.Rig.Altars.IsGoblinClub = true;
        Assert.Equal(15f, m.GetShieldRate());
    }

    [Theory]
    [InlineData(MonsterType.GaurdianRightHand, Direction.Left, true)]
    [InlineData(MonsterType.GaurdianRightHand, Direction.Right, false)]
    [InlineData(MonsterType.Ghoul, Direction.Right, true)]
    [InlineData(MonsterType.Ghoul, Direction.Left, false)]
    public void Right_hands_mirror_the_other_way(MonsterType kind, Direction facing, bool mirrored)
    {
        using var rig = new EnemyRig();
        var m = rig.Spawn<Monster>(2, 2, setup: e =>
        {
            e.enemyType = kind;
            e.thisRenderer = e.Owner.AddComponent<Engine.Rendering.SpriteRenderer>();
        });
        // Assigning the direction must flip the sprite at once, as no frame is stepped before the
        // check. A Ghoul is mirrored when it faces right, the right hand when it faces left.
        m.Direction = facing;
        Assert.Equal(mirrored, m.thisRenderer!.FlipX);
    }

    // kind, tag, name → in enemy list, ghost list, ghoul list, bat list
    [Theory]
    [InlineData(MonsterType.Ghoul, "Enemy", "Ghoul(Clone)", true, false, true, false)]
    [InlineData(MonsterType.Bat, "Enemy", "Bat", true, false, false, true)]
    [InlineData(MonsterType.Ghost, "GhostEnemy", "Ghost", false, true, false, false)]
    [InlineData(MonsterType.Prince, "Enemy", "Prince", false, false, false, false)]
    [InlineData(MonsterType.WoodMimic, "Enemy", "Mimic", false, false, false, false)]
    public void A_living_monster_joins_the_lists_of_its_kind(MonsterType kind, string tag, string name,
        bool enemies, bool ghosts, bool ghouls, bool bats)
    {
        using var rig = new EnemyRig();
        var m = rig.Spawn<Monster>(2, 2, name: name, setup: e =>
        {
            // Kind and tag decide the lists, and joining happens as the object is activated, so
            // both are set here. Ghoul and Bat join the common list and their own; the ghost joins
            // only its own, while Prince and WoodMimic join none of the four.
            e.enemyType = kind;
            e.Owner.Tag = tag;
        });
        var room = rig.Room;
        Assert.Equal((enemies, ghosts, ghouls, bats),
            (room.enemyList.Contains(m), room.ghostList.Contains(m), room.ghoulList.Contains(m), room.batList.Contains(m)));
    }

    [Fact]
    public void The_drop_table_s_rates_are_kept_as_the_template_gave_them()
    {
        using var rig = new EnemyRig();
        var m = rig.Spawn<Monster>(2, 2, setup: e => e.DropItemsData = new[]
        {
            new DropItems(DropItem.Gold, 40, 1, 3), new DropItems(DropItem.Heart, 10, 1, 1),
        });
        // The rates are held as an array in row order, apart from the rows themselves.
        Assert.Equal(new[] { 40, 10 }, m.OriginDropItemRate);
        // A monster without a table gets an empty array, not null.
        Assert.Empty(rig.Spawn(3, 3).OriginDropItemRate);
    }
}
