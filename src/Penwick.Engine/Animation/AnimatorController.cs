namespace Penwick.Engine.Animation;

/// <summary>
/// A sprite state machine as data: parameters, states and transitions. Made with
/// <see cref="AnimatorControllerBuilder"/>, immutable afterwards, and shared by every animator
/// that plays it; each animator keeps its own parameter values and current state.
///
/// Guarantees:
/// - State and parameter names are unique; the default state is one of the states.
/// - Every transition leads to a state of this controller and tests only its parameters, each
///   with a mode that suits the parameter's type; it has a condition or an exit time.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<string, int> _stateByName;
    readonly Dictionary<string, int> _parameterByName;

    internal readonly AnimatorState[] StateArray;
    internal readonly AnimatorParameter[] ParameterArray;
    internal readonly AnimatorTransition[] AnyStateArray;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, AnimatorTransition[] anyState, AnimatorState defaultState)
    {
        Name = name;
        ParameterArray = parameters;
        StateArray = states;
        AnyStateArray = anyState;
        DefaultState = defaultState;
        _stateByName = new Dictionary<string, int>(states.Length, StringComparer.Ordinal);
        foreach (var s in states) _stateByName.Add(s.Name, s.Index);
        _parameterByName = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        foreach (var p in parameters) _parameterByName.Add(p.Name, p.Index);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;
    public IReadOnlyList<AnimatorState> States => StateArray;

    /// <summary>Transitions tried before the current state's own, whatever that state is.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateArray;

    /// <summary>Where an animator starts.</summary>
    public AnimatorState DefaultState { get; }

    public AnimatorState? FindState(string name) => _stateByName.TryGetValue(name, out int i) ? StateArray[i] : null;

    public AnimatorParameter? FindParameter(string name) => _parameterByName.TryGetValue(name, out int i) ? ParameterArray[i] : null;

    internal int StateIndexOf(string name) => _stateByName.TryGetValue(name, out int i) ? i : -1;

    internal int ParameterIndexOf(string name) => _parameterByName.TryGetValue(name, out int i) ? i : -1;

    public override string ToString() => Name;
}
