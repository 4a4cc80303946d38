using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine.Input;
using Penwick.Tests.Boot;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// Ten altars on one sword man, two blows on a monster of the first hall, and every figure that
/// follows worked out here from the rules: the hero's blow, the dynamite's nova and the Bigbang
/// it sets off, the bee, the slugs, the burn, the black light sword and the lifesteal.
/// </summary>
public class CombinedStrikeTests
{
    static readonly AlterType[] Taken =
    {
        AlterType.Attack, AlterType.Attack, AlterType.Fire, AlterType.Slugs, AlterType.Dynamite, AlterType.Bigbang,
        AlterType.BeeAttack, AlterType.BlackLightSword, AlterType.Vampire, AlterType.ThreeLeafClover,
    };

    [Fact]
    public void Two_blows_with_ten_altars_leave_every_monster_and_the_hero_as_the_rules_work_out()
    {
        using var room = Open(seed: 32);
        var a = AltarState;
        var d = a.Data;
        foreach (var kind in Taken) a.AlterOn(kind);
        var hero = Hero;
        int damage = hero.GetDamage();
        Assert.Equal(1 + 2 * d.AttackBuff, damage); // the sword man's 1 and two Attack altars: 3
        Assert.Equal(d.VampireRate, a.VampireRate);
        Assert.Equal(d.FireRate, a.AttackFireRate);

        // The hall, the hero on the entrance (4, 0) facing up. Held still, so only the altars move them.
        var target = Place(4, 1, hp: 30, shield: 2); // struck by the hero
        var weak = Place(3, 2, hp: 2);               // on the target's ring: the nova kills it
        var ring = Place(5, 2, hp: 10);              // on the ring too: it lives
        var left = Place(1, 1, hp: 10);              // three cells left of the target: a slug's
        var right = Place(7, 1, hp: 10);             // three right: another slug's
        var far = Place(8, 8, hp: 10);               // nothing reaches it
        hero.SetHP(hero.GetMaxHP() - 2);
        int heroHP = hero.HP;

        var steps = new List<string>();
        a.AttackStepFired += steps.Add;
        PlayWiringTests.Tap(room.Game, Key.W, after: 60); // a second: the bee, the Bigbang and the slugs are done
        bool burning = target.Fire;
        int healed = hero.HP - heroHP;
        bool bee = steps.Contains("BeeAttack");
        // What seed 32 draws on this blow (the lifesteal, the bee's roll, the burn's roll, in that order).
        Assert.Equal((0, true, true), (healed, bee, burning));

        int nova = (int)MathF.Ceiling(d.DynamiteDamage * damage);   // 2
        int slug = (int)MathF.Ceiling(d.SlugDamageRate * damage);   // 3
        int sting = (int)MathF.Ceiling(d.BeeAttackDamageRate * damage); // 3
        int tick = (int)MathF.Ceiling(d.FireTickDamageRate * damage);   // 3
        // The hero's 3 breaks the 2 shield (the rest is lost); the Bigbang on the weak one's cell
        // reaches the target with the hero's damage; the bee, choosing after the blow, stings HP.
        int targetHP = 30 - damage - (bee ? sting : 0);
        Assert.Equal((0, targetHP), (target.Shield, target.HP));
        Assert.False(weak.HP > 0);
        Assert.Equal(10 - nova, ring.HP);
        Assert.Equal((10 - slug, 10 - slug), (left.HP, right.HP));
        Assert.Equal(10, far.HP);
        Assert.All(new[] { weak, ring, left, right, far }, m => Assert.False(m.Fire)); // only the struck one burns
        Assert.Equal(0, Singletons.objectPoolManager!.InUseCount(PoolFamily.Projectile)); // every slug has landed or gone

        // The burn's five ticks, a second apart, on HP alone.
        room.Seconds(5f);
        targetHP -= burning ? 5 * tick : 0;
        Assert.Equal(targetHP, target.HP);
        Assert.False(target.Fire);

        // The second blow leaves the target at 9 - 3 = 6 of 30, a fifth: the black light sword's,
        // which kills it 0.3 s later, and that kill sets off a Bigbang on its cell.
        Assert.Equal(9, target.HP);
        steps.Clear();
        heroHP = hero.HP;
        PlayWiringTests.Tap(room.Game, Key.W, after: 60);
        a.AttackStepFired -= steps.Add;
        healed = hero.HP - heroHP;
        bee = steps.Contains("BeeAttack");
        Assert.Equal((0, true), (healed, bee)); // seed 32's second blow: no lifesteal; the bee comes too late, after the sword
        Assert.Contains("BlackLightSword", steps);
        Assert.False(target.HP > 0);
        // The ring monster: the first nova, the second nova, and the Bigbang of the target's death.
        Assert.Equal(10 - nova - nova - damage, ring.HP);
        Assert.Equal((10 - 2 * slug, 10 - 2 * slug), (left.HP, right.HP));
        Assert.Equal(10, far.HP);
        Assert.Equal(0, Singletons.objectPoolManager!.InUseCount(PoolFamily.Projectile));
        Assert.Equal(hero.GetMaxHP() - 2, hero.HP); // nothing healed him, nothing touched him
    }
}
