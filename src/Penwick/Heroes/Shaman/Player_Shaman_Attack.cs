using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The Shaman's attack: the plain staff strike at the hit frame; the skill strikes nothing and
/// calls on the altar ahead instead.
///
/// Guarantees: the skill routine locks attacking for exactly the attack delay.
/// </summary>
public class Player_Shaman_Attack : PlayerAttack
{
    public const float AltarReviveRate = 60f;

    Player_Shaman? _player;

    public override Player? Hero => Shaman;

    protected override bool HasSkillHit => false;

    Player_Shaman? Shaman => _player ??= GetComponentInParent<Player_Shaman>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Shaman>();
    }

    public override void Attack(Character target)
    {
        if (Shaman is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public override void SkillAttack(Character target) { }

    public override void OnHit(Character target) => Attack(target);

    /// <summary>The timed routine "Skill": lock attacking, raise "Skill", call on the altar ahead, wait the attack delay.</summary>
    public IEnumerator Skill()
    {
        var hero = Shaman;
        if (hero is null) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        AltarAhead(hero)?.AlterRevive(AltarReviveRate);
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    /// <summary>The altar on the cell next to the hero in his facing direction, or null.</summary>
    public static Trap_Alter? AltarAhead(Player hero)
    {
        var from = hero.ThisNode;
        var cell = from is null ? null : Player_SwordMan_Attack.NextCell(from, hero.Direction);
        if (cell?.tile is not { TileTrigger: TileTrigger.Alter } tile) return null;
        return tile.triggerObj?.GetComponent<Trap_Alter>();
    }
}
