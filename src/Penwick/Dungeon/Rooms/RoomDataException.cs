namespace Penwick.Dungeon.Rooms;

/// <summary>A break of the room data rules, naming the file and the line (or field) where it is.</summary>
public sealed class RoomDataException : Exception
{
    public RoomDataException(string file, string where, string problem)
        : base($"{file}:{where}: {problem}")
    {
        File = file;
        Where = where;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>The line number, or the field path of a stage file.</summary>
    public string Where { get; }

    public string Problem { get; }
}
