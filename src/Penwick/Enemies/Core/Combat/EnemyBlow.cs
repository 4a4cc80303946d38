using System.Numerics;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// One monster's blow on the hero, from first check to the altar hook: ignored while the hero
/// flashes or is immortal; stopped by the glass cloak, the Monk's guard or the hero's block roll;
/// otherwise it costs shield (what the shield does not hold is lost) or else HP, then flashes
/// the hero and runs the reactions. Melee blows add the thorn shield's answer to a block, the
/// gargoyle's petrifying touch and the thorn and thorn-artifact reflections.
///
/// Guarantees:
/// - Every blow that lands and leaves the hero standing reaches the altar hook exactly once;
///   an ignored, blocked or guarded blow, or one that leaves the hero without HP and shield, never does.
/// - The shield and HP change only through the hero's setters, so the hero's own damage rules apply.
/// - Chances are real draws from 0 to 100 that fire below the rate; a rate of 0 never fires.
/// </summary>
public static class EnemyBlow
{
    /// <summary>Resolves one blow of <paramref name="attacker"/> coming from <paramref name="from"/>.</summary>
    public static void Strike(Enemy attacker, Player hero, Vector3 from, int damage, bool melee)
    {
        if (hero.IsBlink || hero.IsBlinkTrap || hero.IsImmotal) return;
        var altars = Live(Singletons.buffDebuffManager);
        var tuning = altars?.Data ?? Neutral;

        if (altars is { IsGlassCloak: true, IsGlassCloakBlock: true })
        {
            altars.IsGlassCloakBlock = false;
            Blocked(hero, Particles.PerfectShield);
            return;
        }

        int d = damage;
        if (altars is { IsBloodstainedDagger: true }) d *= tuning.BloodstainedDaggerReceivedDamage;
        if (altars is { IsHolyShield: true })
        {
            d = Math.Max(1, MyMath.Math.CeilToInt(tuning.HolyShieldfixedDamageRate * d));
            // The barrier rides on the hero until its clip ends.
            CharacterServices.PopParticle(Particles.Barrior, hero.Position)?.SetParent(hero.Owner, keepWorldPlace: true);
        }

        if (Guarded(hero, from, d)) return;

        if (CharacterServices.Roll100() < hero.GetShieldRate())
        {
            Blocked(hero, Particles.Shield);
            if (melee && altars is { ThornShieldRate: > 0f } && TakesReflections(attacker))
                altars.Reflect(attacker, d * tuning.ThornShieldReflectDamage);
            return;
        }

        Land(attacker, hero, d, altars, tuning);

        if (hero.HP > 0 || hero.Shield > 0)
        {
            hero.Blink(0);
            if (melee && attacker.enemyType == MonsterType.Gagoyle && attacker is Enemy_Gagoyle gargoyle
                && CharacterServices.Roll100() < gargoyle.stonedRate)
                gargoyle.Stoned();
        }
        if (hero.HP < 1 && hero.Shield < 1) return;

        if (melee && TakesReflections(attacker)) Reflections(attacker, d, altars, tuning);
        altars?.EnemyAttack(attacker);
    }

    static readonly BuffData Neutral = new();

    static T? Live<T>(T? manager) where T : Component => manager.IsAlive() ? manager : null;

    static void Blocked(Player hero, Particles look)
    {
        CharacterServices.PopParticle(look, hero.Position);
        CharacterServices.PlaySound(static s => s.shieldSFX);
    }

    // The Monk stops a blow from the side he faces; he answers it himself once the timer is set.
    static bool Guarded(Player hero, Vector3 from, int d)
    {
        if (hero.playerType != PlayerType.Monk || hero is not IMonkGuard { guard: true } monk) return false;
        var at = hero.Position;
        bool front = hero.Direction switch
        {
            Direction.Up => at.Y < from.Y,
            Direction.Down => at.Y > from.Y,
            Direction.Left => at.X > from.X,
            Direction.Right => at.X < from.X,
            _ => false,
        };
        if (!front) return false;
        Blocked(hero, Particles.Shield);
        monk.guardDamage = d;
        monk.guardTimer = monk.guardTime;
        return true;
    }

    static void Land(Enemy attacker, Player hero, int d, BuffDebuffManager? altars, BuffData tuning)
    {
        if (CharacterServices.Playfield is { } play) play.StageMistake++;
        bool bloodMage = hero.playerType == PlayerType.BloodMage;
        int extra = MyMath.Math.RoundToInt(d * 0.5f);
        if (hero.Shield >= 1)
        {
            NoteCause(attacker);
            hero.Shield -= d;
            if (hero.Shield < 0) hero.SetShield(0);
        }
        else if (hero.HP >= 1)
        {
            NoteCause(attacker);
            hero.HP -= d;
        }
        else return;

        if (bloodMage && hero.HP >= 1)
        {
            hero.HP -= extra;
            if (hero.HP < 0) hero.SetHP(0);
        }
        if (altars is { IsAnvil: true })
        {
            CharacterServices.PopParticle(Particles.AttackUp, hero.Position);
            altars.AnvilPlusAttack += tuning.AnvilPlusAttackBuff;
        }
    }

    // The last monster to hurt the hero names his death.
    static void NoteCause(Enemy attacker)
    {
        var info = Singletons.infomation;
        if (info.IsAlive()) info.BeHit = MonsterTypeNames.Of(attacker.enemyType);
    }

    static void Reflections(Enemy attacker, int d, BuffDebuffManager? altars, BuffData tuning)
    {
        if (altars is { IsThorn: true }) altars.Reflect(attacker, d * tuning.ThornReflectRate);

        var artifacts = Live(Singletons.artifactManager);
        if (artifacts is not { isArtifact2: true } || altars is null) return;
        var grid = Singletons.gridManager;
        int stage = grid.IsAlive() ? grid.selectedStage : 0;
        var priest = Live(Singletons.priestManager);
        if (ArtifactReflects(artifacts, stage, priest is { Purify: true }))
            altars.Reflect(attacker, d * artifacts.artifactData.Artifact2ReflectDamageRate);
    }

    /// <summary>
    /// The thorn artifact's rolls for one landed melee blow: the dungeon's chance below stage 9 or
    /// when purified, and in the abyss the abyss's chance (purified, as a second roll after a miss).
    /// </summary>
    public static bool ArtifactReflects(ArtifactManager artifacts, int stage, bool purified)
    {
        if ((stage < 9 || purified) && CharacterServices.Roll100() < artifacts.artifactReflectRate) return true;
        return stage >= 9 && CharacterServices.Roll100() < artifacts.artifactReflectRateAbyss;
    }

    /// <summary>False for the kinds and boss stances that reflected damage never reaches.</summary>
    public static bool TakesReflections(Enemy attacker)
    {
        if (attacker.enemyType is MonsterType.AbyssEye or MonsterType.GhostKing) return false;
        if (attacker.enemyType is MonsterType.Gaurdian or MonsterType.Python or MonsterType.AbyssMaster)
            return attacker is not IReflectionStance { InReflectionProofStance: true };
        return true;
    }
}
