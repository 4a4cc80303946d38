using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// The KeyMaster's attack: the plain strike, and the skill that unlocks the door in his facing.
///
/// Guarantees: a door already unlocked by a key, a lock stronger than his level opens, a royal
/// lock, a boss room's door or no door at all gets the clip and the attack-delay pause only.
/// </summary>
public class Player_KeyMaster_Attack : PlayerAttack
{
    Player_KeyMaster? _player;

    public override Player? Hero => KeyMaster;

    protected override bool HasSkillHit => false;

    Player_KeyMaster? KeyMaster => _player ??= GetComponentInParent<Player_KeyMaster>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_KeyMaster>();
    }

    public override void OnHit(Character target) => Attack(target);

    public override void Attack(Character target)
    {
        if (KeyMaster is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public override void SkillAttack(Character target) { }

    /// <summary>The timed routine "Skill": the door ahead is unlocked when his level may open its lock.</summary>
    public IEnumerator Skill()
    {
        var hero = KeyMaster;
        if (hero is null) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        if (DoorAhead(hero) is { isKeyUnLock: false } door && MayOpen(hero, door.lockType)) door.KeyUnLock();
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    public static bool MayOpen(Player_KeyMaster hero, LockType lockType) =>
        lockType == LockType.Bronze || (hero.OpensPreciousLocks && lockType < LockType.Royal);

    static Door? DoorAhead(Player hero)
    {
        var cell = hero.ThisNode is { } at ? Player_SwordMan_Attack.NextCell(at, hero.Direction) : null;
        if (cell?.tile is not { } tile) return null;
        if (tile.TileTrigger is not (TileTrigger.Door or TileTrigger.SpecialDoor or TileTrigger.StageClearDoor)) return null;
        return tile.triggerObj?.GetComponent<Door>();
    }
}
