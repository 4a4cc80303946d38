using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;

namespace Penwick.Bosses;

/// <summary>
/// The white knight general: the knights' sweep after a second's "AttackReady", and a group that
/// wears down together: every HP a knight loses to a hit (not to a fall, not its shield) costs each
/// other white knight general of the room the same raw loss, through that knight's own rules.
/// It never marks itself as the room's boss: each shows its own bar.
///
/// Guarantees:
/// - One hit reaches every other knight once at most: a share is not passed on, and the knights
///   are those of the room's list when the hit came (a share that kills one spares no other).
/// - A knight whose HP already equals the struck knight's new HP is left out.
/// - The shares land before the struck knight raises its own loss events.
/// </summary>
public sealed class Boss_WhiteKnight : Enemy_Melee, IBossKind<Boss_WhiteKnight>
{
    // The frame loop is single-threaded and a share never shares again, so one list serves.
    static readonly List<Boss_WhiteKnight> Group = new(4);
    static bool _sharing;

    StateMachine<Boss_WhiteKnight>? _stateMachine;

    public StateMachine<Boss_WhiteKnight> thisStateMachine => _stateMachine!;

    public static KindRules Rules => KnightRules.Sweep;
    public static State<Boss_WhiteKnight> IdleState => Boss_WhiteKnight_State.Idle.instance;
    public static State<Boss_WhiteKnight>? MoveState => Boss_WhiteKnight_State.Move.instance;
    public static State<Boss_WhiteKnight> TargettingState => Boss_WhiteKnight_State.Targetting.instance;
    public static State<Boss_WhiteKnight> FightState => Boss_WhiteKnight_State.Fight.instance;
    public static State<Boss_WhiteKnight> DieState => Boss_WhiteKnight_State.Die.instance;

    /// <summary>Its own bar floats this far under the height its wind-up mark shows at: over the helm of its two-cell body.</summary>
    public const float BarBelowMark = 0.1f;

    protected override void Init()
    {
        base.Init();
        MachineKind.Make(ref _stateMachine, this);
        if (hpBarObject.IsAlive() && Data.Height > BarBelowMark)
            hpBarObject!.LocalPosition = new System.Numerics.Vector3(0f, Data.Height - BarBelowMark, 0f);
    }

    protected override void OnEnable() => BossDriver.Enable(this, _stateMachine!, base.OnEnable, marksBoss: false);

    protected override void HPCheck()
    {
        base.HPCheck();
        BossTemplate.Refresh(this);
    }

    protected override void HPDecrease()
    {
        BossTemplate.RaiseClearOnDeath(this);
        base.HPDecrease();
    }

    // The voodoo doll's spread is the enemy core's; the sharing takes its place for this kind.
    protected override void OnHpLost(int raw)
    {
        if (_sharing || raw <= 0) return;
        var grid = Singletons.gridManager;
        var room = grid.IsAlive() ? grid.curMap : null;
        if (room is null) return;
        Group.Clear();
        foreach (var enemy in room.enemyList)
            if (enemy is Boss_WhiteKnight other && other != this && other.enemyType == MonsterType.WhiteKnightGeneral) Group.Add(other);
        _sharing = true;
        try
        {
            foreach (var other in Group)
                if (other.HP != HP) other.HP = other.HP - raw;
        }
        finally
        {
            _sharing = false;
            Group.Clear();
        }
    }
}

/// <summary>The states of <see cref="Boss_WhiteKnight"/>, one shared instance each.</summary>
public static class Boss_WhiteKnight_State
{
    public sealed class Idle : IdleState<Boss_WhiteKnight>
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
    }

    public sealed class Move : MoveState<Boss_WhiteKnight>
    {
        static Move? _instance;
        public static Move instance => _instance ??= new Move();
    }

    public sealed class Targetting : TargettingState<Boss_WhiteKnight>
    {
        static Targetting? _instance;
        public static Targetting instance => _instance ??= new Targetting();
    }

    public sealed class Fight : FightState<Boss_WhiteKnight>
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
    }

    public sealed class Die : DieState<Boss_WhiteKnight>
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
    }
}
