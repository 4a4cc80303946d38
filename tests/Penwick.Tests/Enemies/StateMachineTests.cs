/*
 * Fixes the order in which a state machine enters, steps and leaves its states, and what it
 * reports as current and previous. Make ties a new owner to its machine, and the Logged states
 * write their calls to that owner's log. Short scripts such as "SA CB U" drive the table cases.
 * SetCurrentState enters a state without exiting the old one or touching the previous one, while
 * ChangeState exits the old state, remembers it and enters the new one.
 */
using Penwick.Enemies.Core;

namespace Penwick.Tests.Enemies;

public sealed class StateMachineTests
{
    sealed class Owner
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Filled in by Make after construction, because the machine needs its owner first.
        /// Logged.Enter goes through it to ask for a nested change.
        /// </summary>
        public StateMachine<Owner>? machine;
    }

    sealed class Logged : State<Owner>
    {
        readonly string _name;
        /// <summary>
        /// When set, Enter asks for this state before it returns. The extra "Enter ends" line is
        /// logged in that case alone, so plain sequences stay short.
        /// </summary>
        public State<Owner>? passOnTo;
        public Logged(string name) => _name = name;
        public override void Enter(Owner o)
        {
            o.log.Add(_name + ".Enter");
            if (passOnTo is not null) o.machine!.ChangeState(passOnTo);
            if (passOnTo is not null) o.log.Add(_name + ".Enter ends");
        }
        public override void Excute(Owner o) => o.log.Add(_name + ".Excute");
        public override void Exit(Owner o) => o.log.Add(_name + ".Exit");
    }

    sealed class Shared : State<Owner>
    {
        static Shared? _instance;
        public static Shared instance => _instance ??= new Shared();
    }

    static (Owner, StateMachine<Owner>) Make()
    {
        var owner = new Owner();
        owner.machine = new StateMachine<Owner>(owner);
        return (owner, owner.machine);
    }

    [Fact]
    public void A_new_machine_has_no_state_and_its_update_does_nothing()
    {
        var (owner, machine) = Make();
        machine.Update();
        Assert.Null(machine.GetCurrentState());
        Assert.Null(machine.GetPrevState());
        Assert.Empty(owner.log);
        Assert.Same(owner, machine.character);
    }

    /// <summary>
    /// "SA CA" shows that a change to the current state is not skipped: A is left and entered
    /// again. "SA SB U" has no A.Exit, since a set does not leave the old state.
    /// </summary>
    public static TheoryData<string, string[]> Sequences => new()
    {
        // script: S = SetCurrentState, C = ChangeState, U = Update; letters name the states
        { "SA CB U", new[] { "A.Enter", "A.Exit", "B.Enter", "B.Excute" } },
        { "SA CA", new[] { "A.Enter", "A.Exit", "A.Enter" } },
        { "SA SB U", new[] { "A.Enter", "B.Enter", "B.Excute" } },
        { "SA U U", new[] { "A.Enter", "A.Excute", "A.Excute" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Changes_enter_exit_and_step_in_order(string script, string[] expected)
    {
        var (owner, machine) = Make();
        var states = new Dictionary<char, Logged> { ['A'] = new("A"), ['B'] = new("B") };
        foreach (var op in script.Split(' '))
        {
            // The first character picks the call and the second the state. "U" has no second
            // character, so it must reach the last branch, which does not read op[1].
            if (op[0] == 'S') machine.SetCurrentState(states[op[1]]);
            else if (op[0] == 'C') machine.ChangeState(states[op[1]]);
            else machine.Update();
        }
        Assert.Equal(expected, owner.log);
    }

    // script → (current, previous)
    [Theory]
    [InlineData("SA", "A", null)]
    [InlineData("SA CB", "B", "A")]
    [InlineData("SA CA", "A", "A")]
    [InlineData("SA CB SA", "A", "A")]   // a hard reset leaves the previous state alone
    [InlineData("SA CB CA", "A", "B")]
    public void The_previous_state_is_the_one_a_change_left(string script, string current, string? previous)
    {
        var (_, machine) = Make();
        var states = new Dictionary<char, Logged> { ['A'] = new("A"), ['B'] = new("B") };
        foreach (var op in script.Split(' '))
        {
            // Anything but S counts as a change here, so these scripts may hold S and C steps
            // only; a lone "U" would fail at op[1].
            if (op[0] == 'S') machine.SetCurrentState(states[op[1]]);
            else machine.ChangeState(states[op[1]]);
        }
        Assert.Same(states[current[0]], machine.GetCurrentState());
        Assert.Same(previous is null ? null : states[previous[0]], machine.GetPrevState());
    }

    [Fact]
    public void A_change_inside_an_enter_nests_and_ends_on_the_third_state()
    {
        var (owner, machine) = Make();
        var a = new Logged("A");
        var c = new Logged("C");
        var b = new Logged("B") { passOnTo = c };
        machine.SetCurrentState(a);
        owner.log.Clear();
        // B.Enter asks for C while the change to B is still running, so B is left and C entered
        // before B.Enter finishes. Ending on C also shows that the outer change does not write B
        // back as current afterwards.
        machine.ChangeState(b);
        Assert.Equal(new[] { "A.Exit", "B.Enter", "B.Exit", "C.Enter", "B.Enter ends" }, owner.log);
        Assert.Same(c, machine.GetCurrentState());
        Assert.Same(b, machine.GetPrevState());
    }

    [Fact]
    public void Two_machines_share_one_state_object()
    {
        var (_, first) = Make();
        var (_, second) = Make();
        first.SetCurrentState(Shared.instance);
        second.SetCurrentState(Shared.instance);
        Assert.Same(first.GetCurrentState(), second.GetCurrentState());
    }
}
