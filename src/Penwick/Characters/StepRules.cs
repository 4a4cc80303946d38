using Penwick.Altars;
using Penwick.Dungeon;

namespace Penwick.Characters;

/// <summary>
/// What the step controller reads and calls of the parts that are built around it: the altar
/// flags and hooks, the run's keys, the making of a room never entered and the reload of the game
/// scene. Their owners fill these in; the defaults give plain play (no altar, no keys, no room
/// making: an unbuilt room ends in the reload).
/// </summary>
public sealed class StepRules
{
    /// <summary>The rules the hero's step controller uses; replaced whole by the run's owner.</summary>
    public static StepRules Current { get; set; } = new();

    // ---- altar flags -------------------------------------------------------------------
    public bool IsAngelWing, IsAntiSlip, IsBoots, IsSewerDemonKing, IsDishcloth, IsShackles, IsHammer;

    /// <summary>The altar engine's hook after each step the hero takes by himself.</summary>
    public Action? PerStep;
    /// <summary>The altar engine's reset when a room is left.</summary>
    public Action? RoomLeft;
    /// <summary>The altar engine's effects when a room is entered.</summary>
    public Action? RoomEntered;

    // ---- keys ------------------------------------------------------------------------
    /// <summary>The run's key counts by lock type (bronze, silver, gold, royal).</summary>
    public List<int> Keys = new() { 0, 0, 0, 0 };
    /// <summary>The inventory's item count change (kind, change), kept in step with <see cref="Keys"/>.</summary>
    public Action<ItemType, int>? AddItem;
    /// <summary>Raised after a key was spent.</summary>
    public Action? KeyChange;

    // ---- rooms -----------------------------------------------------------------------
    /// <summary>Creates and links the room a door leads to on its first pass; null when it cannot.</summary>
    public Func<Trap_Door, Map?>? CreateRoom;
    /// <summary>The reload of the game scene (name, clear); the game manager's when absent.</summary>
    public Action<string, bool>? LoadScene;
}
