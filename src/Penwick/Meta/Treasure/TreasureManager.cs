using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Storage;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// The camp's treasure chest: its level (0 to 8) and experience, what the shop's videos give at
/// that level, and the timed buff it offers from level 4, whose end is a stored date compared
/// each frame with the trusted clock. The buff's HP, shield and shield rate go into the shared
/// bonus record.
///
/// Guarantees:
/// - The level only rises, one step per check, once the experience reaches its threshold; a
///   stored experience below its level's floor is raised to it at load.
/// - The buff is on exactly while its end lies ahead of the clock (it is not stored itself), and
///   turning it off takes back what turning it on gave, whatever the level is by then.
/// - An end that is missing or unreadable counts as no buff.
/// </summary>
public sealed class TreasureManager : Singleton<TreasureManager>
{
    public const string LevelKey = Chest.LevelKey, ExperienceKey = "ChestExperience", BuffTimeKey = "TreasureBuffTime";
    public const float SliderSeconds = 0.2f;
    /// <summary>What one buff purchase adds to the buff's end.</summary>
    public static readonly TimeSpan BuffLength = TimeSpan.FromMinutes(30);
    static readonly WaitRealSeconds SliderWait = new(SliderSeconds);

    public readonly int maxLevel = ChestTable.MaxLevel;
    public readonly int[] needExperience = ChestTable.NeedExperience;

    int _level, _experience;
    DateTime _buffTime;
    bool _buffOn;
    // What the running buff gave the hero, taken back as it was given.
    int _givenHP, _givenShield;

    /// <summary>The trusted clock; tests put their own.</summary>
    public Func<DateTime> Clock { get; set; } = static () => Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();

    /// <summary>Rises whenever the level, the experience or the buff changes, so views redraw only then.</summary>
    public int Version { get; private set; }

    static KeyValueStore Store => GameStore.Progress;

    static HeroBonuses Bonuses => Singletons.heroBonuses ??= new HeroBonuses();

    public int ChestLevel
    {
        get => _level;
        set
        {
            _level = Math.Clamp(value, 0, ChestTable.MaxLevel);
            Store.SetInt(LevelKey, _level);
            Version++;
        }
    }

    public int ChestExperience
    {
        get => _experience;
        set
        {
            _experience = Math.Max(value, 0);
            Store.SetInt(ExperienceKey, _experience);
            Version++;
        }
    }

    ChestTable.Row Row => ChestTable.At(_level);
    public int GoldReward => Row.Gold;
    public int HourglassReward => Row.Hourglasses;

    /// <summary>The buff video is offered from level 4.</summary>
    public bool OffersBuff => Row.OffersBuff;

    public int PlusHP => Bonuses.treasureHP;
    public int PlusShield => Bonuses.treasureShield;
    public float PlusShieldRate => Bonuses.treasureShieldRate;
    public bool BuffOn => _buffOn;

    /// <summary>When the timed buff ends.</summary>
    public DateTime TreasureBuffTime => _buffTime;

    /// <summary>The whole minutes the buff has left, 0 when none runs.</summary>
    public int BuffMinutesLeft
    {
        get
        {
            var left = _buffTime - Clock();
            return left > TimeSpan.Zero ? (int)Math.Floor(left.TotalMinutes) : 0;
        }
    }

    protected override void OnCreate()
    {
        Singletons.treasureManager = Instance;
        _level = StoredRange.Clamped(Store, LevelKey, 0, 0, ChestTable.MaxLevel);
        Store.SetInt(LevelKey, _level);
        _experience = Math.Max(Store.GetInt(ExperienceKey), 0);
        if (_level >= ChestTable.MaxLevel) _experience = ChestTable.NeedExperience[^1];
        else _experience = Math.Max(_experience, ChestTable.Floor(_level));
        Store.SetInt(ExperienceKey, _experience);
        _buffTime = DateTimeText.TryParse(Store.GetString(BuffTimeKey), out var end) ? end : Clock();
        Chest.Level = static () => Singletons.treasureManager.IsAlive() ? Singletons.treasureManager.ChestLevel : StoredLevel();
    }

    static int StoredLevel() => StoredRange.Clamped(Store, LevelKey, 0, 0, ChestTable.MaxLevel);

    protected override void OnStart()
    {
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.BeforeHeroSwitch += TakeBuffOff;
    }

    protected override void OnDestroy()
    {
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.BeforeHeroSwitch -= TakeBuffOff;
    }

    void TakeBuffOff() => BuffOff();

    protected override void OnFrame()
    {
        // A hero must be there to take it; the floor must be playable so the change is seen.
        if (Hero is null || !CharacterServices.FloorOpen) return;
        var now = Clock();
        if (!_buffOn && _buffTime > now) BuffOnNow();
        else if (_buffOn && _buffTime <= now) BuffOff();
    }

    /// <summary>
    /// The buff runs <paramref name="length"/> longer, counted from now when it had run out; the
    /// end is stored at once. The buff's own purchase calls this.
    /// </summary>
    public void ExtendBuff(TimeSpan length)
    {
        var now = Clock();
        _buffTime = (_buffTime > now ? _buffTime : now) + length;
        Store.SetString(BuffTimeKey, DateTimeText.Format(_buffTime));
        Version++;
    }

    /// <summary>One experience for a rewarded purchase below the top level; the level check follows the slider.</summary>
    public void Grow()
    {
        if (_level >= ChestTable.MaxLevel) return;
        ChestExperience = _experience + 1;
        StartSequence(CheckAfterSlider(), "ChestLevelCheck");
    }

    IEnumerator CheckAfterSlider()
    {
        yield return SliderWait;
        ChestLevelCheck();
    }

    /// <summary>Raises the level by one when the experience has reached its threshold.</summary>
    public void ChestLevelCheck()
    {
        if (_level >= ChestTable.MaxLevel || _experience < ChestTable.NeedExperience[_level]) return;
        ChestLevel = _level + 1;
        if (_level >= ChestTable.MaxLevel) ChestExperience = ChestTable.NeedExperience[^1];
        if (Singletons.gridManager is { curMap: MapLobby { chest: { } chest } } grid && grid.IsAlive() && chest.IsAlive()) chest.ChestSetting();
    }

    // ---- the timed buff ---------------------------------------------------------------------

    void BuffOnNow()
    {
        if (_buffOn || Hero is not { } hero) return;
        _buffOn = true;
        var row = Row;
        var (hp, shield) = BlessingTable.Split(hero.playerType, row.BuffHP, row.BuffShield);
        var b = Bonuses;
        b.treasureHP = hp;
        b.treasureShield = shield;
        b.treasureShieldRate = row.BuffShieldRate;
        _givenHP = hp;
        _givenShield = shield;
        hero.SetHP(hero.HP + hp);
        hero.SetShield(hero.Shield + shield);
        Version++;
    }

    public void BuffOff()
    {
        if (!_buffOn) return;
        _buffOn = false;
        var b = Bonuses;
        b.treasureHP = 0;
        b.treasureShield = 0;
        b.treasureShieldRate = 0f;
        if (Hero is { } hero)
        {
            bool inCamp = Singletons.gridManager is { curMap.mapType: MapType.MapLobby } grid && grid.IsAlive();
            if (inCamp)
            {
                hero.SetHP(hero.HP - _givenHP);
                hero.SetShield(hero.Shield - _givenShield);
            }
            if (hero.HP > hero.GetMaxHP()) hero.SetHP(hero.GetMaxHP());
        }
        _givenHP = _givenShield = 0;
        Version++;
    }

    static Player? Hero => Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
}
