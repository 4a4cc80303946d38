using Penwick.Core;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// One monster kind as the design data gives it: the kind class that plays it, its tag, its look,
/// how it strikes, its stats and its death cry.
/// </summary>
public sealed record MonsterEntry
{
    /// <summary>The kind it counts as (the monster book, its death cry, the room's rules).</summary>
    public required MonsterType Type { get; init; }
    /// <summary>The key of a body of its own that counts as <see cref="Type"/> (a baby slime); null for a kind's own entry.</summary>
    public string? OwnName { get; init; }
    /// <summary>The kind class, e.g. "Enemy_Ghoul".</summary>
    public required string ClassName { get; init; }
    /// <summary>"Enemy" walks, "FlyingEnemy" flies over holes, "GhostEnemy" is kept apart.</summary>
    public string Tag { get; init; } = MonsterTags.Walker;
    /// <summary>The sprite sheet of its body.</summary>
    public required string Sheet { get; init; }
    /// <summary>The palette variant of the sheet it wears, or null for the sheet's own colours.</summary>
    public string? Variant { get; init; }
    public required MonsterRelay Relay { get; init; }
    /// <summary>What a ranged kind fires; <see cref="EnemyProjectiles.Total"/> for none.</summary>
    public EnemyProjectiles Projectile { get; init; } = EnemyProjectiles.Total;
    /// <summary>Cells per second given to its projectiles.</summary>
    public int ProjectileSpeed { get; init; } = 1;
    public required EnemyData Data { get; init; }
    /// <summary>The gargoyle's chance in percent that a blow petrifies the hero.</summary>
    public float StonedRate { get; init; } = 10f;
    /// <summary>Seconds a petrified hero stays stone.</summary>
    public float StonedTime { get; init; } = 1f;
    /// <summary>The sound effect of its death.</summary>
    public required string DeathSound { get; init; }
    /// <summary>The drop table, rows in roll order; empty when it drops nothing.</summary>
    public DropItems[] Drops { get; init; } = Array.Empty<DropItems>();

    /// <summary>The body a slime splits into when it dies (an entry's key), or null.</summary>
    public string? BabySlime { get; init; }
    /// <summary>How many bodies its death puts up at most.</summary>
    public int BabyCount { get; init; }

    /// <summary>What a summoner calls up.</summary>
    public SpawnEnemyType SummonEnemy { get; init; }
    /// <summary>How many call-ups a summoner has in its life.</summary>
    public int MaxSummonCount { get; init; } = 3;

    /// <summary>The rows a spawning box calls up from.</summary>
    public IReadOnlyList<Combat.EnemyTypeData> SpawnList { get; init; } = Array.Empty<Combat.EnemyTypeData>();
    /// <summary>A spawning box's call-ups in its life.</summary>
    public int MaxEnemyCount { get; init; } = 5;

    /// <summary>The key of its entry and the name of its template.</summary>
    public string Name => OwnName ?? Type.ToString();

    /// <summary>Where its frames and clips are registered: "sheet" or "sheet/variant".</summary>
    public string SheetPath => Variant is null ? Sheet : Sheet + "/" + Variant;
}

/// <summary>The tags a monster's object may carry.</summary>
public static class MonsterTags
{
    public const string Walker = "Enemy";
    public const string Flyer = "FlyingEnemy";
    public const string Ghost = Characters.Enemy.GhostTag;

    public static readonly string[] All = { Walker, Flyer, Ghost };
}
