using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// DarkSwordMan's attack: SwordMan's strike and charged strike on the cell ahead, without the
/// lifesteal step, so no hit ever heals him.
///
/// Guarantees: the skill routine locks attacking for exactly the attack delay.
/// </summary>
public class Player_DarkSwordMan_Attack : PlayerAttack
{
    Player_DarkSwordMan? _player;

    public override Player? Hero => Dark;

    Player_DarkSwordMan? Dark => _player ??= GetComponentInParent<Player_DarkSwordMan>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_DarkSwordMan>();
    }

    public override void Attack(Character target)
    {
        if (Dark is not { } hero) return;
        var strike = Strike.Plain;
        strike.Lifesteal = false;
        StrikeResolution.Resolve(target, hero, strike);
    }

    public override void SkillAttack(Character target)
    {
        if (Dark is not { } hero) return;
        var strike = Strike.Skill(hero.skillDamageRate);
        strike.Lifesteal = false;
        StrikeResolution.Resolve(target, hero, strike);
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    /// <summary>The timed routine "Skill", SwordMan's step for step.</summary>
    public IEnumerator Skill()
    {
        var hero = Dark;
        if (hero is null) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        if (Player_SwordMan_Attack.ChooseAdjacentTarget(hero, skillCheckLayer) is { } chosen) Target = chosen;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }
}
