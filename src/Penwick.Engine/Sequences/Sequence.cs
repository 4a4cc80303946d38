using System.Collections;

namespace Penwick.Engine.Sequences;

/// <summary>A running timed sequence; the handle stays valid (as finished) after it ends.</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, Frame, Scaled, Real, EndOfFrame, Fixed, Until, While, Other }

    // The routine running now; the routines that yielded nested ones wait below it. Most
    // sequences never nest, so the stack is made on the first nested routine only.
    IEnumerator? _current;
    // The running routine as a hand-written one, found when it becomes current rather than at every step.
    internal Routine? CurrentRoutine;

    internal IEnumerator? Current
    {
        get => _current;
        set
        {
            _current = value;
            CurrentRoutine = value as Routine;
        }
    }
    internal Stack<IEnumerator>? Parents;
    internal WaitKind Kind;
    internal double Elapsed;
    internal float Duration;
    internal int WaitBeganFrame;
    internal long WaitBeganFixedStep;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;
    internal int AwaitedGeneration;
    // How many sequences may be waiting on this one (a stopped waiter is still counted): at 0 its end wakes nobody.
    internal int Awaiters;
    internal bool WaitBeganInEndPass;
    // Counts the runs of a reused routine's sequence; the runner's entries of earlier runs are stale.
    internal int Generation;

    internal Sequence(Component owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        Current = routine;
    }

    public Component Owner { get; private set; }

    /// <summary>The name it was started by, or null for an unnamed one.</summary>
    public string? Name { get; private set; }

    /// <summary>Makes the finished sequence a new run of its routine.</summary>
    internal void Restart(Component owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        Current = routine;
        Parents?.Clear();
        Kind = WaitKind.None;
        Condition = null;
        Awaited = null;
        IsFinished = false;
        WasStopped = false;
        Generation++;
    }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>True when it ended by a stop (by name, handle, hide or destruction) rather than running out.</summary>
    public bool WasStopped { get; internal set; }

    public override string ToString() => $"{Name ?? "sequence"} on {Owner}";
}
