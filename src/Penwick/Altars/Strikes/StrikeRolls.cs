using Penwick.Engine.Randomness;

namespace Penwick.Altars.Strikes;

/// <summary>
/// The three ways an altar chance is rolled. Each draws fresh from the play stream and succeeds
/// when the draw is strictly below the threshold, so a threshold of 0 never succeeds and a
/// percent roll against 100 fails only on a draw of exactly 100.
/// </summary>
public static class StrikeRolls
{
    /// <summary>A real draw from 0 to 100, both ends included.</summary>
    public static bool Percent(Rng rng, float threshold) => rng.Range(0f, 100f) < threshold;

    /// <summary>A whole draw from 0 to 99.</summary>
    public static bool WholePercent(Rng rng, float threshold) => rng.Range(0, 100) < threshold;

    /// <summary>A real draw from 0 to 1, both ends included (rates stored as fractions).</summary>
    public static bool Fraction(Rng rng, float threshold) => rng.Value() < threshold;
}
