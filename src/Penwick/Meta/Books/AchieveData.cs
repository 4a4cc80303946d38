using System.Text.Json;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The achievements' goals, "settings/achievements.json" in the content folder: per achievement
/// six goals, one per level (hours for play time, minutes for the fast clears), and the seconds
/// under which a stage room counts as passed fast. A missing or unreadable file, or an entry that
/// is not six rising goals (falling for the fast clears), keeps the default.
/// </summary>
public sealed class AchieveData
{
    public const string FileName = "settings/achievements.json";
    public const int Levels = 6;
    const int MaxFileBytes = 16384;

    /// <summary>The seconds under which a stage room counts as passed fast.</summary>
    public int FastPassTimeCheckPoint { get; private set; } = 20;

    readonly int[][] _goals = new int[(int)Achieve.Total][];

    public AchieveData()
    {
        foreach (var (achieve, goals) in Defaults) _goals[(int)achieve] = goals;
    }

    // Steady tiers, each about three times the last, that a player reaches over weeks of play.
    static readonly (Achieve, int[])[] Defaults =
    {
        (Achieve.PlayTime, new[] { 1, 5, 10, 30, 60, 100 }),
        (Achieve.MoveTileCount, new[] { 1000, 5000, 20000, 50000, 100000, 300000 }),
        (Achieve.CharacterMaxLevelCount, new[] { 1, 2, 4, 7, 10, 14 }),
        (Achieve.UseSkillCount, new[] { 100, 500, 2000, 5000, 10000, 30000 }),
        (Achieve.ClearBossCount, new[] { 5, 20, 50, 100, 200, 500 }),
        (Achieve.DeathCount, new[] { 5, 20, 50, 100, 200, 500 }),
        (Achieve.GetGold, new[] { 10000, 50000, 200000, 500000, 1000000, 5000000 }),
        (Achieve.MakeArtifactAll, new[] { 1, 1, 1, 1, 1, 1 }),
        (Achieve.StoneMaxLevelCount, new[] { 1, 2, 3, 4, 6, 8 }),
        (Achieve.SwampCount, new[] { 10, 50, 200, 500, 1000, 3000 }),
        (Achieve.FastPassCount, new[] { 10, 50, 200, 500, 1000, 3000 }),
        (Achieve.DungeonLevel, new[] { 5, 10, 20, 30, 40, 50 }),
        (Achieve.HighScore, new[] { 10000, 30000, 60000, 100000, 150000, 250000 }),
        (Achieve.ClearFakeBossCount, new[] { 1, 3, 10, 20, 50, 100 }),
        (Achieve.ClearGorgonCount, new[] { 1, 5, 15, 30, 60, 100 }),
        (Achieve.ClearVoidKnightCount, new[] { 1, 5, 15, 30, 60, 100 }),
        (Achieve.ClearGaurdianCount, new[] { 1, 5, 15, 30, 60, 100 }),
        (Achieve.ClearAbyssCount, new[] { 1, 3, 10, 20, 50, 100 }),
        (Achieve.GhostKillCount, new[] { 1, 5, 15, 30, 60, 100 }),
        (Achieve.NoAlter, new[] { 1, 1, 1, 1, 1, 1 }),
        (Achieve.NoAttack, new[] { 1, 1, 1, 1, 1, 1 }),
        (Achieve.FastClear, new[] { 60, 45, 35, 30, 25, 20 }),
        (Achieve.FastAbyssClear, new[] { 90, 70, 55, 45, 40, 35 }),
        (Achieve.NoAlterAbyss, new[] { 1, 1, 1, 1, 1, 1 }),
    };

    public static AchieveKind KindOf(Achieve a) => a switch
    {
        Achieve.PlayTime => AchieveKind.Hours,
        Achieve.FastClear or Achieve.FastAbyssClear => AchieveKind.BestTime,
        Achieve.MakeArtifactAll or Achieve.NoAlter or Achieve.NoAttack or Achieve.NoAlterAbyss => AchieveKind.Once,
        _ => AchieveKind.Count,
    };

    /// <summary>The goal of level <paramref name="level"/> (0 to 5) of an achievement.</summary>
    public int Goal(Achieve a, int level) => _goals[(int)a][Math.Clamp(level, 0, Levels - 1)];

    /// <summary>The level a counter gives: the goals it has passed (play time in hours, best times in seconds).</summary>
    public int LevelOf(Achieve a, double value)
    {
        var goals = _goals[(int)a];
        int level = 0;
        switch (KindOf(a))
        {
            case AchieveKind.Once: return value >= 1 ? Levels : 0;
            case AchieveKind.BestTime:
                while (level < Levels && value > 0 && value <= goals[level] * 60.0) level++;
                return level;
            default:
                while (level < Levels && value >= goals[level]) level++;
                return level;
        }
    }

    public static AchieveData Load() =>
        ContentSettings.ReadFile(FileName, MaxFileBytes, Fallback) is { } bytes ? Parse(bytes) : new AchieveData();

    public static AchieveData Parse(ReadOnlySpan<byte> json)
    {
        var data = new AchieveData();
        ContentSettings.ReadObject(json, FileName, Fallback, root =>
        {
            if (root.TryGetProperty("fastPassSeconds", out var fast) && fast.ValueKind == JsonValueKind.Number && fast.TryGetInt32(out int s) && s > 0)
                data.FastPassTimeCheckPoint = s;
            if (!root.TryGetProperty("goals", out var goals) || goals.ValueKind != JsonValueKind.Object) return;
            for (int i = 0; i < (int)Achieve.Total; i++)
            {
                var a = (Achieve)i;
                if (goals.TryGetProperty(a.ToString(), out var row) && Goals(row, KindOf(a) == AchieveKind.BestTime) is { } read) data._goals[i] = read;
            }
        });
        return data;
    }

    const string Fallback = "the default goals";

    // Six positive goals, each at least the last (at most, for the best times).
    static int[]? Goals(JsonElement row, bool falling)
    {
        if (row.ValueKind != JsonValueKind.Array || row.GetArrayLength() != Levels) return null;
        var goals = new int[Levels];
        int i = 0;
        foreach (var v in row.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int g) || g <= 0) return null;
            if (i > 0 && (falling ? g > goals[i - 1] : g < goals[i - 1])) return null;
            goals[i++] = g;
        }
        return goals;
    }
}
