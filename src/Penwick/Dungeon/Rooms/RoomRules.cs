/*
 * Validates a parsed room and throws a RoomDataException at the first broken rule; a normal return
 * means that all the checks passed. Check tests the header, then each piece alone while recording
 * occupied cells in a dictionary, then the pieces that need neighbouring cells, and finally calls
 * KindRules for what the room's kind demands. The neighbour passes must follow the first loop,
 * because a blocking piece may be listed after the one it blocks. RoomFurnitureBuilder relies on
 * these checks when it indexes words and parses values unguarded.
 */
using System.Globalization;
using Penwick.Enemies.Core;
using Penwick.Engine.Diagnostics;

namespace Penwick.Dungeon.Rooms;

/// <summary>
/// The rules a single room file must keep, each break named by file and line: pieces inside the
/// grid and on footing they can stand on, one piece per cell, a balance altar with a free column on
/// each side, the exits each room kind needs (a shortcut room has exactly five doors).
/// </summary>
public static class RoomRules
{
    /// <summary>
    /// A door must carry at least one of these words, which RoomFurnitureBuilder.DirectionOf turns
    /// into a direction.
    /// </summary>
    static readonly string[] Directions = { "up", "down", "left", "right" };
    /// <summary>
    /// Keep this list in step with RoomFurnitureBuilder.LockOf: a name added only here would pass
    /// the check and be built as a bronze lock.
    /// </summary>
    static readonly string[] Locks = { "bronze", "silver", "gold", "royal" };

    /// <summary>The names a monster line may give: the kinds of <see cref="MonsterType"/>, spelled as its members.</summary>
    static readonly HashSet<string> MonsterKinds = Enum.GetNames<MonsterType>().Where(n => n != nameof(MonsterType.Total)).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Each piece's word must already be a key of RoomFurnitureKinds.All, since the lookup below
    /// throws its own exception for an unknown one.
    /// </summary>
    public static void Check(RoomFile room)
    {
        string file = room.Path;
        if (room.Name.Length == 0) throw new RoomDataException(file, "1", "the file names no room ('room NAME')");
        if (room.Kind.Length == 0) throw new RoomDataException(file, "1", "the file gives no 'kind'");
        if (room.GroundLine == 0) throw new RoomDataException(file, "1", "the file has no 'ground'");
        // The casts drop any fraction, so a position of 4.5 is tested as cell 4.
        if (!Inside(room, (int)room.PrevX, (int)room.PrevY)) throw new RoomDataException(file, "1", "'prev' lies outside the grid");

        // Maps a cell to the piece that claimed it, filled only from kinds with TakesCell. A piece
        // that takes no cell is not found here.
        var taken = new Dictionary<(int, int), RoomPiece>();
        foreach (var p in room.Pieces)
        {
            // Builds the exception without throwing it. Callers write "throw fail(...)", which
            // lets the compiler see that the path ends there.
            var fail = (string problem) => new RoomDataException(file, p.Line.ToString(CultureInfo.InvariantCulture), problem);
            var kind = RoomFurnitureKinds.All[p.What];
            // The bounds test comes first because the footing tests below index the grid with the
            // same coordinates.
            if (!Inside(room, p.X, p.Y)) throw fail($"{p.What} at ({p.X}, {p.Y}) is outside the {room.Width} by {room.Height} grid");
            if (kind.Footing == Footing.Ground && !room.IsGround(p.X, p.Y)) throw fail($"{p.What} at ({p.X}, {p.Y}) does not stand on floor or road");
            if (kind.Footing == Footing.Wall && room.Cells[p.X, p.Y] is not (Ground.Wall or Ground.Fence)) throw fail($"{p.What} at ({p.X}, {p.Y}) hangs on no wall");
            if (kind.Footing == Footing.Hole && room.Cells[p.X, p.Y] != Ground.Hole) throw fail($"{p.What} at ({p.X}, {p.Y}) is laid over a hole: its ground cell is '_'");
            // A null result means that the piece's trap settings are in order.
            if (Traps.TrapSettings.Problem(p) is { } trapProblem) throw fail(trapProblem);
            if (kind.TakesCell)
            {
                // The earlier piece keeps the cell and the later one is reported, with the line of
                // the first in the message.
                if (taken.TryGetValue((p.X, p.Y), out var other)) throw fail($"{p.What} at ({p.X}, {p.Y}) shares its cell with the {other.What} of line {other.Line}");
                taken[(p.X, p.Y)] = p;
            }
            if (p.What is "door" or "stage-clear" or "shortcut-door" && !HasAny(p, Directions)) throw fail($"{p.What} needs its wall: up, down, left or right");
            if (p.Settings.TryGetValue("lock", out var lockName) && Array.IndexOf(Locks, lockName) < 0) throw fail($"lock '{lockName}' is not one of bronze, silver, gold, royal");
            // TryParse also accepts numbers, so a kind written as "3" could parse. Comparing the
            // member's name with the text refuses that, and IsKind narrows the enum to values that
            // are altar kinds.
            if (p.What == "altar" && p.Settings.TryGetValue("kind", out var altarKind) && altarKind != RoomFurnitureBuilder.RandomAltarKind
                && !(Enum.TryParse<Altars.AlterType>(altarKind, ignoreCase: false, out var k) && Altars.AltarKinds.IsKind(k) && Enum.GetName(k) == altarKind))
                throw fail($"altar kind '{altarKind}' is neither 'random' nor an altar kind");
            // Uses the number style and culture that int.Parse applies in
            // RoomFurnitureBuilder.Link, so both accept the same texts.
            if (p.Settings.TryGetValue("target", out var target) && !int.TryParse(target, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) throw fail("target is a room number");
            // Has to run before the monster and npc checks below, which read the first word.
            if (p.What is "monster" or "npc" && p.Words.Count == 0) throw fail($"{p.What} needs its kind after the position");
            if (p.What == "random-enemy") CheckKinds(room, p, fail);
            // A box may leave kind out, and a mimic then becomes WoodMimic. A kind without the
            // word "mimic" is refused even if it names a real mimic.
            if (p.What == "box" && p.Settings.TryGetValue("kind", out var mimic) && !(p.Has("mimic") && IsMimicKind(mimic)))
                throw fail($"a box's kind {PrintableText.Quote(mimic)} names the mimic lying in it: 'mimic' and one of WoodMimic, SilverMimic, GoldMimic, UniqueMimic");
            // The room's own boss is accepted as well, because a boss name need not be a member of
            // MonsterType.
            if (p.What == "monster" && !MonsterKinds.Contains(p.Words[0]) && p.Words[0] != room.BossName)
                throw fail($"monster kind {PrintableText.Quote(p.Words[0])} is neither a monster kind nor this room's boss{(room.BossName.Length > 0 ? $" ({room.BossName})" : "")}");
            if (p.What == "npc" && !IsCharacter(p.Words[0]))
                throw fail($"npc {PrintableText.Quote(p.Words[0])} is not one of the camp's characters ({string.Join(", ", Enum.GetNames<Penwick.Meta.NPCType>()[..^1])})");
        }

        foreach (var p in room.Pieces)
        {
            if (p.What != "gate") continue;
            // Starts at 1 because the gate's own cell is already in the dictionary under the gate
            // itself. With a width of 3, a gate at x = 5 would need cells 6 and 7 free.
            for (int k = 1; k < FurnitureLooks.GateWidth; k++)
            {
                bool free = Inside(room, p.X + k, p.Y) && room.IsGround(p.X + k, p.Y) && !taken.ContainsKey((p.X + k, p.Y));
                if (!free) throw new RoomDataException(file, p.Line.ToString(CultureInfo.InvariantCulture), $"gate at ({p.X}, {p.Y}) fills {FurnitureLooks.GateWidth} cells: the ones to its right must be free floor");
            }
        }

        // A cage fills its cell, the one above, the one to its right and the one above-right.
        foreach (var p in room.Pieces)
        {
            if (p.What != "cage") continue;
            if (p.Words.Count > 0) throw new RoomDataException(file, p.Line.ToString(CultureInfo.InvariantCulture), "a cage names no character: the boss chooses who is inside");
            foreach (var (dx, dy) in CageBlock)
            {
                // The cage's own cell holds the cage and would count as taken. For a cage at (4,
                // 2) the cells tested are (4, 3), (5, 2) and (5, 3).
                if (dx == 0 && dy == 0) continue;
                bool free = Inside(room, p.X + dx, p.Y + dy) && room.IsGround(p.X + dx, p.Y + dy) && !taken.ContainsKey((p.X + dx, p.Y + dy));
                if (!free) throw new RoomDataException(file, p.Line.ToString(CultureInfo.InvariantCulture), $"cage at ({p.X}, {p.Y}) fills 2 by 2 cells: the ones above and to its right must be free floor");
            }
        }

        foreach (var p in room.Pieces)
        {
            if (p.What != "saw-rail") continue;
            // A rail of length 4 at x = 2 needs cells 3, 4 and 5 free; a length of 1 tests nothing
            // further.
            int length = Traps.TrapFurniture.RailLength(p);
            for (int k = 1; k < length; k++)
            {
                bool free = Inside(room, p.X + k, p.Y) && room.IsGround(p.X + k, p.Y) && !taken.ContainsKey((p.X + k, p.Y));
                if (!free) throw new RoomDataException(file, p.Line.ToString(CultureInfo.InvariantCulture), $"saw-rail at ({p.X}, {p.Y}) runs {length} cells to the right: they must be free floor");
            }
        }

        // A throne fills its cell and the ones left and right of it; only its room's boss may wait on it.
        foreach (var p in room.Pieces)
        {
            if (p.What != "throne") continue;
            string line = p.Line.ToString(CultureInfo.InvariantCulture);
            // The middle cell is tested too. The throne does not take its cell, so anything found
            // there is another piece.
            foreach (int x in new[] { p.X - 1, p.X, p.X + 1 })
            {
                if (!Inside(room, x, p.Y) || !room.IsGround(x, p.Y))
                    throw new RoomDataException(file, line, $"throne at ({p.X}, {p.Y}) fills 3 cells: the ones left and right of it must be floor");
                if (!taken.TryGetValue((x, p.Y), out var on)) continue;
                // The boss is allowed on the middle cell only: with a throne at x = 6, a boss spot
                // at 5 or 7 is refused.
                bool boss = x == p.X && on.What == "monster" && on.Words.Count > 0 && on.Words[0] == room.BossName;
                if (!boss) throw new RoomDataException(file, line, $"throne at ({p.X}, {p.Y}) fills 3 cells: the {on.What} of line {on.Line} may not stand on it");
            }
        }

        foreach (var p in room.Pieces)
        {
            if (p.What != "balance-altar") continue;
            foreach (int side in new[] { p.X - 1, p.X + 1 })
            {
                // Inside comes first so that the ground is read only within the grid. An altar at
                // x = 0 fails here, because its left column would be -1.
                bool free = Inside(room, side, p.Y) && room.IsGround(side, p.Y) && !taken.ContainsKey((side, p.Y));
                if (!free) throw new RoomDataException(file, p.Line.ToString(CultureInfo.InvariantCulture), $"balance-altar at ({p.X}, {p.Y}) needs a free floor column on each side");
            }
        }
        KindRules(room);
    }

    /// <summary>
    /// Checks what the room needs as a whole, by counting pieces. A kind without a case below has
    /// at most the entrance rule to meet.
    /// </summary>
    static void KindRules(RoomFile room)
    {
        string file = room.Path;
        string kindLine = room.KindLine.ToString(CultureInfo.InvariantCulture);
        // Counts every piece that carries the word, whatever its kind, so a second marked piece
        // breaks the rule even if it is not a door.
        int entrances = Count(room, p => p.Has("entrance"));
        bool entered = room.Kind is not ("lobby" or "tutorial");
        if (entered && entrances != 1) throw new RoomDataException(file, kindLine, $"a {room.Kind} room has one door marked 'entrance', this one {entrances}");
        switch (room.Kind)
        {
            case "boss":
                if (!room.Name.Contains('_')) throw new RoomDataException(file, kindLine, "a boss room's name holds its boss after '_' (Boss_Gorgon)");
                if (room.BossName.Length == 0) throw new RoomDataException(file, kindLine, "a boss room names its boss ('boss NAME')");
                CheckBoss(room);
                break;
            case "lobby":
                if (Count(room, p => p.What == "gate" && p.Has("exit")) != 1) throw new RoomDataException(file, kindLine, "the camp has one gate marked 'exit'");
                break;
            case "intersection":
                // Slots are compared as text, so "0", "1" and "2" count but "01" does not. Both a
                // missing slot and a doubled one fail.
                for (int k = 0; k < 3; k++)
                    if (Count(room, p => p.What == "gate" && p.Get("slot") == k.ToString(CultureInfo.InvariantCulture)) != 1)
                        throw new RoomDataException(file, kindLine, $"the intersection has one gate with slot={k}");
                break;
            case "shortcut":
                // The total and the checks per slot work together: one door in slot 0 and one
                // shortcut-door in each of slots 1 to 4 use up all five, so no door with a stray
                // or repeated slot can remain.
                int doors = Count(room, p => p.What is "door" or "shortcut-door" && p.Settings.ContainsKey("slot"));
                if (doors != MapShortcut.DoorCount) throw new RoomDataException(file, kindLine, $"a shortcut room has exactly five doors with a slot, this one {doors}");
                if (Count(room, p => p.What == "door" && p.Get("slot") == "0") != 1) throw new RoomDataException(file, kindLine, "the shortcut room's slot 0 is a door");
                for (int k = 1; k < MapShortcut.DoorCount; k++)
                    if (Count(room, p => p.What == "shortcut-door" && p.Get("slot") == k.ToString(CultureInfo.InvariantCulture)) != 1)
                        throw new RoomDataException(file, kindLine, $"the shortcut room has one shortcut-door with slot={k}");
                break;
        }
    }

    /// <summary>The bosses a boss line may name: the fourteen with a banner of their own and the six boss boxes.</summary>
    public static readonly IReadOnlySet<string> Bosses = new HashSet<string>(StringComparer.Ordinal)
    {
        "SlimeKing", "FrogKing", "GhostKing", "Gorgon", "Rich", "DarkKnightGeneral", "WhiteKnightGeneral", "VoidKnight",
        "Gaurdian", "Python", "Prince", "Princess", "AbyssMaster", "AbyssEye",
        "EnemyBox1", "EnemyBox2", "EnemyBox3", "EnemyBox4", "EnemyBox5", "EnemyBox6",
    };

    // A boss line names a boss of the game (or, in a middle-boss room, a monster kind), and one spot makes it.
    static void CheckBoss(RoomFile room)
    {
        string line = room.BossLine.ToString(CultureInfo.InvariantCulture);
        string boss = room.BossName;
        // The room's name decides this, with exact case: only a name containing "Middle" may use
        // an ordinary monster kind as its boss.
        bool middle = room.Name.Contains("Middle", StringComparison.Ordinal);
        if (!Bosses.Contains(boss) && !(middle && MonsterKinds.Contains(boss)))
            throw new RoomDataException(room.Path, line, $"boss {PrintableText.Quote(boss)} is no boss of the game (one of {string.Join(", ", Bosses)}{(middle ? ", or a monster kind" : "")})");
        // Exactly one spot must match: with none the boss would not appear, and with two it would
        // be placed twice.
        int spots = Count(room, p => p.What == "monster" && p.Words.Count > 0 && p.Words[0] == boss);
        if (spots != 1) throw new RoomDataException(room.Path, line, $"one monster spot names the boss {boss}, this room has {spots}");
    }

    /// <summary>
    /// Takes the caller's fail so that the error carries the line of this piece. Every word after
    /// the position must be a monster kind, and one bad word rejects the whole line.
    /// </summary>
    static void CheckKinds(RoomFile room, RoomPiece p, Func<string, RoomDataException> fail)
    {
        if (p.Words.Count == 0) throw fail("random-enemy needs the monster kinds it draws from after the position");
        foreach (var word in p.Words)
            if (!MonsterKinds.Contains(word)) throw fail($"random-enemy kind {PrintableText.Quote(word)} is not a monster kind");
        if (p.Settings.Count > 0) throw fail("random-enemy takes no settings, only kinds");
    }

    /// <summary>
    /// Comparing the parsed value's name with the text refuses numbers, which TryParse would
    /// accept. IsMimic then leaves only the mimics among the monster types.
    /// </summary>
    static bool IsMimicKind(string word) =>
        Enum.TryParse<Penwick.Enemies.Core.MonsterType>(word, ignoreCase: false, out var kind) && kind.ToString() == word && Penwick.Characters.Enemy.IsMimic(kind);

    /// <summary>
    /// Case is ignored, as in the builder's own parse. Total parses like any other member, so it
    /// has to be excluded by hand.
    /// </summary>
    static bool IsCharacter(string word) =>
        Enum.TryParse<Penwick.Meta.NPCType>(word, ignoreCase: true, out var kind) && kind != Penwick.Meta.NPCType.Total;

    /// <summary>The cells of a cage, from its own: above, right, above-right.</summary>
    public static readonly (int Dx, int Dy)[] CageBlock = { (0, 0), (0, 1), (1, 0), (1, 1) };

    /// <summary>
    /// The upper bounds are exclusive: in a room 10 wide, x may run from 0 to 9.
    /// </summary>
    static bool Inside(RoomFile room, int x, int y) => x >= 0 && y >= 0 && x < room.Width && y < room.Height;

    static bool HasAny(RoomPiece p, string[] words)
    {
        foreach (var w in words)
            if (p.Has(w)) return true;
        return false;
    }

    static int Count(RoomFile room, Func<RoomPiece, bool> test)
    {
        int n = 0;
        foreach (var p in room.Pieces)
            if (test(p)) n++;
        return n;
    }
}
