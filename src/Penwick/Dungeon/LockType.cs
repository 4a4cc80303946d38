namespace Penwick.Dungeon;

/// <summary>A door's lock, also the index of the matching key count.</summary>
public enum LockType
{
    Bronze = 0,
    Silver = 1,
    Gold = 2,
    Royal = 3,
}
