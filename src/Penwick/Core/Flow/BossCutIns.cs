namespace Penwick.Core;

/// <summary>
/// The bosses that enter with a picture of their own, and how long the picture holds. Every
/// other boss enters with the boss panel and its attack.
/// </summary>
public static class BossCutIns
{
    public const float LongHold = 3f;
    public const float ShortHold = 1f;

    static readonly (string Kind, float Hold)[] Table =
    {
        ("Gorgon", LongHold),
        ("VoidKnight", LongHold),
        ("Gaurdian", LongHold),
        ("Prince", LongHold),
        ("Princess", LongHold),
        ("AbyssMaster", LongHold),
        ("DarkKnightGeneral", ShortHold),
        ("Rich", ShortHold),
        ("FrogKing", ShortHold),
        ("GhostKing", ShortHold),
        ("SlimeKing", ShortHold),
        ("Python", LongHold),
    };

    /// <summary>The two royals, whose room opens with a greeting.</summary>
    public static bool IsRoyal(string kind) => kind is "Prince" or "Princess";

    /// <summary>The boss kinds with a picture, in table order.</summary>
    public static IEnumerable<string> Kinds
    {
        get
        {
            foreach (var row in Table) yield return row.Kind;
        }
    }

    /// <summary>The picture's hold time for a boss kind; false for a boss without a picture.</summary>
    public static bool TryGetHold(string kind, out float hold)
    {
        foreach (var row in Table)
        {
            if (row.Kind != kind) continue;
            hold = row.Hold;
            return true;
        }
        hold = 0f;
        return false;
    }

    /// <summary>The abyss's eye rises the camera less and opens with its own crash.</summary>
    public const string AbyssEye = "AbyssEye";
}
