/*
 * Checks what the altar effects do to shields, HP, gold and position when a test calls them
 * directly. Tests that need a hero place one with HeroAt, spawn monsters through the rig or
 * Recorder, call the effect on BuffDebuffManager or CreditCardBill and read the result at once;
 * only the fan's push needs the clock to run. SetterRecorder serves the Execution test, where the
 * values written matter and not just what is left afterwards.
 */
using Penwick.Altars;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Tests.Characters;
using Penwick.Tests.Enemies;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>A monster that records every value its shield and HP setters are given.</summary>
public sealed class SetterRecorder : Enemy
{
    /// <summary>
    /// Field initialisers run before the base constructor, so both lists exist even if that
    /// constructor goes through the overridden setters.
    /// </summary>
    public readonly List<int> shieldWrites = new(), hpWrites = new();
    /// <summary>
    /// The value is logged before the base setter handles it, so a negative write is kept exactly
    /// as it was given.
    /// </summary>
    public override int Shield { get => base.Shield; set { shieldWrites.Add(value); base.Shield = value; } }
    public override int HP { get => base.HP; set { hpWrites.Add(value); base.HP = value; } }
}

/// <summary>The instant strikes' numbers and the room hooks' arithmetic, on a small room.</summary>
public class InstantStrikeTests : IDisposable
{
    /// <summary>
    /// The walls leave floor on x 1 to 5 and y 1 to 3. xUnit makes a new instance for each test
    /// case, so no case sees another's rig.
    /// </summary>
    readonly EnemyRig _rig = new(null, "#######", "#.....#", "#.....#", "#.....#", "#######");

    public void Dispose() => _rig.Dispose();

    BuffDebuffManager Altars => _rig.Rig.Altars;

    PlainHero HeroAt(int x, int y, int hp = 10, int shield = 0)
    {
        var hero = _rig.Rig.Hero<PlainHero>(x, y, new PlayerData { HP = hp, Shield = shield, AttackDamage = 10 });
        // Emptying the list first makes this hero its only entry, whatever it held before.
        _rig.Game.playerList.Clear();
        _rig.Game.playerList.Add(hero);
        _rig.Game.selectedPlayerType = PlayerType.SwordMan;
        return hero;
    }

    SetterRecorder Recorder(int x, int y, int hp, int shield)
    {
        var monster = _rig.Spawn<SetterRecorder>(x, y, new EnemyData { HP = hp, Shield = shield });
        // Spawning may itself go through the setters, so both logs are emptied here to leave only
        // what the strike writes.
        monster.shieldWrites.Clear();
        monster.hpWrites.Clear();
        return monster;
    }

    [Fact]
    public void Execution_strikes_the_second_monster_with_ten_times_its_shield_and_HP_and_spares_what_it_must()
    {
        HeroAt(1, 1);
        _rig.Spawn(5, 3, hp: 50);
        var second = Recorder(3, 2, hp: 7, shield: 4);
        _rig.Spawn(4, 1, hp: 50);
        Assert.Same(second, _rig.Room.enemyList[1]);

        Altars.Execution();
        // Shield and HP are struck separately, each by ten times its own value: 4 - 40 = -36 and 7
        // - 70 = -63.
        Assert.Equal(new[] { -36 }, second.shieldWrites);
        Assert.Equal(new[] { -63 }, second.hpWrites);
        Assert.DoesNotContain(second, _rig.Room.enemyList);

        // Now the second entry has only shield left, then it is a boss: neither is struck.
        var shieldOnly = Recorder(2, 3, hp: 1, shield: 5);
        shieldOnly.SetHP(0);
        // Execution looks at index 1, so the monster is taken from where the spawn listed it and
        // put there.
        _rig.Room.enemyList.Remove(shieldOnly);
        _rig.Room.enemyList.Insert(1, shieldOnly);
        Altars.Execution();
        Assert.Empty(shieldOnly.shieldWrites);
        var boss = Recorder(2, 2, hp: 9, shield: 0);
        boss.isBoss = true;
        _rig.Room.enemyList.Insert(1, boss);
        Altars.Execution();
        Assert.Empty(boss.hpWrites);

        // A room with one monster left has no second entry.
        _rig.Room.enemyList.RemoveRange(1, _rig.Room.enemyList.Count - 1);
        // With only index 0 left, the call passes by not throwing.
        Altars.Execution();
    }

    /// <summary>
    /// A monster that stays is written as its own cell repeated, as in the last two rows.
    /// </summary>
    [Theory]
    // hero cell, monster cell -> where it ends (null: it stays)
    [InlineData(1, 2, 3, 2, 4, 2)]   // struck from the left: one cell right
    [InlineData(5, 2, 3, 2, 2, 2)]   // from the right: left
    [InlineData(3, 1, 3, 2, 3, 3)]   // from below (smaller row): up
    [InlineData(3, 3, 3, 2, 3, 1)]   // from above: down
    [InlineData(2, 1, 3, 2, 3, 2)]   // a diagonal blow pushes nothing
    [InlineData(4, 2, 5, 2, 5, 2)]   // the wall beyond stops it
    public void The_palm_leaf_fan_pushes_straight_away_from_the_blow(int hx, int hy, int mx, int my, int ex, int ey)
    {
        HeroAt(hx, hy);
        var monster = _rig.Spawn(mx, my, hp: 20);
        Altars.PalmLeafFan(monster, _rig.Rig[hx, hy]);
        // The push takes game time, so a second passes before the cell is read. The blow need not
        // come from a neighbouring cell: from 1, 2 the monster on 3, 2 still moves one cell, to 4,
        // 2.
        _rig.Seconds(1f);
        Assert.Equal((ex, ey), (monster.ThisNode!.x, monster.ThisNode.y));
    }

    /// <summary>
    /// Each gain adds 10 and the sum is held at 30, so 25 gives 30 and not 35.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 20)]
    [InlineData(25, 30)]
    [InlineData(30, 30)]
    public void The_regenerator_stacks_to_its_limit(int before, int after)
    {
        Altars.RegeneratorShieldRate = before;
        Altars.RegeneratorActive();
        Assert.Equal(after, Altars.RegeneratorShieldRate);
    }

    [Theory]
    // debt, shield, HP -> shield, HP after
    [InlineData(5, 3, 10, 0, 8)]
    [InlineData(2, 3, 10, 1, 10)]
    [InlineData(4, 0, 10, 0, 6)]
    [InlineData(5, 0, 3, 0, 0)]    // HP stops at 0
    [InlineData(9, 2, 3, 0, 0)]    // the overrun stops at 0 too
    public void The_credit_card_bill_comes_off_the_shield_then_HP_and_never_below_0(int debt, int shield, int hp, int shieldAfter, int hpAfter)
    {
        var hero = HeroAt(1, 1, hp, shield);
        Altars.CreditCardDamage = debt;
        CreditCardBill.Charge(Altars, hero);
        // A debt of 5 against shield 3 and HP 10 empties the shield and takes the other 2 from HP,
        // leaving 8. The debt must also read 0, or it would be charged again.
        Assert.Equal((shieldAfter, hpAfter, 0), (hero.Shield, hero.HP, Altars.CreditCardDamage));
    }

    [Fact]
    public void Thorns_and_parried_hits_cost_the_shield_first_and_spare_flashing_or_immortal_monsters()
    {
        HeroAt(1, 1);
        var shielded = _rig.Spawn(3, 2, hp: 10, shield: 2);
        Altars.Reflect(shielded, 5);
        // The blow of 5 meets a shield of 2; the 3 left over are lost and do not reach HP.
        Assert.Equal((0, 10), (shielded.Shield, shielded.HP));
        Assert.True(shielded.IsBlinkTrap);
        // The shield is already gone, so a second blow that landed would leave HP at 5.
        Altars.Reflect(shielded, 5); // still flashing
        Assert.Equal(10, shielded.HP);

        var plain = _rig.Spawn(4, 2, hp: 10);
        Altars.DefencedAttack(plain, 10f, 0.25f); // ceil(2.5)
        Assert.Equal(7, plain.HP);
        var immortal = _rig.Spawn(4, 3, hp: 10);
        immortal.IsImmotal = true;
        Altars.DefencedAttack(immortal, 10f, 1f);
        Assert.Equal(10, immortal.HP);
    }

    [Fact]
    public void The_pocket_pays_every_amount_from_its_least_to_its_most_and_only_in_an_empty_room()
    {
        HeroAt(1, 1);
        var info = _rig.Rig.Info;
        Altars.IsPocket = true;
        var monster = _rig.Spawn(3, 2, hp: 10);
        int gold = info.Gold;
        // With a monster still in the room the call must leave the gold alone.
        Altars.PocketOn();
        Assert.Equal(gold, info.Gold);
        _rig.Room.enemyList.Remove(monster);

        var seen = new HashSet<int>();
        // The amount is drawn at random, so many draws are needed to see each one. The set must
        // equal 1 to 5 exactly, so a payment of 0 or 6 fails the test as surely as a missing
        // amount.
        for (int i = 0; i < 200; i++)
        {
            int before = info.Gold;
            Altars.PocketOn();
            seen.Add(info.Gold - before);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, seen.OrderBy(g => g));
    }
}
