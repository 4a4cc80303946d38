/*
 * Turns swipes into actions. The four Move methods feed Dispatch, which drops the swipe, stores
 * it, or picks a branch from the hero's own cell and the cell ScanAhead finds. The chosen cell
 * travels to the branches in _nextNode, which outlives the swipe and is read again by ShowWings on
 * the next one. The attack branches start the swing and leave a victim in
 * hero.thisPlayerAttack.Target instead of lowering HP themselves.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Enemies.Core;

namespace Penwick.Characters;

// One swipe becomes one decision: nothing, the buffer, the swamp escape, an attack, a step, an
// interaction or a hop in place. The four directions share one body.
public sealed partial class PlayerMove
{
    /// <summary>Added to the reach when the drawn distance to an enemy is compared.</summary>
    public const float RangeSlack = 0.1f;
    /// <summary>
    /// Row tolerance for EnemyBranch when Singletons.infomation is not alive to supply one.
    /// </summary>
    const float DefaultAlignment = 0.3f;

    public void MoveUp() => Dispatch(Direction.Up);
    public void MoveDown() => Dispatch(Direction.Down);
    public void MoveLeft() => Dispatch(Direction.Left);
    public void MoveRight() => Dispatch(Direction.Right);

    /// <summary>
    /// A swipe refused here is lost, because Dispatch returns before BufferIfWorth. HP and Shield
    /// must both be below 1 to count as dead: a hero with HP 0 and Shield 3 still acts.
    /// </summary>
    bool EntryFails(Player hero)
    {
        if (!FloorStart()) return true;
        if (hero.HP < 1 && hero.Shield < 1) return true;
        if (hero.slideOn || hero.skillOn || hero.Frozen || hero.IsDrop) return true;
        if (hero.blessCurseCoin is { } coin && coin.Owner.ActiveInHierarchy) return true;
        return false;
    }

    void Dispatch(Direction d)
    {
        var hero = _player;
        if (hero is null || EntryFails(hero)) return;
        if (!IsReady(hero))
        {
            BufferIfWorth(hero, d);
            return;
        }

        ClearBuffer();
        // Cleared before any branch runs, so a swing that finds no victim cannot keep the previous
        // one. While isAttackable is false the old target stays.
        if (hero.isAttackable && hero.thisPlayerAttack is { } attack) attack.Target = null;
        // Must come before ScanAhead, which overwrites the _nextNode that the wings take their row
        // from.
        ShowWings(hero, d);

        // Standing in a swamp costs the whole swipe: he hops free and the cell becomes Empty, so
        // the next swipe passes this test and can move him.
        if (hero.ThisNode?.tile is { TileTrigger: TileTrigger.Swamp } && !StepRules.Current.IsBoots && !StepRules.Current.IsSewerDemonKing)
        {
            SwampEscape(hero, d);
            return;
        }

        _nextNode = ScanAhead(hero.ThisNode, d, hero.AttackDistance);
        hero.Direction = d;
        if (_nextNode?.tile is { } target)
        {
            if (target.character is { } body && body != hero)
            {
                EnemyBranch(hero, d, body);
                return;
            }
            if (target.IsCore())
            {
                CoreBranch(hero, d);
                return;
            }
        }
        // Reached when the scanned cell has no tile, or holds neither another character nor a
        // core.
        StepOrInteract(hero, d);
    }

    void BufferIfWorth(Player hero, Direction d)
    {
        if (!IsGameScene(World)) return;
        if (hero.thisAnimator is { } animator && animator.GetBool("Slide")) return;
        var ahead = Ahead(hero.ThisNode, d);
        if (ahead?.tile is not { } tile) return;
        // A swipe towards an unoccupied hole is not stored, but one towards a character standing
        // over a hole is.
        if (tile.character is null && IsHole(tile)) return;
        StoreBuffer(d);
    }

    /// <summary>
    /// The cell a swipe aims at: the first character or core within the reach, passing over empty
    /// cells only; else the last empty cell reached; else the adjacent cell.
    /// </summary>
    public static Node? ScanAhead(Node? from, Direction d, int reach)
    {
        var next = Ahead(from, d);
        // The adjacent cell is returned as it is, even null, when there is nothing to look past.
        if (next?.tile is not { } first || !first.IsEmptyTile()) return next;
        // With reach 3 and an empty adjacent cell, an enemy on the second cell is returned at i =
        // 1; if that cell is blocked instead, the loop breaks and the adjacent cell is returned.
        // With reach 1 the loop does not run.
        for (int i = 1; i < reach; i++)
        {
            var n = Ahead(next, d);
            if (n?.tile is not { } tile) break;
            if (tile.IsCharacter() || tile.IsCore()) return n;
            if (!tile.IsEmptyTile()) break;
            next = n;
        }
        return next;
    }

    void ShowWings(Player hero, Direction d)
    {
        if (!StepRules.Current.IsAngelWing) return;
        var wings = hero.angelWingRenderer;
        // Left shows only the first wing, Right only the second, Up and Down both.
        bool first = d != Direction.Right, second = d != Direction.Left;
        // The body sorts at 1000 - 10 * row, so on row 3 (970) the wings get 971 when he faces up
        // and 969 otherwise, one in front of or one behind him.
        int sortBase = d == Direction.Up ? 1001 : 999;
        // The row of the cell the previous swipe aimed at, as the swipe finds it.
        int row = (int)(_nextNode?.position.Y ?? hero.Position.Y);
        if (wings.Length > 0 && wings[0] is { } a) { a.Enabled = first; a.SortingOrder = sortBase - 10 * row; }
        if (wings.Length > 1 && wings[1] is { } b) { b.Enabled = second; b.SortingOrder = sortBase - 10 * row; }
    }

    /// <summary>
    /// Relies on Dispatch having found a tile on the hero's cell. The swamp object is returned to
    /// its pool before triggerObj is cleared, since that field is the reference used here.
    /// </summary>
    void SwampEscape(Player hero, Direction d)
    {
        StealthTick(hero);
        hero.Direction = d;
        HopInPlace(hero);
        var tile = hero.ThisNode!.tile!;
        var pools = Singletons.objectPoolManager;
        try
        {
            if (tile.triggerObj is { } swamp && swamp.IsAlive() && pools.IsAlive()) pools.PushToPoolSwamp(swamp);
        }
        catch (InvalidOperationException)
        {
            // The swamp object may already be gone; the cell is freed all the same.
        }
        tile.TileTrigger = TileTrigger.Empty;
        tile.triggerObj = null;
        Penwick.Meta.AchieveFeed.Count(Penwick.Meta.Achieve.SwampCount);
        Sponge(hero);
    }

    void EnemyBranch(Player hero, Direction d, Character body)
    {
        if (!hero.isAttackable)
        {
            StoreBuffer(d);
            return;
        }
        // A body with no HP or shield left still occupies the cell: the swing plays, but Target
        // stays null.
        if (body.HP < 1 && body.Shield < 1)
        {
            RestartCooldowns(hero);
            SetAnimBool("Attack", true);
            return;
        }
        if (hero.thisPlayerAttack is not { } attack) return;

        var cell = _nextNode!;
        float tolerance = Singletons.infomation.IsAlive() ? Singletons.infomation.attackDistance : DefaultAlignment;
        // Skips a body drawn too far off its cell's row. With tolerance 0.3, a cell at Y 4 and a
        // body at Y 4.5, the method returns without a swing or a cooldown.
        if (MathF.Abs(body.Position.Y - cell.position.Y) >= tolerance && !IsLargeKind(body)) return;

        // Signed distance along the swipe, positive only when the body lies ahead of the hero.
        float gap = d switch
        {
            Direction.Up => body.Position.Y - hero.Position.Y,
            Direction.Down => hero.Position.Y - body.Position.Y,
            Direction.Left => hero.Position.X - body.Position.X,
            _ => body.Position.X - hero.Position.X,
        };
        // With reach 1 a gap of 1.05 passes and 1.2 does not. The negated test also rejects NaN.
        if (!(gap > 0f) || gap > hero.AttackDistance + RangeSlack) return;

        RestartCooldowns(hero);
        // The Monk's third combo strike swings "KO" in place of the plain strike.
        if (hero.SwingState is { } swing) hero.thisAnimator?.Play(swing);
        else SetAnimBool("Attack", true);

        var tile = cell.tile!;
        var from = hero.ThisNode!;
        // Data.AttackDistance picks the melee or projectile test. The swing is already playing, so
        // a failed test only leaves Target null.
        bool hits = hero.Data.AttackDistance == 1
            ? tile.IsAttackableTile(from, attackCheckLayer, hero.Accuracy)
            : tile.IsAttackableTileProjectile(from, attackCheckLayer);
        if (hits) attack.Target = body;
        // Quby's cells beside the target, the Magician's other neighbours.
        hero.CollectSideCells(cell, from, d, attackCheckLayer);
    }

    /// <summary>
    /// These kinds are excused from the row test only; the gap test still applies to them.
    /// </summary>
    static bool IsLargeKind(Character body) =>
        body.thisEnemy is { enemyType: MonsterType.Gaurdian or MonsterType.Python or MonsterType.AbyssEyeHand };

    void CoreBranch(Player hero, Direction d)
    {
        if (!hero.isAttackable)
        {
            StoreBuffer(d);
            return;
        }
        RestartCooldowns(hero);
        SetAnimBool("Attack", true);
        // The ghost king is struck only through its core; its shield roll or its rising core turns the blow away.
        if (Penwick.Heroes.HeroServices.GhostCore is not { King: { } ghost } core) return;
        // At a shield rate of 30 a roll of 29 is turned away and a roll of 30 gets through, unless
        // IsImmotal is set. The swing and cooldown are spent either way.
        if (CharacterServices.Roll100() < ghost.GetShieldRate() || ghost.IsImmotal)
        {
            CharacterServices.PopParticle(Particles.Shield, core.CoreObject?.Position ?? ghost.Position);
            CharacterServices.PlaySound(static s => s.shieldSFX);
            return;
        }
        if (ghost.HP < 1 && ghost.Shield < 1) return;
        if (hero.thisPlayerAttack is { } attack) attack.Target = ghost;
    }

    void StepOrInteract(Player hero, Direction d)
    {
        var ahead = Ahead(hero.ThisNode, d);
        // The scan may have ended several cells away, as with reach 3 over open floor, but a step
        // covers one cell, so the aim returns to the adjacent one.
        _nextNode = ahead;
        if (ahead?.tile is { } tile && tile.IsMovableTile())
        {
            if (tile.TileTrigger.IsDoor())
            {
                // Set before the step starts and lifted by StepCompletion, so he cannot be hurt
                // while walking through the door.
                hero.IsImmotal = true;
                ClearBuffer();
            }
            Move(ahead);
            var type = (int)hero.playerType;
            var sound = Singletons.soundManager;
            // The uint cast turns a negative type into a huge number, so one comparison guards
            // both ends of the array.
            if (sound.IsAlive() && (uint)type < (uint)sound.playerMove.Length) sound.PlayOneShotSFX(sound.playerMove[type]);
            StealthTick(hero);
            return;
        }
        if (ahead?.tile is { } furniture && Interact(hero, d, furniture)) return;
        HopInPlace(hero);
    }

    /// <summary>
    /// With curHideTurn at 2, the first call leaves 1 and he stays hidden; the second reaches 0 and
    /// restores his colour. A count already at 0 or below is left alone.
    /// </summary>
    void StealthTick(Player hero)
    {
        if (!hero.isHide || hero.curHideTurn <= 0) return;
        hero.curHideTurn--;
        if (hero.curHideTurn != 0) return;
        hero.isHide = false;
        if (hero.thisRenderer is { } body) body.Color = hero.GetOriginFromHideColor();
    }

    void HopInPlace(Player hero)
    {
        if (hero.ThisNode is { } cell) CharacterServices.PopParticle(Particles.Jump, cell.position);
        SetAnimBool("Move", true);
        hero.thisAnimator?.Play("Move");
        // Tweens to where he already stands, which keeps Owner busy for 1 / speed seconds without
        // moving him. No completion is attached, so no arrival check follows.
        Owner.TweenLocalPosition(Owner.LocalPosition, 1f / hero.GetMoveSpeed());
    }
}
