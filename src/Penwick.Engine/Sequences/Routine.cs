using System.Collections;

namespace Penwick.Engine.Sequences;

/// <summary>
/// A timed sequence's routine written out by hand, so that one object serves every run: a start
/// rewinds it to its beginning and reuses its <see cref="Sequence"/>, so a routine started again
/// and again (an attack, a step, a pooled effect's showing) allocates nothing after its first
/// start. A subclass keeps its locals in fields and resumes from <see cref="At"/>.
///
/// Guarantees:
/// - A start behaves as a fresh iterator's would: the run joins the end of the running order,
///   and runs at once, inside the start call, up to its first wait.
/// - Starting it while a run is under way ends that run first, as a stop by handle does.
/// - Every run has the same <see cref="Sequence"/> object, which always describes the latest
///   run; a sequence waiting on it waits for the run that was under way when the wait began.
/// - A step may start its own routine again (a walk planning its next step), provided it
///   returns at once afterwards: the old run ends there and whatever it returns is ignored.
/// </summary>
public abstract class Routine : IEnumerator
{
    object? _wait;
    int _at;

    /// <summary>The sequence of the latest start, or null before the first.</summary>
    public Sequence? Sequence { get; internal set; }

    /// <summary>True while a run of it is under way.</summary>
    public bool IsRunning => Sequence is { IsFinished: false };

    /// <summary>Where the routine resumes: 0 at each start, then the mark given to the last <see cref="Wait"/>.</summary>
    protected int At => _at;

    public object? Current => _wait;

    /// <summary>Runs from <see cref="At"/> up to the next wait (returning <see cref="Wait"/>'s true) or to the end (false).</summary>
    public abstract bool MoveNext();

    /// <summary>Yields <paramref name="wait"/> (anything a sequence may yield; null waits a frame) and resumes at <paramref name="resumeAt"/>.</summary>
    protected bool Wait(object? wait, int resumeAt)
    {
        _wait = wait;
        _at = resumeAt;
        return true;
    }

    public void Reset() => Rewind();

    internal void Rewind()
    {
        _wait = null;
        _at = 0;
    }
}
