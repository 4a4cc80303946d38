using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A player made of key taps, for long headless runs: it strikes a monster on a next cell (the one
/// ahead first), else steps toward the nearest monster it can reach, else walks to an open door it
/// has not taken yet (never the stage-clear door) (any open one when all are taken) and through it. One decision every
/// <see cref="DecisionFrames"/> frames; the taps are the only way it acts on the game.
/// </summary>
public sealed class SoakBot
{
    public const int DecisionFrames = 12;

    readonly ScriptedInput _input;
    readonly HashSet<Trap_Door> _taken = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Node, Node?> _from = new(ReferenceEqualityComparer.Instance);
    readonly Queue<Node> _queue = new();
    Trap_Door? _heading;
    Map? _room;
    Key _held = Key.None;
    // Its own stream, so the bot's choices leave the game's random draws alone.
    readonly Random _aside = new(1);

    public SoakBot(ScriptedInput input) => _input = input;

    /// <summary>Forgets the doors taken (a new run).</summary>
    public void Reset()
    {
        _taken.Clear();
        _heading = null;
        _room = null;
    }

    /// <summary>
    /// Releases the key of the last decision and presses the next one's, if any. Call once a frame
    /// before the world steps; <paramref name="frame"/> counts the frames.
    /// </summary>
    public void BeforeFrame(long frame)
    {
        if (_held != Key.None)
        {
            _input.Release(_held);
            _held = Key.None;
        }
        if (frame % DecisionFrames != 0) return;
        var key = Decide();
        if (key == Key.None) return;
        _input.Press(key);
        _held = key;
    }

    Key Decide()
    {
        var grid = Singletons.gridManager;
        var game = Singletons.gameManager;
        if (!grid.IsAlive() || !game.IsAlive() || !game.FloorStart || game.CurHero is not { } hero || hero.ThisNode is not { } own) return Key.None;
        var room = grid.curMap;
        if (room != _room)
        {
            if (_heading is not null) _taken.Add(_heading);
            _heading = null;
            _room = room;
        }

        // A monster on a next cell that the blow would reach: the one ahead first.
        if (Strikable(Next(own, hero.Direction), own)) return KeyOf(hero.Direction);
        foreach (var d in Facings)
            if (Strikable(Next(own, d), own)) return KeyOf(d);

        // The nearest cell from which a monster can be struck (a knight from its side or back).
        if (room.MortalMonsterCount > 0 || room.ghostList.Count > 0)
        {
            // Away from corners first: two knights can pin a hero there with their shields.
            var step = FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && HasStrikableNeighbour(cell) && OpenSides(cell) >= 3, goalWalkable: true);
            if (step == Key.None) step = FirstStep(own, cell => cell.tile!.IsFloorTileEnemy() && HasStrikableNeighbour(cell), goalWalkable: true);
            if (step != Key.None) return step;
            // None to reach. A knight that bars the way with its shield is drawn off by a step
            // aside; otherwise it waits where it is, and they come.
            if (HasNeighbourMonster(own)) return StepAside(own);
            if (room.MortalMonsterCount > 0) return Key.None;
        }

        // A door it has not taken, else any open one.
        var exits = Exits(room);
        var key = ToDoor(own, exits, untakenOnly: true);
        return key != Key.None ? key : ToDoor(own, exits, untakenOnly: false);
    }

    Key ToDoor(Node own, List<Trap_Door> exits, bool untakenOnly)
    {
        Trap_Door? goal = null;
        var key = FirstStep(own, cell =>
        {
            foreach (var door in exits)
            {
                if (untakenOnly && _taken.Contains(door)) continue;
                if (!IsOpen(door) || cell.index != DoorCell(door)?.index) continue;
                goal = door;
                return true;
            }
            return false;
        }, goalWalkable: true);
        if (key != Key.None) _heading = goal;
        return key;
    }

    static Node? DoorCell(Trap_Door door) => GridManager.Current?.GetNode(door.Position);

    // The stage-clear door is left alone: the run ends in the boss room.
    static List<Trap_Door> Exits(Map room) => DebugDoorWalker.Exits(room);

    static bool IsOpen(Trap_Door door) => door switch
    {
        Door d => d.isUnLock,
        ShortCutDoor s => s.isUnLock,
        AbyssGate a => !a.IsLock,
        _ => true, // a gate opens at the first touch and leads on at the second
    };

    /// <summary>
    /// The key of the first step of the shortest way over free floor to a cell that
    /// <paramref name="isGoal"/> accepts: the goal itself is stepped into when walkable, else the
    /// way ends next to it.
    /// </summary>
    Key FirstStep(Node own, Func<Node, bool> isGoal, bool goalWalkable)
    {
        _from.Clear();
        _queue.Clear();
        _from[own] = null;
        _queue.Enqueue(own);
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            foreach (var d in Facings)
            {
                var next = Next(cell, d);
                if (next is null || _from.ContainsKey(next)) continue;
                if (isGoal(next))
                {
                    // The goal is reached from this cell: step into it, or stop beside it.
                    if (!goalWalkable && cell == own) return Key.None;
                    var first = goalWalkable ? next : cell;
                    _from[next] = cell;
                    for (var c = first; ; c = _from[c]!)
                        if (_from[c] == own) return KeyOf(DirectionTo(own, c));
                }
                if (!next.tile!.IsFloorTileEnemy()) continue;
                _from[next] = cell;
                _queue.Enqueue(next);
            }
        }
        return Key.None;
    }

    static int OpenSides(Node cell)
    {
        int open = 0;
        foreach (var d in Facings)
            if (Next(cell, d)?.tile is { } tile && !tile.IsBlockedTile() && tile.TileType != TileType.Wall) open++;
        return open;
    }

    static bool HasNeighbourMonster(Node cell)
    {
        foreach (var d in Facings)
            if (IsMonster(Next(cell, d))) return true;
        return false;
    }

    Key StepAside(Node own)
    {
        int start = _aside.Next(Facings.Length);
        for (int i = 0; i < Facings.Length; i++)
        {
            var d = Facings[(start + i) % Facings.Length];
            if (Next(own, d)?.tile is { } tile && tile.IsFloorTileEnemy()) return KeyOf(d);
        }
        return Key.None;
    }

    bool HasStrikableNeighbour(Node cell)
    {
        foreach (var d in Facings)
            if (Strikable(Next(cell, d), cell)) return true;
        return false;
    }

    /// <summary>A monster stands there and a blow from <paramref name="from"/> is not met by a knight's shield.</summary>
    static bool Strikable(Node? cell, Node from)
    {
        if (!IsMonster(cell)) return false;
        var monster = cell!.tile!.character!;
        string name = monster.Name;
        if (!name.Contains("DarkKnight", StringComparison.Ordinal) && !name.Contains("RedKnight", StringComparison.Ordinal)) return true;
        // The shield is on its front.
        return Next(cell, monster.Direction) is not { } front || front.index != from.index;
    }

    // Only the room's listed monsters: the camp's practice dummies never fall and lock nothing.
    static bool IsMonster(Node? cell) =>
        cell?.tile?.character is Enemy { HasLife: true, isDie: false, CanDie: true } e && e.Owner.ActiveInHierarchy
        && cell.map is { } room && (room.enemyList.Contains(e) || room.ghostList.Contains(e));

    static readonly Direction[] Facings = { Direction.Up, Direction.Right, Direction.Down, Direction.Left };

    static Node? Next(Node cell, Direction d) => d switch
    {
        Direction.Up => cell.GetUpperNode(1),
        Direction.Down => cell.GetUnderNode(1),
        Direction.Left => cell.GetLeftNode(1),
        _ => cell.GetRightNode(1),
    };

    static Direction DirectionTo(Node from, Node to) =>
        to.x > from.x ? Direction.Right : to.x < from.x ? Direction.Left : to.y > from.y ? Direction.Up : Direction.Down;

    static Key KeyOf(Direction d) => d switch
    {
        Direction.Up => Key.W,
        Direction.Down => Key.S,
        Direction.Left => Key.A,
        _ => Key.D,
    };
}
