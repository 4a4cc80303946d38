using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Bosses;

/// <summary>
/// A hand of a two-part boss: a melee boss on the shared states that slams the eight cells
/// round itself, wanders over pits as well as floor, and every <see cref="skillTime"/> seconds
/// aims along the hero's row or column, warns with a growing bar, charges for a second and
/// strikes: a left hand dashes to the line's end (<c>BossHand.Dash.cs</c>), a right hand fires
/// a beam down it (<c>BossHand.Laser.cs</c>). The four hands are this one class; they differ only
/// by side and by whether their body brings them back (the Python's play "Revive", immune).
///
/// Guarantees:
/// - A hand never counts as the room's boss, and its death is an ordinary monster's death: its
///   object turns off, which is all its body watches.
/// - Both damage altars always treat a hand as a boss.
/// - No warning bar and no beam outlives the hand: its disable step takes back what it shows.
/// - The skill cycle runs beside the machine and changes its state directly; a frozen hand is
///   sent to idle by the driver with its charge and strike flags cleared, its cycle going on.
/// </summary>
public abstract partial class BossHand<T> : Enemy_Melee, IBossKind<T>, ITriggerListener where T : BossHand<T>
{
    public const string ChargeFlag = "Charge", DashFlag = "Dash", LaserFlag = "Laser", ReviveState = "Revive";
    public const string SkillRoutineName = "HandSkill";
    public const float ChargeSeconds = 1f;

    // Clearing a bool the sheet lacks does nothing, so one list serves both sides.
    static readonly string[] FrozenFlags = { ChargeFlag, DashFlag, LaserFlag };

    StateMachine<T>? _stateMachine;
    Sequence? _skillLoop;

    /// <summary>Seconds between two skill attempts: 5 for a left hand, 7 for a right one unless the template says otherwise.</summary>
    public float skillTime;

    protected BossHand(bool dashes, bool revives)
    {
        Dashes = dashes;
        Revives = revives;
        skillTime = dashes ? 5f : 7f;
    }

    /// <summary>A left hand: dashes, faces left. A right hand fires and faces right.</summary>
    public bool Dashes { get; }

    /// <summary>Its body brings it back: it waits out its "Revive" clip, immune, before it acts.</summary>
    public bool Revives { get; }

    public StateMachine<T> thisStateMachine => _stateMachine!;

    public static KindRules Rules { get; } = BossRules.Template with
    {
        Shape = AttackShape.Ring,
        GoalOverHoles = true,
        TurnsToHero = false,
    };

    public static State<T> IdleState => BossHandState<T>.Idle.instance;
    public static State<T>? MoveState => BossHandState<T>.Move.instance;
    public static State<T> TargettingState => BossHandState<T>.Targetting.instance;
    public static State<T> FightState => BossHandState<T>.Fight.instance;
    public static State<T> DieState => BossHandState<T>.Die.instance;
    public static State<T> SkillState => BossHandState<T>.Skill.instance;
    public static string[] FlagsClearedWhenFrozen => FrozenFlags;

    T Self => (T)this;

    protected override bool TakesBossDamageRates => true;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, Self);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!HasLife || IsDrop || !Owner.ActiveSelf) return;
        Direction = Dashes ? Direction.Left : Direction.Right;
        StartSequence(Drive(), MonsterRoutine.Name);
        _skillLoop = StartSequence(SkillCycle(), SkillRoutineName);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _skillLoop = null;
        TakeBackWarning();
        _beam.Release();
        Owner.KillTweens();
    }

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    /// <summary>The driver: the template's, after a brought-back hand has played "Revive" through, immune meanwhile.</summary>
    IEnumerator Drive()
    {
        var machine = _stateMachine!;
        restPause.Stop();
        // The body plays "Revive" just after it shows the hand: look a frame later.
        yield return null;
        while (!FloorInPlay) yield return null;
        if (Revives && thisAnimator is { } animator && animator.IsInState(ReviveState))
        {
            IsImmotal = true;
            var revive = new AnimationWait(animator, ReviveState);
            while (revive.Holds()) yield return null;
            IsImmotal = false;
        }
        machine.SetCurrentState(IdleState);
        while (true)
        {
            BossDriver.Step(Self, machine);
            restPause.Step(this, World.Time);
            yield return null;
        }
    }

    /// <summary>
    /// The skill may begin: the hand is free (floor in play, walker ready, idle or closing in,
    /// not frozen), or the hero stands settled on its row or column.
    /// </summary>
    public bool ReadyForSkill()
    {
        var current = _stateMachine?.GetCurrentState();
        bool free = FloorInPlay && thisEnemyMove is not { Moveable: false } && !Frozen
            && (ReferenceEquals(current, IdleState) || ReferenceEquals(current, TargettingState));
        if (free) return true;
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { ThisNode: { } h } hero || ThisNode is not { } own) return false;
        if (h.y != own.y && h.x != own.x) return false;
        var info = Singletons.infomation;
        float settle = info.IsAlive() ? info.attackDistance : 0.3f;
        return System.Numerics.Vector3.DistanceSquared(hero.Position, h.position) < settle;
    }

    /// <summary>Stands on the cell of its own as the room's occupant and sorts by its row.</summary>
    protected void Settle(Node cell)
    {
        ThisNode = cell;
        if (cell.tile is { } tile) tile.character = this;
    }
}

/// <summary>The hands' states, one shared instance per hand class: the template's, and a skill state that only holds still.</summary>
public static class BossHandState<T> where T : BossHand<T>
{
    public sealed class Idle : IdleState<T>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<T>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<T>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<T>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<T>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }

    /// <summary>Held still until the skill cycle or a dash's contact sends it back to idle.</summary>
    public sealed class Skill : State<T>
    {
        static Skill? _instance;
        public static Skill instance => _instance ??= new Skill();

        public override void Enter(T hand) => hand.thisEnemyMove?.StopMove();
    }
}

/// <summary>The Gaurdian's left hand: it dashes.</summary>
public sealed class Boss_GaurdianLeftHand : BossHand<Boss_GaurdianLeftHand>
{
    public Boss_GaurdianLeftHand() : base(dashes: true, revives: false) { }
}

/// <summary>The Gaurdian's right hand: it fires its beam.</summary>
public sealed class Boss_GaurdianRightHand : BossHand<Boss_GaurdianRightHand>
{
    public Boss_GaurdianRightHand() : base(dashes: false, revives: false) { }
}

/// <summary>The Python's left hand: it dashes, and its body brings it back.</summary>
public sealed class Boss_PythonLeftHand : BossHand<Boss_PythonLeftHand>
{
    public Boss_PythonLeftHand() : base(dashes: true, revives: true) { }
}

/// <summary>The Python's right hand: it fires its beam, and its body brings it back.</summary>
public sealed class Boss_PythonRightHand : BossHand<Boss_PythonRightHand>
{
    public Boss_PythonRightHand() : base(dashes: false, revives: true) { }
}
