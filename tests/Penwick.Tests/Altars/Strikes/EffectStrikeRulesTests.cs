/*
 * Pins down the arithmetic under the altar strikes: the chance rolls, the split of a blow between
 * shield and HP, and the cells each shape covers. Rolls are sampled through AltarState in an open
 * room, where the clover flags count, and again through StrikeRolls with a seeded generator and no
 * room. Blows go straight to EffectBlow.Strike on a placed monster, while the shapes are plain
 * offset checks that need no room.
 */
using Penwick.Altars;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine.Randomness;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The rules every altar strike shares, on monsters of a room of the Game scene.</summary>
public class EffectStrikeRulesTests
{
    [Theory]
    // rate, clover, expected share of successes (of 20 000 draws), within 1.5 points
    [InlineData(0f, false, 0f)]
    [InlineData(100f, false, 100f)]
    [InlineData(30f, false, 30f)]
    [InlineData(0f, true, 15f)] // both clovers: 5 + 10
    public void The_percent_rolls_succeed_strictly_below_their_threshold_and_the_clovers_add_to_it(float rate, bool clover, float share)
    {
        using var room = Open();
        if (clover)
        {
            AltarState.IsThreeLeafClover = true;
            AltarState.IsFourLeafClover = true;
        }
        // With 20 000 draws the widest case, 30 percent, has a standard deviation of about 0.32
        // points, so the 1.5 allowed absorbs chance and still shows a wrong threshold.
        const int n = 20000;
        int percent = 0, whole = 0, fraction = 0;
        for (int i = 0; i < n; i++)
        {
            if (AltarState.PercentRollWithClover(rate)) percent++;
            if (!clover && AltarState.WholePercentRoll(rate)) whole++;
            if (!clover && AltarState.FractionRoll(rate / 100f)) fraction++;
        }
        Assert.InRange(100f * percent / n, share - 1.5f, share + 1.5f);
        // The other two counters stay at 0 with the clovers, as only the percent roll is drawn
        // then.
        if (clover) return;
        Assert.InRange(100f * whole / n, share - 1.5f, share + 1.5f);
        Assert.InRange(100f * fraction / n, share - 1.5f, share + 1.5f);
        // The tolerance alone would let 300 successes through at rate 0.
        if (rate == 0f) Assert.Equal(0, percent + whole + fraction);
    }

    [Fact]
    public void A_rate_of_0_never_succeeds_and_the_whole_percent_roll_against_100_always_does()
    {
        var rng = new Rng(5);
        for (int i = 0; i < 5000; i++)
        {
            // Were a draw equal to the threshold a success, a draw of exactly 0 would pass here.
            Assert.False(StrikeRolls.Percent(rng, 0f));
            Assert.False(StrikeRolls.WholePercent(rng, 0f));
            Assert.False(StrikeRolls.Fraction(rng, 0f));
            Assert.True(StrikeRolls.WholePercent(rng, 100f));
        }
    }

    [Theory]
    // shield, HP, blow -> shield, HP after
    [InlineData(2, 10, 5, 0, 10)]
    [InlineData(6, 10, 5, 1, 10)]
    [InlineData(0, 10, 5, 0, 5)]
    [InlineData(0, 0, 5, 0, 0)]
    public void A_blow_takes_the_shield_first_and_what_goes_beyond_it_is_lost(int shield, int hp, int blow, int shieldAfter, int hpAfter)
    {
        using var room = Open();
        var monster = Place(2, 2, hp: hp, shield: shield);
        if (hp == 0) monster.SetHP(0);
        EffectBlow.Strike(monster, blow);
        Assert.Equal((shieldAfter, hpAfter), (monster.Shield, monster.HP));
        // A monster with neither shield nor HP, the last row, must not start flashing.
        Assert.Equal(shield > 0 || hp > 0, monster.IsBlinkTrap);
    }

    [Theory]
    [InlineData(StrikeShape.Ring, 1, "-1,-1 -1,0 -1,1 0,-1 0,1 1,-1 1,0 1,1")]
    [InlineData(StrikeShape.Square, 1, "-1,-1 -1,0 -1,1 0,-1 0,0 0,1 1,-1 1,0 1,1")]
    [InlineData(StrikeShape.Cross, 1, "-1,0 0,-1 0,1 1,0")]
    [InlineData(StrikeShape.DiagonalCross, 1, "-1,-1 -1,1 1,-1 1,1")]
    [InlineData(StrikeShape.Box, 0, "0,0")]
    public void The_shapes_take_these_offsets_from_their_centre(StrikeShape shape, int halfWidth, string offsets)
    {
        var taken = new List<string>();
        // The scan reaches two cells beyond these shapes, so a stray cell shows up; dx is the
        // outer loop, which fixes the order of the expected text.
        for (int dx = -3; dx <= 3; dx++)
            for (int dy = -3; dy <= 3; dy++)
                if (StrikeShapes.Contains(shape, dx, dy, halfWidth)) taken.Add($"{dx},{dy}");
        Assert.Equal(offsets, string.Join(" ", taken));
        // A box of half-width 2 is the 5 by 5 block.
        Assert.True(StrikeShapes.Contains(StrikeShape.Box, -2, 2, 2));
        Assert.False(StrikeShapes.Contains(StrikeShape.Box, 3, 0, 2));
    }
}
