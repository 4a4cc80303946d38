using System.Numerics;
using Penwick.Engine.Physics;

namespace Penwick.Engine.Tests.Physics;

public class SweptPairsTests
{
    // Every pair i < j that shares area, in loop order: what the sweep must give, pair for pair.
    static List<(int, int)> EveryPair(WorldShape[] shapes, int n)
    {
        var pairs = new List<(int, int)>();
        for (int i = 0; i < n; i++)
            for (int j = i + 1; j < n; j++)
                if (ShapeOverlap.Overlaps(shapes[i], shapes[j])) pairs.Add((i, j));
        return pairs;
    }

    [Theory]
    [InlineData(1, 12, 3f)]     // a few shapes far apart
    [InlineData(2, 150, 10f)]   // a crowded room: many on shared cells
    [InlineData(3, 300, 4f)]    // more than the buffers start with, heavily overlapping
    [InlineData(4, 120, 2f, 30f)] // a crowd in two columns: most pairs of a column are rows apart
    public void The_sweep_finds_every_overlapping_pair_in_loop_order(int seed, int n, float spread, float rows = 0f)
    {
        var rng = new Random(seed);
        var shapes = new WorldShape[n];
        for (int i = 0; i < n; i++)
        {
            // Whole cells as the rooms have them, so many edges touch exactly and many centres coincide.
            var at = new Vector2(rng.Next((int)spread), rng.Next((int)(rows > 0f ? rows : spread))) * 0.5f;
            shapes[i] = rng.Next(3) switch
            {
                0 => WorldShape.Circle(at, 0.25f + rng.Next(3) * 0.25f),
                1 => WorldShape.Box(at, Vector2.Zero), // no area: overlaps nothing
                _ => WorldShape.Box(at, new Vector2(0.25f + rng.Next(3) * 0.25f, 0.5f)),
            };
        }
        shapes[0] = WorldShape.Box(new Vector2(float.NaN, 0f), Vector2.One); // a broken position overlaps nothing

        var swept = new SweptPairs();
        swept.Find(shapes, n, (i, j) => ShapeOverlap.Overlaps(shapes[i], shapes[j]));
        var found = Enumerable.Range(0, swept.Count).Select(k => swept[k]).ToList();

        Assert.Equal(EveryPair(shapes, n), found);
    }
}
