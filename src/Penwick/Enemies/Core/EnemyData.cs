namespace Penwick.Enemies.Core;

/// <summary>
/// A monster kind's stats before the run's rates, as the design gives them. Read-only once made;
/// a new asset carries the defaults below.
/// </summary>
public sealed class EnemyData
{
    public int HP { get; init; } = 10;
    public int Shield { get; init; }
    /// <summary>Chance in percent that a blow on it is blocked.</summary>
    public float ShieldRate { get; init; }
    public bool FirstBlock { get; init; }
    /// <summary>Cells per second.</summary>
    public float MoveSpeed { get; init; } = 2.85f;
    public float MoveDelayTime { get; init; } = 1f;
    public float AttackFirstWaitTime { get; init; } = 0.3f;
    public float AttackWaitTime { get; init; } = 0.3f;
    public float AttackDelayTime { get; init; } = 1f;
    public int AttackDamage { get; init; } = 1;
    public float Accuracy { get; init; } = 100f;
    /// <summary>World units; effects over the monster stand this high.</summary>
    public float Height { get; init; } = 2.5f;
    public int TargettingDistance { get; init; } = 3;
    public int FightDistance { get; init; } = 1;
    public int Experience { get; init; } = 1;

    /// <summary>The asset of a kind the design gives no numbers for.</summary>
    public static readonly EnemyData Default = new();
}
