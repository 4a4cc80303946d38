namespace Penwick.Enemies.Core.Data;

/// <summary>The monster kind classes a data entry may name, and which of them fight at range.</summary>
public static class MonsterKindClasses
{
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        "Enemy_AbyssBringer", "Enemy_AbyssPlant", "Enemy_ArcadeEnemyBox", "Enemy_Bat", "Enemy_ChildTreant",
        "Enemy_DarkKnight", "Enemy_DarkMage", "Enemy_DeathCage", "Enemy_EldRich", "Enemy_Elemental",
        "Enemy_EnemyBox", "Enemy_Frog", "Enemy_Gagoyle", "Enemy_Ghost", "Enemy_Ghoul", "Enemy_Golem",
        "Enemy_Mimic", "Enemy_RoyalKnight", "Enemy_RoyalWizard", "Enemy_ScaryCrow", "Enemy_Skelleton",
        "Enemy_Slime", "Enemy_SpiritBreaker", "Enemy_Thanatos", "Enemy_TutorialGhoul", "Enemy_Watcher",
        "Enemy_WillOfVoid", "Enemy_XmasTree",
        BossSlime, BossFrog, BossBox, "Boss_Gorgon", "Boss_Ghost",
        "Boss_AbyssMaster", "Boss_AbyssEye", "Boss_AbyssEyeHand",
        BossSlime, BossFrog, BossBox, "Boss_Gorgon", "Boss_Ghost", "Boss_DungeonMaster",
        "Boss_DarkKnight", "Boss_VoidKnight", "Boss_WhiteKnight", BossRich,
        "Boss_Gaurdian", "Boss_GaurdianLeftHand", "Boss_GaurdianRightHand", "Boss_Python", "Boss_PythonLeftHand", "Boss_PythonRightHand",
    };

    /// <summary>The boss classes: entries of bosses.json only.</summary>
    public static bool IsBoss(string className) => className.StartsWith("Boss_", StringComparison.Ordinal);

    public const string BossSlime = "Boss_Slime";
    public const string BossFrog = "Boss_Frog";
    public const string BossBox = "Boss_EnemyBox";
    public const string BossRich = "Boss_Rich";

    /// <summary>The classes whose death splits them into babies.</summary>
    public static bool Splits(string className) => className is Slime or BossSlime;

    /// <summary>The classes that call up monsters from weighted rows.</summary>
    public static bool CallsFromRows(string className) => className is SpawningBox or BossBox;

    /// <summary>The kinds built on the ranged base: they carry a projectile and fire rather than hit.</summary>
    public static readonly IReadOnlySet<string> Ranged = new HashSet<string>(StringComparer.Ordinal)
    {
        "Enemy_DarkMage", "Enemy_EldRich", "Enemy_RoyalWizard", "Enemy_Watcher", "Enemy_WillOfVoid", BossRich,
    };

    /// <summary>The one kind with a petrifying touch.</summary>
    public const string Gargoyle = "Enemy_Gagoyle";

    /// <summary>The kind that calls others up.</summary>
    public const string Summoner = "Enemy_EldRich";

    /// <summary>The classes that call others up on a clock: the summoner and the rich.</summary>
    public static bool Summons(string className) => className is Summoner or BossRich;

    /// <summary>The spawning box, which calls up monsters from its list.</summary>
    public const string SpawningBox = "Enemy_EnemyBox";

    /// <summary>The box that bites: its sheet has the opening clips.</summary>
    public const string Mimic = "Enemy_Mimic";

    /// <summary>The one kind that splits when it dies.</summary>
    public const string Slime = "Enemy_Slime";
}
