using System.Runtime.CompilerServices;

namespace Penwick.Dungeon;

/// <summary>The two trigger families that movement, spawning and path-finding test against.</summary>
public static class TileTriggerSets
{
    /// <summary>Furniture that stops every step: altars, boards, machines, obstacles, traps on stands, boxes, gates.</summary>
    // Inlined: the path search asks this of every cell it looks at.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsBlocking(this TileTrigger trigger) => trigger switch
    {
        TileTrigger.BalanceAlter or TileTrigger.DestinyAlter or TileTrigger.LeaderBoard or TileTrigger.Arcade
            or TileTrigger.Chest or TileTrigger.Obstacle or TileTrigger.Cage or TileTrigger.ArrowTrap
            or TileTrigger.ThornStone or TileTrigger.PlayerSelect or TileTrigger.NPC or TileTrigger.Box
            or TileTrigger.Alter or TileTrigger.Gate => true,
        _ => false,
    };

    /// <summary>Cells that lead to another room; monsters never enter them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsDoor(this TileTrigger trigger) =>
        trigger is TileTrigger.Door or TileTrigger.SpecialDoor or TileTrigger.StageClearDoor or TileTrigger.ShortCutDoor;
}
