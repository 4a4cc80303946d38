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
    public T Take<T>(List<T> kind, Func<T> make) where T : Routine
    {
        foreach (var r in kind)
            if (!r.IsRunning) return r;
        var made = make();
        kind.Add(made);
        _all.Add(made);
        return made;
    }

    /// <summary>Starts <paramref name="routine"/> on the manager under <paramref name="name"/>.</summary>
    public void Start(Routine routine, string name) => _owner.StartSequence(routine, name);
}
