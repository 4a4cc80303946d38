namespace Penwick.Engine.Tweens;

/// <summary>
/// A reference to one tween, for setting its options in a chain and for ending it early.
/// Options are meant to be set right after the start call, in the same frame. A handle to a
/// tween that ended reads as inactive and ignores every call, even after the tween's storage
/// has been reused for another tween.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    readonly TweenState? _state;
    readonly int _version;

    internal TweenHandle(TweenState state)
    {
        _state = state;
        _version = state.Version;
    }

    TweenState? Live => _state is not null && _state.Version == _version && !_state.IsFinished ? _state : null;

    /// <summary>True until the tween ends or is killed (also while it waits out its delay).</summary>
    public bool IsActive => Live is not null;

    /// <summary>True while the tween still waits out its delay.</summary>
    public bool IsDelayed => Live is { HasBegun: false };

    /// <summary>The curve of the tween's progress; <see cref="Ease.OutQuad"/> unless set.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live is { } s) s.Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds, counted from the start call, before moving.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live is { HasBegun: false } s) s.Delay = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (1 is once); -1 plays until killed.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } s)
        {
            s.Loops = count < 0 ? -1 : Math.Max(1, count);
            s.LoopType = type;
        }
        return this;
    }

    /// <summary>A name or key that <see cref="Tween.KillById"/> and <see cref="Tween.Exists"/> find it by.</summary>
    public TweenHandle SetId(object id)
    {
        if (Live is { } s) s.Id = id;
        return this;
    }

    /// <summary>Runs in the frame the tween ends, once it no longer counts as running.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (Live is { } s) s.Completed = callback;
        return this;
    }

    /// <summary>Runs after each step that set a new value, the last one included.</summary>
    public TweenHandle OnUpdate(Action callback)
    {
        if (Live is { } s) s.Updated = callback;
        return this;
    }

    /// <summary>Runs on real time, so it keeps going while the game is paused or slowed.</summary>
    public TweenHandle SetUnscaledTime(bool unscaled = true)
    {
        if (Live is { } s) s.Unscaled = unscaled;
        return this;
    }

    /// <summary>Takes the end value as an amount to add to the start value.</summary>
    public TweenHandle Relative()
    {
        if (Live is { HasBegun: false, IsFrom: false } s) s.IsRelative = true;
        return this;
    }

    /// <summary>
    /// Plays backwards: the given end value is set now and the tween runs from it to the current
    /// value. With <paramref name="relative"/> the given value is an offset from the current one.
    /// </summary>
    public TweenHandle From(bool relative = false)
    {
        if (Live is { HasBegun: false } s) s.MakeFrom(relative);
        return this;
    }

    /// <summary>Ends the tween now; with <paramref name="complete"/> it jumps to its end value and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is not { } s) return;
        if (complete) s.CompleteNow();
        else s.IsFinished = true;
    }

    /// <summary>Jumps to the end value and runs the completion callback.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(TweenHandle other) => ReferenceEquals(_state, other._state) && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_state, _version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
}
