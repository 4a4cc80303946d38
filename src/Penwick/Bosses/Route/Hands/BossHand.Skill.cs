using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Bosses;

// The skill cycle every hand shares: wait, aim along the hero's line, warn, charge, strike.
public abstract partial class BossHand<T>
{
    /// <summary>The end cell of the aim under way; the hand's own cell when there is none.</summary>
    public Node? targetNode;

    Indicator? _warning;
    int _warningShow;

    IEnumerator SkillCycle()
    {
        while (!FloorInPlay) yield return null;
        while (true)
        {
            if (!HasLife) yield break;
            // A pause of play (the entry's cut-in, a revive) holds the rhythm; leaving the room disables the boss.
            while (!FloorInPlay) yield return null;
            yield return Yielders.WaitForSeconds(skillTime);
            while (!ReadyForSkill()) yield return null;
            if (HP < 1 && Shield < 1) continue;
            _stateMachine!.ChangeState(SkillState);
            if (!Aim())
            {
                _stateMachine.ChangeState(IdleState);
                continue;
            }
            ShowWarning();
            thisAnimator?.SetBool(ChargeFlag, true);
            yield return Yielders.WaitForSeconds(ChargeSeconds);
            if (Dashes)
            {
                // The cycle does not wait for the landing: the next wait starts with the dash.
                Dash();
                continue;
            }
            StartLaser();
            for (int tick = 0; tick < LaserTicks; tick++)
            {
                LaserHit();
                yield return Yielders.WaitForSeconds(LaserTickSeconds);
            }
            EndLaser();
        }
    }

    /// <summary>
    /// Aims along the hero's row or column: faces it and walks from the hand's cell over every
    /// passable cell to the line's last; false (and no aim) when the hero is on neither or the
    /// first cell is not passable.
    /// </summary>
    public bool Aim()
    {
        var own = ThisNode;
        targetNode = own;
        var game = Singletons.gameManager;
        if (own is null || !game.IsAlive() || game.CurHero?.ThisNode is not { } h) return false;
        Direction facing;
        if (h.x < own.x && h.y == own.y) facing = Direction.Left;
        else if (h.x > own.x && h.y == own.y) facing = Direction.Right;
        else if (h.y > own.y && h.x == own.x) facing = Direction.Up;
        else if (h.y < own.y && h.x == own.x) facing = Direction.Down;
        else return false;
        Direction = facing;
        var (dx, dy) = Step(facing);
        var cell = own;
        while (cell.GetNode(dx, dy) is { } next && AimPasses(next)) cell = next;
        targetNode = cell;
        return cell != own;
    }

    /// <summary>
    /// The aim runs over free and occupied cells alike and through pots (and stones while the
    /// hammer altar is owned); walls and other blocking pieces end it.
    /// </summary>
    public static bool AimPasses(Node cell)
    {
        if (cell.tile is not { } tile) return false;
        if (!tile.IsBlockedTile()) return true;
        if (tile.TileTrigger != TileTrigger.Obstacle || !tile.triggerObj.IsAlive()) return false;
        string name = tile.triggerObj!.Name;
        if (name.Contains("Pot", StringComparison.Ordinal)) return true;
        var altars = Singletons.buffDebuffManager;
        return name.Contains("Stone", StringComparison.Ordinal) && altars.IsAlive() && altars.IsHammer;
    }

    public static (int dx, int dy) Step(Direction facing) => facing switch
    {
        Direction.Left => (-1, 0),
        Direction.Right => (1, 0),
        Direction.Up => (0, 1),
        Direction.Down => (0, -1),
        _ => (0, 0),
    };

    /// <summary>The bar over the aimed cells, from the hand's neighbour to the aim's end, growing across in the charge's second.</summary>
    void ShowWarning()
    {
        TakeBackWarning();
        if (ThisNode is not { } own || targetNode is not { } end) return;
        var (dx, dy) = Step(Direction);
        if (own.GetNode(dx, dy) is not { } first) return;
        if (CharacterServices.PopParticle(Particles.Indicator, first.position)?.GetComponent<Indicator>() is not { } bar) return;
        int length = Math.Abs(end.x - own.x) + Math.Abs(end.y - own.y);
        bar.Stretch((first.position + end.position) * 0.5f, length, alongRow: dy == 0, ChargeSeconds);
        _warning = bar;
        _warningShow = bar.Showing;
    }

    void TakeBackWarning()
    {
        _warning?.GiveBack(_warningShow);
        _warning = null;
    }

    /// <summary>The warning bar of the aim under way while it shows.</summary>
    public Indicator? Warning => _warning is { IsOut: true } bar && bar.Showing == _warningShow ? bar : null;

    // The hero may be struck by a hand's strike: not blinking, not trapped in a blink, not immortal.
    static bool Struck(Player hero) => !hero.IsBlink && !hero.IsBlinkTrap && !hero.IsImmotal;

    static Player? Hero()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero : null;
    }

    static Vector3 Centre(Node a, Node b) => (a.position + b.position) * 0.5f;
}
