namespace Penwick.Characters;

/// <summary>
/// A hero's stat asset, one per hero, not changed in play. A new asset holds the base defaults;
/// each hero's template supplies its own values.
/// </summary>
public sealed class PlayerData
{
    public int HP { get; set; } = 10;
    public int Shield { get; set; }
    /// <summary>Chance in percent to block a blow.</summary>
    public float ShieldRate { get; set; }
    /// <summary>Cells per second.</summary>
    public float MoveSpeed { get; set; } = 2.85f;
    /// <summary>Seconds between attacks.</summary>
    public float AttackDelayTime { get; set; } = 0.5f;
    public int AttackDamage { get; set; } = 1;
    /// <summary>Reach in cells; 1 is a melee hero, whose blows roll first block, miss and block.</summary>
    public int AttackDistance { get; set; } = 1;
    /// <summary>Seconds of the skill charge.</summary>
    public float SkillTime { get; set; } = 1f;
    /// <summary>Hit chance in percent.</summary>
    public float Accuracy { get; set; } = 100f;
    /// <summary>Life-steal chance in percent.</summary>
    public float VampireRate { get; set; }
    /// <summary>Share of a blocked blow that still hurts (0 for heroes without it).</summary>
    public float DefencedAttackRate { get; set; }
    public int Difficulty { get; set; } = 1;
}
