using Penwick.Enemies.Kinds.States;

namespace Penwick.Bosses;

/// <summary>The three knights' shared strike.</summary>
public static class KnightRules
{
    /// <summary>The eight-cell sweep ahead after a second's "AttackReady" (the dark and white knights).</summary>
    public static readonly KindRules Sweep = BossRules.Template with { Shape = AttackShape.KnightSweep, ReadySeconds = 1f };

    /// <summary>The void knight's: the same sweep with no "AttackReady" hold.</summary>
    public static readonly KindRules SweepAtOnce = BossRules.Template with { Shape = AttackShape.KnightSweep };
}
