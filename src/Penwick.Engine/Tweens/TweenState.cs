using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tweens;

/// <summary>
/// One running tween: its timing, options and callbacks. Subclasses say what value moves.
/// Instances are pooled by <see cref="TweenSystem"/>; outside code only ever holds a
/// <see cref="TweenHandle"/>, which goes stale when the instance is recycled.
///
/// Guarantees:
/// - Time is counted from the call that made the tween; the delay is part of it.
/// - The start value is read when the delay is over, so tweens queued one after another compose.
/// - A tween that ends sets exactly its final value (the end value, or the start value after an
///   even number of yoyo plays), then runs its update callback, then counts as finished, then
///   runs its completion callback.
/// - Once finished, a tween never touches its value or calls back again.
/// </summary>
internal abstract class TweenState
{
    // Slack for sums of float frame times, so 60 steps of 1/60 end a one-second tween on the 60th.
    const double TimeSlack = 1e-6;

    internal int Version;
    internal object? Target;
    // The target as an engine object and as a component, read once at the start: the frame's
    // step asks whether the target is gone for every tween, without a type test each time.
    internal EngineObject? AimedObject;
    // The other listed tweens of the aimed object, older and newer: a kill of one object's tweens
    // walks its own few instead of the whole list.
    internal TweenState? OlderOnTarget, NewerOnTarget;
    Component? _aimedComponent;
    internal object? Id;
    internal float Duration;
    internal float Delay;
    internal Ease Ease;
    internal int Loops;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool IsRelative;
    internal bool IsFrom;
    internal Action? Completed;
    internal Action? Updated;

    internal double Elapsed;
    internal int CreatedFrame;
    internal bool HasBegun;
    internal bool IsFinished;

    /// <summary>Reads the start value (and works out a relative end).</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for an eased progress.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Sets exactly the start value or the end value.</summary>
    protected abstract void ApplyEnd(bool atStart);

    /// <summary>Turns the tween around: the given value becomes the start, set now; the current value the end.</summary>
    internal virtual void MakeFrom(bool relative) { }

    /// <summary>Drops every reference so a pooled instance keeps nothing alive.</summary>
    protected abstract void ClearValues();

    internal void Reset(object? target, float duration, int createdFrame)
    {
        Target = target;
        AimedObject = target as EngineObject;
        _aimedComponent = target as Component;
        Id = null;
        Duration = duration < 0f || float.IsNaN(duration) ? 0f : duration;
        Delay = 0f;
        Ease = Ease.OutQuad; // fast start, soft landing: what most interface and feedback motion wants
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        IsRelative = false;
        IsFrom = false;
        Completed = null;
        Updated = null;
        Elapsed = 0;
        CreatedFrame = createdFrame;
        HasBegun = false;
        IsFinished = false;
    }

    internal void Recycle()
    {
        Version++;
        Target = null;
        AimedObject = null;
        _aimedComponent = null;
        Id = null;
        Completed = null;
        Updated = null;
        ClearValues();
    }

    /// <summary>True when the target was destroyed (for a component: it or its object).</summary>
    internal bool TargetIsGone => _aimedComponent is { } c
        ? c.IsDestroyed || c.OwnerOrNull is { IsDestroyed: true }
        : AimedObject is { IsDestroyed: true };

    internal void Advance(double delta)
    {
        Elapsed += delta;
        if (!HasBegun)
        {
            if (Elapsed + TimeSlack < Delay) return;
            HasBegun = true;
            Begin();
        }

        double active = Math.Max(0, Elapsed - Delay);
        if (Duration <= 0f || (Loops > 0 && active + TimeSlack >= (double)Duration * Loops))
        {
            Finish(runUpdate: true);
            return;
        }

        // In the first play (every tween that does not loop) the play count is 0: no division for it.
        long play = active < Duration ? 0 : (long)(active / Duration);
        float t = (float)((play == 0 ? active : active - play * (double)Duration) / Duration);
        if (LoopType == LoopType.Yoyo && (play & 1) == 1) t = 1f - t;
        Apply(Easing.Evaluate(Ease, t));
        Notify(Updated);
    }

    /// <summary>Jumps to the final value and ends, as a natural end does (used by kill-and-complete).</summary>
    internal void CompleteNow()
    {
        if (IsFinished) return;
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }
        Finish(runUpdate: false);
    }

    void Finish(bool runUpdate)
    {
        bool endsAtStart = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        ApplyEnd(endsAtStart);
        if (runUpdate) Notify(Updated);
        IsFinished = true;
        Notify(Completed);
    }

    // A throwing callback is logged, not passed on: one bad tween must not stop the others.
    static void Notify(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error("tween callback failed: " + e);
        }
    }
}
