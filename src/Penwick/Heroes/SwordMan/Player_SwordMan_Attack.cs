using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Heroes;

/// <summary>
/// SwordMan's attack: the plain strike at the swing's hit frame, and the skill routine that
/// picks the cell next to him in his facing direction and strikes it at the skill's hit frame.
///
/// Guarantees:
/// - The skill routine locks attacking for exactly the hero's attack delay, whatever the
///   animation does, so a missing hit frame cannot leave him unable to attack.
/// - The skill picks a target only from a cell that passes the attack test (which rolls the
///   miss and the blocks) and only an occupant that has arrived there, except the bosses that
///   are struck wherever they stand; otherwise the ghost king through his core, or nothing.
/// </summary>
public class Player_SwordMan_Attack : PlayerAttack
{
    public const string UseSkillLine = "Achieve UseSkillCount Set";
    const float DefaultArrivalDistance = 0.3f;

    protected Player_SwordMan? _player;

    public override Player? Hero => SwordMan;

    Player_SwordMan? SwordMan => _player ??= GetComponentInParent<Player_SwordMan>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_SwordMan>();
    }

    public override void Attack(Character target)
    {
        if (SwordMan is { } hero) StrikeResolution.Resolve(target, hero, Strike.Plain);
    }

    public override void SkillAttack(Character target)
    {
        if (SwordMan is { } hero) StrikeResolution.Resolve(target, hero, Strike.Skill(hero.skillDamageRate));
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    /// <summary>The timed routine "Skill": lock attacking, raise "Skill", choose the target, wait the attack delay.</summary>
    public IEnumerator Skill()
    {
        var hero = SwordMan;
        if (hero is null) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        if (ChooseSkillTarget(hero) is { } chosen) Target = chosen;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
        hero.isAttackable = true;
    }

    /// <summary>The skill's target on the cell next to the hero in his facing direction, or null.</summary>
    public Character? ChooseSkillTarget(Player hero) => ChooseAdjacentTarget(hero, skillCheckLayer);

    /// <summary>
    /// The occupant of the cell next to the hero in his facing direction that a sword skill may
    /// strike: the attack test passed (miss and blocks rolled), arrived there or a boss struck
    /// wherever it stands; else the ghost king through his core; else null.
    /// </summary>
    public static Character? ChooseAdjacentTarget(Player hero, int layer)
    {
        var from = hero.ThisNode;
        var cell = from is null ? null : NextCell(from, hero.Direction);
        if (from is null || cell?.tile is not { } tile) return null;

        if (tile.IsAttackableTile(from, layer, hero.Accuracy) && tile.character is { } occupant)
        {
            var kind = occupant.thisEnemy?.enemyType;
            if (Vector3.DistanceSquared(occupant.Position, cell.position) < ArrivalDistance || kind == MonsterType.Gaurdian) return occupant;
            if (kind == MonsterType.Python || kind == MonsterType.AbyssEyeHand) return occupant;
        }
        if (tile.IsCore() && HeroServices.GhostCore?.King is { } king) return king;
        return null;
    }

    static float ArrivalDistance
    {
        get
        {
            var info = Singletons.infomation;
            return info.IsAlive() ? info.attackDistance : DefaultArrivalDistance;
        }
    }

    public static Node? NextCell(Node from, Direction direction) => direction switch
    {
        Direction.Up => from.GetUpperNode(1),
        Direction.Down => from.GetUnderNode(1),
        Direction.Left => from.GetLeftNode(1),
        Direction.Right => from.GetRightNode(1),
        _ => null,
    };
}
