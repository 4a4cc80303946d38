using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Tests.Characters;
using Rates = Penwick.Bosses.SecondLifeHP.Rates;

namespace Penwick.Tests.Bosses.DungeonMaster;

public class DungeonMasterRuleTests
{
    // data HP, stage, game rate, master rate, mystic rate, hardcore, hardcore rate -> second life
    [Theory]
    [InlineData(300, 8, 1f, 1f, 1f, false, 4, 500)]
    [InlineData(60, 8, 1f, 1f, 1f, false, 4, 260)]
    [InlineData(60, 8, 1.5f, 2f, 9f, true, 4, 780)]        // the route ignores the abyss's rates
    [InlineData(300, 9, 1f, 9f, 1.5f, false, 4, 750)]      // the abyss takes the mystic's, not the master's
    [InlineData(300, 10, 1f, 1f, 1.5f, true, 4, 3000)]     // and the hardcore factor before rounding
    [InlineData(1, 8, 0.5f, 1f, 1f, false, 4, 101)]        // rounded up once, no minimum beyond it
    public void The_second_life_s_HP_grows_the_data_s_by_200_under_the_run_s_rates(int data, int stage, float game, float master, float mystic,
        bool hardcore, int hardcoreRate, int expected)
    {
        Assert.Equal(expected, SecondLifeHP.Of(data, new Rates(stage, game, master, mystic, hardcore, hardcoreRate)));
    }

    // row?, line, k -> origin and turn of the beam
    [Theory]
    [InlineData(true, 3, 0, 1f, 3f, 180f)]
    [InlineData(true, 5, 1, 7f, 5f, 0f)]
    [InlineData(true, 8, 2, 1f, 8f, 180f)]
    [InlineData(false, 2, 0, 2f, 1f, 270f)]
    [InlineData(false, 7, 1, 7f, 8f, 90f)]
    [InlineData(false, 1, 2, 1f, 1f, 270f)]
    public void Piercing_lines_strike_from_alternate_ends(bool row, int line, int k, float x, float y, float turn)
    {
        Assert.Equal((x, y, turn), Boss_DungeonMaster.StrikeOrigin(row, line, k));
    }

    [Fact]
    public void Each_wave_leaves_exactly_one_floor_column_outside_its_two_bands()
    {
        int[] safeByDraw = { 1, 7, 4 };
        for (int r = 0; r < Boss_DungeonMaster.WaveLayouts.Length; r++)
        {
            var (safe, a, b) = Boss_DungeonMaster.WaveLayouts[r];
            Assert.Equal(safeByDraw[r], safe);
            var open = Enumerable.Range(1, 7).Where(x => Math.Abs(x - a) > 1 && Math.Abs(x - b) > 1).ToArray();
            Assert.Equal(new[] { safe }, open);
        }
    }

    // The hero's cell from a boss on (3, 2) of a room with a wall at (0, 2) and a pillar at (3, 5).
    [Theory]
    [InlineData(1, 2, Direction.Left, "2,2 1,2")]           // stops before the wall
    [InlineData(6, 2, Direction.Right, "4,2 5,2 6,2 7,2")]
    [InlineData(3, 4, Direction.Up, "3,3 3,4")]              // stops before the pillar
    [InlineData(3, 0, Direction.Down, "3,1 3,0")]
    [InlineData(3, 2, Direction.Common, "")]                 // its own cell: nothing, facing kept
    public void The_line_blow_covers_the_whole_line_toward_the_hero_up_to_the_first_blocked_cell(int hx, int hy, Direction facing, string cells)
    {
        using var rig = new HeroRig(
            "........",
            "...#....",
            "........",
            "........",
            "#.......",
            "........",
            "........");
        var into = new List<Node>();
        var turned = RoyalCourt.StrikeLine(rig[3, 2], rig[hx, hy], Direction.Common, into);
        Assert.Equal(facing, turned);
        Assert.Equal(cells, string.Join(" ", into.Select(n => $"{n.x},{n.y}")));
    }
}
