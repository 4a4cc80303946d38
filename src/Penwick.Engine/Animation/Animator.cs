using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the <see cref="SpriteRenderer"/> of its object,
/// stepped by the world's <see cref="AnimatorSystem"/> once per frame.
///
/// Guarantees:
/// - Enabling starts the default state (or the state a <see cref="Play"/> asked for while the
///   animator was off), unless <see cref="KeepStateOnDisable"/> is set and a state is held.
///   Disabling stops it where it is; without that option it also resets the parameters.
/// - A frame of zero time (pause, or zero unscaled time) changes nothing.
/// - Each step: time advances, the sprite follows, events of every frame passed fire once in
///   order, a non-looping state's completion is told once per entry, then at most one transition
///   (any-state ones first, then the state's own, each in declaration order) is taken.
/// - A transition or Play makes the new state current first, then runs the exit hooks of the old
///   state, then the enter hooks of the new one; if a hook changes the state again, the rest of
///   the old change is dropped.
/// - Stepping allocates nothing; event methods are called through <see cref="SceneObject.SendMessage"/>.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? _controller;
    AnimatorParameterValues? _values;
    AnimationClip[] _clips = Array.Empty<AnimationClip>();
    AnimationClipOverrides? _overrides;
    int _overridesVersion;
    float _speed = 1f;

    internal int SystemSlot = -1;

    /// <summary>The state machine to play. Assigning another one resets parameters and state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _values = value is null ? null : new AnimatorParameterValues(value);
            _state = -1;
            _current = null;
            _pendingState = -1;
            _clips = value is null ? Array.Empty<AnimationClip>() : new AnimationClip[value.StateArray.Length];
            ResolveClips();
            _version++;
            if (value is not null && EnabledInWorld) Enter(value.DefaultState.Index, notifyExit: false);
        }
    }

    /// <summary>Replacement clips for this animator's states; null plays the controller's own.</summary>
    public AnimationClipOverrides? ClipOverrides
    {
        get => _overrides;
        set
        {
            _overrides = value;
            ResolveClips();
        }
    }

    /// <summary>Multiplies every state's speed; zero or more (negative reads as zero).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f ? value : 0f;
    }

    /// <summary>Steps with real time, so it keeps playing while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Resumes the held state and parameters when enabled again, in place of restarting.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>Raised with the name of a state that a transition or Play has just left.</summary>
    public event Action<Animator, string>? StateExited;

    /// <summary>Raised once per entry when a state that does not loop finishes its pass.</summary>
    public event Action<Animator, string>? StateCompleted;

    /// <summary>Raised with a clip event's method name just before the event is sent to the object.</summary>
    public event Action<Animator, string>? EventFired;

    // ---- state queries -------------------------------------------------------------------

    public AnimatorState? CurrentState => _controller is not null && _state >= 0 ? _controller.StateArray[_state] : null;

    /// <summary>The current state's name, or empty before one has started.</summary>
    public string CurrentStateName => CurrentState?.Name ?? string.Empty;

    public bool IsInState(string stateName) => CurrentState is { } s && s.Name == stateName;

    /// <summary>The clip the current state plays, after overrides.</summary>
    public AnimationClip? CurrentClip => _state >= 0 ? _clips[_state] : null;

    /// <summary>
    /// Passes through the current state's clip: 0 at entry, 1 at the end of the first pass; goes
    /// on growing after that, while looping or while the last frame holds.
    /// </summary>
    public float NormalizedTime => CurrentClip is { } clip ? (float)(_time / clip.Length) : 0f;

    /// <summary>Index into the current clip's frames of the frame on show.</summary>
    public int CurrentFrame => CurrentClip is { } clip ? FrameIndex(clip) : 0;

    /// <summary>True once a state that does not loop has shown its last frame for its full time.</summary>
    public bool IsCurrentStateFinished => CurrentClip is { } clip && !Loops && FramesPassed(clip) >= clip.FrameArray.Length;

    // ---- control -------------------------------------------------------------------------

    /// <summary>
    /// Jumps to a state from its start (restarting it when it is current already). While the
    /// animator is off the state is remembered and started at the next enable.
    /// </summary>
    public void Play(string stateName)
    {
        if (_controller is null)
        {
            Log.Warning($"{this}: Play(\"{stateName}\") without a controller");
            return;
        }
        int index = _controller.StateIndexOf(stateName);
        if (index < 0)
        {
            Log.Warning($"{this}: controller '{_controller.Name}' has no state '{stateName}'");
            return;
        }
        if (EnabledInWorld) Enter(index, notifyExit: true);
        else _pendingState = index;
    }

    public void SetBool(string name, bool value)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Bool);
        if (i >= 0) _values!.SetFlag(i, value);
    }

    public bool GetBool(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Bool);
        return i >= 0 && _values!.GetFlag(i);
    }

    public void SetInteger(string name, int value)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Int);
        if (i >= 0) _values!.SetInt(i, value);
    }

    public int GetInteger(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Int);
        return i >= 0 ? _values!.GetInt(i) : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Float);
        if (i >= 0) _values!.SetFloat(i, value);
    }

    public float GetFloat(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Float);
        return i >= 0 ? _values!.GetFloat(i) : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition fires on it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values!.SetFlag(i, true);
    }

    public void ResetTrigger(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Trigger);
        if (i >= 0) _values!.SetFlag(i, false);
    }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Trigger);
        return i >= 0 && _values!.GetFlag(i);
    }

    /// <summary>Sets every bool parameter to false (triggers are left alone).</summary>
    public void ResetAllBools() => _values?.ClearBools();

    int ParameterIndex(string name, AnimatorParameterType type)
    {
        if (_controller is null)
        {
            Log.Warning($"{this}: parameter '{name}' used without a controller");
            return -1;
        }
        int i = _controller.ParameterIndexOf(name);
        if (i < 0)
        {
            Log.Warning($"{this}: controller '{_controller.Name}' has no parameter '{name}'");
            return -1;
        }
        var actual = _controller.ParameterArray[i].Type;
        if (actual != type)
        {
            Log.Warning($"{this}: parameter '{name}' is a {actual}, not a {type}");
            return -1;
        }
        return i;
    }

    // ---- lifecycle -----------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        World.Animators.Register(this);
        _renderer = null;
        _appliedSprite = null;
        if (_controller is null) return;
        ResolveClips();
        if (_pendingState >= 0)
        {
            int index = _pendingState;
            _pendingState = -1;
            Enter(index, notifyExit: false);
        }
        else if (_state < 0 || !KeepStateOnDisable)
        {
            Enter(_controller.DefaultState.Index, notifyExit: false);
        }
        else
        {
            ApplySprite();
        }
    }

    protected internal override void OnDisable()
    {
        World.Animators.Unregister(this);
        if (!KeepStateOnDisable) _values?.ResetToDefaults();
    }

    /// <summary>Fills the per-state clip table from the controller and the overrides.</summary>
    void ResolveClips()
    {
        _overridesVersion = _overrides?.Version ?? 0;
        if (_controller is null) return;
        var previous = _state >= 0 ? _clips[_state] : null;
        var states = _controller.StateArray;
        for (int i = 0; i < states.Length; i++)
            _clips[i] = _overrides is null ? states[i].Clip : _overrides.Resolve(states[i].Clip);
        if (_state >= 0 && !ReferenceEquals(previous, _clips[_state])) ClipSwapped();
    }
}
