/*
 * Runs a probe monster through the routine that drives its state machine and reads the order of
 * calls from a log. Enabling the probe starts the routine, the rig's steps advance it frame by
 * frame, and the shared idle, fight and die states write to the log of whichever monster is passed
 * in. The tests change the floor flag, HP, shield, frozen flag or active flag and compare what was
 * logged. Where the first entry into idle is not the point, a test steps once and clears the log
 * before it checks.
 */
using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Tests.Enemies;

/// <summary>A monster kind with a machine: idle, fight and die states that log what they run.</summary>
public sealed class Enemy_Probe : Enemy
{
    public readonly List<string> log = new();
    StateMachine<Enemy_Probe>? _stateMachine;
    public StateMachine<Enemy_Probe> thisStateMachine => _stateMachine!;

    protected override void Init()
    {
        base.Init();
        // Made once and kept, so a repeated Init would not lose the current state. OnEnable relies
        // on Init having run first.
        _stateMachine ??= new StateMachine<Enemy_Probe>(this);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A probe enabled without life, or while dropping, starts no routine and logs nothing.
        if (!HasLife || IsDrop) return;
        StartSequence(MonsterRoutine.Run(this, _stateMachine!, Enemy_Probe_State.Idle.instance,
            Enemy_Probe_State.Idle.instance, Enemy_Probe_State.Die.instance), MonsterRoutine.Name);
    }
}

public static class Enemy_Probe_State
{
    /// <summary>
    /// The states keep no data about a monster, which is what lets one object serve several of
    /// them.
    /// </summary>
    public abstract class Logged : State<Enemy_Probe>
    {
        protected abstract string Name { get; }
        public override void Enter(Enemy_Probe e) => e.log.Add(Name + ".Enter");
        public override void Excute(Enemy_Probe e) => e.log.Add(Name + ".Excute");
        public override void Exit(Enemy_Probe e) => e.log.Add(Name + ".Exit");
    }

    public sealed class Idle : Logged
    {
        static Idle? _instance;
        public static Idle instance => _instance ??= new Idle();
        protected override string Name => "Idle";
    }

    public sealed class Fight : Logged
    {
        static Fight? _instance;
        public static Fight instance => _instance ??= new Fight();
        protected override string Name => "Fight";
    }

    public sealed class Die : Logged
    {
        static Die? _instance;
        public static Die instance => _instance ??= new Die();
        protected override string Name => "Die";
    }
}

public sealed class MonsterRoutineTests : IDisposable
{
    readonly EnemyRig _rig = new();

    public void Dispose() => _rig.Dispose();

    Enemy_Probe Probe(int hp = 10) => _rig.Spawn<Enemy_Probe>(2, 2, new EnemyData { HP = hp });

    [Fact]
    public void Nothing_steps_until_the_floor_starts_and_then_idle_is_entered_and_stepped_in_that_frame()
    {
        _rig.Game.FloorStart = false;
        var m = Probe();
        _rig.Step(5);
        Assert.Empty(m.log);
        Assert.Null(m.thisStateMachine.GetCurrentState());
        _rig.Game.FloorStart = true;
        _rig.Step();
        Assert.Equal(new[] { "Idle.Enter", "Idle.Excute" }, m.log);
    }

    // floor in play, HP, shield → stepped
    [Theory]
    [InlineData(true, 10, 0, true)]
    [InlineData(true, 0, 3, true)]
    [InlineData(false, 10, 0, false)]
    public void The_step_runs_only_while_the_floor_is_in_play_and_it_has_HP_or_shield(bool floor, int hp, int shield, bool stepped)
    {
        var m = Probe();
        _rig.Step();
        // Shield is set before HP, so in the 0 HP, 3 shield row the monster is at no moment
        // without both.
        m.SetShield(shield);
        m.SetHP(hp);
        m.log.Clear();
        _rig.Game.FloorStart = floor;
        _rig.Step(3);
        Assert.Equal(stepped ? 3 : 0, m.log.Count(l => l == "Idle.Excute"));
    }

    [Fact]
    public void A_frozen_monster_is_sent_to_idle_even_while_the_floor_is_not_in_play()
    {
        var m = Probe();
        _rig.Step();
        m.thisStateMachine.ChangeState(Enemy_Probe_State.Fight.instance);
        m.log.Clear();
        _rig.Game.FloorStart = false;
        m.Frozen = true;
        _rig.Step(3);
        // Three frames give one exit and one enter: a monster already in idle is not sent there
        // again, and with the floor out of play nothing is stepped.
        Assert.Equal(new[] { "Fight.Exit", "Idle.Enter" }, m.log);
    }

    [Fact]
    public void A_monster_that_left_its_room_in_a_fight_starts_over_in_idle_without_the_fight_s_exit()
    {
        var m = Probe();
        _rig.Step();
        m.thisStateMachine.ChangeState(Enemy_Probe_State.Fight.instance);
        m.Owner.SetActive(false);
        // Cleared after the deactivation, so the log holds what the new start runs and nothing
        // earlier.
        m.log.Clear();
        m.Owner.SetActive(true);     // the routine runs at once up to its first wait
        Assert.Equal(new[] { "Idle.Enter", "Idle.Excute" }, m.log);
        Assert.Same(Enemy_Probe_State.Idle.instance, m.thisStateMachine.GetCurrentState());
    }

    [Fact]
    public void Monsters_of_one_kind_share_their_idle_state()
    {
        var a = Probe();
        var b = _rig.Spawn<Enemy_Probe>(3, 3);
        _rig.Step();
        Assert.Same(a.thisStateMachine.GetCurrentState(), b.thisStateMachine.GetCurrentState());
    }
}
