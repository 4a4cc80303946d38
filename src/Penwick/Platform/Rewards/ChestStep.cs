using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Save;

namespace Penwick.Platform;

/// <summary>
/// What the camp's treasure chest gives and gains from the shop's videos, read from its stored
/// level and experience until the chest has its own manager: the gold and hourglasses by level,
/// and one experience per video below the top level, rising a level at each threshold.
/// </summary>
public static class ChestStep
{
    public const string ExperienceKey = "ChestExperience";

    static readonly int[] GoldByLevel = { 500, 600, 600, 700, 700, 800, 900, 900, 1000 };
    static readonly int[] HourglassesByLevel = { 1, 1, 2, 2, 2, 2, 3, 3, 3 };

    /// <summary>The total experience that reaches levels 1 to 8.</summary>
    static readonly int[] NeedExperience = { 3, 7, 10, 15, 20, 30, 40, 50 };

    static int Level => Chest.Level();

    [WaitsFor("TreasureManager")]
    public static int GoldReward => GoldByLevel[Level];

    [WaitsFor("TreasureManager")]
    public static int HourglassReward => HourglassesByLevel[Level];

    /// <summary>One experience below the top level; the level rises when the next threshold is reached.</summary>
    [WaitsFor("TreasureManager")]
    public static void Grow()
    {
        var store = GameStore.Progress;
        int level = Level;
        if (level >= Chest.MaxLevel) return;
        int experience = StoredRange.Clamped(store, ExperienceKey, 0, 0, NeedExperience[^1]) + 1;
        store.SetInt(ExperienceKey, experience);
        if (experience >= NeedExperience[level]) store.SetInt(Chest.LevelKey, level + 1);
    }
}
