using Penwick.Engine.Assets;

namespace Penwick.Dungeon.Rooms;

/// <summary>A break of the room data rules, naming the file and the line (or field) where it is.</summary>
public sealed class RoomDataException : ContentException
{
    public RoomDataException(string file, string where, string problem)
        : base(file, where, problem)
    {
    }
}
