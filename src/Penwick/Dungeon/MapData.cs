namespace Penwick.Dungeon;

/// <summary>One bucket of a stage: the room templates it draws from.</summary>
public struct MapData
{
    public List<Map> maps;

    public MapData(List<Map> maps) => this.maps = maps;
}
