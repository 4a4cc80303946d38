using System.Collections;

namespace Penwick.Engine.Sequences;

/// <summary>A running timed sequence; the handle stays valid (as finished) after it ends.</summary>
public sealed class Sequence
{
    internal enum WaitKind { None, Frame, Scaled, Real, EndOfFrame, Fixed, Until, While, Other }

    // The routine running now; the routines that yielded nested ones wait below it. Most
    // sequences never nest, so the stack is made on the first nested routine only.
    internal IEnumerator? Current;
    internal Stack<IEnumerator>? Parents;
    internal WaitKind Kind;
    internal double Elapsed;
    internal float Duration;
    internal int WaitBeganFrame;
    internal long WaitBeganFixedStep;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;
    internal bool WaitBeganInEndPass;

    internal Sequence(Component owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        Current = routine;
    }

    public Component Owner { get; }

    /// <summary>The name it was started by, or null for an unnamed one.</summary>
    public string? Name { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>True when it ended by a stop (by name, handle, hide or destruction) rather than running out.</summary>
    public bool WasStopped { get; internal set; }

    public override string ToString() => $"{Name ?? "sequence"} on {Owner}";
}
