using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The starters of the routines a hit, a kill or a step sets off on the altar manager. Each kind
/// keeps its routine objects and takes one that is not running, so after the first few strikes
/// starting one allocates nothing; every run carries its kind's name, by which the resets stop
/// them all.
/// </summary>
public sealed class AltarRoutines
{
    readonly Component _owner;
    readonly List<Routine> _all = new();

    public AltarRoutines(Component owner) => _owner = owner;

    /// <summary>Runs under way, over every kind (tests and the soak's bounds).</summary>
    public int Running
    {
        get
        {
            int n = 0;
            foreach (var r in _all) if (r.IsRunning) n++;
            return n;
        }
    }

    /// <summary>A free routine of a kind from its own list, made when every one is running.</summary>
    public T Take<T>(List<T> kind, Func<T> make) where T : Routine => Take(kind, make, static f => f());

    /// <summary>
    /// As <see cref="Take{T}(List{T}, Func{T})"/>, the maker given its owner: a static maker, so
    /// taking a free routine makes no closure either.
    /// </summary>
    public T Take<T, TOwner>(List<T> kind, TOwner owner, Func<TOwner, T> make) where T : Routine
    {
        foreach (var r in kind)
            if (!r.IsRunning) return r;
        return Add(kind, make(owner));
    }

    /// <summary>
    /// Makes routines of a kind until it has <paramref name="count"/>, for a ceiling its owner
    /// knows, each with its sequence made too: a take finds a free one where it would have made
    /// one, and its first run makes nothing.
    /// </summary>
    public void Reserve<T>(List<T> kind, int count, Func<T> make) where T : Routine
    {
        while (kind.Count < count) _owner.PrepareSequence(Add(kind, make()), _all.Count);
    }

    T Add<T>(List<T> kind, T made) where T : Routine
    {
        kind.Add(made);
        _all.Add(made);
        return made;
    }

    /// <summary>Starts <paramref name="routine"/> on the manager under <paramref name="name"/>.</summary>
    public void Start(Routine routine, string name) => _owner.StartSequence(routine, name);
}
