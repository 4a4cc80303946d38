using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

// The timed attacks' runs as routines the master keeps and starts again, so a cast allocates
// nothing; each runs the same steps, waits and draws as a fresh run would. Runs of a kind may
// overlap (swords every second, lines and bands side by side), so each kind keeps a few.
public sealed partial class Boss_DungeonMaster
{
    const string LightSwordRun = "LightSword";

    readonly List<LightSword> _swords = new();
    readonly List<PiercingAttack> _piercings = new();
    readonly List<PiercingLine> _lines = new();
    readonly List<WaveBand> _bands = new();

    /// <summary>
    /// A cast's interval, then its gate: the floor in play, a frozen boss skipping the cast, a busy
    /// one waited for; a clone skill also skips while the other runs (the first one frame later,
    /// so when both open together the second wins). Leaves its answer in <see cref="_gateOpen"/>.
    /// Kept by its loop and yielded again at every cast.
    /// </summary>
    sealed class SkillGate(Boss_DungeonMaster master) : IEnumerator
    {
        float _interval;
        bool _extraFrame, _clone;
        int _at;
        object? _current;

        public SkillGate Begin(float interval, bool extraFrame, bool clone)
        {
            _interval = interval;
            _extraFrame = extraFrame;
            _clone = clone;
            _at = 0;
            _current = null;
            return this;
        }

        public object? Current => _current;

        public bool MoveNext()
        {
            var m = master;
            _current = null;
            switch (_at)
            {
                case 0:
                    m._gateOpen = false;
                    _at = 1;
                    _current = Yielders.WaitForSeconds(_interval);
                    return true;
                case 1:
                    if (!FloorInPlay) return true;
                    if (m.Frozen) return End();
                    _at = 2;
                    goto case 2;
                case 2:
                    if (m.IsBusy) return true;
                    _at = 3;
                    if (_extraFrame) return true;
                    goto case 3;
                case 3:
                    m._gateOpen = !(_clone && m.InSkill);
                    return End();
                default:
                    return false;
            }
        }

        bool End()
        {
            _at = 4;
            return false;
        }

        public void Reset() => _at = 0;
    }

    /// <summary>A 3 by 3 strike round a random free floor cell, 1.5 s after its warning.</summary>
    sealed class LightSword(Boss_DungeonMaster master) : Routine
    {
        Node? _cell;

        public override bool MoveNext()
        {
            if (At == 0)
            {
                Node? cell;
                if ((cell = RoyalCourt.DrawCell(master.World.Random.Play)) is null || !cell.tile!.IsFloorTileEnemy()) return Wait(null, 0);
                _cell = cell;
                CharacterServices.PopParticle(Particles.LightSwordAlert, cell.position);
                return Wait(Yielders.WaitForSeconds(LightSwordDelay), 1);
            }
            var at = _cell!;
            _cell = null;
            CharacterServices.PlaySound(static s => s.novaSFX);
            if (HeroWithinOne(at)) master.Blow();
            return false;
        }
    }

    /// <summary>Three distinct rows (1 to 8) or columns (1 to 7), each warned by a growing bar and struck 1 s later.</summary>
    sealed class PiercingAttack(Boss_DungeonMaster master) : Routine
    {
        Rng? _rng;
        bool _rows;
        int _k;

        public override bool MoveNext()
        {
            var m = master;
            switch (At)
            {
                case 0:
                    if (m.IsDeadNow) return false;
                    m.piercingIndexList.Clear();
                    _rng = m.World.Random.Play;
                    _rows = _rng.Range(0, 2) == 0;
                    m.piercingAlongRows = _rows;
                    goto case 1;
                case 1:
                    if (m.piercingIndexList.Count < LineCount)
                    {
                        int line = _rows ? _rng!.Range(1, 9) : _rng!.Range(1, 8);
                        if (!m.piercingIndexList.Contains(line)) m.piercingIndexList.Add(line);
                        return Wait(null, 1);
                    }
                    _k = 0;
                    goto case 2;
                case 2:
                    if (_k >= LineCount) return false;
                    m.StartSequence(m._lines.TakeFree(m, static b => new PiercingLine(b)).Aim(_k, m.piercingIndexList[_k], _rows), "PiercingLine");
                    return Wait(Yielders.WaitForSeconds(LineGap), 3);
                default:
                    _k++;
                    goto case 2;
            }
        }
    }

    /// <summary>One line: the bar grows across it, then the beam strikes a hero on it.</summary>
    sealed class PiercingLine(Boss_DungeonMaster master) : Routine
    {
        int _k, _line;
        bool _row;
        SceneObject? _bar;

        public PiercingLine Aim(int k, int line, bool row)
        {
            _k = k;
            _line = line;
            _row = row;
            return this;
        }

        public override bool MoveNext()
        {
            var m = master;
            if (At == 0)
            {
                var centre = _row ? RoyalCourt.Point(4f, _line) : RoyalCourt.Point(_line, 4.5f);
                var bar = _bar = CharacterServices.PopParticle(Particles.Indicator, centre);
                if (bar is not null)
                {
                    m._bars.Add(bar);
                    // Along the floor's seven columns or eight rows, growing across to one cell.
                    if (bar.GetComponent<Indicator>() is { } warning) warning.Stretch(centre, _row ? 7f : 8f, _row, BarGrowSeconds);
                }
                return Wait(Yielders.WaitForSeconds(BarGrowSeconds), 1);
            }
            var shown = _bar;
            _bar = null;
            var (x, y, turn) = StrikeOrigin(_row, _line, _k);
            if (CharacterServices.PopParticle(Particles.Piercing, RoyalCourt.Point(x, y)) is { } beam) beam.LocalRotation = turn;
            RoyalCourt.LineCells(_row, _line, m._lineCells);
            if (HeroCell() is { } hero)
                foreach (var cell in m._lineCells)
                    if (cell.index == hero.index) { m.Blow(); break; }
            if (shown is not null) m.GiveBack(shown);
            return false;
        }
    }

    /// <summary>A wave's band: a bar the height of the floor growing to three columns over 2 s, then given back.</summary>
    sealed class WaveBand(Boss_DungeonMaster master) : Routine
    {
        int _column;
        SceneObject? _bar;

        public WaveBand On(int column)
        {
            _column = column;
            return this;
        }

        public override bool MoveNext()
        {
            if (At == 0)
            {
                var bar = _bar = CharacterServices.PopParticle(Particles.Indicator, RoyalCourt.Point(_column, 4.5f));
                if (bar is null) return false;
                master._bars.Add(bar);
                // The floor's height, growing across to the three columns the wave sweeps; given back here.
                bar.KillTweens();
                bar.LocalScale = new Vector3(0f, 8f, 1f);
                bar.TweenScale(new Vector3(WaveBandWidth, 8f, 1f), BandSeconds).SetEase(Ease.Linear);
                return Wait(Yielders.WaitForSeconds(BandSeconds), 1);
            }
            var shown = _bar!;
            _bar = null;
            master.GiveBack(shown);
            return false;
        }
    }
}
