namespace Penwick.Dungeon.Rooms;

/// <summary>The ground of a cell as a room file writes it.</summary>
public enum Ground { Hole, Floor, Road, Wall, Fence }

/// <summary>One piece of furniture (or a monster) of a room file.</summary>
public sealed class RoomPiece
{
    public string What = "";
    public int X, Y;
    public int Line;
    /// <summary>Plain words after the position: a direction, "entrance", "mimic", a monster's kind.</summary>
    public List<string> Words = new();
    public Dictionary<string, string> Settings = new();

    public bool Has(string word) => Words.Contains(word);

    public string Get(string key, string fallback = "") => Settings.TryGetValue(key, out var v) ? v : fallback;
}

/// <summary>A parsed room file: the kind, the ground and cliff layers, the furniture and the boss.</summary>
public sealed class RoomFile
{
    public string Path = "";
    public string Name = "";
    public string Kind = "";
    public int Width = 10, Height = 10;
    public float PrevX = 4f, PrevY = 5f;
    public int SafeStartX, SafeStartY, SafeEndX, SafeEndY;
    public string BossName = "";
    public string BossMapName = "BossMapName_";
    /// <summary>[x, y], y = 0 at the bottom.</summary>
    public Ground[,] Cells = new Ground[10, 10];
    /// <summary>Cliff tiles; null when the file leaves them to be derived from the holes.</summary>
    public bool[,]? Cliff;
    public List<RoomPiece> Pieces = new();
    public int KindLine, GroundLine, BossLine;

    public bool IsGround(int x, int y) => Cells[x, y] is Ground.Floor or Ground.Road;
}
