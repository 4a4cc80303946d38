using Penwick.Core;
using Penwick.Engine;
using Penwick.Meta;

namespace Penwick.Platform;

/// <summary>
/// What the camp's treasure chest gives and gains from the shop's videos: the gold and
/// hourglasses of its level, and one experience per video below the top level (the chest's
/// manager moves its slider and checks the level). Without the manager nothing grows and the
/// first level's amounts are paid.
/// </summary>
public static class ChestStep
{
    static TreasureManager? Chest => Singletons.treasureManager.IsAlive() ? Singletons.treasureManager : null;

    public static int GoldReward => Chest?.GoldReward ?? ChestTable.At(0).Gold;

    public static int HourglassReward => Chest?.HourglassReward ?? ChestTable.At(0).Hourglasses;

    /// <summary>One experience below the top level; the level rises when the next threshold is reached.</summary>
    public static void Grow() => Chest?.Grow();
}
