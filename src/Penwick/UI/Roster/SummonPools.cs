using Penwick.Engine.Randomness;
using Penwick.Heroes;

namespace Penwick.UI.Roster;

/// <summary>
/// The camp fire's two summon pools: the 14 normal heroes and the 7 special ones, each holding the
/// heroes that are locked or below level 5. The special pool is drawn with 11 × S / N percent
/// (always when the normal pool is empty, never when the special one is); a roll equal to the
/// rate goes to the normal pool.
/// </summary>
public sealed class SummonPools
{
    public static readonly PlayerType[] Normal =
    {
        PlayerType.SwordMan, PlayerType.Archer, PlayerType.Magician, PlayerType.Theif, PlayerType.Ghoul,
        PlayerType.KeyMaster, PlayerType.Dwarf, PlayerType.DarkSwordMan, PlayerType.Shaman, PlayerType.Gunner,
        PlayerType.IceWizard, PlayerType.Poor, PlayerType.Dancer, PlayerType.Berserker,
    };

    public static readonly PlayerType[] Special =
    {
        PlayerType.BloodMage, PlayerType.Sylph, PlayerType.Monk, PlayerType.VisionMage,
        PlayerType.Reaper, PlayerType.Samurai, PlayerType.Quby,
    };

    public readonly List<PlayerType> NormalPool = new(Normal.Length);
    public readonly List<PlayerType> SpecialPool = new(Special.Length);
    public float SpecialRate { get; private set; }

    public static bool IsSpecial(PlayerType hero) => Array.IndexOf(Special, hero) >= 0;

    public bool IsEmpty => NormalPool.Count == 0 && SpecialPool.Count == 0;

    /// <summary>Refills both pools from the heroes' state and recomputes the rate.</summary>
    public void Rebuild(Func<PlayerType, bool> eligible)
    {
        NormalPool.Clear();
        SpecialPool.Clear();
        foreach (var h in Normal) if (eligible(h)) NormalPool.Add(h);
        foreach (var h in Special) if (eligible(h)) SpecialPool.Add(h);
        SpecialRate = Rate(NormalPool.Count, SpecialPool.Count);
    }

    public static float Rate(int normal, int special) =>
        normal >= 1 ? 11f * special / normal : special >= 1 ? 100f : 0f;

    /// <summary>A hero at level 5 leaves its pool at once; only leaving the special pool moves the rate before the next rebuild.</summary>
    public void Leave(PlayerType hero)
    {
        NormalPool.Remove(hero);
        if (SpecialPool.Remove(hero)) SpecialRate = Rate(NormalPool.Count, SpecialPool.Count);
    }

    /// <summary>Draws a hero: the pool by a real roll in [0, 100), then a uniform member. Null when both are empty.</summary>
    public PlayerType? Draw(Rng rng)
    {
        if (IsEmpty) return null;
        bool special = SpecialPool.Count > 0 && (NormalPool.Count == 0 || rng.Range(0f, 100f) < SpecialRate);
        var pool = special ? SpecialPool : NormalPool;
        return pool[rng.Range(0, pool.Count)];
    }
}
