using Penwick.Engine.Rendering;
using Penwick.Engine.Timing;

namespace Penwick.Engine.Animation;

// The per-frame half of the animator: time, frames, events, completion and transitions.
public sealed partial class Animator
{
    // Frame boundaries land on sums of float deltas; this keeps 6 x 1/60 s at 10 fps on frame 1.
    const double FrameEpsilon = 1e-4;

    int _state = -1;
    // The state at _state, kept with it: the step reads it without going through the controller.
    AnimatorState? _current;
    int _pendingState = -1;
    /// <summary>Seconds of clip time in the current state (already multiplied by the speeds).</summary>
    double _time;
    /// <summary>Frames since entry whose events have fired; -1 before the first step.</summary>
    long _eventFrame = -1;
    bool _completedTold;
    /// <summary>Grows at every state change, so hooks that change the state stop the change in progress.</summary>
    int _version;
    SpriteRenderer? _renderer;
    Sprite? _appliedSprite;

    bool Loops => _current!.Loops(_clips[_state]);

    long FramesPassed(AnimationClip clip) => (long)Math.Floor(_time * clip.FrameRate + FrameEpsilon);

    int FrameIndex(AnimationClip clip)
    {
        long passed = FramesPassed(clip);
        int count = clip.FrameArray.Length;
        return Loops ? (int)(passed % count) : (int)Math.Min(passed, count - 1);
    }

    internal void Step(GameTime time)
    {
        if (_controller is null || _state < 0) return;
        float delta = UseUnscaledTime ? time.UnscaledDeltaTime : time.FrameDeltaTime;
        if (delta <= 0f) return;
        if (_overrides is not null && _overrides.Version != _overridesVersion) ResolveClips();

        var state = _current!;
        float speed = _speed * state.Speed;
        if (state.SpeedParameter is { } p) speed *= Math.Max(0f, _values!.GetFloat(p.Index));
        _time += (double)delta * speed;

        int version = _version;
        // The clip, its looping and the frames passed, worked out once for the sprite and the events.
        var clip = _clips[_state];
        bool loops = state.Loops(clip);
        long passed = FramesPassed(clip);
        ApplySprite(clip, passed, loops);
        if (!FireEvents(version, clip, passed, loops)) return;
        if (!TellCompletion(version)) return;
        TryTransition();
    }

    /// <summary>Makes a state current from its start and runs the hooks; see the guarantees.</summary>
    void Enter(int index, bool notifyExit)
    {
        int previous = _state;
        _state = index;
        _current = _controller!.StateArray[index];
        _time = 0;
        _eventFrame = -1;
        _completedTold = false;
        int version = ++_version;
        ApplySprite();

        var states = _controller!.StateArray;
        if (notifyExit && previous >= 0)
        {
            var left = states[previous];
            StateExited?.Invoke(this, left.Name);
            if (version != _version) return;
            var exits = left.BehaviourArray;
            for (int k = 0; k < exits.Length; k++)
            {
                exits[k].OnStateExit(this, left);
                if (version != _version) return;
            }
        }
        if (!EnabledInWorld) return;
        var entered = states[index];
        var enters = entered.BehaviourArray;
        for (int k = 0; k < enters.Length; k++)
        {
            enters[k].OnStateEnter(this, entered);
            if (version != _version || !EnabledInWorld) return;
        }
    }

    void ApplySprite()
    {
        var clip = _clips[_state];
        ApplySprite(clip, FramesPassed(clip), Loops);
    }

    void ApplySprite(AnimationClip clip, long passed, bool loops)
    {
        if (_renderer is null || _renderer.IsDestroyed)
        {
            _renderer = GetComponent<SpriteRenderer>();
            _appliedSprite = null;
            if (_renderer is null) return;
        }
        int count = clip.FrameArray.Length;
        var sprite = clip.FrameArray[loops ? (int)(passed % count) : (int)Math.Min(passed, count - 1)];
        if (ReferenceEquals(sprite, _appliedSprite)) return;
        _renderer.Sprite = sprite;
        _appliedSprite = sprite;
    }

    /// <summary>Fires the events of every frame passed since the last step; false when a handler changed the state.</summary>
    bool FireEvents(int version, AnimationClip clip, long passed, bool loops)
    {
        int count = clip.FrameArray.Length;
        long target = passed;
        if (!loops) target = Math.Min(target, count - 1);
        var events = clip.EventArray;
        if (events.Length == 0)
        {
            _eventFrame = Math.Max(_eventFrame, target);
            return true;
        }
        while (_eventFrame < target)
        {
            _eventFrame++;
            int frame = loops ? (int)(_eventFrame % count) : (int)_eventFrame;
            for (int e = 0; e < events.Length; e++)
            {
                var ev = events[e];
                if (ev.Frame != frame) continue;
                EventFired?.Invoke(this, ev.MethodName);
                if (version != _version || !EnabledInWorld) return false;
                Owner.SendMessage(ev.MethodName, ev.Argument);
                if (version != _version || !EnabledInWorld) return false;
            }
        }
        return true;
    }

    bool TellCompletion(int version)
    {
        if (_completedTold || !IsCurrentStateFinished) return true;
        _completedTold = true;
        var state = _current!;
        StateCompleted?.Invoke(this, state.Name);
        if (version != _version || !EnabledInWorld) return false;
        var behaviours = state.BehaviourArray;
        for (int k = 0; k < behaviours.Length; k++)
        {
            behaviours[k].OnStateCompleted(this, state);
            if (version != _version || !EnabledInWorld) return false;
        }
        return true;
    }

    void TryTransition()
    {
        var any = _controller!.AnyStateArray;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (t.To.Index == _state && !t.CanTransitionToSelf) continue;
            if (Passes(t)) { Take(t); return; }
        }
        var own = _current!.TransitionArray;
        for (int i = 0; i < own.Length; i++)
        {
            var t = own[i];
            if (Passes(t)) { Take(t); return; }
        }
    }

    bool Passes(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            var clip = _clips[_state];
            if (_time * clip.FrameRate + FrameEpsilon < t.ExitTime * clip.FrameArray.Length) return false;
        }
        var conditions = t.ConditionArray;
        for (int k = 0; k < conditions.Length; k++)
            if (!_values!.Holds(in conditions[k])) return false;
        return true;
    }

    void Take(AnimatorTransition t)
    {
        _values!.ConsumeTriggers(t);
        Enter(t.To.Index, notifyExit: true);
    }

    /// <summary>Keeps the state's time when its clip is replaced, without re-firing the events of frames already shown.</summary>
    void ClipSwapped()
    {
        var clip = _clips[_state];
        if (_eventFrame >= 0)
        {
            long passed = FramesPassed(clip);
            _eventFrame = Loops ? passed : Math.Min(passed, clip.FrameArray.Length - 1);
        }
        if (EnabledInWorld) ApplySprite();
    }
}
