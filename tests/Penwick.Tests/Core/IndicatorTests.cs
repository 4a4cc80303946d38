/*
 * Pops a warning bar from the Particle pool, stretches it along a row or a column, and follows it
 * until it is grown and given back. The length is set at once, while the width across the line
 * starts at 0 and grows over the given time. A second use of the same bar is called off early, and
 * the pool's counts show that it came back once.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core;

/// <summary>The warning bar as the Game scene's pools hand it out.</summary>
public class IndicatorTests
{
    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 6f)]
    public void A_bar_lies_along_its_line_grows_across_in_its_time_and_goes_back_to_its_pool(bool alongRow, float length)
    {
        using var game = new GameFixture();
        game.LoadGame();
        game.Step();
        var pools = Singletons.objectPoolManager!;
        var pool = pools.PoolOf(PoolFamily.Particle, (int)Particles.Indicator);
        var bar = pools.PopFromPool(Particles.Indicator, Vector3.Zero);
        var indicator = bar.GetComponent<Indicator>()!;
        var centre = new Vector3(3f, 3.5f, 0f);
        indicator.Stretch(centre, length, alongRow, 1f);
        Assert.Equal(centre, bar.Position);
        Assert.Equal(alongRow ? new Vector3(length, 0f, 1f) : new Vector3(0f, length, 1f), bar.LocalScale);
        // Thirty steps land near the middle of the one-second growth, so the width must be about
        // half while the length stays as it was set.
        game.Step(30);
        var half = bar.LocalScale;
        Assert.InRange(alongRow ? half.Y : half.X, 0.3f, 0.7f);
        Assert.Equal(length, alongRow ? half.X : half.Y);
        Assert.True(pool.IsInUse(bar));
        // Seventy steps in all run past the end of the growth, which is when the bar returns to
        // the pool by itself.
        game.Step(40);
        Assert.True(pool.IsFree(bar), "the grown bar was not given back");
        Assert.False(bar.IsDestroyed);

        // The next warning reuses it; called off early and twice, it goes back once.
        var again = pools.PopFromPool(Particles.Indicator, Vector3.Zero);
        Assert.Same(bar, again);
        indicator.Stretch(centre, length, alongRow, 1f);
        indicator.GiveBack();
        indicator.GiveBack();
        Assert.True(pool.IsFree(bar));
        Assert.Equal(1, pool.CreatedCount);
        game.Step(70); // the killed tween never pushes it again
        Assert.Equal(1, pool.FreeCount);
    }
}
