/*
 * Pins the results of the game's own maths helpers and shared waits, above all where they differ
 * from System.Math. Negative numbers are cut toward zero, sine comes from a table of whole
 * degrees, and the arctangent is an approximation. The expected values are literals, except for
 * most of the sine table, which is computed again from Math.Sin. The alias M keeps the game's Math
 * apart from System.Math, which the table test also uses.
 */
using Penwick.Core;
using M = Penwick.Core.MyMath.Math;

namespace Penwick.Tests.Core;

public class MyMathTests
{
    /// <summary>
    /// A small fraction is enough to go up: 2.04 gives 3 and 7.01 gives 8. Below zero the ceiling
    /// is the same as cutting the fraction, so -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 2)]
    [InlineData(2.04f, 3)]
    [InlineData(0f, 0)]
    [InlineData(-2.5f, -2)]
    [InlineData(-0.1f, 0)]
    [InlineData(7.01f, 8)]
    public void CeilToInt_works_from_ten_times_the_value(float num, int expected) => Assert.Equal(expected, M.CeilToInt(num));

    /// <summary>
    /// Differs from Math.Round on both sides of zero: 2.5 gives 3, where rounding to even gives 2,
    /// and -2.7 gives -2, where the nearest integer is -3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(2.45f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(-2.7f, -2)]
    [InlineData(2.7f, 3)]
    [InlineData(12.7f, 13)]
    public void RoundToInt_rounds_halves_up_and_truncates_negatives(float num, int expected) => Assert.Equal(expected, M.RoundToInt(num));

    /// <summary>
    /// -2.5 gives -2, where a true floor gives -3, so callers can't rely on it to find the cell
    /// below zero.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.99f, 0)]
    public void FloorToInt_floors_positives_and_truncates_negatives(float num, int expected) => Assert.Equal(expected, M.FloorToInt(num));

    [Fact]
    public void Float_results_and_clamps()
    {
        Assert.Equal(2f, M.Round(1.5f));
        Assert.Equal(3f, M.Ceil(2.04f));
        Assert.Equal(-2f, M.Floor(-2.5f));
        Assert.Equal(0f, M.Clamp01(-0.1f));
        Assert.Equal(1f, M.Clamp01(1.7f));
        Assert.Equal(1, M.Clamp01(5));
        Assert.Equal(0, M.Clamp01(0));
        Assert.Equal(3, M.Clamp(9, 1, 3));
        Assert.Equal(-1.5f, M.Clamp(-4f, -1.5f, 2f));
        Assert.Equal(2, M.FloorToInt(2.99999));
        Assert.Equal(5, M.Abs(-5));
    }

    /// <summary>
    /// Angles wrap into one turn, so 390 reads as 30 and -1 as 359. Between whole degrees the value
    /// is interpolated, also across the end of the table: 359.5 lies midway between -0.0174 at 359
    /// and 0 at 0, which gives -0.0087.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.5f)]
    [InlineData(-1f, -0.0174f)]
    [InlineData(390f, 0.5f)]
    [InlineData(359.5f, -0.0087f)]
    [InlineData(65f, 0.9062f)]
    [InlineData(90f, 1f)]
    [InlineData(270f, -1f)]
    [InlineData(150f, 0.5f)]
    [InlineData(210f, -0.4999f)]
    [InlineData(330f, -0.5f)]
    [InlineData(4f, 0.0697f)]
    [InlineData(1f, 0.0174f)]
    public void Sin_reads_the_table(float angle, float expected) => Assert.Equal(expected, M.Sin(angle), 4);

    [Fact]
    public void Cos_is_sine_shifted_and_the_adjusted_entries_hold()
    {
        Assert.Equal(1f, M.Cos(0f));
        // The listed entries do not follow the truncation rule tested below, so they are compared
        // as literals: the sine of 65 degrees is 0.90630..., which would truncate to 0.9063, but
        // the table holds 0.9062.
        var t = M.sinLookUpTable;
        Assert.Equal(360, t.Length);
        (int index, float value)[] adjusted =
        {
            (65, 0.9062f), (115, 0.9062f), (245, -0.9062f), (295, -0.9062f),
            (83, 0.9924f), (97, 0.9924f), (263, -0.9924f), (277, -0.9924f),
            (85, 0.9960f), (95, 0.9960f), (265, -0.9960f), (275, -0.9960f),
            (87, 0.9985f), (93, 0.9985f), (267, -0.9985f), (273, -0.9985f),
            (210, -0.4999f),
        };
        foreach (var (index, value) in adjusted) Assert.Equal(value, t[index]);
        Assert.Equal(0f, t[0]);
        Assert.Equal(0f, t[180]);
        // Every other entry is the sine truncated toward zero to four decimals.
        for (int k = 0; k < 360; k++)
        {
            if (Array.Exists(adjusted, a => a.index == k)) continue;
            double exact = Math.Sin(k * Math.PI / 180.0);
            // The nudge of 1e-7 away from zero absorbs floating-point error. The sine of 30
            // degrees is computed just under 0.5 and would otherwise truncate to 0.4999.
            double truncated = Math.Truncate(exact * 10000.0 + Math.Sign(exact) * 1e-7) / 10000.0;
            Assert.Equal((float)truncated, t[k], 4);
        }
    }

    /// <summary>
    /// The literals show the approximation error: (1, 2) gives 0.5 / (1 + 0.28 * 0.25) = 0.46729,
    /// where the true angle is 0.46365. With x at 0 the result is a quarter turn with the sign of
    /// y, or 0 when y is 0 too.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.7895465f)]
    [InlineData(1f, -1f, 2.3520465f)]
    [InlineData(-1f, -1f, -2.3520465f)]
    [InlineData(1f, 2f, 0.4672897f)]
    [InlineData(0f, -1f, 3.14159298f)]
    [InlineData(3f, 0f, 1.57079649f)]
    [InlineData(-3f, 0f, -1.57079649f)]
    [InlineData(0f, 0f, 0f)]
    public void Atan2_uses_the_rational_approximation(float y, float x, float expected) => Assert.Equal(expected, M.Atan2(y, x), 5);

    [Fact]
    public void Pi_is_one_step_above_the_nearest_float()
    {
        // Neighbouring positive floats have consecutive bit patterns, so comparing bits shows a
        // single step that a tolerance would hide.
        Assert.Equal(BitConverter.SingleToInt32Bits((float)Math.PI) + 1, BitConverter.SingleToInt32Bits(M.PI));
    }
}

public class YieldersTests
{
    [Fact]
    public void One_shared_wait_per_distinct_duration()
    {
        Assert.Same(Yielders.WaitForSeconds(0.5f), Yielders.WaitForSeconds(0.5f));
        // Durations are told apart without rounding: 0.50001 is another float than 0.5 and gets
        // its own wait.
        Assert.NotSame(Yielders.WaitForSeconds(0.5f), Yielders.WaitForSeconds(0.50001f));
        Assert.Same(Yielders.WaitForEndOfFrame, Yielders.WaitForEndOfFrame);
        Assert.Same(Yielders.WaitForFixedUpdate, Yielders.WaitForFixedUpdate);
    }
}
