using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Engine.Sequences;

namespace Penwick.Bosses;

// The thunder's bolts and the loops' waits as objects the knight keeps, so a cast allocates
// nothing; each bolt runs the same steps and draws as a fresh one would.
public sealed partial class Boss_VoidKnight
{
    BossSkillGate.Kept<Boss_VoidKnight>? _thunderGate, _beamGate;
    KeptAnimationWait? _thunderCast, _beamCharge;
    // Bolts overlap: a cast's bolts fall while the next ones are marked.
    readonly List<Bolt> _boltRuns = new();

    Bolt TakeBolt(bool aimed)
    {
        var free = _boltRuns.TakeFree(this, static k => new Bolt(k));
        free.Aimed = aimed;
        return free;
    }

    /// <summary>One bolt: on the hero's cell (aimed) or a random floor cell, marked, then struck after the delay.</summary>
    sealed class Bolt(Boss_VoidKnight knight) : Routine
    {
        public bool Aimed;
        GridManager? _grid;
        Rng? _rng;
        int _cells;
        Node? _target;
        SceneObject? _marker;

        public override bool MoveNext()
        {
            switch (At)
            {
                case 0:
                    if (Aimed)
                    {
                        var game = Singletons.gameManager;
                        if (!game.IsAlive() || game.CurHero?.ThisNode is not { } target) return false;
                        _target = target;
                        goto case 2;
                    }
                    var grid = _grid = Singletons.gridManager;
                    if (!grid.IsAlive()) return false;
                    _rng = knight.World.Random.Play;
                    _cells = grid!.numOfX * grid.numOfY;
                    _target = grid.GetNode(_rng.Range(0, _cells));
                    goto case 1;
                case 1:
                    if (!IsBoltCell(_target))
                    {
                        _target = _grid!.GetNode(_rng!.Range(0, _cells));
                        return Wait(null, 1);
                    }
                    goto case 2;
                case 2:
                    _marker = knight.Warn(_target!);
                    return Wait(Yielders.WaitForSeconds(BoltDelay), 3);
                default:
                    var at = _target!;
                    var marker = _marker;
                    _target = null;
                    _marker = null;
                    knight.Strike(at, marker);
                    return false;
            }
        }
    }
}
