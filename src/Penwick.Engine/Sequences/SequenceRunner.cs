using System.Collections;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Timing;

namespace Penwick.Engine.Sequences;

/// <summary>
/// Steps every timed sequence of the world.
///
/// Guarantees:
/// - A started sequence runs at once, inside the start call, up to its first wait.
/// - A wait begun in one frame is first checked in the next frame's sequence pass (end-of-frame
///   and fixed-step waits at their own points), so every wait lasts at least one frame.
/// - A seconds wait ends at the first frame whose accumulated time since the wait began has
///   reached its length; scaled waits do not advance at time scale 0, real waits do.
/// - Sequences resume in the order they were started. One that waits on another sequence goes
///   on at once when that one runs out, and in the next frame's pass when it was stopped.
/// - Stopping (by name, by handle, all of a component, or by hiding, disabling or destroying
///   its owner) ends a sequence at its current wait; it never resumes and runs no cleanup.
/// - Stepping allocates nothing once the sequences exist; a reusable <see cref="Routine"/> is
///   started again without allocating.
/// - Stopping or asking about a component's sequences looks at that component's own list, not
///   at every sequence of the world: a hidden pool object stops its few and costs no more.
/// </summary>
public sealed class SequenceRunner
{
    const double Epsilon = 1e-5;

    // One entry per run; a reused routine's sequence leaves an entry per earlier run, stale
    // once its generation moved on.
    readonly record struct Entry(Sequence Sequence, int Generation)
    {
        public bool IsLive => !Sequence.IsFinished && Sequence.Generation == Generation;
    }

    readonly GameTime _time;
    readonly List<Entry> _running = new();
    int _finishedSinceCompact;
    // How many sequences may wait for the end of the frame or for a fixed step (a stopped one is
    // still counted until the next pass): at 0 that pass has nothing to look at.
    int _endOfFrameWaits, _fixedWaits;

    internal SequenceRunner(GameTime time) => _time = time;

    /// <summary>Compiles the entry list's framework code (see <see cref="EngineWarmUp"/>).</summary>
    internal static void WarmUp()
    {
        var entries = new List<Entry> { default, default };
        entries[0] = entries[1];
        entries.RemoveRange(0, entries.Count);
    }

    public int RunningCount => _running.Count - _finishedSinceCompact;

    /// <summary>
    /// Whether a seconds wait of <paramref name="seconds"/> is over once <paramref name="elapsed"/>
    /// has been counted (frame by frame, from the frame after it began): the rule the pass applies,
    /// for a routine that counts its own time instead of yielding a wait.
    /// </summary>
    public static bool SecondsWaitOver(double elapsed, float seconds) => elapsed + Epsilon >= seconds;

    internal Sequence? Start(Component owner, IEnumerator routine, string? name)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"sequence {(name ?? routine.GetType().Name)} not started: {owner} is not active");
            return null;
        }
        var sequence = new Sequence(owner, name, routine);
        _running.Add(new Entry(sequence, 0));
        Track(owner, sequence);
        Advance(sequence);
        return sequence;
    }

    /// <summary>Starts a run of a reusable routine, ending the one under way; its sequence object is reused.</summary>
    internal Sequence? Start(Component owner, Routine routine, string? name)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"sequence {(name ?? routine.GetType().Name)} not started: {owner} is not active");
            return null;
        }
        var sequence = routine.Sequence;
        if (sequence is null)
        {
            routine.Sequence = sequence = new Sequence(owner, name, routine);
        }
        else
        {
            Stop(sequence);
            Unawait(sequence); // the restart forgets what it waited on
            sequence.Restart(owner, name, routine);
        }
        routine.Rewind();
        _running.Add(new Entry(sequence, sequence.Generation));
        Track(owner, sequence);
        Advance(sequence);
        return sequence;
    }

    // Lists the run on its owner; runs that ended leave the list here, so it holds only what may still run.
    static void Track(Component owner, Sequence sequence)
    {
        var list = owner.StartedSequences ??= new List<Sequence>(2);
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsFinished) list.RemoveAt(i);
        if (!list.Contains(sequence)) list.Add(sequence);
    }

    internal Sequence? StartByName(Component owner, string methodName, object?[] arguments)
    {
        var method = Messages.Find(owner.GetType(), methodName, arguments.Length);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Log.Error($"sequence \"{methodName}\" with {arguments.Length} argument(s) not found on {owner.GetType().Name}");
            return null;
        }
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"sequence {methodName} not started: {owner} is not active");
            return null;
        }
        var routine = (IEnumerator)method.Invoke(owner, arguments.Length == 0 ? null : arguments)!;
        return Start(owner, routine, methodName);
    }

    internal void Stop(Sequence sequence)
    {
        if (sequence.IsFinished) return;
        sequence.IsFinished = true;
        sequence.WasStopped = true;
        _finishedSinceCompact++;
    }

    // A sequence not finished has its live entry in the running list, and is on its owner's list
    // since its latest start: the owner's list answers for the owner.
    internal void StopByName(Component owner, string name)
    {
        if (owner.StartedSequences is not { } list) return;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.IsFinished && s.Owner == owner && s.Name == name) Stop(s);
        }
    }

    internal void StopAll(Component owner)
    {
        if (owner.StartedSequences is not { } list) return;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.IsFinished && s.Owner == owner) Stop(s);
        }
    }

    /// <summary>True when a sequence of that name runs on the component.</summary>
    public bool IsRunning(Component owner, string name)
    {
        if (owner.StartedSequences is not { } list) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.IsFinished && s.Owner == owner && s.Name == name) return true;
        }
        return false;
    }

    /// <summary>The frame's pass: frame waits, seconds waits and condition waits.</summary>
    internal void StepFrame()
    {
        int frame = _time.FrameCount;
        float scaled = _time.FrameDeltaTime;
        float real = _time.UnscaledDeltaTime;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _running[i];
            var s = e.Sequence;
            if (!e.IsLive || s.WaitBeganFrame == frame) continue;
            switch (s.Kind)
            {
                case Sequence.WaitKind.Frame:
                case Sequence.WaitKind.Other:
                    Advance(s);
                    break;
                case Sequence.WaitKind.Scaled:
                    s.Elapsed += scaled;
                    if (SecondsWaitOver(s.Elapsed, s.Duration)) Advance(s);
                    break;
                case Sequence.WaitKind.Real:
                    s.Elapsed += real;
                    if (SecondsWaitOver(s.Elapsed, s.Duration)) Advance(s);
                    break;
                case Sequence.WaitKind.Until:
                    if (s.Condition!()) Advance(s);
                    break;
                case Sequence.WaitKind.While:
                    if (!s.Condition!()) Advance(s);
                    break;
                case Sequence.WaitKind.None:
                    if (s.Awaited is { } awaited && (awaited.IsFinished || awaited.Generation != s.AwaitedGeneration)) Advance(s);
                    break;
            }
        }
        Compact();
    }

    /// <summary>The pass after drawing.</summary>
    internal void StepEndOfFrame()
    {
        if (_endOfFrameWaits == 0)
        {
            Compact();
            return;
        }
        // Counted afresh: the waits left after the pass, and those begun in it (by Begin).
        _endOfFrameWaits = 0;
        int frame = _time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _running[i];
            var s = e.Sequence;
            if (!e.IsLive || s.Kind != Sequence.WaitKind.EndOfFrame) continue;
            // An end-of-frame wait begun during this frame's end pass waits for the next frame's end.
            if (s.WaitBeganFrame == frame && s.WaitBeganInEndPass) _endOfFrameWaits++;
            else Advance(s);
        }
        Compact();
    }

    /// <summary>The pass after each fixed step's triggers.</summary>
    internal void StepFixed()
    {
        if (_fixedWaits == 0) return;
        // Counted afresh, as at the end of the frame.
        _fixedWaits = 0;
        long step = _time.FixedStepCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _running[i];
            var s = e.Sequence;
            if (!e.IsLive || s.Kind != Sequence.WaitKind.Fixed) continue;
            if (s.WaitBeganFixedStep < step) Advance(s);
            else _fixedWaits++;
        }
    }

    bool _inEndPass;

    void Advance(Sequence s)
    {
        // Runs the sequence up to its next wait; nested routines run inline.
        while (true)
        {
            if (s.IsFinished) return;
            var top = s.Current!;
            int generation = s.Generation;
            // A routine is stepped through its class, not the interface: the many kinds of
            // routine make the interface call a slow, shared dispatch.
            var routine = s.CurrentRoutine;
            bool more = routine is not null ? routine.MoveNext() : top.MoveNext();
            // Its routine started again inside the step: that new run stands at its first wait.
            if (s.Generation != generation) return;
            if (!more)
            {
                if (s.IsFinished) return; // stopped inside its last step: counted by the stop
                s.Current = s.Parents is { Count: > 0 } parents ? parents.Pop() : null;
                if (s.Current is null)
                {
                    s.IsFinished = true;
                    _finishedSinceCompact++;
                    ResumeAwaiters(s);
                    return;
                }
                continue;
            }
            if (s.IsFinished) return; // stopped itself (or its owner was hidden) inside the step
            if (Begin(s, routine is not null ? routine.Current : top.Current)) return;
        }
    }

    /// <summary>Records the wait the sequence yielded; false when it holds already and the sequence goes on.</summary>
    bool Begin(Sequence s, object? yielded)
    {
        s.WaitBeganFrame = _time.FrameCount;
        s.WaitBeganFixedStep = _time.FixedStepCount;
        s.WaitBeganInEndPass = _inEndPass;
        s.Elapsed = 0;
        // References are cleared only when set: most waits have none, and each store costs a barrier.
        if (s.Condition is not null) s.Condition = null;
        Unawait(s);
        switch (yielded)
        {
            case null:
                s.Kind = Sequence.WaitKind.Frame;
                return true;
            case WaitSeconds w:
                s.Kind = Sequence.WaitKind.Scaled;
                s.Duration = w.Seconds;
                return true;
            case WaitRealSeconds r:
                s.Kind = Sequence.WaitKind.Real;
                s.Duration = r.Seconds;
                return true;
            case WaitEndOfFrame:
                s.Kind = Sequence.WaitKind.EndOfFrame;
                _endOfFrameWaits++;
                return true;
            case WaitFixedStep:
                s.Kind = Sequence.WaitKind.Fixed;
                _fixedWaits++;
                return true;
            case WaitUntil u:
                if (u.Condition()) return false;
                s.Kind = Sequence.WaitKind.Until;
                s.Condition = u.Condition;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                s.Kind = Sequence.WaitKind.While;
                s.Condition = w.Condition;
                return true;
            case Sequence other:
                if (other.IsFinished) return false;
                s.Kind = Sequence.WaitKind.None;
                s.Awaited = other;
                other.Awaiters++;
                s.AwaitedGeneration = other.Generation;
                return true;
            case IEnumerator nested:
                (s.Parents ??= new Stack<IEnumerator>(2)).Push(s.Current!);
                s.Current = nested;
                return false;
            default:
                s.Kind = Sequence.WaitKind.Other;
                return true;
        }
    }

    static void Unawait(Sequence s)
    {
        if (s.Awaited is not { } awaited) return;
        awaited.Awaiters--;
        s.Awaited = null;
    }

    // Sequences waiting on one that just ran out go on at once, as a nested routine would.
    void ResumeAwaiters(Sequence finished)
    {
        if (finished.Awaiters == 0) return;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _running[i];
            var s = e.Sequence;
            if (e.IsLive && s.Kind == Sequence.WaitKind.None && s.Awaited == finished && s.AwaitedGeneration == finished.Generation) Advance(s);
        }
    }

    internal void BeginEndPass() => _inEndPass = true;
    internal void EndEndPass() => _inEndPass = false;

    void Compact()
    {
        if (_finishedSinceCompact == 0) return;
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var e = _running[read];
            if (!e.IsLive) continue;
            if (write != read) _running[write] = e;
            write++;
        }
        _running.RemoveRange(write, _running.Count - write);
        _finishedSinceCompact = 0;
    }
}
