using Penwick.Characters;
using Penwick.Enemies.Core;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// A monster kind that acts through the shared states: its machine, its rules and the shared
/// instances of its own state classes, which the templates change to.
/// </summary>
public interface IMachineKind<T> where T : Enemy, IMachineKind<T>
{
    StateMachine<T> thisStateMachine { get; }

    static abstract KindRules Rules { get; }
    static abstract State<T> IdleState { get; }
    /// <summary>Null for a kind that never wanders.</summary>
    static abstract State<T>? MoveState { get; }
    static abstract State<T> TargettingState { get; }
    static abstract State<T> FightState { get; }
    static abstract State<T> DieState { get; }
    /// <summary>The state the summon clock hands over to; null for kinds that call no one up.</summary>
    static virtual State<T>? SummonState => null;
}
