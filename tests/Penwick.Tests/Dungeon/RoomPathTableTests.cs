using System.Text;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Tests.Support;

namespace Penwick.Tests.Dungeon;

/// <summary>
/// The paths the search finds in every shipped room, against a table committed beside this file:
/// per room a hash of every path from a spread of start cells to every cell, in both neighbour
/// orders, on the ground and in the air, once as built and once with a few cells occupied, plus
/// one sample path. Which of equal paths a monster takes is part of how the game plays, so a
/// change here must be deliberate (PENWICK_UPDATE_PATHS=1 rewrites the table).
/// </summary>
public class RoomPathTableTests
{
    const string TableFile = "room-paths.txt";

    [Fact]
    public void Every_shipped_room_gives_the_committed_paths()
    {
        var table = new StringBuilder();
        using (var d = new DungeonWorld(1, 1))
        {
            foreach (var (name, file) in DungeonWorld.Catalog.Rooms.OrderBy(r => r.Key, StringComparer.Ordinal))
            {
                var room = DoorLinkingTests.Enter(d, file);
                table.Append(name).Append(' ').Append(Summarise(room, occupied: false));
                table.Append(" occupied ").Append(Summarise(room, occupied: true)).Append('\n');
            }
        }
        Check(table.ToString());
    }

    // A stand-in on every seventh cell that has a free tile, for the occupant rule.
    static List<Tile> Occupy(Map room)
    {
        var taken = new List<Tile>();
        var body = new SceneObject("Occupant").AddComponent<TestEnemy>();
        foreach (var node in Cells(room))
            if (node.index % 7 == 3 && node.tile is { character: null } tile)
            {
                tile.character = body;
                taken.Add(tile);
            }
        return taken;
    }

    static string Summarise(Map room, bool occupied)
    {
        var taken = occupied ? Occupy(room) : new List<Tile>();
        var open = new PriorityQueue();
        var closed = new PriorityQueue();
        var path = new List<Node>(64);
        ulong hash = 14695981039346656037UL;
        int found = 0;
        string sample = "-";
        int sampleLength = 0;
        var cells = Cells(room).ToList();
        // Starts spread over the cells a monster can stand on; goals are every cell, walls included.
        var starts = cells.Where(c => c.tile is { TileType: not TileType.Wall }).Where((_, i) => i % 32 == 5);
        foreach (var start in starts)
            foreach (var goal in cells)
                for (int variant = 0; variant < 4; variant++)
                {
                    int order = variant & 1;
                    bool air = variant >= 2;
                    bool ok = air
                        ? AStar.FindPathAir(open, closed, start.Copy(), goal.Copy(), order, path)
                        : AStar.FindPath(open, closed, start.Copy(), goal.Copy(), order, path);
                    hash = Mix(hash, ok ? path.Count : -1);
                    foreach (var n in path) hash = Mix(hash, n.index);
                    if (!ok) continue;
                    found++;
                    // The sample: the first longest ground path in order A.
                    if (variant == 0 && path.Count > sampleLength)
                    {
                        sampleLength = path.Count;
                        sample = string.Join(',', path.Select(n => n.index));
                    }
                }
        foreach (var tile in taken) tile.character = null;
        return $"{hash:x16} {found} {sample}";
    }

    static ulong Mix(ulong hash, int value)
    {
        for (int i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
        return hash;
    }

    static IEnumerable<Node> Cells(Map room)
    {
        for (int x = 0; x < room.numOfX; x++)
            for (int y = 0; y < room.numOfY; y++)
                if (room.nodes[x, y] is { } node) yield return node;
    }

    static void Check(string actual)
    {
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Dungeon", TableFile);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_PATHS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed path table: run once with PENWICK_UPDATE_PATHS=1");
        var expected = File.ReadAllText(path).ReplaceLineEndings("\n").Split('\n');
        var got = actual.Split('\n');
        // Room by room, so a failure names the room whose paths moved.
        for (int i = 0; i < Math.Max(expected.Length, got.Length); i++)
            Assert.Equal(i < expected.Length ? expected[i] : "", i < got.Length ? got[i] : "");
    }
}
