/*
 * Calls TrapHit directly, with no trap involved, to pin down how a hit is shared between shield
 * and HP. Tables of cases give the values before and after, and each row runs in a freshly entered
 * room. A hit on the hero also counts a mistake, records its cause and, if he survives, opens a
 * flash that blocks further hits. A monster takes ten times the damage and leaves the mistakes and
 * the cause alone.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon.Traps;
using Penwick.Heroes;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>The trap hit on the hero and the monsters of a stage room in the Game scene.</summary>
public class TrapHitTests
{
    /// <summary>
    /// A hit of 1 on shield 3 leaves shield 2 and HP untouched, but a blood mage loses one HP as
    /// well. HP stops at 0 when the damage is larger: 1 HP against 2 damage ends at 0, not -1.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, int, int, bool> HeroCases() => new()
    {
        // case, shield, HP, damage, blood mage, shield after, HP after, flash opened
        { "shield first, the excess lost", 3, 5, 1, false, 2, 5, true },
        { "a blood mage bleeds half again", 3, 5, 1, true, 2, 4, true },
        { "hearts when the shield is gone", 0, 5, 2, false, 0, 3, true },
        { "a killing hit ends at 0 HP, no flash", 0, 1, 2, false, 0, 0, false },
        { "a blood mage's killing hit ends at 0 too", 0, 2, 2, true, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(HeroCases))]
    public void A_trap_hit_on_the_hero(string @case, int shield, int hp, int damage, bool bloodMage, int shieldAfter, int hpAfter, bool flash)
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        var hero = r.Hero;
        var type = hero.playerType;
        // The hero is made a blood mage just for the hit, and his own type is put back before
        // anything is asserted.
        if (bloodMage) hero.playerType = PlayerType.BloodMage;
        hero.SetShield(shield);
        hero.SetHP(hp);
        int mistakes = Singletons.gameManager!.stageMistake;
        TrapHit.OnHero(hero, damage, TrapHit.Causes.Thorn);
        hero.playerType = type;
        Assert.True((shieldAfter, hpAfter, flash) == (hero.Shield, hero.HP, hero.IsBlinkTrap), @case);
        Assert.Equal(mistakes + 1, Singletons.gameManager!.stageMistake);
        Assert.Equal("Thorn", Singletons.infomation!.BeHit);
    }

    [Fact]
    public void Inside_the_trap_flash_or_while_the_floor_is_closed_a_hit_does_nothing()
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        var hero = r.Hero;
        hero.SetShield(0);
        hero.SetHP(5);
        var game = Singletons.gameManager!;
        TrapHit.OnHero(hero, 1, TrapHit.Causes.Saw);
        // Read after the first hit, which has already counted its mistake, so the second must
        // leave it unchanged.
        int mistakes = game.stageMistake;
        TrapHit.OnHero(hero, 1, TrapHit.Causes.Saw);
        Assert.Equal((4, mistakes), (hero.HP, game.stageMistake));

        // With the flash over, the closed floor is the only thing left that can stop the third
        // hit.
        r.StepUntil(() => !hero.IsBlinkTrap, 3f);
        game.FloorStart = false;
        TrapHit.OnHero(hero, 1, TrapHit.Causes.Saw);
        Assert.Equal(4, hero.HP);
    }

    /// <summary>
    /// The shield takes the tenfold damage first and what exceeds it is dropped: 10 against shield
    /// 5 leaves 0 and HP still 30. Damage 2 against shield 25 leaves 25 - 20 = 5.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> MonsterCases() => new()
    {
        // case, shield, HP, damage, shield after, HP after
        { "ten times on the shield, the excess lost", 5, 30, 1, 0, 30 },
        { "ten times on the hearts", 0, 30, 1, 0, 20 },
        { "a big shield keeps the rest", 25, 30, 2, 5, 30 },
    };

    [Theory]
    [MemberData(nameof(MonsterCases))]
    public void A_trap_hit_on_a_monster_is_ten_times_the_damage_and_counts_no_mistake(string @case, int shield, int hp, int damage, int shieldAfter, int hpAfter)
    {
        using var r = TrapRoom.Enter("stage0/b2_chasm");
        var monster = r.Map.enemyList.OfType<Enemy>().First();
        monster.SetShield(shield);
        monster.SetHP(hp);
        int mistakes = Singletons.gameManager!.stageMistake;
        string cause = Singletons.infomation!.BeHit;
        TrapHit.OnMonster(monster, damage);
        Assert.True((shieldAfter, hpAfter) == (monster.Shield, monster.HP), $"{@case}: {monster.Shield}/{monster.HP}");
        // The flash opens even when the shield took the whole hit.
        Assert.True(monster.IsBlinkTrap);
        Assert.Equal((mistakes, cause), (Singletons.gameManager!.stageMistake, Singletons.infomation!.BeHit));
    }
}
