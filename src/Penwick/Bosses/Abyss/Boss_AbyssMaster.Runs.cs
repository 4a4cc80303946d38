/*
 * Drives the abyss master's spears, mark burst, line and star beams, fight and teleport as step
 * machines that resume at the step given to Wait. FightRun leads: it starts the line or star beams
 * as sequences of their own, which strike while it goes on, and then stands the master down or
 * hands over to a teleport. Beams and spears are only shown at first; the blow comes StrikeDelay
 * later, from a test of the hero's cell at that time. Runs are taken from one list per kind and
 * used again, so their inputs (Marking, For, State) must be set before each start.
 */
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Randomness;
using Penwick.Engine.Sequences;

namespace Penwick.Bosses;

// The spears, the burst and the teleport as routines the master keeps and starts again, so its
// clocks allocate nothing per tick; each runs the same steps, waits and draws as a fresh run would.
public sealed partial class Boss_AbyssMaster
{
    const string AbyssSpearRun = "AbyssSpear", AbyssSpearExplosionRun = "AbyssSpearExplosion";

    // A tick comes every few seconds and a run lasts one: runs of a kind rarely overlap, but may.
    readonly List<Spear> _spears = new();
    readonly List<SpearBurst> _bursts = new();
    readonly List<Boss_AbyssMaster_State.TeleportRun> _teleports = new();
    readonly List<Boss_AbyssMaster_State.FightRun> _fights = new();
    readonly List<LineBeams> _lineBeams = new();
    readonly List<StarBeams> _starBeams = new();
    // The draw of the lines, made once for the play stream it reads from.
    Func<int, int, int>? _drawLine;
    Rng? _drawLineFrom;

    /// <summary>
    /// The caller must set State before starting the run, which writes the chosen cell into it.
    /// </summary>
    internal Boss_AbyssMaster_State.TeleportRun TakeTeleportRun() => _teleports.TakeFree(this, static b => new Boss_AbyssMaster_State.TeleportRun(b));
    /// <summary>
    /// The caller must call For before starting the run; otherwise it would fight with the last
    /// run's values.
    /// </summary>
    internal Boss_AbyssMaster_State.FightRun TakeFightRun() => _fights.TakeFree(this, static b => new Boss_AbyssMaster_State.FightRun(b));

    /// <summary>
    /// Started as a sequence of its own, so the fight's delay runs beside the beams instead of
    /// after them.
    /// </summary>
    internal void StartAttack1() => StartSequence(_lineBeams.TakeFree(this, static b => new LineBeams(b)), Attack1);
    internal void StartAttack2() => StartSequence(_starBeams.TakeFree(this, static b => new StarBeams(b)), Attack2);

    Func<int, int, int> DrawLine(Rng rng)
    {
        // Turning rng.Range into a delegate allocates, so the delegate is kept. It is bound to one
        // Rng, hence the reference test: without it, draws would go on coming from the old stream
        // after the play stream is replaced.
        if (_drawLine is null || !ReferenceEquals(_drawLineFrom, rng))
        {
            _drawLine = rng.Range;
            _drawLineFrom = rng;
        }
        return _drawLine;
    }

    /// <summary>The line strike's beams: three drawn lines across the room along the facing, one blow a moment later on the hero's line.</summary>
    sealed class LineBeams(Boss_AbyssMaster master) : Routine
    {
        /// <summary>
        /// True when the lines are columns (facing up or down). Kept from the first step, so a turn
        /// during the delay does not change what is struck.
        /// </summary>
        bool _columns;

        public override bool MoveNext()
        {
            var m = master;
            if (At == 0)
            {
                var facing = m.Direction;
                bool columns = _columns = facing is Direction.Up or Direction.Down;
                // A diagonal facing, or a master on no cell, ends the run here with no beam, sound
                // or blow.
                if (!columns && facing is not (Direction.Left or Direction.Right) || m.ThisNode is not { } own) return false;
                // The master's own line is left out of the draw. The strike reads the same array
                // after the delay, so it must not be redrawn before then.
                DrawLines(m.DrawLine(m.World.Random.Play), columns ? own.x : own.y, m._lines);
                foreach (int line in m._lines)
                {
                    var (at, turn) = facing switch
                    {
                        Direction.Up => (new Vector3(line, NearEdge, 0f), 270f),
                        Direction.Down => (new Vector3(line, FarEdge, 0f), 90f),
                        Direction.Left => (new Vector3(FarEdge, line, 0f), 0f),
                        _ => (new Vector3(NearEdge, line, 0f), 180f),
                    };
                    Beam(at, turn);
                }
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            // With columns 1, 4 and 6 drawn, a hero now on (4, 2) is struck and one on (5, 2) is
            // not. The lines are distinct, so one hero cell matches one line at most.
            foreach (int line in m._lines)
                if (Hero?.ThisNode is { } h && (_columns ? h.x : h.y) == line) m.Blow();
            CharacterServices.PlaySound(static s => s.bossAbyssMasterPiercingSFX);
            return false;
        }
    }

    /// <summary>The stomp's star: four beams from the boss, crossed or diagonal by a draw, one blow a moment later.</summary>
    sealed class StarBeams(Boss_AbyssMaster master) : Routine
    {
        bool _diagonal;

        public override bool MoveNext()
        {
            var m = master;
            if (At == 0)
            {
                // A draw of 1 gives the diagonal star, 0 the cross; the strike must test the same
                // shape that was shown.
                bool diagonal = _diagonal = m.World.Random.Play.Range(0, 2) == 1;
                var at = (m.ThisNode?.position ?? m.Position) + new Vector3(0f, 0.3f, 0f);
                // The turns are 45, 135, 225 and 315 for the diagonal star, or 0, 90, 180 and 270
                // for the cross.
                for (int turn = diagonal ? 45 : 0; turn < 360; turn += 90) Beam(at, turn);
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            CharacterServices.PlaySound(static s => s.bossAbyssMasterPiercingSFX);
            // Distance does not matter: with the master on (4, 4), a hero on (6, 2) is two off on
            // both axes, so the diagonal star hits and the cross misses.
            if (m.ThisNode is { } own && Hero?.ThisNode is { } h && StarCovers(_diagonal, own, h)) m.Blow();
            return false;
        }
    }

    /// <summary>A spear on the hero's cell as it is now: the 3 by 3 round it struck a moment later, then its mark left there.</summary>
    sealed class Spear(Boss_AbyssMaster master) : Routine
    {
        /// <summary>
        /// The mark this spear leaves behind; an index outside abyssMasterMark leaves none.
        /// </summary>
        int _markIndex;
        /// <summary>
        /// A copy of the aimed cell, and also the buffer the next run copies into, so only the
        /// first run of this object makes a new one.
        /// </summary>
        Node? _struck;

        /// <summary>
        /// Must be called before each start, since the index of the last run stays. Returns the run
        /// itself so that it can be passed straight on.
        /// </summary>
        public Spear Marking(int markIndex)
        {
            _markIndex = markIndex;
            return this;
        }

        public override bool MoveNext()
        {
            var m = master;
            if (At == 0)
            {
                // With no hero on a cell there is nothing to aim at, so neither blow nor mark
                // follows.
                if (Hero?.ThisNode is not { } aimed) return false;
                // A snapshot of the cell, kept for the next spear.
                var struck = _struck = _struck is null ? aimed.Copy() : aimed.CopyInto(_struck);
                CharacterServices.PopParticle(Particles.AbyssSpear, struck.position);
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            var at = _struck!;
            CharacterServices.PlaySound(static s => s.bossAbyssMasterSpearSFX);
            // The aim stays on the copied cell while the hero's cell is read afresh, so walking
            // out of the square in time avoids the blow.
            if (Hero?.ThisNode is { } now && SpearCovers(at, now)) m.Blow();
            // The mark is left whether or not the blow landed.
            if (_markIndex >= 0 && _markIndex < m.abyssMasterMark.Length && m.abyssMasterMark[_markIndex] is { } mark && mark.IsAlive())
            {
                // Moved from the master to the master's own parent, so the mark stays on the floor
                // when the master moves. It is placed before it is shown, so it does not appear at
                // its old spot.
                mark.SetParent(m.Owner.Parent, true);
                mark.Position = at.position;
                mark.SetActive(true);
            }
            return false;
        }
    }

    /// <summary>The burst: four beams from every mark on the floor, one blow at most a moment later, the marks back.</summary>
    sealed class SpearBurst(Boss_AbyssMaster master) : Routine
    {
        public override bool MoveNext()
        {
            var m = master;
            if (At == 0)
            {
                foreach (var mark in m.abyssMasterMark)
                {
                    // A hidden mark is not lying on the floor and sends out no beams.
                    if (!mark.IsAlive() || !mark.ActiveSelf) continue;
                    var at = new Vector3(mark.Position.X, mark.Position.Y, 0f);
                    for (int turn = 0; turn < 360; turn += 90) Beam(at, turn);
                }
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            CharacterServices.PlaySound(static s => s.bossAbyssMasterSpearSFX);
            m._markScratch.Clear();
            // Hidden marks are added too, with false, so positions in the scratch list match those
            // in abyssMasterMark.
            foreach (var mark in m.abyssMasterMark) m._markScratch.Add((mark.IsAlive() && mark.ActiveSelf, mark.Position.X, mark.Position.Y));
            // BurstHit is asked once for all the marks, so crossing beams still deal a single
            // blow.
            if (Hero?.ThisNode is { } h && BurstHit(m._markScratch, h.x, h.y) >= 0) m.Blow();
            // Comes last, because the test above needs the marks where they lay.
            m.ReturnMarks();
            return false;
        }
    }
}

public static partial class Boss_AbyssMaster_State
{
    /// <summary>
    /// The fight's run: the hero still on the aimed cell, the warning, then the stomp (its star,
    /// and half the time a teleport after it) or the line strike, the delay, and standing down.
    /// </summary>
    public sealed class FightRun(Boss_AbyssMaster boss) : Routine
    {
        bool _stomp;
        /// <summary>
        /// The cell the fight was aimed at; the run goes ahead only if the hero is still on it.
        /// </summary>
        Node? _aimed;
        Animator? _animator;
        AnimationWait _wait;

        /// <summary>
        /// Sets the inputs of the next run, which would otherwise keep old ones, and returns the
        /// run so that it can be passed straight on.
        /// </summary>
        public FightRun For(bool stomp, Node? aimed)
        {
            _stomp = stomp;
            _aimed = aimed;
            return this;
        }

        /// <summary>
        /// After the warning (0, 1) the stomp takes steps 2 to 4 and the line strike steps 5 and 6.
        /// Both then wait AttackDelayTime and resume at 7, which has no case of its own and lands
        /// in default.
        /// </summary>
        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                {
                    var game = Singletons.gameManager;
                    // A hero who has left the aimed cell, or a missing aim, calls the fight off
                    // before any warning or clip, and the master goes back to idle.
                    if (!game.IsAlive() || game.CurHero?.ThisNode is not { } now || _aimed is null || now.index != _aimed.index)
                    {
                        boss.fightCoroutine = null;
                        boss.thisStateMachine.ChangeState(Boss_AbyssMaster.IdleState);
                        return false;
                    }
                    var data = boss.Data;
                    // With no wait time the warning is left out as well, and the blow starts in
                    // the same step.
                    if (data.AttackWaitTime > 0f)
                    {
                        CharacterServices.PopParticle(Particles.AttackWait, boss.Position + new Vector3(0f, data.Height, 0f));
                        return Wait(Yielders.WaitForSeconds(data.AttackWaitTime), 1);
                    }
                    goto case 1;
                }
                case 1:
                    _animator = boss.thisAnimator;
                    if (!_stomp)
                    {
                        _animator?.SetBool(Boss_AbyssMaster.AttackFlag, true);
                        // Without an animator there is no clip to wait for, so the beams start at
                        // once.
                        if (_animator is null) goto case 6;
                        _wait = new AnimationWait(_animator, Boss_AbyssMaster.AttackFlag);
                        goto case 5;
                    }
                    _animator?.SetBool(Boss_AbyssMaster.StompFlag, true);
                    return Wait(Yielders.WaitForSeconds(Fight.StompLead), 2);
                case 2:
                    // The star starts StompLead into the stomp, while its clip may still be
                    // playing; the line strike instead waits for its clip to end.
                    boss.StartAttack2();
                    CharacterServices.PlaySound(static s => s.bossAbyssMasterStompSFX);
                    CharacterServices.Camera?.Shake(0);
                    if (_animator is null) goto case 4;
                    _wait = new AnimationWait(_animator, Boss_AbyssMaster.StompFlag);
                    goto case 3;
                case 3:
                    if (_wait.Holds()) return Wait(null, 3);
                    goto case 4;
                case 4:
                    // Draws 0 or 1, so half the stomps end in a teleport. That way returns without
                    // StandDown or the delay, because TeleportRun stands the master down at its
                    // own end.
                    if (boss.World.Random.Play.Range(0, 2) == 0)
                    {
                        boss.fightCoroutine = null;
                        boss.thisStateMachine.ChangeState(Boss_AbyssMaster.TeleportState);
                        boss.IsSkill = true;
                        boss.StartRandomTeleport();
                        return false;
                    }
                    return Wait(Yielders.WaitForSeconds(boss.AttackDelayTime), 7);
                case 5:
                    if (_wait.Holds()) return Wait(null, 5);
                    goto case 6;
                case 6:
                    boss.StartAttack1();
                    return Wait(Yielders.WaitForSeconds(boss.AttackDelayTime), 7);
                default:
                    // Dropped so that the kept run does not hold on to the cell between fights.
                    _aimed = null;
                    // A master that died during the delay must not be stood down into a new state.
                    if (!boss.HasLife) return false;
                    boss.fightCoroutine = null;
                    boss.StandDown();
                    return false;
            }
        }
    }

    /// <summary>The teleport's run: the vanishing, a random free floor cell, the reappearing there.</summary>
    public sealed class TeleportRun(Boss_AbyssMaster boss) : Routine
    {
        /// <summary>The state that started the run.</summary>
        public Teleport State = null!;
        GridManager? _grid;
        Rng? _rng;
        Node? _cell;
        AnimationWait _wait;

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                    // Stays up through the vanishing and the search for a cell, until the last
                    // step lowers it after the clip.
                    boss.IsImmotal = true;
                    boss.Vanish();
                    return Wait(Yielders.WaitForSeconds(Teleport.VanishSeconds), 1);
                case 1:
                {
                    var grid = _grid = Singletons.gridManager;
                    var rng = _rng = boss.World.Random.Play;
                    // Draws a flat cell index from 0 to the cell count less one; a 9 by 9 grid
                    // would give 0 to 80. Without a grid the cell is null, and step 3 ends the
                    // run.
                    _cell = grid.IsAlive() ? grid!.GetNode(rng.Range(0, grid.numOfX * grid.numOfY)) : null;
                    goto case 2;
                }
                case 2:
                    // A cell that is not free is drawn again at the next resume and not in a loop
                    // here, so a full room keeps the run waiting instead of hanging the frame.
                    if (_cell?.tile is not { } tile || !tile.IsFloorTileEnemy()) return Wait(null, 3);
                    goto case 4;
                case 3:
                    // The grid may have gone while the run waited, so it is tested again before
                    // each new draw.
                    if (!_grid.IsAlive()) return false;
                    _cell = _grid!.GetNode(_rng!.Range(0, _grid.numOfX * _grid.numOfY));
                    goto case 2;
                case 4:
                {
                    var cell = _cell!;
                    // Tells the state that started the run which cell was taken, before the master
                    // is moved there.
                    State._teleportNode = cell;
                    boss.PlaceOn(cell);
                    if (boss.thisAnimator is { } animator)
                    {
                        _wait = new AnimationWait(animator, Boss_AbyssMaster.TeleportFlag);
                        goto case 5;
                    }
                    goto case 6;
                }
                case 5:
                    if (_wait.Holds()) return Wait(null, 5);
                    goto case 6;
                case 6:
                default:
                    _cell = null;
                    boss.IsImmotal = false;
                    // IsImmotal is already lowered, but a dead master is not stood down. For a
                    // living one teleportRoutine is cleared first, so StandDown runs with no
                    // teleport recorded.
                    if (!boss.HasLife) return false;
                    boss.teleportRoutine = null;
                    boss.StandDown();
                    return false;
            }
        }
    }
}
