using Penwick.Engine.Sequences;

namespace Penwick.Core;

/// <summary>
/// The kept routines of one kind whose runs may overlap: a start takes one that is not running
/// and makes another only when all of them run, so after the first few starting allocates nothing.
/// </summary>
public static class KeptRoutines
{
    /// <summary>A free routine of the kind; the maker (static, so taking makes no closure) is given the owner.</summary>
    public static T TakeFree<T, TOwner>(this List<T> kind, TOwner owner, Func<TOwner, T> make) where T : Routine
    {
        foreach (var run in kind)
            if (!run.IsRunning) return run;
        var made = make(owner);
        kind.Add(made);
        return made;
    }

    /// <summary>The routine rewound to its start, to be yielded as a nested run (which no start rewinds).</summary>
    public static T Rewound<T>(this T routine) where T : Routine
    {
        routine.Reset();
        return routine;
    }
}
