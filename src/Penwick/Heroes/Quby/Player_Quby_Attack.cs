using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tweens;

namespace Penwick.Heroes;

/// <summary>
/// Quby's attack: the strike on the target and its two side cells (breaking pots there), the
/// level-3 ink bomb and the token-paid jump. The jump's landing and its end come from the skill
/// clip's events (<see cref="QubyTeleport"/>, <see cref="SkillAnimationEnd"/>).
///
/// Guarantees:
/// - A skill with no token does nothing, not even its sound.
/// - Quby is immortal and cannot strike from the skill's start until 0.2 s after its clip ends.
/// - The ink bomb moves one cell per 0.1 s, strikes each monster on its way once, passes over a
///   ghost core (striking its king) and stops at any other blocked cell or the room's edge.
/// - Side strikes gain no token; the side list is emptied by every strike.
/// </summary>
public class Player_Quby_Attack : PlayerAttack
{
    public const float InkBombStepSeconds = 0.1f;
    public const float SkillEndImmortalSeconds = 0.2f;

    Player_Quby? _player;
    public Node? skillTargetNode;
    public Node? skillMoveNode;
    public readonly List<Tile> nearTile = new();

    public override Player? Hero => Quby;

    Player_Quby? Quby => _player ??= GetComponentInParent<Player_Quby>();

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player_Quby>();
    }

    public override void OnHit(Character target) => Attack(target);
    public override void OnSkillHit(Character target) => SkillAttack(target);

    public override void Attack(Character target)
    {
        if (Quby is not { } hero) return;
        var effects = HeroServices.Effects;
        if (target is not null)
        {
            if (StrikeResolution.ApplyDamage(target, hero, hero.GetDamage(), 1f)) StrikeResolution.Lifesteal(target, hero);
            if (target.IsAlive())
            {
                if (StrikeResolution.Survives(target))
                {
                    target.Blink(0);
                    if (Altars is { IsPalmLeafFan: true }) effects.PalmLeafFan(target, hero.ThisNode);
                }
                else
                {
                    StrikeResolution.KillAltars(target, hero);
                    hero.GainToken();
                }
                InkAtLevel5(hero, target);
                CharacterServices.PopParticle(Particles.Slash_04, target.Position);
                effects.PlayerAttack(target, false);
            }
            StrikeResolution.PlayAttackSound(hero);
            BreakBeside(hero, target);
        }

        foreach (var cell in hero.subAttackNodeList) SideStrike(hero, cell);

        StrikeResolution.EndStealth(hero);
        if (hero.isPassiveLv3)
        {
            hero.passiveLv3Count++;
            if (hero.passiveLv3Count > 2)
            {
                hero.passiveLv3Count = 0;
                if (hero.ThisNode is { } from) StartInkBomb(from, hero.Direction);
            }
        }
        hero.subAttackNodeList.Clear();
        Target = null;
    }

    // The pots (and, with the hammer, stones) on the two cells beside the target across the facing.
    void BreakBeside(Player_Quby hero, Character target)
    {
        nearTile.Clear();
        if (target.ThisNode is not { } at) return;
        bool vertical = hero.Direction is Direction.Up or Direction.Down;
        var first = vertical ? at.GetRightNode(1) : at.GetUpperNode(1);
        var second = vertical ? at.GetLeftNode(1) : at.GetUnderNode(1);
        if (first?.tile is { } a) nearTile.Add(a);
        if (second?.tile is { } b) nearTile.Add(b);
        bool hammer = Altars is { IsHammer: true };
        foreach (var tile in nearTile)
            if (ObstacleBreak.TryBreak(tile, tile.triggerObj, hammer)) StrikeResolution.PlayAttackSound(hero);
    }

    void SideStrike(Player_Quby hero, Node cell)
    {
        if (cell.tile?.character is not { } side || side == hero || !side.IsAlive()) return;
        var effects = HeroServices.Effects;
        if (StrikeResolution.ApplyDamage(side, hero, hero.GetDamage(), 1f)) StrikeResolution.Lifesteal(side, hero);
        if (StrikeResolution.Survives(side))
        {
            side.Blink(0);
            if (Altars is { IsPalmLeafFan: true } && SideOrigin(hero, side) is { } origin) effects.PalmLeafFan(side, origin);
        }
        else
        {
            StrikeResolution.KillAltars(side, hero);
        }
        InkAtLevel5(hero, side);
        CharacterServices.PopParticle(Particles.Slash_04, side.Position);
        effects.PlayerAttack(side, false);
        StrikeResolution.PlayAttackSound(hero);
    }

    // The hero's neighbouring cell on the side character's side, for the palm-leaf fan.
    static Node? SideOrigin(Player hero, Character side)
    {
        if (hero.ThisNode is not { } at || side.ThisNode is not { } them) return null;
        return hero.Direction switch
        {
            Direction.Up or Direction.Down => at.x < them.x ? at.GetRightNode(1) : at.GetLeftNode(1),
            Direction.Left or Direction.Right => at.y < them.y ? at.GetUpperNode(1) : at.GetUnderNode(1),
            _ => null,
        };
    }

    static void InkAtLevel5(Player_Quby hero, Character target)
    {
        if (hero.isPassiveLv5 && target is Enemy { isInked: false } enemy && enemy.Owner.ActiveInHierarchy) enemy.Inked();
    }

    /// <summary>The ink bomb's and the skill's hit: the loss once (twice the icicle's), a token on a kill, no sound.</summary>
    public override void SkillAttack(Character target)
    {
        if (Quby is not { } hero) return;
        if (target is not null)
        {
            int damage = hero.GetDamage();
            // Under the icicle the skill's loss is doubled on top of the icicle's own factor.
            bool iced = StrikeResolution.IcicleApplies(target);
            if (StrikeResolution.ApplyDamage(target, hero, iced ? damage * 2 : damage, 1f)) StrikeResolution.Lifesteal(target, hero);
            if (target.IsAlive())
            {
                if (StrikeResolution.Survives(target)) target.Blink(0);
                else
                {
                    StrikeResolution.KillAltars(target, hero);
                    hero.GainToken();
                }
                CharacterServices.PopParticle(Particles.Slash_04, target.Position);
                HeroServices.Effects.PlayerAttack(target, false);
            }
        }
        StrikeResolution.EndStealth(hero);
        Target = null;
    }

    public void StartInkBomb(Node from, Direction d) => StartSequence(InkBomb(from, d), nameof(InkBomb));

    /// <summary>One cell of the ink bomb's flight, then the next 0.1 s later.</summary>
    public IEnumerator InkBomb(Node thisNode, Direction dir)
    {
        var hero = Quby;
        if (hero is null) yield break;
        var next = Player_SwordMan_Attack.NextCell(thisNode, dir);
        if (next?.tile is not { } tile) yield break;
        if (!tile.IsBlockedTile())
        {
            CharacterServices.PopParticle(Particles.InkBomb, next.position);
            if (tile.IsAttackableTile(thisNode, skillCheckLayer, hero.Accuracy) && tile.character is { } occupant && occupant != hero)
                SkillAttack(occupant);
        }
        else if (tile.IsCore())
        {
            CharacterServices.PopParticle(Particles.InkBomb, next.position);
            if (HeroServices.GhostCore?.King is { } king) SkillAttack(king);
        }
        else yield break;
        yield return Yielders.WaitForSeconds(InkBombStepSeconds);
        StartInkBomb(next, dir);
    }

    /// <summary>A full charge: one token pays for the jump; without one nothing happens.</summary>
    public override void SkillAcitve()
    {
        var hero = Quby;
        if (hero is null || !hero.SpendToken()) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        StartSequence(Skill(), nameof(Skill));
    }

    /// <summary>The timed routine "Skill": immortal, skill on, no strikes; the target is chosen.</summary>
    public IEnumerator Skill()
    {
        var hero = Quby;
        if (hero is null) yield break;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.UseSkillCount);
        hero.skillOn = true;
        hero.IsImmotal = true;
        hero.isAttackable = false;
        hero.thisAnimator?.SetBool("Skill", true);
        FindTarget();
        yield return Yielders.WaitForSeconds(hero.GetAttackDelay());
    }

    /// <summary>
    /// The jump's target: facing up or down, the room's last bronze door; else the farthest
    /// monster that may be struck (the later in the room's list on a tie), or the ghost core when
    /// it lies farther still.
    /// </summary>
    public void FindTarget()
    {
        var hero = Quby;
        var grid = GridManager.Current;
        var room = grid?.curMap;
        if (hero?.ThisNode is not { } at || room is null) return;
        if (hero.Direction is Direction.Up or Direction.Down)
        {
            foreach (var door in room.DoorList)
                if (door.IsAlive() && door.lockType == LockType.Bronze && grid!.GetNode(door.Position) is { } cell) skillTargetNode = cell;
            return;
        }
        int best = 0;
        var list = room.enemyList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var monster = list[i];
            if (!monster.IsAlive() || monster.IsBlinkTrap || monster.IsImmotal || !JumpCounts(monster) || monster.ThisNode is not { } cell) continue;
            int distance = Math.Abs(at.x - cell.x) + Math.Abs(at.y - cell.y);
            if (distance > best)
            {
                best = distance;
                skillTargetNode = cell;
            }
        }
        if (HeroServices.GhostCore is { } core && core.CoreObject is { } coreObject && grid!.GetNode(coreObject.Position) is { } coreCell)
        {
            int distance = Math.Abs(at.x - coreCell.x) + Math.Abs(at.y - coreCell.y);
            if (distance > best) skillTargetNode = coreCell;
        }
    }

    static bool JumpCounts(Character monster)
    {
        if (monster.thisEnemy is not { } enemy) return true;
        if (enemy.enemyType is MonsterType.AbyssEye or MonsterType.GhostKing) return false;
        if (enemy is Enemies.Core.Combat.IReflectionStance { InReflectionProofStance: true }
            && enemy.enemyType is MonsterType.Gaurdian or MonsterType.Python or MonsterType.AbyssMaster) return false;
        return true;
    }

    /// <summary>
    /// The skill clip's landing event: the first of the target's upper, left, right and lower
    /// neighbours a monster could be placed on, else Quby's own cell. Both skill cells are cleared.
    /// </summary>
    public void QubyTeleport()
    {
        var hero = Quby;
        if (hero?.ThisNode is not { } from) return;
        var land = from;
        if (skillTargetNode is { } target)
        {
            foreach (var near in new[] { target.GetUpperNode(1), target.GetLeftNode(1), target.GetRightNode(1), target.GetUnderNode(1) })
                if (near?.tile is { } t && t.IsSpawnTile())
                {
                    land = near;
                    break;
                }
        }
        skillMoveNode = land;
        if (from.tile is { } old && old.character == hero) old.character = null;
        hero.PrevNode = from;
        hero.PrevNodeTrigger = from.tile?.TileTrigger ?? TileTrigger.Empty;
        hero.ThisNode = land;
        hero.ThisNodeTrigger = land.tile?.TileTrigger ?? TileTrigger.Empty;
        if (land.tile is { } tile) tile.character = hero;
        hero.Owner.TweenPosition(land.position, 0.01f);
        skillTargetNode = null;
        skillMoveNode = null;
    }

    /// <summary>The skill clip's last event: strikes again, and mortal 0.2 s later.</summary>
    public void SkillAnimationEnd()
    {
        var hero = Quby;
        if (hero is null) return;
        hero.skillOn = false;
        hero.isAttackable = true;
        StartSequence(SkillEndImmotal(), nameof(SkillEndImmotal));
    }

    public IEnumerator SkillEndImmotal()
    {
        yield return Yielders.WaitForSeconds(SkillEndImmortalSeconds);
        if (Quby is { } hero) hero.IsImmotal = false;
    }

    static Altars.BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;
}
