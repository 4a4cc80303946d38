using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>
/// The Game scene as the executable builds it, with the hero walked from the camp through its
/// gate into a chosen room file (the gate is pointed at a room made from that file's template),
/// standing at its entrance once the floor has started.
/// </summary>
public sealed class TrapRoom : IDisposable
{
    public GameFixture Game { get; }
    /// <summary>Frames stepped since the floor started in the room.</summary>
    public int FramesSinceStart;

    public const float Dt = 1f / 60f;

    TrapRoom(GameFixture game) => Game = game;

    public static TrapRoom Enter(string file)
    {
        var game = Open();
        var grid = Singletons.gridManager!;
        var template = Templates(grid).First(m => m.sourceFile == $"rooms/{file}.room");
        var camp = (MapLobby)grid.curMap;
        camp.exitGate!.connectMap = grid.CreateRoom(template);
        foreach (char c in "DWWWWWWWW") Tap(game, c == 'D' ? Key.D : Key.W);
        var room = new TrapRoom(game);
        for (int i = 0; i < 600 && !(Singletons.gameManager!.FloorStart && grid.curMap.sourceFile == template.sourceFile); i++) game.Step();
        Assert.Equal(template.sourceFile, grid.curMap.sourceFile);
        Assert.True(Singletons.gameManager!.FloorStart);
        return room;
    }

    static IEnumerable<Map> Templates(GridManager grid)
    {
        foreach (var stage in grid.StageDatas)
            foreach (var bucket in stage.mapLevelDatas)
                foreach (var map in bucket.maps) yield return map;
        foreach (var map in grid.specialMaps) yield return map;
        foreach (var map in grid.abyssSpecialMaps) yield return map;
        yield return grid.abyssPassageA;
        yield return grid.abyssPassageB;
        yield return grid.enemyWaveMap;
    }

    public Map Map => Singletons.gridManager!.curMap;
    public Player Hero => Singletons.gameManager!.CurHero!;
    public ObjectPoolManager Pools => Singletons.objectPoolManager!;

    /// <summary>When set, a line of the hero's state is written into it once a second of play.</summary>
    public System.Text.StringBuilder? Summary;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Game.Step();
            FramesSinceStart++;
            if (Summary is not null && FramesSinceStart % 60 == 0) Summary.AppendLine(Describe());
        }
    }

    string Describe()
    {
        var hero = Hero;
        string cell = hero.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        return System.FormattableString.Invariant(
            $"t={FramesSinceStart / 60} room={Map.Owner.Name.Replace("(Clone)", "")} cell={cell} hp={hero.HP} shield={hero.Shield} mistakes={Singletons.gameManager!.stageMistake} flash={hero.IsBlinkTrap} falling={hero.IsDrop} cause={Singletons.infomation!.BeHit}");
    }

    /// <summary>Steps until the condition holds (at most <paramref name="seconds"/>); the seconds since the floor started then.</summary>
    public float StepUntil(Func<bool> condition, float seconds = 10f)
    {
        for (int i = 0; i < seconds / Dt && !condition(); i++) Step();
        Assert.True(condition(), "the awaited moment never came");
        return FramesSinceStart * Dt;
    }

    public T Trap<T>(int x, int y) where T : Component => All<T>().First(t => Cell(t.Owner) == (x, y));

    public List<T> All<T>() where T : Component
    {
        var list = new List<T>();
        Singletons.gridManager!.curMap.Owner.GetComponentsInChildren(list, includeInactive: false);
        return list;
    }

    public static (int, int) Cell(SceneObject obj) =>
        Singletons.gridManager!.GetNode(obj.Position) is { } n ? (n.x, n.y) : (-1, -1);

    /// <summary>Puts a character on a cell of the current room, as its walk would.</summary>
    public static void Place(Character c, int x, int y)
    {
        var grid = Singletons.gridManager!;
        if (c.ThisNode?.tile is { } old && old.character == c) old.character = null;
        var cell = grid.GetNode(x, y);
        c.ThisNode = cell;
        cell.tile!.character = c;
        c.Position = cell.position;
    }

    /// <summary>Takes the room's monsters out of play, so the hero's walk and the traps' hits are the case's own.</summary>
    public void SendMonstersAway()
    {
        foreach (var m in Map.enemyList.ToList()) m.Owner.SetActive(false);
    }

    /// <summary>Taps the keys of a shortest way over free floor to the cell (x, y).</summary>
    public void WalkTo(int x, int y)
    {
        var grid = Singletons.gridManager!;
        var goal = grid.GetNode(x, y);
        var from = new Dictionary<Node, Node?> { [Hero.ThisNode!] = null };
        var queue = new Queue<Node>();
        queue.Enqueue(Hero.ThisNode!);
        while (queue.Count > 0 && !from.ContainsKey(goal))
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell.GetUpperNode(1), cell.GetUnderNode(1), cell.GetLeftNode(1), cell.GetRightNode(1) })
            {
                if (next is null || from.ContainsKey(next) || !next.tile!.IsFloorTile()) continue;
                from[next] = cell;
                queue.Enqueue(next);
            }
        }
        Assert.True(from.ContainsKey(goal), $"no way to {x},{y}");
        var path = new List<Node>();
        for (Node? c = goal; c is not null; c = from[c]) path.Add(c);
        path.Reverse();
        for (int i = 1; i < path.Count; i++) Press(KeyToward(path[i - 1], path[i]), 30);
        Assert.Equal((x, y), (Hero.ThisNode!.x, Hero.ThisNode.y));
    }

    public static Key KeyToward(Node from, Node to)
    {
        int dx = to.x - from.x, dy = to.y - from.y;
        return dx > 0 ? Key.D : dx < 0 ? Key.A : dy > 0 ? Key.W : Key.S;
    }

    public void Press(Key key, int after = 30)
    {
        Game.Input.Press(key);
        Step();
        Game.Input.Release(key);
        Step(after);
    }

    public void Dispose() => Game.Dispose();
}
