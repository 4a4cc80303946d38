using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The mimic: lies in its room as a box (no cell's occupant, in none of the room's lists, its
/// machine in <see cref="Enemy_Mimic_State.Close"/>) until the hero bumps it; then it opens,
/// turns to the hero, bites with its opening clip and hunts at any distance while a path exists.
/// An opened mimic met again in a room it was left in stays a monster of that room.
/// </summary>
public sealed class Enemy_Mimic : Enemy_Melee, IMachineKind<Enemy_Mimic>, IMimic
{
    /// <summary>Seconds it holds its turn toward the hero before the bite.</summary>
    public const float TurnWait = 0.6f;

    StateMachine<Enemy_Mimic>? _stateMachine;
    /// <summary>The chest has opened; never closed again.</summary>
    public bool _isOpen { get; private set; }

    public StateMachine<Enemy_Mimic> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = new() { StopBeforeClosingIn = true, NeverGivesUp = true };
    public static State<Enemy_Mimic> IdleState => Enemy_Mimic_State.Idle.instance;
    public static State<Enemy_Mimic>? MoveState => Enemy_Mimic_State.Move.instance;
    public static State<Enemy_Mimic> TargettingState => Enemy_Mimic_State.Targetting.instance;
    public static State<Enemy_Mimic> FightState => Enemy_Mimic_State.Fight.instance;
    public static State<Enemy_Mimic> DieState => Enemy_Mimic_State.Die.instance;

    protected override bool StaysOutOfRoomLists => !_isOpen;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Closed, it is a box: the cell answers as one, not as its occupant.
        if (!_isOpen && ThisNode?.tile is { } tile && tile.character == this) tile.character = null;
        // A box shows no HP bar; the bar comes with the bite.
        if (!_isOpen && hpBarObject.IsAlive()) hpBarObject!.SetActive(false);
        if (!HasLife || IsDrop) return;
        State<Enemy_Mimic> start = _isOpen ? IdleState : Enemy_Mimic_State.Close.instance;
        StartSequence(MonsterRoutine.Run(this, _stateMachine!, start, IdleState, DieState), MonsterRoutine.Name);
    }

    public void WakeUp()
    {
        if (_isOpen || !HasLife) return;
        StartSequence(OpenAttack(), nameof(OpenAttack));
    }

    IEnumerator OpenAttack()
    {
        _isOpen = true;
        if (hpBarObject.IsAlive() && HasLife) hpBarObject!.SetActive(true);
        var animator = thisAnimator;
        // The lid flies up after the turn, so the bite is seen facing the hero.
        if (TurnToHero()) yield return Yielders.WaitForSeconds(TurnWait);
        if (animator.IsAlive()) animator!.SetBool(MonsterAnimator.Open, true);
        if (animator.IsAlive()) yield return Yielders.WaitForAnimation(animator!, MonsterAnimator.OpenAttack, 0f);
        bool hunt = HeroSight.Find(out _, out var cell) && !HeroSight.InSafeArea(cell);
        _stateMachine!.ChangeState(hunt ? TargettingState : IdleState);
    }

    // Faces the hero on a next cell, tested up, down, left, right; false when the hero is on none.
    bool TurnToHero()
    {
        if (ThisNode is not { } own || Singletons.gameManager?.CurHero?.ThisNode is not { } hero) return false;
        if (own.GetNode(0, 1)?.index == hero.index) Direction = Direction.Up;
        else if (own.GetNode(0, -1)?.index == hero.index) Direction = Direction.Down;
        else if (own.GetNode(-1, 0)?.index == hero.index) Direction = Direction.Left;
        else if (own.GetNode(1, 0)?.index == hero.index) Direction = Direction.Right;
        else return false;
        return true;
    }
}

/// <summary>The states of <see cref="Enemy_Mimic"/>, one shared instance each.</summary>
public static class Enemy_Mimic_State
{
    /// <summary>The closed chest: it only watches for its death.</summary>
    public sealed class Close : State<Enemy_Mimic>
    {
        static Close? _instance;
        public static Close instance => _instance ??= new Close();

        public override void Excute(Enemy_Mimic enemy)
        {
            if (enemy.IsDeadNow) enemy.thisStateMachine.ChangeState(Die.instance);
        }
    }

    public sealed class Idle : IdleState<Enemy_Mimic>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Enemy_Mimic>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Enemy_Mimic>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Enemy_Mimic>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Enemy_Mimic>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
