using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Storage;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The priest's blessings. Every hero has an attack, an HP and a shield level (0 to 10), bought
/// one at a time with that hero's abyss points and stored at once. Going into the abyss through
/// the camp's abyss door grants the blessing of the current levels for the run; the run bonuses
/// live in the shared bonus record the hero's formulas read.
///
/// Guarantees:
/// - The run bonuses are neutral from every <see cref="BlessInit"/> until <see cref="GetBless"/>,
///   and <see cref="GetBless"/> grants once per <see cref="BlessInit"/>.
/// - A purchase refused (too few points, top level) changes nothing and plays nothing.
/// - A purchase changes the run bonuses only while the blessing is granted.
/// </summary>
public sealed class PriestManager : Singleton<PriestManager>
{
    public const string AttackKey = "PlayerAttackBlessLevel_", HPKey = "PlayerHPBlessLevel_", ShieldKey = "PlayerShieldBlessLevel_";
    const string RetiredPrefix = "AbyssBeta";

    public enum Kind { Attack, HP, Shield }

    public readonly Dictionary<PlayerType, int> playerAttackBlessLevel = new();
    public readonly Dictionary<PlayerType, int> playerHPBlessLevel = new();
    public readonly Dictionary<PlayerType, int> playerShieldBlessLevel = new();
    public int blessMaxLevel = BlessingTable.MaxLevel;

    /// <summary>The blessing of the selected hero at its current levels.</summary>
    public int blessAttackDamage, blessHP, blessShield;

    bool _purify;

    /// <summary>Purification: in the abyss, artifacts and stones count with their dungeon rates; lasts until the scene reloads.</summary>
    public bool Purify
    {
        get => _purify;
        set
        {
            _purify = value;
            Bonuses.purify = value;
            if (value) IsCursed = false;
        }
    }

    /// <summary>The blessing of this run is granted (its icon shows).</summary>
    public bool IsGranted { get; private set; }

    /// <summary>The run went into the abyss unpurified (the curse icon shows).</summary>
    public bool IsCursed { get; set; }

    /// <summary>Rises whenever a level or the granted state changes, so views redraw only then.</summary>
    public int Version { get; private set; }

    public int AttackDamage => Bonuses.priestAttackDamage;
    public int PlayerHP => Bonuses.priestHP;
    public int PlayerShield => Bonuses.priestShield;
    public float PlayerMoveSpeedRate => Bonuses.priestMoveSpeedRate;
    public float PlayerAttackSpeed => Bonuses.priestAttackSpeed;

    static KeyValueStore Store => GameStore.Progress;

    static HeroBonuses Bonuses => Singletons.heroBonuses ??= new HeroBonuses();

    static PlayerType Selected => Singletons.gameManager.IsAlive() ? Singletons.gameManager.selectedPlayerType : PlayerType.SwordMan;

    protected override void OnCreate()
    {
        Singletons.priestManager = Instance;
        Load();
        Bonuses.purify = _purify;
    }

    protected override void OnStart()
    {
        BlessInit();
        // A hero chosen in the camp shows his own blessing.
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.HeroSwitched += OnHeroSwitched;
    }

    protected override void OnDestroy()
    {
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.HeroSwitched -= OnHeroSwitched;
    }

    void OnHeroSwitched(IPlayerHero hero) => BlessInit();

    void Load()
    {
        playerAttackBlessLevel.Clear();
        playerHPBlessLevel.Clear();
        playerShieldBlessLevel.Clear();
        for (var hero = PlayerType.SwordMan; hero < PlayerType.Total; hero++)
        {
            playerAttackBlessLevel[hero] = ReadLevel(AttackKey, hero);
            playerHPBlessLevel[hero] = ReadLevel(HPKey, hero);
            playerShieldBlessLevel[hero] = ReadLevel(ShieldKey, hero);
            foreach (var prefix in new[] { AttackKey, HPKey, ShieldKey })
                if (Store.HasKey(RetiredPrefix + prefix + hero)) Store.DeleteKey(RetiredPrefix + prefix + hero);
        }
    }

    static int ReadLevel(string prefix, PlayerType hero) => StoredRange.Clamped(Store, prefix + hero, 0, 0, BlessingTable.MaxLevel);

    public Dictionary<PlayerType, int> Levels(Kind kind) => kind switch
    {
        Kind.Attack => playerAttackBlessLevel,
        Kind.HP => playerHPBlessLevel,
        _ => playerShieldBlessLevel,
    };

    public int LevelOf(Kind kind, PlayerType hero) => Levels(kind).GetValueOrDefault(hero);

    /// <summary>The blessing value of a kind for the selected hero.</summary>
    public int ValueOf(Kind kind) => kind switch { Kind.Attack => blessAttackDamage, Kind.HP => blessHP, _ => blessShield };

    /// <summary>Resets the run bonuses and recomputes the selected hero's blessing.</summary>
    public void BlessInit()
    {
        IsGranted = false;
        var b = Bonuses;
        b.priestAttackDamage = 0;
        b.priestHP = 0;
        b.priestShield = 0;
        b.priestMoveSpeedRate = 0f;
        b.priestAttackSpeed = 1f;
        Recompute();
        Version++;
        if (Singletons.uiManager.IsAlive()) Singletons.uiManager.PlayerAbyssExperienceChange();
        Hero?.AnimaitonSpeedInit();
    }

    void Recompute()
    {
        var hero = Selected;
        blessAttackDamage = BlessingTable.Attack(LevelOf(Kind.Attack, hero));
        blessHP = BlessingTable.HP(LevelOf(Kind.HP, hero));
        blessShield = BlessingTable.Shield(LevelOf(Kind.Shield, hero));
    }

    /// <summary>Grants the blessing for the run (once per <see cref="BlessInit"/>); the sparkle shows each time.</summary>
    public void GetBless()
    {
        var hero = Hero;
        if (!IsGranted)
        {
            IsGranted = true;
            Version++;
            var b = Bonuses;
            b.priestMoveSpeedRate = BlessingTable.MoveSpeedRate;
            b.priestAttackSpeed = BlessingTable.AttackSpeed;
            b.priestAttackDamage = blessAttackDamage;
            (b.priestHP, b.priestShield) = BlessingTable.Split(Selected, blessHP, blessShield);
            if (hero is not null)
            {
                hero.HP += b.priestHP;
                hero.Shield += b.priestShield;
                hero.AnimaitonSpeedInit();
            }
        }
        if (hero is not null) CharacterServices.PopParticle(Particles.ItemLoot, hero.Position);
    }

    /// <summary>
    /// Through the camp's abyss door (after <see cref="BlessInit"/>): the run's starting shield,
    /// the blessing, a full heart, and the curse unless purified.
    /// </summary>
    public void EnterAbyss(Player hero)
    {
        if (hero.playerType != PlayerType.Berserker) hero.SetShield(Math.Max(hero.StartingShield(abyss: true), 0));
        GetBless();
        hero.MaxHP = hero.Data.HP;
        hero.SetHP(hero.GetMaxHP());
        IsCursed = !Purify;
        Version++;
    }

    public void BlessAttackLevelUp() => LevelUp(Kind.Attack);
    public void BlessHPLevelUp() => LevelUp(Kind.HP);
    public void BlessShieldLevelUp() => LevelUp(Kind.Shield);

    /// <summary>Buys one level of a kind for the selected hero; false when refused.</summary>
    public bool LevelUp(Kind kind)
    {
        var hero = Selected;
        var info = Singletons.infomation;
        int level = LevelOf(kind, hero);
        if (level >= blessMaxLevel || !info.IsAlive()) return false;
        int cost = BlessingTable.NeedPoint[level];
        int points = info.playerAbyssPoint.GetValueOrDefault(hero);
        if (points < cost) return false;

        info.playerAbyssPoint[hero] = points - cost;
        Store.SetInt(ProgressKeys.PlayerAbyssPoint[(int)hero], points - cost);
        Levels(kind)[hero] = level + 1;
        Store.SetInt(KeyOf(kind) + hero, level + 1);
        CharacterServices.PlaySound(static s => s.blessLevelUpSFX);

        int oldHP = blessHP, oldShield = blessShield;
        Recompute();
        if (IsGranted) FollowPurchase(kind, hero, blessHP - oldHP, blessShield - oldShield);
        Version++;
        if (Singletons.uiManager.IsAlive()) Singletons.uiManager.PlayerAbyssExperienceChange();
        return true;
    }

    // A granted blessing takes the new level at once; the hero gains the difference.
    void FollowPurchase(Kind kind, PlayerType type, int hpGain, int shieldGain)
    {
        var b = Bonuses;
        var hero = Hero;
        if (kind == Kind.Attack)
        {
            b.priestAttackDamage = blessAttackDamage;
            return;
        }
        (b.priestHP, b.priestShield) = BlessingTable.Split(type, blessHP, blessShield);
        int gain = kind == Kind.HP ? hpGain : shieldGain;
        if (hero is null || gain == 0) return;
        bool asShield = type == PlayerType.DarkSwordMan || (type != PlayerType.Berserker && kind == Kind.Shield);
        if (asShield) hero.Shield += gain;
        else hero.HP += gain;
    }

    static string KeyOf(Kind kind) => kind switch { Kind.Attack => AttackKey, Kind.HP => HPKey, _ => ShieldKey };

    static Player? Hero => Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
}
