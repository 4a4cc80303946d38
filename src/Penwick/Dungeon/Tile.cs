using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// What stands on a cell: its ground, its trigger, the object that set the trigger and the
/// character standing there. The movement and placement tests here are pure; the attack tests
/// (in the other half of this class) resolve the occupant's defences.
///
/// Guarantees:
/// - A wall or a blocking trigger is never empty; an occupied cell is never empty.
/// - A hole is movable ground but never floor or a spawn cell; a drop floor counts as floor.
/// - Monsters never enter door cells; the hero enters one only when its door is unlocked (a door
///   cell without a door object is movable).
/// </summary>
public sealed partial class Tile
{
    public Node? thisNode;
    /// <summary>The hero, monster or boss on the cell.</summary>
    public Character? character;
    /// <summary>The object that put the trigger on the cell (door, trap, box, altar ...).</summary>
    public SceneObject? triggerObj;
    TileType _tileType = TileType.Empty;
    TileTrigger _tileTrigger = TileTrigger.Empty;

    public TileType TileType { get => _tileType; set => _tileType = value; }
    public TileTrigger TileTrigger { get => _tileTrigger; set => _tileTrigger = value; }

    bool HasGround => _tileType == TileType.Floor || _tileTrigger == TileTrigger.DropFloor;

    public bool IsBlockedTile() => _tileType == TileType.Wall || _tileTrigger.IsBlocking();

    public bool IsEmptyTile() => !IsBlockedTile() && character is null;

    public bool IsFloorTile() => HasGround && IsEmptyTile();

    public bool IsFloorTileEnemy() => HasGround && IsEmptyTile() && !_tileTrigger.IsDoor();

    public bool IsSpawnTile() => _tileType == TileType.Floor && IsEmptyTile() && !_tileTrigger.IsDoor();

    public bool IsMovableTileEnemy() => (HasGround || _tileType == TileType.Empty) && IsEmptyTile() && !_tileTrigger.IsDoor();

    public bool IsMovableTile()
    {
        if (!(HasGround || _tileType == TileType.Empty) || !IsEmptyTile()) return false;
        var obj = triggerObj;
        if (!obj.IsAlive()) return true;
        switch (_tileTrigger)
        {
            case TileTrigger.Door or TileTrigger.SpecialDoor or TileTrigger.StageClearDoor:
                return obj.GetComponent<Door>() is not { } door || door.isUnLock;
            case TileTrigger.ShortCutDoor:
                return obj.GetComponent<ShortCutDoor>() is not { } shortcut || shortcut.isUnLock;
            default:
                return true;
        }
    }

    /// <summary>Someone other than the hero in play stands here.</summary>
    public bool IsCharacter() => character is not null && character != CurrentHero();

    /// <summary>A boss core sits on the cell.</summary>
    public bool IsCore() => _tileTrigger == TileTrigger.Obstacle && triggerObj.IsAlive() && triggerObj.Name.Contains("Core", StringComparison.Ordinal);

    public static bool IndexInMask(int mask, int layer) => (mask & (1 << (layer % 32))) != 0;

    static Player? CurrentHero()
    {
        var game = Singletons.gameManager;
        return game.IsAlive() ? game.CurHero : null;
    }
}
