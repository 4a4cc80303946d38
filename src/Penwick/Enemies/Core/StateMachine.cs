namespace Penwick.Enemies.Core;

/// <summary>
/// A monster's state machine: one current state, the one before it, and nothing else. Every
/// decision lives in the states and in the owner's per-frame routine.
///
/// Guarantees:
/// - <see cref="ChangeState"/> stores the old state as previous, runs its Exit (still current),
///   makes the new one current, then runs its Enter. Changing to the current state runs its Exit
///   and Enter again. A change started inside an Enter nests: its Exit runs on the state just entered.
/// - <see cref="SetCurrentState"/> runs no Exit and leaves the previous state alone.
/// - <see cref="Update"/> without a current state does nothing.
/// - Nothing allocates: a change swaps two references.
/// </summary>
public sealed class StateMachine<T>
{
    readonly T _character;
    State<T>? _currentState;
    State<T>? _previousState;

    public StateMachine(T character) => _character = character;

    public T character => _character;

    /// <summary>Makes <paramref name="state"/> current without leaving the old one: the first state, or a hard reset.</summary>
    public void SetCurrentState(State<T> state)
    {
        _currentState = state;
        state.Enter(_character);
    }

    public State<T>? GetCurrentState() => _currentState;

    public void SetPreviousState(State<T> state) => _previousState = state;

    public State<T>? GetPrevState() => _previousState;

    public void ChangeState(State<T> newState)
    {
        if (_currentState is { } old)
        {
            _previousState = old;
            old.Exit(_character);
        }
        _currentState = newState;
        newState.Enter(_character);
    }

    /// <summary>One step of the current state.</summary>
    public void Update() => _currentState?.Excute(_character);
}
