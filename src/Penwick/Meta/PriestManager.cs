using Penwick.Core;

namespace Penwick.Meta;

// Neutral until the priest's blessings land: none is active.
/// <summary>The priest's blessings of the run.</summary>
public sealed class PriestManager : Singleton<PriestManager>
{
    /// <summary>Purification: in the abyss, artifacts and stones count with their dungeon rates.</summary>
    public bool Purify;

    protected override void OnCreate() => Singletons.priestManager = Instance;
}
