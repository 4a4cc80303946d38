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
/// - Stepping allocates nothing once the sequences exist.
/// </summary>
public sealed class SequenceRunner
{
    const double Epsilon = 1e-5;

    readonly GameTime _time;
    readonly List<Sequence> _running = new();
    int _finishedSinceCompact;

    internal SequenceRunner(GameTime time) => _time = time;

    public int RunningCount => _running.Count - _finishedSinceCompact;

    internal Sequence? Start(Component owner, IEnumerator routine, string? name)
    {
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"sequence {(name ?? routine.GetType().Name)} not started: {owner} is not active");
            return null;
        }
        var sequence = new Sequence(owner, name, routine);
        _running.Add(sequence);
        Advance(sequence);
        return sequence;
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

    internal void StopByName(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished && s.Owner == owner && s.Name == name) Stop(s);
        }
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished && s.Owner == owner) Stop(s);
        }
    }

    /// <summary>True when a sequence of that name runs on the component.</summary>
    public bool IsRunning(Component owner, string name)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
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
            var s = _running[i];
            if (s.IsFinished || s.WaitBeganFrame == frame) continue;
            switch (s.Kind)
            {
                case Sequence.WaitKind.Frame:
                case Sequence.WaitKind.Other:
                    Advance(s);
                    break;
                case Sequence.WaitKind.Scaled:
                    s.Elapsed += scaled;
                    if (s.Elapsed + Epsilon >= s.Duration) Advance(s);
                    break;
                case Sequence.WaitKind.Real:
                    s.Elapsed += real;
                    if (s.Elapsed + Epsilon >= s.Duration) Advance(s);
                    break;
                case Sequence.WaitKind.Until:
                    if (s.Condition!()) Advance(s);
                    break;
                case Sequence.WaitKind.While:
                    if (!s.Condition!()) Advance(s);
                    break;
                case Sequence.WaitKind.None:
                    if (s.Awaited is { IsFinished: true }) Advance(s);
                    break;
            }
        }
        Compact();
    }

    /// <summary>The pass after drawing.</summary>
    internal void StepEndOfFrame()
    {
        int frame = _time.FrameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            // An end-of-frame wait begun during this frame's end pass waits for the next frame's end.
            if (!s.IsFinished && s.Kind == Sequence.WaitKind.EndOfFrame && !(s.WaitBeganFrame == frame && s.WaitBeganInEndPass)) Advance(s);
        }
        Compact();
    }

    /// <summary>The pass after each fixed step's triggers.</summary>
    internal void StepFixed()
    {
        long step = _time.FixedStepCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished && s.Kind == Sequence.WaitKind.Fixed && s.WaitBeganFixedStep < step) Advance(s);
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
            if (!top.MoveNext())
            {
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
            if (Begin(s, top.Current)) return;
        }
    }

    /// <summary>Records the wait the sequence yielded; false when it holds already and the sequence goes on.</summary>
    bool Begin(Sequence s, object? yielded)
    {
        s.WaitBeganFrame = _time.FrameCount;
        s.WaitBeganFixedStep = _time.FixedStepCount;
        s.WaitBeganInEndPass = _inEndPass;
        s.Elapsed = 0;
        s.Condition = null;
        s.Awaited = null;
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
                return true;
            case WaitFixedStep:
                s.Kind = Sequence.WaitKind.Fixed;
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

    // Sequences waiting on one that just ran out go on at once, as a nested routine would.
    void ResumeAwaiters(Sequence finished)
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsFinished && s.Kind == Sequence.WaitKind.None && s.Awaited == finished) Advance(s);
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
            var s = _running[read];
            if (!s.IsFinished) _running[write++] = s;
        }
        _running.RemoveRange(write, _running.Count - write);
        _finishedSinceCompact = 0;
    }
}
