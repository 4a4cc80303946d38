using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

// The timed attacks beside the machine: the light sword in both lives, the piercing lines
// (every 4 s, then every 13 s), and the second life's two clone skills. Every cast but the light
// sword passes the skill gate: the floor in play, the boss not frozen, not busy.
public sealed partial class Boss_DungeonMaster
{
    public const float LightSwordDelay = 1.5f, PiercingHold = 1.6f, BarGrowSeconds = 1f, LineGap = 0.3f;
    public const float LeapSeconds = 0.917f, LeapPause = 0.5f, SlamSeconds = 0.717f, SlamRest = 0.5f, BandSeconds = 2f;
    public const int LineCount = 3, Waves = 3, WaveBandWidth = 3;
    /// <summary>Where it withdraws for the clone waves: behind its throne.</summary>
    public static readonly Vector2 WithdrawPoint = new(4f, 9f);

    /// <summary>The three waves' layouts: safe column, clone columns (their bands' centres).</summary>
    public static readonly (int Safe, int First, int Second)[] WaveLayouts = { (1, 3, 6), (7, 2, 5), (4, 2, 6) };

    /// <summary>The cells the first clone skill chose: its own first, then one per clone.</summary>
    public readonly List<Node> chosenCells = new(3);
    /// <summary>The bars a cast has shown and not yet given back.</summary>
    readonly List<SceneObject> _bars = new(8);
    readonly List<Node> _lineCells = new(10);
    TileTrigger _firstCellTrigger = TileTrigger.Empty;
    SceneObject? _firstCellObject;

    /// <summary>The current cast strikes rows (else columns).</summary>
    public bool piercingAlongRows;
    /// <summary>Waves of the running withdrawal, 0 when none runs.</summary>
    public int waveCount;
    /// <summary>The safe column of the wave under way, 0 when none.</summary>
    public int safeColumn;

    bool LoopEnds(int life) => IsDeadNow || phase != life || !FloorInPlay;

    bool _gateOpen;

    /// <summary>Its state is neither idle nor closing in, or its swing's flags are up.</summary>
    public bool IsBusy
    {
        get
        {
            var state = thisStateMachine.GetCurrentState();
            if (!ReferenceEquals(state, IdleState) && !ReferenceEquals(state, TargettingState)) return true;
            return thisAnimator is { } a && (a.GetBool(AttackReadyFlag) || a.GetBool(AttackFlag));
        }
    }

    bool InSkill => ReferenceEquals(thisStateMachine.GetCurrentState(), Boss_DungeonMaster_State.Skill.instance);

    void Blow() => GetComponent<EnemyAttack>()?.Attack(Position);

    static bool HeroWithinOne(Node cell) =>
        HeroCell() is { } h && Math.Abs(h.x - cell.x) <= 1 && Math.Abs(h.y - cell.y) <= 1;

    static Node? HeroCell()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero?.ThisNode : null;
    }

    // ---- the light sword -------------------------------------------------------------------------

    IEnumerator LightSwordLoop()
    {
        while (phase == 0) yield return null;
        while (true)
        {
            if (IsDeadNow || !FloorInPlay)
            {
                while (IsDeadNow) yield return null;
                yield return null;
                StartSequence(LightSwordLoop(), nameof(LightSwordLoop));
                yield break;
            }
            yield return Yielders.WaitForSeconds(lightSwordTime);
            if (FloorInPlay) StartSequence(_swords.TakeFree(this, static b => new LightSword(b)), LightSwordRun);
        }
    }

    void StopLightSwords() => StopSequence(LightSwordRun);

    // ---- the piercing lines -----------------------------------------------------------------------

    IEnumerator PiercingLoop() => PiercingCycle(1);

    IEnumerator Piercing2Loop() => PiercingCycle(2);

    IEnumerator PiercingCycle(int life)
    {
        var gate = new SkillGate(this);
        while (phase == life - 1) yield return null;
        while (true)
        {
            if (LoopEnds(life)) yield break;
            yield return gate.Begin(life == 1 ? piercingTime : piercing2Time, extraFrame: false, clone: false);
            if (!_gateOpen) continue;
            thisStateMachine.ChangeState(Boss_DungeonMaster_State.Wait.instance);
            StartSequence(_piercings.TakeFree(this, static b => new PiercingAttack(b)), "PiercingAttack");
            if (thisAnimator is { } animator)
            {
                animator.SetBool(SpecAttackFlag, true);
                animator.Play(SpecAttackFlag);
            }
            yield return Yielders.WaitForSeconds(PiercingHold);
            thisAnimator?.SetBool(SpecAttackFlag, false);
            if (HasLife && phase == life) thisStateMachine.ChangeState(IdleState);
        }
    }

    /// <summary>Where line k of a cast strikes from and how its beam is turned: rows from x = 1, 7, 1; columns from y = 1, 8, 1.</summary>
    public static (float X, float Y, float Turn) StrikeOrigin(bool row, int line, int k)
    {
        bool even = k % 2 == 0;
        return row ? (even ? 1f : 7f, line, even ? 180f : 0f) : (line, even ? 1f : 8f, even ? 270f : 90f);
    }

    void GiveBack(SceneObject bar)
    {
        _bars.Remove(bar);
        if (bar.GetComponent<Indicator>() is { } warning) warning.GiveBack();
        else bar.SetActive(false);
    }

    /// <summary>The bars still out go back to their pool (the boss was disabled mid-cast).</summary>
    void ReturnPendingMarkers()
    {
        for (int i = _bars.Count - 1; i >= 0; i--) GiveBack(_bars[i]);
        RestoreFirstCell();
        waveCount = 0;
        safeColumn = 0;
    }

    /// <summary>Bars out now, for the tests and the summaries.</summary>
    public int BarsShown => _bars.Count;

    // ---- the clone skills --------------------------------------------------------------------------

    IEnumerator CloneSkillLoop()
    {
        var gate = new SkillGate(this);
        chosenCells.Clear();
        var rng = World.Random.Play;
        while (true)
        {
            if (LoopEnds(2)) yield break;
            yield return gate.Begin(cloneSkillTime, extraFrame: true, clone: true);
            if (!_gateOpen) continue;

            thisStateMachine.ChangeState(Boss_DungeonMaster_State.Skill.instance);
            chosenCells.Clear();
            isAfterImage = true;
            IsImmotal = true;
            HaltWalk();
            TakeClone(Position);
            TakeClone(Position);
            while (chosenCells.Count < cloneUsedList.Count + 1)
            {
                if (RoyalCourt.DrawCell(rng) is { } cell && cell.tile!.IsFloorTileEnemy() && !chosenCells.Contains(cell))
                {
                    chosenCells.Add(cell);
                    continue;
                }
                yield return null;
            }
            // The hero may have stepped onto the boss's cell while the others were drawn.
            while (chosenCells[0].tile!.character is not null)
            {
                if (RoyalCourt.DrawCell(rng) is { } cell && cell.tile!.IsFloorTileEnemy() && !chosenCells.Contains(cell)) chosenCells[0] = cell;
                else yield return null;
            }
            var first = chosenCells[0];
            LeaveCell();
            ThisNode = first;
            _firstCellTrigger = first.tile!.TileTrigger;
            _firstCellObject = first.tile.triggerObj;
            first.tile.TileTrigger = TileTrigger.Obstacle;
            first.tile.triggerObj = Owner;
            Owner.TweenPosition(first.position, LeapSeconds).SetEase(Ease.Linear);
            thisAnimator?.SetBool(SkillReadyFlag, true);
            for (int k = 0; k < cloneUsedList.Count; k++)
            {
                var clone = cloneUsedList[k];
                clone.Owner.SetActive(true);
                clone.Owner.TweenPosition(chosenCells[k + 1].position, LeapSeconds).SetEase(Ease.Linear);
                clone.SortByRow(chosenCells[k + 1].position.Y);
                clone.ThisAnimator?.SetBool(SkillReadyFlag, true);
            }
            yield return Yielders.WaitForSeconds(LeapSeconds);
            Owner.Position = first.position;
            RestoreFirstCell();
            first.tile.character = this;
            SortByRow(first.position.Y);
            SetFlags(SkillReadyFlag, false);
            yield return Yielders.WaitForSeconds(LeapPause);
            CharacterServices.Camera?.Shake(0);
            SetFlags(SkillFlag, true);
            foreach (var cell in chosenCells)
                if (HeroWithinOne(cell)) Blow();
            yield return Yielders.WaitForSeconds(SlamSeconds);
            thisAnimator?.SetBool(SkillFlag, false);
            ReturnClones();
            chosenCells.Clear();
            IsImmotal = false;
            yield return Yielders.WaitForSeconds(SlamRest);
            isAfterImage = false;
            if (HasLife && phase == 2) thisStateMachine.ChangeState(IdleState);
        }
    }

    // The cell the boss leapt to gets back what it had once the boss stands on it.
    void RestoreFirstCell()
    {
        if (chosenCells.Count == 0 || chosenCells[0].tile is not { } tile || tile.triggerObj != Owner) return;
        tile.TileTrigger = _firstCellTrigger;
        tile.triggerObj = _firstCellObject;
        _firstCellTrigger = TileTrigger.Empty;
        _firstCellObject = null;
    }

    void SetFlags(string flag, bool on)
    {
        thisAnimator?.SetBool(flag, on);
        foreach (var clone in cloneUsedList) clone.ThisAnimator?.SetBool(flag, on);
    }

    void HaltWalk()
    {
        if (thisEnemyMove is { } walker)
        {
            walker.StopMoveDie();
            walker.Moveable = true;
        }
        Owner.KillTweens();
    }

    IEnumerator CloneSkill2Loop()
    {
        var gate = new SkillGate(this);
        var rng = World.Random.Play;
        while (true)
        {
            if (LoopEnds(2)) yield break;
            yield return gate.Begin(cloneSkill2Time, extraFrame: false, clone: true);
            if (!_gateOpen) continue;

            thisStateMachine.ChangeState(Boss_DungeonMaster_State.Skill.instance);
            isAfterImage = true;
            IsImmotal = true;
            HaltWalk();
            LeaveCell();
            var withdrawTo = RoyalCourt.Point(WithdrawPoint.X, WithdrawPoint.Y);
            // Its cell is the one behind the throne from the leap's start: the cell it leaves is the hero's to take.
            if (Singletons.gridManager is { } grid0 && grid0.IsAlive() && grid0.GetNode(withdrawTo) is { } away) ThisNode = away;
            Owner.TweenPosition(withdrawTo, LeapSeconds).SetEase(Ease.Linear);
            thisAnimator?.SetBool(SkillReadyFlag, true);
            yield return Yielders.WaitForSeconds(LeapSeconds);
            var grid = Singletons.gridManager;
            if (grid.IsAlive() && grid.GetNode(Position) is { } behind)
            {
                ThisNode = behind;
                SortByRow(behind.position.Y);
            }
            if (barrior is not null) barrior.SetActive(true);
            thisAnimator?.SetBool(SkillReadyFlag, false);
            thisAnimator?.Play(IdleClip);
            for (waveCount = 0; waveCount < Waves; waveCount++)
            {
                var (safe, a, b) = WaveLayouts[rng.Range(0, WaveLayouts.Length)];
                safeColumn = safe;
                StartSequence(_bands.TakeFree(this, static m => new WaveBand(m)).On(a), "WaveBand");
                StartSequence(_bands.TakeFree(this, static m => new WaveBand(m)).On(b), "WaveBand");
                yield return Yielders.WaitForSeconds(BandSeconds);
                var start = RoyalCourt.Point(a, 8f);
                var second = RoyalCourt.Point(b, 8f);
                CharacterServices.Camera?.Shake(0);
                Dash(TakeClone(start));
                Dash(TakeClone(second));
                if (HeroCell() is { } hero && hero.x != safe) Blow();
                yield return Yielders.WaitForSeconds(SlamSeconds);
                ReturnClones();
            }
            waveCount = 0;
            safeColumn = 0;
            isAfterImage = false;
            IsImmotal = false;
            if (!HasLife || phase != 2) continue;
            if (barrior is not null) barrior.SetActive(false);
            if (ThisNode?.tile is { } tile && tile.character is null) tile.character = this;
            thisStateMachine.ChangeState(IdleState);
        }
    }

    static void Dash(Boss_DungeonMaster_Clone clone)
    {
        clone.Owner.SetActive(true);
        clone.SortByRow(8f);
        clone.Owner.TweenPositionY(RoyalCourt.Point(0f, 1f).Y, SlamSeconds).SetEase(Ease.Linear);
        if (clone.ThisAnimator is { } animator)
        {
            animator.SetBool(SkillFlag, true);
            animator.Play(SkillFlag);
        }
    }
}
