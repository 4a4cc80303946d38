using Penwick.Core;

namespace Penwick.Tests.Core.Papers;

public class ScoreFormulaTests
{
    [Theory]
    // gold, kills, mistakes, seconds, route rate, level -> G, K, M, T, B, R, D, F
    [InlineData(200, 4, 0, 100.3f, 0.1f, 5, 200, 240, 1000, 606, 834, 84, 42, 960)] // the worked example
    [InlineData(0, 0, 1, 0f, 0.1f, 1, 0, 0, -300, 0, 0, 0, 0, 0)]                    // one mistake: a negative base is 0, and so are the bonuses
    [InlineData(5000, 0, 10, 0f, 0f, 1, 5000, 0, -3000, 0, 2000, 0, 20, 2020)]
    [InlineData(5000, 0, 11, 0f, 0f, 1, 5000, 0, -3000, 0, 2000, 0, 20, 2020)]       // more than ten cost the same as ten
    [InlineData(1000, 0, 0, 100.0f, 0f, 1, 1000, 0, 1000, 600, 1400, 0, 14, 1414)]
    [InlineData(1000, 0, 0, 100.01f, 0f, 1, 1000, 0, 1000, 606, 1394, 0, 14, 1408)]
    [InlineData(0, 0, 0, 2000f, 0.4f, 50, 0, 0, 1000, 12000, 0, 0, 0, 0)]
    public void The_score_paper_scores_the_run(int gold, int kills, int mistakes, float seconds, float rate, int level,
        int g, int k, int m, int t, int b, int r, int d, int f)
    {
        var s = ScoreFormula.Score(gold, kills, mistakes, seconds, rate, level);
        Assert.Equal(new RunScore(g, k, m, t, b, r, d, f), s);
        // The abyss twin keeps the base alone.
        Assert.Equal(b, ScoreFormula.Abyss(gold, kills, mistakes, seconds).Final);
    }

    [Theory]
    [InlineData(0, 0.1f, "Gorgon")]
    [InlineData(1, 0.3f, "Gaurdian")]
    [InlineData(2, 0.2f, "VoidKnight")]
    [InlineData(3, 0.4f, "Abyss")]
    [InlineData(7, 0f, "Gorgon")]
    [InlineData(-1, 0f, "Gorgon")]
    public void Each_route_has_its_rate_and_name_and_an_unknown_one_neither_rate_nor_name_of_its_own(int route, float rate, string key)
    {
        Assert.Equal(rate, ScoreFormula.RouteRate(ScoreFormula.DefaultRouteRates, route));
        Assert.Equal(key, ScoreFormula.RouteKey(route));
    }

    [Theory]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void Ten_kills_or_fewer_count_as_few_blows(int kills, bool noAttack) =>
        Assert.Equal(noAttack, ScoreFormula.Abyss(0, kills, 0, 0f).Kill <= ScoreFormula.NoAttackKillScore);
}
