using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The IceWizard's attack: his half-damage strike, each of which counts toward the sword combo,
/// and the once-a-room skill, spent with his aura.
///
/// Guarantees: a skill with the aura out plays only its sound (no clip, no swords, no
/// untouchability).
/// </summary>
public class Player_IceWizard_Attack : PlayerAttack
{
    public const string SkillState = "Skill";

    Player_IceWizard? _player;

    public override Player? Hero => IceWizard;

    protected override bool HasSkillHit => false;

    Player_IceWizard? IceWizard => _player ??= GetComponentInParent<Player_IceWizard>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_IceWizard>();
    }

    public override void OnHit(Character target) => Attack(target);

    public override void SkillAttack(Character target) { }

    public override void Attack(Character target)
    {
        if (IceWizard is not { } hero) return;
        if (target is not null) hero.ComboStep();
        StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    /// <summary>The timed routine "Skill": with the aura lit, the swords at level 2 and his clip untouchable.</summary>
    public IEnumerator Skill()
    {
        var hero = IceWizard;
        if (hero is null || hero.iceAura is not { ActiveSelf: true } aura) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        aura.SetActive(false);
        hero.isAttackable = false;
        var animator = hero.thisAnimator;
        animator?.SetBool("Skill", true);
        hero.StartSwords(2);
        CharacterServices.Camera?.Shake(0);
        hero.EnterSkill();
        if (animator is not null) yield return Yielders.WaitForAnimation(animator, SkillState, 0f);
        hero.EndSkill();
    }
}
