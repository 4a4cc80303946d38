namespace Penwick.Core;

/// <summary>The parts of one scored run, as the score papers write them.</summary>
public readonly record struct RunScore(int Gold, int Kill, int Mistake, int ClearTime, int Base, int Route, int DungeonLevel, int Final);

/// <summary>
/// Scores a won run from its gold, kills, mistakes and time, with the route and dungeon-level
/// bonuses on the score paper (the abyss score paper scores the base alone).
///
/// Guarantees:
/// - A negative base counts as 0, and so do both bonuses then.
/// - More than ten mistakes cost the same as ten.
/// - A route number without a rate gets no route bonus.
/// </summary>
public static class ScoreFormula
{
    public const int KillPoints = 60;
    public const int FlawlessBonus = 1000;
    public const int MistakePenalty = 300;
    public const int MaxMistakes = 10;
    public const int SecondPoints = 6;

    /// <summary>Kill scores up to this one count as a run with few blows ("NoAttack").</summary>
    public const int NoAttackKillScore = 600;

    /// <summary>The route bonus rate by route number: Gorgon, Guardian, Void Knight, the abyss.</summary>
    public static readonly float[] DefaultRouteRates = { 0.1f, 0.3f, 0.2f, 0.4f };

    public static float RouteRate(IReadOnlyList<float> rates, int route) => route >= 0 && route < rates.Count ? rates[route] : 0f;

    public static int MistakeScore(int mistakes) => mistakes <= 0 ? FlawlessBonus : -MistakePenalty * Math.Min(mistakes, MaxMistakes);

    public static int ClearTimeScore(float seconds) => SecondPoints * (int)MathF.Ceiling(Math.Max(0f, seconds));

    /// <summary>The score paper's score: the base and both bonuses.</summary>
    public static RunScore Score(int gold, int kills, int mistakes, float seconds, float routeRate, int dungeonLevel)
    {
        var s = Abyss(gold, kills, mistakes, seconds);
        int route = (int)MathF.Ceiling(routeRate * s.Base);
        int level = (int)MathF.Ceiling(s.Base * 0.01f * dungeonLevel);
        return s with { Route = route, DungeonLevel = level, Final = s.Base + route + level };
    }

    /// <summary>The abyss score paper's score: the base alone.</summary>
    public static RunScore Abyss(int gold, int kills, int mistakes, float seconds)
    {
        int g = gold, k = KillPoints * kills, m = MistakeScore(mistakes), t = ClearTimeScore(seconds);
        int b = Math.Max(0, g + k + m - t);
        return new RunScore(g, k, m, t, b, 0, 0, b);
    }

    /// <summary>The string-table key of a route's name.</summary>
    public static string RouteKey(int route) => route switch
    {
        1 => "Gaurdian",
        2 => "VoidKnight",
        3 => "Abyss",
        _ => "Gorgon",
    };
}
