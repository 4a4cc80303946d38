namespace Penwick.Engine.Tweens;

/// <summary>
/// A tween of one value that its owner keeps and steps itself, for an object that runs several
/// short motions at every showing (a pooled effect) and would otherwise list each in the tween
/// system. It plays once, without delay, and moves as a tween started at the same moment moves:
/// the same curve, the same time counted from the step after its start, the start value read at
/// its first step and exactly the end value set at the end.
///
/// Guarantees:
/// - <see cref="Start"/> then one <see cref="Step"/> a frame from the next frame on gives, frame
///   by frame, the values the tween system would set for a tween started at the same point.
/// - Its owner decides its life: nothing else kills it, and it knows nothing of its target.
/// </summary>
public struct TweenTrack<T, TInterpolator> where TInterpolator : struct, IInterpolator<T>
{
    // The tween system's slack for sums of float frame times.
    const double TimeSlack = 1e-6;

    T _start, _end;
    float _duration;
    Ease _ease;
    double _elapsed;
    bool _begun;

    /// <summary>True from its start until it has set its end value.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Starts towards <paramref name="end"/> over <paramref name="seconds"/>; the first step is the next frame's.</summary>
    public void Start(T end, float seconds, Ease ease = Ease.OutQuad)
    {
        _end = end;
        _duration = seconds < 0f || float.IsNaN(seconds) ? 0f : seconds;
        _ease = ease;
        _elapsed = 0;
        _begun = false;
        IsRunning = true;
    }

    /// <summary>Ends it where it stands, setting nothing more.</summary>
    public void Stop() => IsRunning = false;

    /// <summary>
    /// Moves on by <paramref name="delta"/> seconds; <paramref name="current"/> is the value now,
    /// taken as the start at the first step. Returns the value to set, or false once it has ended.
    /// </summary>
    public bool Step(T current, double delta, out T value)
    {
        value = default!;
        if (!IsRunning) return false;
        _elapsed += delta;
        if (!_begun)
        {
            if (_elapsed + TimeSlack < 0f) return false;
            _begun = true;
            _start = current;
        }
        double active = Math.Max(0, _elapsed);
        if (_duration <= 0f || active + TimeSlack >= (double)_duration)
        {
            IsRunning = false;
            value = _end;
            return true;
        }
        float t = (float)(active / _duration);
        value = TInterpolator.Lerp(_start, _end, Easing.Evaluate(_ease, t));
        return true;
    }
}
