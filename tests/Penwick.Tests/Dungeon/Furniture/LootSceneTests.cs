/*
 * Breaks pots and opens boxes in the running Game scene by key presses, and checks the pickups,
 * cells and room lists they leave behind. EmptyCellar supplies a room without monsters, and
 * WalkAndBump finds a way to a piece and knocks on it; both also serve the other furniture tests.
 * Random drops are replaced by a single row with a rate of 100, so each result is known in
 * advance. Step counts matter, since several checks look at a state that lasts only while a lid
 * rises or a pickup falls.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Dungeon.Rooms;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using BoxType = Penwick.Dungeon.BoxType;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Dungeon.Furniture;

/// <summary>Boxes, pots and their pickups in the Game scene as the executable builds it, played by keys.</summary>
public class LootSceneTests
{
    /// <summary>Seed 10's cellar (three pots, a box spot) with its slimes gone.</summary>
    internal static GameFixture EmptyCellar()
    {
        var game = DropsSceneTests.SlimeCellar();
        foreach (var slime in DropsSceneTests.Monsters())
        {
            // Drop rows and babies are cleared before the kill, so no slime leaves a pickup or
            // smaller slimes that would upset later counts.
            slime.DropItemsData = Array.Empty<DropItems>();
            if (slime is Penwick.Enemies.Kinds.Enemy_Slime splitter) splitter.babyCount = 0;
            slime.Kill();
        }
        game.Step(60);
        return game;
    }

    /// <summary>
    /// The column is compared before the row, and S is what remains, so the two nodes should be
    /// direct neighbours.
    /// </summary>
    static Key Toward(Node from, Node to) => to.x > from.x ? Key.D : to.x < from.x ? Key.A : to.y > from.y ? Key.W : Key.S;

    /// <summary>Walks over free floor to a cell beside <paramref name="target"/>, then taps toward it.</summary>
    internal static void WalkAndBump(GameFixture game, Node target)
    {
        // Maps each reached cell to the one it was reached from, and doubles as the record of
        // visited cells. The hero's own cell maps to null, which ends the walk back.
        var from = new Dictionary<Node, Node?> { [Hero.ThisNode!] = null };
        var queue = new Queue<Node>();
        queue.Enqueue(Hero.ThisNode!);
        Node? beside = null;
        while (queue.Count > 0 && beside is null)
        {
            var cell = queue.Dequeue();
            foreach (var next in new[] { cell.GetUpperNode(1), cell.GetUnderNode(1), cell.GetLeftNode(1), cell.GetRightNode(1) })
            {
                // The target is tested before the floor check, because a pot or cage cell is not
                // free floor and would be skipped. The break leaves only the inner loop; the outer
                // one stops because beside is now set.
                if (next == target) { beside = cell; break; }
                if (next is null || from.ContainsKey(next) || !next.tile!.IsFloorTileEnemy()) continue;
                from[next] = cell;
                queue.Enqueue(next);
            }
        }
        // A target that cannot be reached empties the queue and fails here, before any key is
        // pressed.
        Assert.NotNull(beside);
        var path = new List<Node>();
        // Follows the links from the last cell back to the hero, then turns the list round. If he
        // already stands beside the target the path holds one cell and no step is taken.
        for (Node? c = beside; c is not null; c = from[c]) path.Add(c);
        path.Reverse();
        for (int i = 1; i < path.Count; i++) Tap(game, Toward(path[i - 1], path[i]));
        // The short wait after the bump lets callers look at the piece soon after it is struck.
        Tap(game, Toward(beside!, target), after: 5);
    }

    static List<Item> PickupsOut() => DropsSceneTests.PickupsOut();

    static string? SpriteName(SceneObject obj) => obj.GetComponent<SpriteRenderer>()?.Sprite?.Name;

    [Fact]
    public void The_cellar_draws_its_pots_and_a_bumped_pot_breaks_leaves_its_pickup_and_the_hero_takes_it()
    {
        using var game = EmptyCellar();
        var pots = Room.obstacleList.Where(o => o.IsAlive() && o.Name == "Pot").ToList();
        Assert.Equal(3, pots.Count);
        Assert.All(pots, p => Assert.Matches("^loot/pot_[01]$", SpriteName(p)));
        Assert.All(pots, p => Assert.Contains(p, Room.destroyObstacleList));

        var pot = pots.OrderBy(p => (p.Position - Hero.Position).LengthSquared()).First();
        // A rate of 100 with an amount from 4 to 4 makes the drop certain: one Gold pickup worth
        // 4.
        pot.GetComponent<DestroyObstacle>()!.dropItemsData = new[] { new DropItems(DropItem.Gold, 100, 4, 4) };
        var cell = Singletons.gridManager!.GetNode(pot.Position)!;
        int gold = Singletons.infomation!.Gold;
        WalkAndBump(game, cell);
        game.Step(2);
        Assert.False(pot.IsAlive());
        Assert.Equal(TileTrigger.Empty, cell.tile!.TileTrigger);
        Assert.DoesNotContain(pot, Room.destroyObstacleList);
        var item = Assert.Single(PickupsOut());
        Assert.Equal((ItemType.Gold, 4), (item.itemType, item.itemValue));
        // The pickup needs time to land; only then does the hero step onto its cell to take it.
        game.Step(40);
        Assert.True(item.onGround);

        Tap(game, Toward(Hero.ThisNode!, cell), after: 40);
        Assert.Equal(gold + 4, Singletons.infomation!.Gold);
        Assert.Empty(PickupsOut());
    }

    [Fact]
    public void A_box_of_each_tier_wears_its_look_opens_once_on_a_bump_and_leaves_one_pickup_on_a_freed_cell()
    {
        using var game = EmptyCellar();
        var grid = Singletons.gridManager!;
        foreach (var (tier, look) in new[] { (BoxType.Box_Bronze, "^loot/box_[01]$"), (BoxType.Box_Silver, "^loot/Silver/box_[01]$"), (BoxType.Box_Gold, "^loot/Gold/box_0$"), (BoxType.Box_Unique, "^loot/Unique/box_0$") })
        {
            // The cell is looked up afresh for each tier. It is the same one each time, because
            // the round ends with the hero back where he began.
            var cell = Hero.ThisNode!.GetUpperNode(1)!;
            Assert.True(cell.tile!.IsFloorTileEnemy(), $"{tier}: the cell above the hero is not free");
            var obj = new SceneObject("Box", Room.Owner) { Tag = "Box", Position = cell.position };
            var box = obj.AddComponent<Box>();
            box.look = obj.AddComponent<SpriteRenderer>();
            grid.Mark(obj, TileTrigger.Box);
            box.Place(tier);
            Assert.Matches(look, SpriteName(obj));
            Assert.Equal(LootTables.Current(game.World.Resources).OfBox(tier), box.boxItemsData);
            // The table is swapped after Place, which fills in the tier's own rows, and after
            // those rows have been checked.
            box.SetTable(new[] { new DropItems(DropItem.Heart, 100, 1, 1) });

            // Two steps are few enough to catch the box already used but still holding its cell.
            Tap(game, Key.W, after: 2);
            Assert.True(box.IsUsedBox);
            Assert.Equal(TileTrigger.Box, cell.tile.TileTrigger); // still its cell while the lid rises
            Tap(game, Key.W, after: 30); // a bump while it opens opens nothing more
            Assert.False(obj.IsAlive());
            Assert.Equal(TileTrigger.Empty, cell.tile.TileTrigger);
            var item = Assert.Single(PickupsOut());
            Assert.Equal((ItemType.Heart, 1), (item.itemType, item.itemValue));
            game.Step(30);
            // W takes the heart by stepping onto the freed cell, and S brings the hero back so the
            // next box can stand above him.
            Tap(game, Key.W);
            Tap(game, Key.S);
            Assert.Empty(PickupsOut());
        }
    }

    [Fact]
    public void The_room_s_box_roll_dresses_each_survivor_and_a_room_met_again_keeps_it_and_rolls_nothing()
    {
        using var game = EmptyCellar();
        // The room's roll may have removed boxes, so dead entries in the list are passed over.
        foreach (var obj in Room.boxList.Where(o => o.IsAlive()))
        {
            var box = obj.GetComponent<Box>()!;
            Assert.Contains(box.boxType, new[] { BoxType.Box_Bronze, BoxType.Box_Silver, BoxType.Box_Gold, BoxType.Box_Unique });
            Assert.Matches("^loot/(Silver/|Gold/|Unique/)?box_[01]$", SpriteName(obj));
            Assert.NotEmpty(box.boxItemsData);
        }
        // Each box is kept with its tier, so the later comparison notices a box replaced, removed,
        // moved in the list or given another tier.
        var before = Room.boxList.Where(o => o.IsAlive()).Select(o => (o, o.GetComponent<Box>()!.boxType)).ToList();
        var room = Room;
        room.Owner.SetActive(false);
        room.Owner.SetActive(true);
        // Switching the room off and on stands in for coming back to it; SetBlockList then marks
        // the room's pieces on the grid again, which the last line checks for each box.
        Singletons.gridManager!.SetBlockList();
        Assert.Equal(before, room.boxList.Where(o => o.IsAlive()).Select(o => (o, o.GetComponent<Box>()!.boxType)).ToList());
        foreach (var (obj, _) in before) Assert.Equal(TileTrigger.Box, Singletons.gridManager.GetNode(obj.Position)!.tile!.TileTrigger);
    }
}
