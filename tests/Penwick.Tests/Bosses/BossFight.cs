using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Bosses;

/// <summary>
/// A boss fight in the Game scene as the executable builds it: the hero walks into the stage's
/// first room, its way on is turned to the boss room asked for, and he goes through that door.
/// A seeded bot then fights by keys: strike a monster on a next cell, else step toward the
/// nearest one. The hero is kept strong (HP topped up, a heavy blow) so the fight ends.
/// </summary>
public sealed class BossFight : IDisposable
{
    public const float Dt = 1f / 60f;

    public GameFixture Game { get; }
    public static Map Room => PlayWiringTests.Room;
    public static Player Hero => PlayWiringTests.Hero;
    public int Frame { get; private set; }

    BossFight(GameFixture game) => Game = game;

    /// <summary>Opens the game at <paramref name="stage"/> and enters the boss room whose name holds <paramref name="roomName"/>; <paramref name="before"/> runs in the first room, before the boss is met.</summary>
    public static BossFight Enter(string roomName, int stage = 0, int heroDamage = 3, Action? before = null)
    {
        var game = PlayWiringTests.Open(g => { if (stage > 0) Penwick.Save.GameStore.Progress.SetInt(FlowKeys.SelectedStage, stage); });
        foreach (char c in "DWWWWWWWW") PlayWiringTests.Tap(game, c == 'D' ? Key.D : Key.W); // round the camp's fire and through the gate
        game.Step(180);
        before?.Invoke();
        var grid = Singletons.gridManager!;
        Assert.Equal(stage, grid.selectedStage);
        var entrance = Penwick.Dungeon.Debug.DebugDoorWalker.EntranceOf(Room);
        var exit = Room.DoorList.First(d => d != entrance);
        int index = FindRoom(grid, roomName);
        exit.connectMapIndex = index;
        exit.connectMap = null;
        PlayWiringTests.WalkTo(game, exit);
        for (int f = 0; f < 240 && !Room.Name.Contains(roomName, StringComparison.Ordinal); f++) game.Step();
        if (!Room.Name.Contains(roomName, StringComparison.Ordinal)) PlayWiringTests.WalkTo(game, exit); // the door was still opening
        for (int f = 0; f < 240 && !Room.Name.Contains(roomName, StringComparison.Ordinal); f++) game.Step();
        Assert.Contains(roomName, Room.Name);
        Hero.AttackDamage = heroDamage;
        return new BossFight(game);
    }

    static int FindRoom(GridManager grid, string name)
    {
        foreach (int bucket in new[] { StageData.MiddleBossBucket, StageData.BossBucket })
            foreach (var map in grid.StageData.Bucket(bucket))
                if (map.Owner.Name.Contains(name, StringComparison.Ordinal)) return map.mapIndex;
        throw new InvalidOperationException($"no room named {name} in stage {grid.selectedStage}");
    }

    /// <summary>The cell the bot strikes at instead of the nearest monster (the ghost king's core); null for the nearest monster.</summary>
    public Func<Node?>? TargetOf { get; set; }

    public void Step(int frames = 1)
    {
        for (int f = 0; f < frames; f++)
        {
            if (Hero.HP < 50) Hero.HP = 99;
            Game.Step(1, Dt);
            Frame++;
        }
    }

    /// <summary>Plays until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; true when it held.</summary>
    public bool Fight(Func<bool> done, float seconds, Action<int>? everySecond = null, Action? everyFrame = null)
    {
        int frames = (int)(seconds / Dt);
        int second = 0;
        for (int f = 0; f < frames; f++)
        {
            if (done()) return true;
            if (f % 20 == 0 && Singletons.gameManager!.FloorStart) Act();
            Step();
            everyFrame?.Invoke();
            if (f % 60 == 59) everySecond?.Invoke(++second);
        }
        return done();
    }

    void Act()
    {
        var own = Hero.ThisNode;
        if (own is null) return;
        Node? goal = TargetOf?.Invoke();
        int best = goal is null ? int.MaxValue : Math.Abs(goal.x - own.x) + Math.Abs(goal.y - own.y);
        if (goal is null)
            foreach (var c in Room.enemyList)
            {
                if (c is not Enemy e || !e.HasLife || e.ThisNode is not { } n) continue;
                int d = Math.Abs(n.x - own.x) + Math.Abs(n.y - own.y);
                if (d < best) { best = d; goal = n; }
            }
        if (goal is null) return;
        if (best == 1)
        {
            if (AvoidsFront && goal.tile?.character is Enemy guarded && Faces(guarded, own) && SideStep(own, goal) is { } side)
            {
                Press(side.x - own.x, side.y - own.y);
                return;
            }
            Press(goal.x - own.x, goal.y - own.y);
            return;
        }
        if (NextStep(own, goal) is { } next) Press(next.x - own.x, next.y - own.y);
    }

    /// <summary>The bot never strikes a monster from the side it faces: it steps round to a side first (the generals guard their front).</summary>
    public bool AvoidsFront { get; set; }

    static bool Faces(Enemy enemy, Node attacker) => enemy.ThisNode is { } n && enemy.Direction switch
    {
        Direction.Left => attacker.x < n.x,
        Direction.Right => attacker.x > n.x,
        Direction.Up => attacker.y > n.y,
        Direction.Down => attacker.y < n.y,
        _ => false,
    };

    // A free cell beside the hero that is also next to the goal (a diagonal of the goal is never next to it, so this walks round the corner).
    static Node? SideStep(Node own, Node goal)
    {
        bool across = own.x != goal.x;
        foreach (var next in across ? new[] { own.GetUpperNode(1), own.GetUnderNode(1) } : new[] { own.GetLeftNode(1), own.GetRightNode(1) })
            if (next?.tile is { } tile && tile.IsFloorTile()) return next;
        return null;
    }

    // The first step of the shortest way over free floor to a cell next to the goal.
    static Node? NextStep(Node from, Node goal)
    {
        var came = new Dictionary<Node, Node?> { [from] = null };
        var queue = new Queue<Node>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (Math.Abs(cell.x - goal.x) + Math.Abs(cell.y - goal.y) == 1)
            {
                var c = cell;
                while (came[c] is { } prev && prev != from) c = prev;
                return c == from ? null : c;
            }
            foreach (var next in new[] { cell.GetUpperNode(1), cell.GetUnderNode(1), cell.GetLeftNode(1), cell.GetRightNode(1) })
            {
                if (next is null || came.ContainsKey(next) || !next.tile!.IsFloorTile()) continue;
                came[next] = cell;
                queue.Enqueue(next);
            }
        }
        return null;
    }

    void Press(int dx, int dy)
    {
        var key = dx > 0 ? Key.D : dx < 0 ? Key.A : dy > 0 ? Key.W : Key.S;
        Game.Input.Press(key);
        Step();
        Game.Input.Release(key);
    }

    public void Dispose() => Game.Dispose();
}
