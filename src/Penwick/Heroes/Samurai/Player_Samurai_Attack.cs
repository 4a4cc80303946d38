using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;

namespace Penwick.Heroes;

/// <summary>
/// The Samurai's attack. In Devide a plain strike that monsters take at his Devide rate; in
/// Shadow a slash sent over the target's cell that strikes whatever it touches. The skill
/// vanishes, reappears beside the nearest monster (or the ghost core), cuts the eight cells
/// around and switches the stance; his swing's clip opens the counter window.
///
/// Guarantees:
/// - The skill locks him (immortal, no step, no attack) only until its end event, which the
///   skin's skill-event guard sends if the clip does not, so he is never left locked.
/// - The target search and the cut walk a copy of the room's list and check each entry again.
/// - Ties in the search keep the earlier entry; the ghost core wins whatever is nearer.
/// </summary>
public class Player_Samurai_Attack : PlayerAttack
{
    public const int SearchLimit = 50;
    const float ArriveSeconds = 0.01f;

    Player_Samurai? _player;
    public AnimationClipOverrides? shadowStanceAnim, devideStanceAnim;
    Engine.Sequences.Sequence? _counterAttack;
    public Character? skillTarget;
    public Node? skillMoveNode;
    readonly List<Character> _walk = new();

    public override Player? Hero => Samurai;

    Player_Samurai? Samurai => _player ??= GetComponentInParent<Player_Samurai>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Samurai>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Samurai is not { } hero) return;
        if (hero.curStance == SamuraiStance.Devide)
        {
            hero.isDevideAttack = true;
            StrikeResolution.Resolve(target, hero, Strike.Plain);
            hero.isDevideAttack = false;
            return;
        }
        LaunchSlash(hero, target);
        StrikeResolution.PlayAttackSound(hero);
        StrikeResolution.EndStealth(hero);
        Target = null;
    }

    void LaunchSlash(Player_Samurai hero, Character target)
    {
        var at = target.ThisNode;
        if (target == HeroServices.GhostCore?.King) at = HeroArea.CoreCell() ?? at;
        var pools = Singletons.objectPoolManager;
        if (at is null || !pools.IsAlive() || pools.PoolOf(PoolFamily.Particle, (int)hero.AttackProjectilesType).Template is null) return;
        var slash = pools.PopFromPool(hero.AttackProjectilesType, at.position).GetComponent<SamuraiSlashAttack>();
        if (slash is null) return;
        slash.firstNode = target.ThisNode ?? at;
        slash.player = hero;
        slash.attackCheckLayer = attackCheckLayer;
        slash.SetDirection(hero.Direction);
    }

    /// <summary>The clip's counter frame: the window opens, or stays open 0.22 s from now.</summary>
    public void SetCounterAttack()
    {
        if (Samurai is not { } hero || !IsActiveAndEnabled) return;
        if (_counterAttack is not null) StopSequence(_counterAttack);
        _counterAttack = StartSequence(CounterAttackCo(hero), nameof(CounterAttackCo));
    }

    IEnumerator CounterAttackCo(Player_Samurai hero)
    {
        hero.isDevideCounterAttack = true;
        yield return Yielders.WaitForSeconds(hero.DevideCounterTime);
        hero.isDevideCounterAttack = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Samurai is { } hero) hero.isDevideCounterAttack = false;
        _counterAttack = null;
    }

    /// <summary>The timed routine "Skill": the look of the coming stance, the lock, "Skill" on.</summary>
    public IEnumerator Skill()
    {
        var hero = Samurai;
        if (hero is null || hero.Frozen) yield break;
        if (hero.thisAnimator is { } animator)
            animator.ClipOverrides = hero.curStance == SamuraiStance.Devide ? shadowStanceAnim : devideStanceAnim;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.skillOn = true;
        hero.IsImmotal = true;
        hero.isAttackable = false;
        hero.isMoveable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        Target = hero;
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
    }

    /// <summary>The nearest monster the skill may go to, or the ghost king when the room has his core.</summary>
    public bool FindTarget()
    {
        skillTarget = null;
        var hero = Samurai;
        var from = hero?.ThisNode;
        int best = SearchLimit;
        bool found = false;
        foreach (var e in HeroArea.CopyEnemies(_walk))
        {
            if (!e.IsAlive() || e.IsBlinkTrap || e.IsImmotal || !HeroArea.PassesKind(e) || from is null) continue;
            int d = e.ThisNode is { } cell
                ? Math.Abs(from.x - cell.x) + Math.Abs(from.y - cell.y)
                : (int)(MathF.Abs(from.x - e.Position.X) + MathF.Abs(from.y - e.Position.Y));
            if (d < best)
            {
                skillTarget = e;
                best = d;
                found = true;
            }
        }
        if (HeroServices.GhostCore is { CoreObject: not null, King: { } king })
        {
            skillTarget = king;
            return true;
        }
        if (!found) skillTarget = null;
        return found;
    }

    /// <summary>The clip's vanish frame: the hero reappears beside the target and switches stance.</summary>
    public void Disappear()
    {
        var hero = Samurai;
        if (hero is null) return;
        Node? arrival = hero.ThisNode;
        if (FindTarget() && skillTarget is not null)
        {
            var around = skillTarget == HeroServices.GhostCore?.King ? HeroArea.CoreCell() : skillTarget.ThisNode;
            arrival = FreeNeighbour(around) ?? hero.ThisNode;
        }
        skillMoveNode = arrival;
        if (arrival is null) return;
        if (arrival != hero.ThisNode) MoveTo(hero, arrival);
        hero.ChangeStance();
    }

    static Node? FreeNeighbour(Node? cell)
    {
        if (cell is null) return null;
        foreach (var next in new[] { cell.GetUpperNode(1), cell.GetLeftNode(1), cell.GetRightNode(1), cell.GetUnderNode(1) })
            if (next?.tile is { } tile && tile.IsSpawnTile()) return next;
        return null;
    }

    static void MoveTo(Player hero, Node arrival)
    {
        if (hero.ThisNode?.tile is { } old && old.character == hero) old.character = null;
        hero.PrevNode = hero.ThisNode;
        hero.PrevNodeTrigger = hero.ThisNode?.tile?.TileTrigger ?? TileTrigger.Empty;
        hero.ThisNode = arrival;
        hero.ThisNodeTrigger = arrival.tile?.TileTrigger ?? TileTrigger.Empty;
        if (arrival.tile is { } tile) tile.character = hero;
        hero.Owner.TweenPosition(arrival.position, ArriveSeconds);
    }

    /// <summary>The skill's cut: the ghost king first when chosen, then the eight cells round the arrival.</summary>
    public override void SkillAttack(Character target)
    {
        var hero = Samurai;
        if (hero is null || skillTarget is null || skillMoveNode is not { } centre)
        {
            skillTarget = null;
            return;
        }
        if (skillTarget == HeroServices.GhostCore?.King) CutKing(hero, skillTarget);
        foreach (var e in HeroArea.CopyEnemies(_walk))
        {
            if (!HeroArea.StillInRoom(e) || e.IsBlinkTrap || e.IsImmotal || !HeroArea.PassesKind(e) || e.ThisNode is not { } cell) continue;
            int dx = Math.Abs(cell.x - centre.x), dy = Math.Abs(cell.y - centre.y);
            if (dx > 1 || dy > 1 || (dx == 0 && dy == 0)) continue;
            e.BlinkTrap(0);
            HeroArea.Cut(e, hero.GetDamage());
            HeroArea.Outcome(e, hero);
            if (e.IsAlive()) HeroServices.Effects.PlayerAttack(e, false);
        }
        skillTarget = null;
    }

    void CutKing(Player_Samurai hero, Character king)
    {
        var at = HeroServices.GhostCore?.CoreObject?.Position ?? king.Position;
        if (king.IsBlinkTrap || king.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Miss, at);
            return;
        }
        HeroServices.Effects.PlayerAttack(king, false);
        StrikeResolution.ApplyDamage(king, hero, hero.GetDamage(), 1f);
        HeroArea.Outcome(king, hero);
        StrikeResolution.PlayAttackSound(hero);
        CharacterServices.PopParticle(Particles.Slash_04, at);
    }

    /// <summary>The clip's last frame: the lock is lifted.</summary>
    public void SkillAnimationEnd()
    {
        if (Samurai is not { } hero) return;
        hero.skillOn = false;
        hero.isAttackable = true;
        hero.IsImmotal = false;
        hero.isMoveable = true;
        if (Target == hero) Target = null;
    }
}
