/*
 * Kills slimes in a real room and looks at the eight cells around them for the babies they leave.
 * A cell is first found whose chosen neighbours are free, then skeletons are put on the other free
 * neighbours, so the number and place of the babies follow from the case. Neighbours are named by
 * strings of digits that index the two offset tables. The split happens as soon as HP is set, so
 * the babies are read without stepping a frame.
 */
using Penwick.Characters;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>A slime's death in a room of the Game scene: the babies it splits into.</summary>
public class SlimeSplitTests
{
    /// <summary>
    /// The order matters: digits in the test cases index this table and the next, so "0" is up here
    /// and (1, -1) in the diagonal one.
    /// </summary>
    static readonly (int dx, int dy)[] Orthogonal = { (0, 1), (0, -1), (-1, 0), (1, 0) };
    static readonly (int dx, int dy)[] Diagonal = { (1, -1), (1, 1), (-1, -1), (-1, 1) };

    /// <summary>
    /// False for a missing cell or one without a tile, so callers can pass neighbours beyond the
    /// grid.
    /// </summary>
    static bool Free(Node? cell) => cell?.tile is { } t && t.IsFloorTileEnemy();

    /// <summary>
    /// A free cell of the room away from the hero whose listed neighbours are free; every other
    /// neighbour is then blocked by a skeleton.
    /// </summary>
    internal static Node CellWithFree(string straight, string diagonal)
    {
        // More than two steps from the hero, because a diagonal neighbour is two steps off; this
        // keeps him out of the ring of eight. First throws when no cell fits.
        var cell = Room.floorList.First(n =>
            Math.Abs(n.x - Hero.ThisNode!.x) + Math.Abs(n.y - Hero.ThisNode.y) > 2 && Free(n)
            && straight.All(c => Free(n.GetNode(Orthogonal[c - '0'].dx, Orthogonal[c - '0'].dy)))
            && diagonal.All(c => Free(n.GetNode(Diagonal[c - '0'].dx, Diagonal[c - '0'].dy))));
        // Blocks what the case leaves out: with "0" and "01" skeletons go on orthogonal cells 1 to
        // 3 and diagonal cells 2 and 3. Neighbours that are not free already need none.
        for (int i = 0; i < 4; i++)
        {
            if (!straight.Contains((char)('0' + i)) && cell.GetNode(Orthogonal[i].dx, Orthogonal[i].dy) is { } o && Free(o)) Block(o);
            if (!diagonal.Contains((char)('0' + i)) && cell.GetNode(Diagonal[i].dx, Diagonal[i].dy) is { } d && Free(d)) Block(d);
        }
        return cell;
    }

    internal static (Support.GameFixture, Node) RoomWithCell(string straight, string diagonal)
    {
        var game = Open();
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        return (game, CellWithFree(straight, diagonal));
    }

    /// <summary>
    /// Found through the occupant of each cell, so a baby that has walked out of the ring is not
    /// counted; the name test leaves out the skeletons.
    /// </summary>
    static List<Enemy> BabiesAround(Node cell) => Orthogonal.Concat(Diagonal)
        .Select(o => cell.GetNode(o.dx, o.dy)?.tile?.character).OfType<Enemy>().Where(e => e.Name.Contains("Baby")).ToList();

    /// <summary>
    /// The third case shows the order: one free orthogonal cell takes the first baby, and the
    /// second goes to one of the two free diagonals.
    /// </summary>
    public static TheoryData<MonsterType, string, string, int, int> Cases => new()
    {
        // kind, free orthogonal neighbours (up, down, left, right by index), free diagonal ones, babies on orthogonal cells, on diagonal cells
        { MonsterType.Slime, "0123", "", 2, 0 },
        { MonsterType.BloodSlime, "0123", "", 2, 0 },
        { MonsterType.Slime, "0", "01", 1, 1 },
        { MonsterType.Slime, "", "23", 0, 2 },
        { MonsterType.Slime, "", "", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_dying_slime_splits_into_two_babies_on_free_cells_orthogonal_first(MonsterType kind, string freeStraight, string freeDiagonal, int straight, int diagonal)
    {
        var (game, cell) = RoomWithCell(freeStraight, freeDiagonal);
        using var _ = game;
        var slime = (Enemy_Slime)MonsterFactory.Make(kind, cell.position, Room.Owner)!;
        // Counts the slime itself, hence the one taken off when the list is checked after its
        // death.
        int before = Room.enemyList.Count;

        Kill(slime);

        var babies = BabiesAround(cell);
        Assert.Equal(straight + diagonal, babies.Count);
        // An orthogonal neighbour is one step away and a diagonal one two, so this tells the two
        // sorts apart.
        Assert.Equal(straight, babies.Count(b => Math.Abs(b.ThisNode!.x - cell.x) + Math.Abs(b.ThisNode.y - cell.y) == 1));
        // Fewer distinct cells than babies would mean two had been put on the same cell.
        Assert.Equal(babies.Count, babies.Select(b => b.ThisNode!.index).Distinct().Count());
        Assert.All(babies, b =>
        {
            Assert.Equal(kind, b.enemyType);
            Assert.Same(b, b.ThisNode!.tile!.character);
            Assert.Same(Room.Owner, b.Owner.Parent);
            Assert.Contains(b, Room.enemyList);
            Assert.Equal(0, ((Enemy_Slime)b).babyCount); // babies never split
        });
        Assert.Equal(before - 1 + babies.Count, Room.enemyList.Count);

        // The babies live as monsters, and their own deaths put up nothing.
        game.Step(120);
        foreach (var b in babies) Kill(b);
        game.Step(2);
        Assert.DoesNotContain(BabiesAround(cell), b => b.HasLife);
    }

    [Fact]
    public void A_death_that_takes_the_shield_after_the_hp_splits_once_and_a_slime_by_a_wall_splits_inside_the_room()
    {
        var (game, cell) = RoomWithCell("0123", "");
        using var _ = game;
        var slime = (Enemy_Slime)MonsterFactory.Make(MonsterType.Slime, cell.position, Room.Owner)!;
        // With a shield left, HP 0 is not yet a death and leaves no babies; they come once the
        // shield is gone and HP is set again.
        slime.Shield = 1;
        slime.HP = 0;
        Assert.Empty(BabiesAround(cell));
        slime.Shield = 0;
        slime.HP = -1;
        Assert.Equal(2, BabiesAround(cell).Count);

        // By a wall, the cells beyond the room's edge are never candidates.
        var edge = Room.floorList.First(n => n.tile!.IsFloorTileEnemy() && (n.GetNode(-1, 0)?.tile is not { } w || !w.IsFloorTile())
            && Math.Abs(n.x - Hero.ThisNode!.x) + Math.Abs(n.y - Hero.ThisNode.y) > 2 && Math.Abs(n.x - cell.x) + Math.Abs(n.y - cell.y) > 4);
        // The edge cell is over four steps from the first, and a ring reaches two at most, so the
        // first slime's babies cannot be counted with these.
        var second = MonsterFactory.Make(MonsterType.Slime, edge.position, Room.Owner)!;
        Kill(second);
        var babies = BabiesAround(edge);
        Assert.Equal(2, babies.Count);
        Assert.All(babies, b => Assert.Same(Room, b.ThisNode!.map));
    }

    /// <summary>
    /// Asserts that the skeleton was made, since a neighbour left open by mistake would change
    /// where the babies go.
    /// </summary>
    static void Block(Node cell) => Assert.NotNull(MonsterFactory.Make(MonsterType.Skelleton, cell.position, Room.Owner));

    /// <summary>
    /// The shield goes first, because setting HP to 0 while it holds does not kill.
    /// </summary>
    static void Kill(Enemy monster)
    {
        monster.Shield = 0;
        monster.HP = 0;
    }
}
