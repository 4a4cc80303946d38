using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Dungeon;

// Placeholder until the grid core lands: only the members the room build uses.
public class Tile
{
    public Node thisNode = null!;
    public Character? character;
    public SceneObject? triggerObj;
    TileType _tileType = TileType.Empty;
    TileTrigger _tileTrigger = TileTrigger.Empty;

    public TileType TileType { get => _tileType; set => _tileType = value; }
    public TileTrigger TileTrigger { get => _tileTrigger; set => _tileTrigger = value; }
}
