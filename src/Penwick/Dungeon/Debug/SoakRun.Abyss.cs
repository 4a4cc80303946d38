using Penwick.Core;
using Penwick.Engine;
using Penwick.Core.Boot;
using Penwick.Heroes;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A visit to the abyss's stages as a player who reaches them makes it: he comes down through
/// the camp's abyss door, so the priest's blessing is his for the run, at the levels he has
/// bought with the abyss points of his earlier visits. The soak starts each abyss stage from the
/// camp's own gate, so the blessing the door would grant is granted in the visit's first room.
/// </summary>
public sealed partial class SoakRun
{
    /// <summary>
    /// The priest's attack, HP and shield level every hero holds in the store before an abyss
    /// visit, and the blessing granted on entering it (unset: the store's levels, no blessing).
    /// </summary>
    public int? AbyssBlessingLevel { get; init; }

    static bool IsAbyssStage(int stage) => stage >= Altars.BuffDebuffManager.AbyssStage;

    /// <summary>Before an abyss visit's scene loads: the priest's levels are stored as the player bought them.</summary>
    void StoreBlessingLevels(int stage)
    {
        if (AbyssBlessingLevel is not { } level || !IsAbyssStage(stage)) return;
        var store = GameStore.Progress;
        foreach (var hero in HeroCatalog.All)
            foreach (var key in new[] { PriestManager.AttackKey, PriestManager.HPKey, PriestManager.ShieldKey })
                store.SetInt(key + hero.Kind, level);
    }

    /// <summary>In an abyss visit's first room: what the abyss door gives, the blessing, its shield and a full heart.</summary>
    void GrantAbyssEntry(int stage)
    {
        if (AbyssBlessingLevel is null || !IsAbyssStage(stage)) return;
        if (Singletons.priestManager.IsAlive() && Singletons.gameManager.IsAlive() && Singletons.gameManager.CurHero is { } hero)
            Singletons.priestManager.EnterAbyss(hero);
    }
}
