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

    // One sweep over many steps, as a world uses it: the order kept from the step before must give
    // the same pairs however the shapes moved since.
    [Theory]
    [InlineData("drift", 0.05f)]     // a crowd walking: a few swap places each step
    [InlineData("jumps", 3f)]        // every shape anywhere again: the kept order is of no use
    [InlineData("joins", 0.05f)]     // the count changes now and then
    [InlineData("broken", 0.05f)]    // now and then a broken position among them
    public void The_sweep_finds_every_pair_at_every_step_whatever_moved(string motion, float stepSize)
    {
        var rng = new Random(motion.Length);
        var shapes = new WorldShape[200];
        var swept = new SweptPairs();
        for (int i = 0; i < shapes.Length; i++)
            shapes[i] = WorldShape.Circle(new Vector2(rng.Next(20), rng.Next(6)) * 0.5f, 0.25f + rng.Next(2) * 0.25f);
        int n = 120;
        for (int step = 0; step < 60; step++)
        {
            for (int i = 0; i < shapes.Length; i++)
            {
                var s = shapes[i];
                var moved = s.Center + new Vector2(rng.Next(-1, 2), rng.Next(-1, 2)) * stepSize;
                // Some land back on whole cells, so equal edges keep turning up.
                if (rng.Next(4) == 0) moved = new Vector2(MathF.Round(moved.X * 2f), MathF.Round(moved.Y * 2f)) * 0.5f;
                shapes[i] = rng.Next(5) == 0 ? WorldShape.Box(moved, new Vector2(0.25f, 0.5f)) : WorldShape.Circle(moved, s.Kind == ShapeKind.Box ? 0.25f : s.Radius);
            }
            if (motion == "joins" && step % 7 == 3) n = 80 + rng.Next(120);
            if (motion == "broken" && step % 5 == 2) shapes[rng.Next(n)] = WorldShape.Box(new Vector2(float.NaN, 1f), Vector2.One);

            swept.Find(shapes, n, (i, j) => ShapeOverlap.Overlaps(shapes[i], shapes[j]));
            var found = Enumerable.Range(0, swept.Count).Select(k => swept[k]).ToList();
            Assert.Equal(EveryPair(shapes, n), found);
        }
    }
}
