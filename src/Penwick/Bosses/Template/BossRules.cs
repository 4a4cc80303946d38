using Penwick.Enemies.Kinds.States;

namespace Penwick.Bosses;

/// <summary>The shared states' rules as every boss begins from them.</summary>
public static class BossRules
{
    /// <summary>A boss drops its strike when the hero has left the cell it aimed at.</summary>
    public static readonly KindRules Template = KindRules.Template with { DropsStrikeWhenHeroLeaves = true };
}
