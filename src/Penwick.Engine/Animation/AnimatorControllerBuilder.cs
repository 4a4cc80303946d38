/*
 * Records parameters, states and transitions as plain lists by name, then resolves those names
 * into linked, indexed objects in one go. The chained calls store little more than their
 * arguments, so a transition may mention a state or parameter that is added later. Build works in
 * dependency order: parameters first, then states, which may refer to a float parameter, then
 * transitions, which refer to both. Positions in the lists become the indexes that Animator later
 * uses to reach states, clips and parameter values.
 */
namespace Penwick.Engine.Animation;

/// <summary>
/// Builds an <see cref="AnimatorController"/> in code or from loaded data:
/// <code>
/// var c = new AnimatorControllerBuilder("bat")
///     .Bool("moving").Trigger("hit")
///     .State("idle", idle)
///     .State("fly", fly, s => s.Speed(1.5f))
///     .State("hurt", hurt, s => s.Loop(false))
///     .Transition("idle", "fly", t => t.WhenTrue("moving"))
///     .FromAnyState("hurt", t => t.OnTrigger("hit"))
///     .Transition("hurt", "idle", t => t.AtExitTime())
///     .Build();
/// </code>
/// The first state is the default unless <see cref="Default"/> names another. Mistakes (unknown
/// names, a condition that does not suit its parameter) are reported by <see cref="Build"/>.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    readonly string _name;
    readonly List<(string Name, AnimatorParameterType Type, bool B, int I, float F)> _parameters = new();
    readonly List<(string Name, AnimationClip Clip, StateOptions Options)> _states = new();
    /// <summary>
    /// A null From marks a transition that may start from any state.
    /// </summary>
    readonly List<(string? From, string To, TransitionOptions Options)> _transitions = new();
    string? _default;

    public AnimatorControllerBuilder(string name) => _name = name;

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false) => Parameter(name, AnimatorParameterType.Bool, defaultValue, 0, 0f);
    public AnimatorControllerBuilder Int(string name, int defaultValue = 0) => Parameter(name, AnimatorParameterType.Int, false, defaultValue, 0f);
    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f) => Parameter(name, AnimatorParameterType.Float, false, 0, defaultValue);
    public AnimatorControllerBuilder Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, false, 0, 0f);

    AnimatorControllerBuilder Parameter(string name, AnimatorParameterType type, bool b, int i, float f)
    {
        _parameters.Add((name, type, b, i, f));
        return this;
    }

    /// <summary>
    /// The callback runs during this call, but the options it fills are only read in Build. With no
    /// callback, the state keeps the defaults of StateOptions.
    /// </summary>
    public AnimatorControllerBuilder State(string name, AnimationClip clip, Action<StateOptions>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var options = new StateOptions();
        configure?.Invoke(options);
        _states.Add((name, clip, options));
        return this;
    }

    /// <summary>Names the state animators start in.</summary>
    public AnimatorControllerBuilder Default(string stateName)
    {
        // A later call replaces an earlier one, and the name is looked up only in Build.
        _default = stateName;
        return this;
    }

    /// <summary>Adds a transition out of <paramref name="from"/>; a state's transitions are tried in the order added.</summary>
    public AnimatorControllerBuilder Transition(string from, string to, Action<TransitionOptions> configure)
    {
        // Null is how the shared list marks an any-state transition, so without this check a null
        // source name would silently become one.
        ArgumentNullException.ThrowIfNull(from);
        return AddTransition(from, to, configure);
    }

    /// <summary>Adds a transition tried before the current state's own, from whichever state is playing.</summary>
    public AnimatorControllerBuilder FromAnyState(string to, Action<TransitionOptions> configure) => AddTransition(null, to, configure);

    AnimatorControllerBuilder AddTransition(string? from, string to, Action<TransitionOptions> configure)
    {
        var options = new TransitionOptions();
        configure(options);
        _transitions.Add((from, to, options));
        return this;
    }

    public AnimatorController Build()
    {
        // Also guarantees that states[0] exists when the default is chosen at the end.
        if (_states.Count == 0) throw Fail("has no states");

        var parameters = new AnimatorParameter[_parameters.Count];
        var parameterByName = new Dictionary<string, AnimatorParameter>(StringComparer.Ordinal);
        for (int i = 0; i < parameters.Length; i++)
        {
            var (name, type, b, n, f) = _parameters[i];
            if (string.IsNullOrEmpty(name)) throw Fail("has a parameter without a name");
            parameters[i] = new AnimatorParameter(i, name, type, b, n, f);
            // Names compare ordinally, so "Hit" and "hit" are two parameters. Catching duplicates
            // here gives a message naming the controller, before the controller's own dictionary
            // would throw on them.
            if (!parameterByName.TryAdd(name, parameters[i])) throw Fail($"has two parameters named '{name}'");
        }

        var states = new AnimatorState[_states.Count];
        var stateByName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        for (int i = 0; i < states.Length; i++)
        {
            var (name, clip, o) = _states[i];
            if (string.IsNullOrEmpty(name)) throw Fail("has a state without a name");
            AnimatorParameter? speedParameter = null;
            if (o.SpeedParameterName is { } sp)
            {
                speedParameter = Lookup(parameterByName, sp, $"state '{name}' speed");
                // Animator.Step multiplies playback speed by this parameter's float value, so
                // another type is refused here.
                if (speedParameter.Type != AnimatorParameterType.Float) throw Fail($"state '{name}' takes its speed from '{sp}', which is not a float");
            }
            states[i] = new AnimatorState(i, name, clip, o.SpeedValue, speedParameter, o.LoopValue, o.BehaviourList.ToArray());
            if (!stateByName.TryAdd(name, states[i])) throw Fail($"has two states named '{name}'");
        }

        var anyState = new List<AnimatorTransition>();
        // A slot stays null until its state gets a first outgoing transition.
        var byState = new List<AnimatorTransition>[states.Length];
        foreach (var (from, to, o) in _transitions)
        {
            string label = $"transition {from ?? "any"} -> {to}";
            var source = from is null ? null : LookupState(stateByName, from, label);
            var target = LookupState(stateByName, to, label);
            // Animator.Passes accepts a transition with nothing to test, so one like this would be
            // taken at the first step that tries it.
            if (o.ConditionList.Count == 0 && !o.HasExitTime) throw Fail($"{label} has neither a condition nor an exit time");
            var conditions = new AnimatorCondition[o.ConditionList.Count];
            for (int i = 0; i < conditions.Length; i++)
            {
                var (p, mode, threshold) = o.ConditionList[i];
                var parameter = Lookup(parameterByName, p, label);
                if (!Suits(mode, parameter.Type)) throw Fail($"{label} tests '{p}' ({parameter.Type}) with {mode}");
                conditions[i] = new AnimatorCondition(parameter, mode, threshold);
            }
            var transition = new AnimatorTransition(source, target, conditions, o.HasExitTime, o.ExitTimeValue, o.ToSelf);
            // Both kinds of list keep the order of the calls, and the animator takes the first
            // transition that passes, so reordering calls can change which one wins.
            if (source is null) anyState.Add(transition);
            else (byState[source.Index] ??= new()).Add(transition);
        }
        // Attached last because transitions need finished state objects at both ends, and states
        // may lead to each other in a cycle.
        for (int i = 0; i < states.Length; i++)
            if (byState[i] is { } list) states[i].TransitionArray = list.ToArray();

        var defaultState = _default is null ? states[0] : LookupState(stateByName, _default, "default state");
        return new AnimatorController(_name, parameters, states, anyState.ToArray(), defaultState);
    }

    /// <summary>
    /// The last arm covers Greater, Less, Equals and NotEquals; a mode added to the enum would be
    /// treated as numeric unless given its own arm. For example, Greater on a bool parameter gives
    /// false, and Build then throws.
    /// </summary>
    static bool Suits(ConditionMode mode, AnimatorParameterType type) => mode switch
    {
        ConditionMode.IsTrue or ConditionMode.IsFalse => type == AnimatorParameterType.Bool,
        ConditionMode.Trigger => type == AnimatorParameterType.Trigger,
        _ => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
    };

    AnimatorParameter Lookup(Dictionary<string, AnimatorParameter> map, string name, string where)
        => map.TryGetValue(name, out var p) ? p : throw Fail($"{where} names unknown parameter '{name}'");

    AnimatorState LookupState(Dictionary<string, AnimatorState> map, string name, string where)
        => map.TryGetValue(name, out var s) ? s : throw Fail($"{where} names unknown state '{name}'");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it in throw expressions,
    /// as the two lookups do.
    /// </summary>
    InvalidOperationException Fail(string what) => new($"animator controller '{_name}' {what}");
}
