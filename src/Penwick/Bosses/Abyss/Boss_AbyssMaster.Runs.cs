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

    internal Boss_AbyssMaster_State.TeleportRun TakeTeleportRun() => _teleports.TakeFree(this, static b => new Boss_AbyssMaster_State.TeleportRun(b));

    /// <summary>A spear on the hero's cell as it is now: the 3 by 3 round it struck a moment later, then its mark left there.</summary>
    sealed class Spear(Boss_AbyssMaster master) : Routine
    {
        int _markIndex;
        Node? _struck;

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
                if (Hero?.ThisNode is not { } aimed) return false;
                // A snapshot of the cell, kept for the next spear.
                var struck = _struck = _struck is null ? aimed.Copy() : aimed.CopyInto(_struck);
                CharacterServices.PopParticle(Particles.AbyssSpear, struck.position);
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            var at = _struck!;
            CharacterServices.PlaySound(static s => s.bossAbyssMasterSpearSFX);
            if (Hero?.ThisNode is { } now && SpearCovers(at, now)) m.Blow();
            if (_markIndex >= 0 && _markIndex < m.abyssMasterMark.Length && m.abyssMasterMark[_markIndex] is { } mark && mark.IsAlive())
            {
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
                    if (!mark.IsAlive() || !mark.ActiveSelf) continue;
                    var at = new Vector3(mark.Position.X, mark.Position.Y, 0f);
                    for (int turn = 0; turn < 360; turn += 90) Beam(at, turn);
                }
                return Wait(Yielders.WaitForSeconds(StrikeDelay), 1);
            }
            CharacterServices.PlaySound(static s => s.bossAbyssMasterSpearSFX);
            m._markScratch.Clear();
            foreach (var mark in m.abyssMasterMark) m._markScratch.Add((mark.IsAlive() && mark.ActiveSelf, mark.Position.X, mark.Position.Y));
            if (Hero?.ThisNode is { } h && BurstHit(m._markScratch, h.x, h.y) >= 0) m.Blow();
            m.ReturnMarks();
            return false;
        }
    }
}

public static partial class Boss_AbyssMaster_State
{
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
                    boss.IsImmotal = true;
                    boss.Vanish();
                    return Wait(Yielders.WaitForSeconds(Teleport.VanishSeconds), 1);
                case 1:
                {
                    var grid = _grid = Singletons.gridManager;
                    var rng = _rng = boss.World.Random.Play;
                    _cell = grid.IsAlive() ? grid!.GetNode(rng.Range(0, grid.numOfX * grid.numOfY)) : null;
                    goto case 2;
                }
                case 2:
                    if (_cell?.tile is not { } tile || !tile.IsFloorTileEnemy()) return Wait(null, 3);
                    goto case 4;
                case 3:
                    if (!_grid.IsAlive()) return false;
                    _cell = _grid!.GetNode(_rng!.Range(0, _grid.numOfX * _grid.numOfY));
                    goto case 2;
                case 4:
                {
                    var cell = _cell!;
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
                    if (!boss.HasLife) return false;
                    boss.teleportRoutine = null;
                    boss.StandDown();
                    return false;
            }
        }
    }
}
