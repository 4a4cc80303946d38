using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Monk's attack: the combo strikes with their knock-out, the guard raised by a full charge
/// and the reflect strike released inside its window.
///
/// Guarantees:
/// - A knock-out empties shield and HP of any monster that can be knocked out, whatever they held,
///   and clears the combo; a boss or one of the immune kinds takes the tripled strike instead.
/// - The guard is up from the full charge until the press ends or 1 s has passed; its end clears
///   the reflect window, so a blow guarded in its last moment opens none.
/// - A release with no guarded blow in the window does nothing, not even a sound.
/// - The reflect strike deals 20 × the guarded damage (plus the monster-book bonus), once.
/// </summary>
public class Player_Monk_Attack : PlayerAttack
{
    public const float GuardSeconds = 1f;
    public const int ReflectRate = 20;

    Player_Monk? _player;
    public int reflectDamage;

    public override Player? Hero => Monk;

    Player_Monk? Monk => _player ??= GetComponentInParent<Player_Monk>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Monk>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Monk is not { } hero) return;
        if (target is not null)
        {
            hero.CountCombo();
            if (hero.comboCount > 2 && Knockable(target))
            {
                KnockOut(hero, target);
                return;
            }
        }
        StrikeResolution.Resolve(target, hero, Strike.Plain);
        if (hero.comboCount == 3) hero.ResetCombo();
    }

    /// <summary>Whether a third strike knocks <paramref name="target"/> out: no boss, none of the kinds too big or too still for it.</summary>
    public static bool Knockable(Character target)
    {
        if (target.thisEnemy is not { } enemy) return true;
        if (enemy.isBoss) return false;
        return enemy.enemyType is not (MonsterType.GaurdianLeftHand or MonsterType.GaurdianRightHand or MonsterType.PythonLeftHand
            or MonsterType.PythonRightHand or MonsterType.AbyssEyeHand or MonsterType.WhiteKnightGeneral or MonsterType.ScaryCrow or MonsterType.XmasTree);
    }

    static void KnockOut(Player_Monk hero, Character target)
    {
        hero.ResetCombo();
        if (target.Shield > 0) target.Shield -= 10 * target.Shield;
        if (target.HP > 0) target.HP -= 10 * target.HP;
        CharacterServices.PopParticle(Particles.Slash_04, target.Position);
        StrikeResolution.Lifesteal(target, hero);
        CharacterServices.PopParticle(Particles.KO, target.Position);
        HeroServices.Effects.PlayerAttack(target, false);
        StrikeResolution.KillAltars(target, hero);
        StrikeResolution.PlayAttackSound(hero);
        StrikeResolution.EndStealth(hero);
        if (hero.thisPlayerAttack is { } attack) attack.Target = null;
    }

    public override void SkillChargeStart(Direction direction)
    {
        base.SkillChargeStart(direction);
        StartSequence(Guard(), nameof(Guard));
    }

    public override void SkillChargeEnd()
    {
        base.SkillChargeEnd();
        StopSequence(nameof(Guard));
        if (Monk is { } hero) hero.guard = false;
    }

    /// <summary>A release answers only a blow guarded within the window.</summary>
    public override void SkillAcitve()
    {
        var hero = Monk;
        if (hero is null || !(hero.guardTimer > 0f)) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        StartSequence(Reflect(), nameof(Reflect));
    }

    /// <summary>The guard: up once the hold is full, for one second.</summary>
    public IEnumerator Guard()
    {
        var hero = Monk;
        if (hero is null) yield break;
        hero.guardTimer = 0f;
        yield return ChargeHold.UntilFull(hero);
        hero.guard = true;
        yield return Yielders.WaitForSeconds(GuardSeconds);
        hero.thisAnimator?.SetBool("Charge", false);
        hero.guard = false;
        hero.guardTimer = 0f;
    }

    /// <summary>The reflect: the monster ahead (or the ghost king through his core) is the skill hit's target.</summary>
    public IEnumerator Reflect()
    {
        var hero = Monk;
        if (hero is null) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        if (ReflectTarget(hero) is { } chosen)
        {
            reflectDamage = hero.guardDamage;
            Target = chosen;
        }
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    Character? ReflectTarget(Player_Monk hero)
    {
        if (Player_SwordMan_Attack.ChooseAdjacentTarget(hero, skillCheckLayer) is { } found) return found;
        // The white knight general is struck wherever he stands, like the other large kinds.
        var from = hero.ThisNode;
        var cell = from is null ? null : Player_SwordMan_Attack.NextCell(from, hero.Direction);
        if (cell?.tile is { character: { thisEnemy.enemyType: MonsterType.WhiteKnightGeneral } general } tile
            && tile.IsAttackableTile(from!, skillCheckLayer, hero.Accuracy)) return general;
        return null;
    }

    /// <summary>The reflect's hit: 20 × the guarded damage; from level 3 a nova at the target first.</summary>
    public override void SkillAttack(Character target)
    {
        if (Monk is not { } hero) return;
        if (target is not null && hero.Level > 2 && target.ThisNode is { } cell)
        {
            float novaRate = Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager.Data.NovaDamRate : 1f;
            HeroServices.Effects.Nova(cell.Copy(), MyMath.Math.CeilToInt(novaRate * hero.GetDamage()));
        }
        StrikeResolution.Resolve(target, hero, new Strike { Damage = ReflectRate * reflectDamage, Rate = 1f, Lifesteal = true });
        reflectDamage = 0;
    }
}
