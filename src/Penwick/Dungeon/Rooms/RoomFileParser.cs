/*
 * Turns the text of a room file into a RoomFile in one pass over its lines. Parse picks a case by
 * each line's first word: header keywords fill fields, "ground" and "cliff" hand the following
 * rows to ReadGrid, and other words must be furniture and go to Piece. Size has to come before the
 * ground, and the ground before the cliff, because the grids are read with the size known at that
 * point. RoomRules.Check then judges the finished room, and a break found while reading throws a
 * RoomDataException with its line.
 */
using System.Globalization;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// Reads a room file and checks it against the room rules, failing with the file and line of the
/// first break. The format is in content/rooms/README.md.
/// </summary>
public static class RoomFileParser
{
    /// <summary>
    /// The path is used just for reading; displayName is what errors show and what the room keeps
    /// as its Path.
    /// </summary>
    public static RoomFile Load(string path, string displayName) => Parse(ContentText.ReadAll(path), displayName);

    public static RoomFile Parse(string text, string file)
    {
        var room = new RoomFile { Path = file };
        var lines = text.Replace("\r\n", "\n").Split('\n');
        bool sized = false;
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = StripComment(lines[i]);
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Builds the exception without throwing it, so callers write "throw fail(...)". lineNo
            // is declared inside the loop, so each delegate reports its own line.
            var fail = (string problem) => new RoomDataException(file, lineNo.ToString(CultureInfo.InvariantCulture), problem);
            switch (parts[0])
            {
                case "room":
                    if (parts.Length != 2) throw fail("'room' takes one name without spaces");
                    room.Name = parts[1];
                    break;
                case "kind":
                    if (parts.Length != 2 || Array.IndexOf(RoomFurnitureKinds.RoomKinds, parts[1]) < 0)
                        throw fail("'kind' is one of " + string.Join(", ", RoomFurnitureKinds.RoomKinds));
                    room.Kind = parts[1];
                    room.KindLine = lineNo;
                    break;
                case "size":
                    // A new size replaces Cells, which would throw away a ground already read.
                    // Without a size line the room stays 10 by 10.
                    if (room.GroundLine > 0) throw fail("'size' comes before the ground");
                    room.Width = Int(parts, 1, fail, 3, 30);
                    room.Height = Int(parts, 2, fail, 3, 30);
                    room.Cells = new Ground[room.Width, room.Height];
                    sized = true;
                    break;
                case "prev":
                    // The limit of 29 is the last index of the largest room, 30 cells, not of this
                    // one, whose size line may still follow.
                    room.PrevX = Int(parts, 1, fail, 0, 29);
                    room.PrevY = Int(parts, 2, fail, 0, 29);
                    break;
                case "safe":
                    room.SafeStartX = Int(parts, 1, fail, 0, 29);
                    room.SafeStartY = Int(parts, 2, fail, 0, 29);
                    room.SafeEndX = Int(parts, 3, fail, 0, 29);
                    room.SafeEndY = Int(parts, 4, fail, 0, 29);
                    // Equal start and end corners pass.
                    if (room.SafeEndX < room.SafeStartX || room.SafeEndY < room.SafeStartY) throw fail("the safe area's end is before its start");
                    break;
                case "boss":
                    if (parts.Length < 2) throw fail("'boss' names the boss");
                    room.BossName = parts[1];
                    room.BossLine = lineNo;
                    var bossSettings = Settings(parts, 2, fail);
                    // "boss Ogre" gives "BossMapName_Ogre", while "boss Ogre mapname=Cave" gives
                    // "Cave".
                    room.BossMapName = bossSettings.TryGetValue("mapname", out var key) ? key : "BossMapName_" + parts[1];
                    if (bossSettings.ContainsKey("cage")) throw fail("a boss room names no caged character: its boss chooses who is inside");
                    break;
                case "ground":
                    room.GroundLine = lineNo;
                    // ReadGrid returns the index of the last row it used, and the loop's i++ then
                    // moves past it. With "ground" at index 4 and 10 rows, i becomes 14 and
                    // reading goes on at 15.
                    i = ReadGrid(lines, i, room, file, ground: true);
                    break;
                case "cliff":
                    // Once the ground is read the size can no longer change, so the cliff layer
                    // has the same dimensions as Cells.
                    if (room.GroundLine == 0) throw fail("'cliff' comes after the ground");
                    i = ReadGrid(lines, i, room, file, ground: false);
                    break;
                default:
                    room.Pieces.Add(Piece(parts, lineNo, fail));
                    break;
            }
        }
        _ = sized;
        // Has to wait for the end of the file, because a piece may be listed before the size or
        // the ground.
        RoomRules.Check(room);
        return room;
    }

    /// <summary>
    /// Cuts a line at its first " #", so "torch 3 4 # by the door" becomes "torch 3 4". At the
    /// start of a line the mark needs a space after it or must stand alone: "#note" is kept and
    /// read as a keyword. Grid rows do not pass through here, which leaves "#" free to mean a wall.
    /// </summary>
    static string StripComment(string line)
    {
        int hash = line.IndexOf(" #", StringComparison.Ordinal);
        var trimmed = (hash >= 0 ? line[..hash] : line).Trim();
        return trimmed.StartsWith("# ", StringComparison.Ordinal) || trimmed == "#" ? "" : trimmed;
    }

    /// <summary>
    /// Takes exactly Height lines straight after the heading. A blank line or a trailing comment
    /// among them fails the width test, as rows are only trimmed.
    /// </summary>
    static int ReadGrid(string[] lines, int at, RoomFile room, string file, bool ground)
    {
        // Created only for a "cliff" block, so Cliff stays null when the file has none.
        if (!ground) room.Cliff = new bool[room.Width, room.Height];
        for (int row = 0; row < room.Height; row++)
        {
            int index = at + 1 + row;
            string where = (index + 1).ToString(CultureInfo.InvariantCulture);
            if (index >= lines.Length) throw new RoomDataException(file, where, $"the {(ground ? "ground" : "cliff")} needs {room.Height} rows");
            string text = lines[index].Trim();
            if (text.Length != room.Width) throw new RoomDataException(file, where, $"a row is {room.Width} cells wide, this one {text.Length}");
            // The file's top row is the highest y: with a height of 10, row 0 fills y = 9 and row
            // 9 fills y = 0.
            int y = room.Height - 1 - row;
            for (int x = 0; x < room.Width; x++)
            {
                char c = text[x];
                if (ground)
                {
                    room.Cells[x, y] = c switch
                    {
                        '.' => Ground.Floor, ':' => Ground.Road, '#' => Ground.Wall, '%' => Ground.Fence, '_' => Ground.Hole,
                        _ => throw new RoomDataException(file, where, $"'{c}' is not a ground cell (. floor, : road, # wall, % fence, _ hole)"),
                    };
                }
                else
                {
                    if (c is not ('^' or '.')) throw new RoomDataException(file, where, $"'{c}' is not a cliff cell (^ cliff, . none)");
                    room.Cliff![x, y] = c == '^';
                }
            }
        }
        return at + room.Height;
    }

    static RoomPiece Piece(string[] parts, int lineNo, Func<string, RoomDataException> fail)
    {
        if (!RoomFurnitureKinds.All.ContainsKey(parts[0])) throw fail($"{PrintableText.Quote(parts[0])} is not a keyword or a piece of furniture");
        if (parts.Length < 3) throw fail($"'{parts[0]}' needs a column and a row");
        // The full int range means position is not limited here, so a negative or too large cell
        // gets through to the later check.
        var piece = new RoomPiece { What = parts[0], Line = lineNo, X = Int(parts, 1, fail, int.MinValue, int.MaxValue), Y = Int(parts, 2, fail, int.MinValue, int.MaxValue) };
        for (int k = 3; k < parts.Length; k++)
        {
            int eq = parts[k].IndexOf('=');
            // "kind=blue" becomes the setting kind with the value blue, and "mimic" a plain word.
            // The split is at the first "=", a repeated key keeps its last value, and a part
            // starting with "=" counts as a word.
            if (eq > 0) piece.Settings[parts[k][..eq]] = parts[k][(eq + 1)..];
            else piece.Words.Add(parts[k]);
        }
        return piece;
    }

    /// <summary>
    /// Stricter than the loop in Piece: a part without a key before "=" fails instead of becoming a
    /// word.
    /// </summary>
    static Dictionary<string, string> Settings(string[] parts, int from, Func<string, RoomDataException> fail)
    {
        var map = new Dictionary<string, string>();
        for (int k = from; k < parts.Length; k++)
        {
            int eq = parts[k].IndexOf('=');
            if (eq <= 0) throw fail($"'{parts[k]}' is not a key=value setting");
            map[parts[k][..eq]] = parts[k][(eq + 1)..];
        }
        return map;
    }

    /// <summary>
    /// Place 0 is the keyword, so the first value is place 1. Both limits are inclusive, and a
    /// number too big for an int fails as not being a whole number, before the range test.
    /// </summary>
    static int Int(string[] parts, int at, Func<string, RoomDataException> fail, int min, int max)
    {
        if (at >= parts.Length || !int.TryParse(parts[at], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw fail($"'{parts[0]}' needs a whole number in place {at}");
        if (v < min || v > max) throw fail($"{v} is out of range {min} to {max}");
        return v;
    }
}
