using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Enemies.Kinds.States;

/// <summary>A monster that acts through a state machine, as read from outside (summaries, tools).</summary>
public interface IMachineMonster
{
    /// <summary>The current state's class name ("Idle", "Move", ...); empty before the first.</summary>
    string StateName { get; }
}

/// <summary>
/// A monster kind that acts through the shared states: its machine, its rules and the shared
/// instances of its own state classes, which the templates change to.
/// </summary>
public interface IMachineKind<T> : IMachineMonster where T : Enemy, IMachineKind<T>
{
    StateMachine<T> thisStateMachine { get; }

    string IMachineMonster.StateName => thisStateMachine?.GetCurrentState()?.GetType().Name ?? "";

    static abstract KindRules Rules { get; }
    static abstract State<T> IdleState { get; }
    /// <summary>Null for a kind that never wanders.</summary>
    static abstract State<T>? MoveState { get; }
    static abstract State<T> TargettingState { get; }
    static abstract State<T> FightState { get; }
    static abstract State<T> DieState { get; }
    /// <summary>The state the summon clock hands over to; null for kinds that call no one up.</summary>
    static virtual State<T>? SummonState => null;
    /// <summary>Called as "AttackReady" is raised after the wind-up (the dark knight general's charge sound).</summary>
    static virtual void OnReady(T monster) { }
    /// <summary>Called as the attack clip is set off (a boss's swing sound).</summary>
    static virtual void OnSwing(T monster) { }
    /// <summary>Called in every frame the closing-in test found a path to its goal, before the walker is asked (the frog king's swamp clock).</summary>
    static virtual void OnPathHeld(T monster) { }
}
