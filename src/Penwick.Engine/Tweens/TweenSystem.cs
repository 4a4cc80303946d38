namespace Penwick.Engine.Tweens;

/// <summary>
/// Advances every running tween once per frame, after animators and before the late step, and
/// answers which tweens run on what.
///
/// Guarantees:
/// - A tween started during a frame before this step first moves in the next frame, so its time
///   (and its delay) is counted from the call.
/// - Scaled tweens advance by the frame's scaled time, unscaled ones by its real time.
/// - A tween whose target was destroyed (for a component: it or its object) ends at its next step
///   without setting a value or calling back. Hidden targets keep tweening.
/// - Tweens never kill one another: any number may run on one target at once.
/// - Ended tweens go back to a pool; stepping a steady set of running tweens allocates nothing.
/// - A scene object or component knows the listed tweens that aim at it, so asking about or
///   killing the tweens of one looks at its own few, not at every tween of the world (a kill
///   that completes its tweens still goes through the list, to call back in their order).
/// </summary>
public sealed class TweenSystem
{
    readonly World _world;
    // Each tween in a value slot: storing a slot needs no check of the array's element type, as storing a tween would.
    readonly record struct Slot(TweenState Tween);
    readonly List<Slot> _running = new();
    readonly Dictionary<Type, Stack<TweenState>> _pools = new();

    internal TweenSystem(World world) => _world = world;

    /// <summary>Compiles the slot list's framework code (see <see cref="EngineWarmUp"/>).</summary>
    internal static void WarmUp()
    {
        var slots = new List<Slot> { default, default };
        slots[0] = slots[1];
        slots.RemoveRange(0, slots.Count);
    }

    /// <summary>Tweens that have not ended, waiting ones included.</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (IsRunning(_running[i].Tween)) n++;
            return n;
        }
    }

    internal void Step()
    {
        var time = _world.Time;
        int frame = time.FrameCount;
        double scaled = time.FrameDeltaTime;
        double unscaled = time.UnscaledDeltaTime;
        // Tweens started by callbacks in here join the end of the list and wait for the next frame.
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i].Tween;
            if (tween.IsFinished || tween.CreatedFrame == frame) continue;
            if (tween.TargetIsGone)
            {
                tween.IsFinished = true;
                continue;
            }
            AdvanceGuarded(tween, tween.Unscaled ? unscaled : scaled);
        }
        Compact();
    }

    // Out of the loop, so the loop itself carries no exception handling.
    static void AdvanceGuarded(TweenState tween, double delta)
    {
        try
        {
            tween.Advance(delta);
        }
        catch (Exception e)
        {
            // A getter or setter that throws ends its own tween, not the frame.
            Diagnostics.Log.Error("tween failed and was ended: " + e);
            tween.IsFinished = true;
        }
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var tween = _running[read].Tween;
            if (tween.IsFinished)
            {
                if (tween.AimedObject is { } aimed) Unlist(aimed, tween);
                tween.Recycle();
                PoolOf(tween.GetType()).Push(tween);
            }
            else
            {
                // Until the first ended one nothing moves: no store (and its type check) for a tween left in place.
                if (write != read) _running[write] = new Slot(tween);
                write++;
            }
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    Stack<TweenState> PoolOf(Type type)
    {
        if (!_pools.TryGetValue(type, out var pool))
        {
            pool = new Stack<TweenState>();
            _pools.Add(type, pool);
        }
        return pool;
    }

    /// <summary>A fresh or recycled tween of the kind, registered as running from this frame.</summary>
    internal TTween Start<TTween>(object? target, float duration) where TTween : TweenState, new()
    {
        var tween = PoolOf(typeof(TTween)).TryPop(out var pooled) ? (TTween)pooled : new TTween();
        tween.Reset(target, duration, _world.Time.FrameCount);
        if (tween.AimedObject is { } aimed) List(aimed, tween);
        _running.Add(new Slot(tween));
        return tween;
    }

    static void List(EngineObject aimed, TweenState tween)
    {
        aimed.TweensListed++;
        tween.OlderOnTarget = aimed.NewestTween;
        if (aimed.NewestTween is { } older) older.NewerOnTarget = tween;
        aimed.NewestTween = tween;
    }

    static void Unlist(EngineObject aimed, TweenState tween)
    {
        aimed.TweensListed--;
        if (tween.NewerOnTarget is { } newer) newer.OlderOnTarget = tween.OlderOnTarget;
        else aimed.NewestTween = tween.OlderOnTarget;
        if (tween.OlderOnTarget is { } older) older.NewerOnTarget = tween.NewerOnTarget;
        tween.OlderOnTarget = tween.NewerOnTarget = null;
    }

    static bool IsRunning(TweenState tween) => !tween.IsFinished && !tween.TargetIsGone;

    // ---- queries -------------------------------------------------------------------------

    /// <summary>Does this target have a tween that has not ended (one waiting out its delay counts)?</summary>
    public bool IsTweening(object target)
    {
        if (target is EngineObject aimed)
        {
            for (var tween = aimed.NewestTween; tween is not null; tween = tween.OlderOnTarget)
                if (IsRunning(tween)) return true;
            return false;
        }
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i].Tween;
            if (ReferenceEquals(tween.Target, target) && IsRunning(tween)) return true;
        }
        return false;
    }

    /// <summary>Does a tween with this identifier exist that has not ended?</summary>
    public bool Exists(object id)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var tween = _running[i].Tween;
            if (Equals(tween.Id, id) && IsRunning(tween)) return true;
        }
        return false;
    }

    // ---- kills ---------------------------------------------------------------------------

    /// <summary>
    /// Ends every tween of the target (the exact object given: an object's tweens and its
    /// renderer's are separate). With <paramref name="complete"/> each jumps to its end and runs
    /// its completion callback. Returns how many ended.
    /// </summary>
    public int Kill(object target, bool complete = false) => KillWhere(target, null, complete);

    /// <summary>Ends every tween with this identifier; see <see cref="Kill"/>.</summary>
    public int KillById(object id, bool complete = false) => KillWhere(null, id, complete);

    /// <summary>Ends every tween.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, null, complete);

    int KillWhere(object? target, object? id, bool complete)
    {
        // Only the tweens running at the call: completion callbacks may start new ones on the same target.
        if (target is EngineObject { TweensListed: 0 }) return 0;
        int killed = 0;
        // Ending without completing calls nothing back, so the order does not matter: an object's
        // own listed tweens are all there is to look at.
        if (target is EngineObject aimed && id is null && !complete)
        {
            for (var tween = aimed.NewestTween; tween is not null; tween = tween.OlderOnTarget)
            {
                if (!IsRunning(tween)) continue;
                tween.IsFinished = true;
                killed++;
            }
            return killed;
        }
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _running[i].Tween;
            // The cheap test of the target first: most tweens listed aim at something else.
            if (target is not null && !ReferenceEquals(tween.Target, target)) continue;
            if (id is not null && !Equals(tween.Id, id)) continue;
            if (!IsRunning(tween)) continue;
            if (complete) tween.CompleteNow();
            else tween.IsFinished = true;
            killed++;
        }
        return killed;
    }
}
