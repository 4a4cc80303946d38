using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// What a hero's hit does to the enemy it lands on, shared by every hero attack and projectile.
///
/// Guarantees:
/// - Shield first, then HP, only through the target's setters; a shield driven below 0 is set
///   to 0 and the excess never reaches HP.
/// - The lifesteal roll is drawn on every hit that found shield or HP, whether or not it can heal;
///   it heals 1, never past the maximum, and never a hero with neither HP nor shield.
/// - On a kill the altars run in the order big bang, soul cage, execution roll.
/// - The hero's stealth ends and the attack's <see cref="PlayerAttack.Target"/> is emptied on
///   every hit, also one with no target.
/// - Allocates nothing itself.
/// </summary>
public static class StrikeResolution
{
    public const float ExecutionChance = 30f;

    public static void Resolve(Character? target, Player hero, Strike strike)
    {
        var altars = Altars;
        var effects = HeroServices.Effects;
        if (strike.LevelNova && target is not null && hero.Level == Player.MaxLevel && target.ThisNode is { } cell)
        {
            int damage = strike.Damage ?? hero.GetDamage();
            float novaRate = altars?.Data.NovaDamRate ?? 1f;
            effects.Nova(cell.Copy(), MyMath.Math.CeilToInt(strike.Rate * damage * novaRate));
        }

        if (target is not null)
        {
            if (ApplyDamage(target, hero, strike.Damage ?? hero.GetDamage(), strike.Rate, !strike.NoIcicle) && strike.Lifesteal)
                Lifesteal(target, hero);

            if (target.IsAlive())
            {
                if (Survives(target))
                {
                    target.Blink(0);
                    if (strike.PalmLeafFan && altars is not null && altars.IsPalmLeafFan)
                        effects.PalmLeafFan(target, strike.Origin ?? hero.ThisNode);
                }
                else
                {
                    KillAltars(target, hero);
                }
                if (!strike.NoSlash) CharacterServices.PopParticle(Particles.Slash_04, target.Position);
                if (!strike.NoReport) effects.PlayerAttack(target, strike.NoSpread);
            }
            if (strike.AttackSound) PlayAttackSound(hero);
        }

        EndStealth(hero);
        if (hero.thisPlayerAttack is { } attack) attack.Target = null;
    }

    public static bool Survives(Character target) => target.HP > 0 || target.Shield > 0;

    /// <summary>
    /// The loss: (damage × icicle) when the rate is 1, else ceil(rate × damage × icicle), plus the
    /// monster-book bonus; from the shield while it has any, else from HP. False when the target
    /// had neither.
    /// </summary>
    public static bool ApplyDamage(Character target, Player hero, int damage, float rate, bool icicle = true)
    {
        int product = damage * (icicle ? IcicleMultiplier(target) : 1);
        int loss = rate == 1f ? product : MyMath.Math.CeilToInt(rate * product);
        return TakeLoss(target, loss + BookBonus(target));
    }

    /// <summary>1 against a monster kind the monster book knows at level 3, else 0.</summary>
    public static int BookBonus(Character target) =>
        target.thisEnemy is { } enemy && HeroServices.MonsterBookLevel(enemy.enemyType) == 3 ? 1 : 0;

    /// <summary>A loss from the shield while it has any (never below 0, nothing spills), else from HP; false when the target had neither.</summary>
    public static bool TakeLoss(Character target, int loss)
    {
        if (target.Shield >= 1)
        {
            target.Shield = target.Shield - loss;
            if (target.Shield < 0) target.SetShield(0);
            return true;
        }
        if (target.HP >= 1)
        {
            target.HP = target.HP - loss;
            return true;
        }
        return false;
    }

    /// <summary>The icicle altar multiplies a hit on this target now.</summary>
    public static bool IcicleApplies(Character target) => IcicleMultiplier(target) != 1;

    public static int IcicleMultiplier(Character target)
    {
        var altars = Altars;
        if (altars is null || !altars.IsIcicle || !target.Frozen) return 1;
        var look = target.FrozenRenderer;
        return look is not null && look.Owner.ActiveInHierarchy ? altars.Data.IcicleDamage : 1;
    }

    /// <summary>The roll is always drawn; a hit heals 1 only below the maximum and only a living hero.</summary>
    public static void Lifesteal(Character target, Player hero)
    {
        float roll = CharacterServices.Roll100();
        if (roll >= hero.GetVampireRate()) return;
        if (hero.HP <= 0 && hero.Shield <= 0) return;
        if (hero.HP + 1 > hero.GetMaxHP()) return;
        hero.HP = hero.HP + 1;
        CharacterServices.PopParticle(Particles.Vampire, target.Position);
        CharacterServices.PopParticle(Particles.Heal, hero.Position);
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.getHeartSFX);
    }

    /// <summary>The altars a hero's kill starts, in their order.</summary>
    public static void KillAltars(Character target, Player hero)
    {
        var altars = Altars;
        if (altars is null) return;
        var effects = HeroServices.Effects;
        if (altars.IsBigbang && target.ThisNode is { } cell) effects.BigBangNova(cell.Copy(), hero.GetDamage());
        if (altars.IsSoulCage) effects.SoulCageActive(target.Position);
        if (altars.IsExecution && CharacterServices.Roll100() < ExecutionChance) effects.Execution();
    }

    public static void PlayAttackSound(Player hero)
    {
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerAttack, (int)hero.playerType);
    }

    public static void EndStealth(Player hero)
    {
        if (!hero.isHide || hero.curHideTurn <= 0) return;
        hero.curHideTurn = 0;
        hero.isHide = false;
        if (hero.thisRenderer is { } renderer) renderer.Color = hero.GetOriginFromHideColor();
    }

    static Altars.BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
}
