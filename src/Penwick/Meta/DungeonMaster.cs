namespace Penwick.Meta;

/// <summary>The dungeon master the player chose in the tutorial; stored as its number.</summary>
public enum DungeonMaster
{
    Prince,
    Princess,
}
