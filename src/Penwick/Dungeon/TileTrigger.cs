/*
 * Names what can sit on a cell as its trigger. Empty is 24, while a default value is Frozen (0),
 * so Tile sets Empty explicitly.
 */
namespace Penwick.Dungeon;

// Placeholder until the grid core lands.
public enum TileTrigger
{
    Frozen = 0,
    Thorn = 1,
    Swamp = 2,
    Obstacle = 3,
    Door = 4,
    SpecialDoor = 5,
    StageClearDoor = 6,
    SawRail = 7,
    ArrowTrap = 8,
    ThornStone = 9,
    DropFloor = 10,
    PlayerSelect = 11,
    NPC = 12,
    Box = 13,
    Alter = 14,
    Cage = 15,
    ThornMonster = 16,
    Gate = 17,
    LeaderBoard = 18,
    DestinyAlter = 19,
    BalanceAlter = 20,
    Arcade = 21,
    Chest = 22,
    ShortCutDoor = 23,
    Empty = 24,
}
