using System.Text;
using Penwick.Core;
using Penwick.Engine.Storage;
using Penwick.Heroes;
using Penwick.Meta;

namespace Penwick.Save;

/// <summary>
/// The player's durable progress and settings. Created in the launch scene and kept for the
/// whole application.
///
/// Guarantees:
/// - From the end of the reading step on, memory and the store agree for every key this record writes:
///   each setter stores its field, then its key, then raises its event, in that order.
/// - A copy brought by a later scene removes itself and neither reads nor writes the store.
/// - The language is <see cref="LanguageCode.China"/> only when none was ever stored; a stored
///   language and auto-save choice are kept.
/// - A stored text that does not parse leaves the default of what it would have set; nothing else changes.
/// </summary>
public sealed partial class Infomation : Singleton<Infomation>, ILanguageSource
{
    /// <summary>Experience per abyss level.</summary>
    public const int NeedAbyssExperience = 300;

    const int StartGold = 2500;

    /// <summary>The most gold the counter shows; stored gold is read back within 0 to this.</summary>
    public const int MaxGold = 99_999_999;

    /// <summary>The input buffer factor when none (or no usable one) is stored.</summary>
    public const float DefaultInputBufferRate = 0.8f;

    /// <summary>Sizes of the one-hand controller; "ControllerSize" indexes them.</summary>
    public const int ControllerSizeCount = 3;

    readonly StringBuilder _stringBuilder = new();

    int _gold;
    int _checkPointGold;
    int _destinyAlter;
    int _alterBanUpgrade;
    bool _autoSave;
    float _isInputBufferRate = DefaultInputBufferRate;
    bool _isVibration = true;
    bool _controllerMiniMode;
    bool _oneHandMode;
    int _controllerDir;
    int _controllerSize = 1;
    LanguageCode _selectedLanguage = LanguageCode.China;
    int _purchaseCount;
    bool _isCopy;

    public int bossClear;
    public int stageStart;
    public readonly Dictionary<PlayerType, int> playerUnlock = new();
    public readonly Dictionary<PlayerType, int> playerPiece = new();
    public readonly Dictionary<PlayerType, int> playerLevel = new();
    public readonly Dictionary<PlayerType, Dictionary<MedalType, int>> playerMedal = new();
    public readonly Dictionary<PlayerType, int> playerAbyssLevel = new();
    public readonly Dictionary<PlayerType, int> playerAbyssExperience = new();
    public readonly Dictionary<PlayerType, int> playerAbyssPoint = new();
    public bool allPlayerUnlock;
    public readonly Dictionary<PlayerType, int> playerSkin = new();
    public readonly Dictionary<PlayerType, List<int>> playerSkinOwn = new();
    public readonly Dictionary<NPCType, int> npcEscape = new();

    /// <summary>Set when the result paper opens after the hero's death; not persisted.</summary>
    public bool isDie;

    /// <summary>Tolerance in world units within which a character counts as standing on its cell.</summary>
    public float attackDistance = 0.3f;

    /// <summary>Name of the scene left last; every scene loader sets it.</summary>
    public string prevSceneName = "";

    /// <summary>Raised after every change of <see cref="Gold"/>.</summary>
    public event Action? GoldChange;

    /// <summary>Raised after every change of <see cref="SelectedLanguage"/>.</summary>
    public event Action? LanguageChange;

    /// <summary>Raised at the end of every <see cref="AbyssLevelInit"/>.</summary>
    public event Action? PlayerAbyssExperienceChange;

    /// <summary>Each hero's skins; replace before the object becomes active to use other design data.</summary>
    public PlayerSkinDatas[] PlayerSkinDatas { get; set; } = PlayerSkinCatalog.CreateDefault();

    /// <summary>The game manager's heroes; null where the scene has no game manager.</summary>
    public IHeroRoster? Heroes { get; set; }

    /// <summary>The interface's abyss-blessing marker; null where the scene has no interface.</summary>
    public IAbyssBlessPin? AbyssBlessPin { get; set; }

    /// <summary>False for a copy that a later scene brought; such a copy is on its way out.</summary>
    public bool IsFirstInstance => !_isCopy;

    static KeyValueStore Store => GameStore.Progress;

    public int Gold
    {
        get => _gold;
        set
        {
            _gold = value;
            Store.SetInt(ProgressKeys.Gold, value);
            GoldChange?.Invoke();
        }
    }

    /// <summary>Gold at the last lit camp fire; not persisted.</summary>
    public int CheckPointGold { get => _checkPointGold; set => _checkPointGold = value; }

    public int DestinyAlter
    {
        get => _destinyAlter;
        set { _destinyAlter = value; Store.SetInt(ProgressKeys.DestinyAlter, value); }
    }

    public int AlterBanUpgrade
    {
        get => _alterBanUpgrade;
        set { _alterBanUpgrade = value; Store.SetInt(ProgressKeys.AlterBanUpgrade, value); }
    }

    public bool AutoSave
    {
        get => _autoSave;
        set { _autoSave = value; Store.SetBool(ProgressKeys.AutoSave, value); }
    }

    public float IsInputBufferRate
    {
        get => _isInputBufferRate;
        set { _isInputBufferRate = value; Store.SetFloat(ProgressKeys.IsInputBufferRate, value); }
    }

    public bool IsVibration
    {
        get => _isVibration;
        set { _isVibration = value; Store.SetBool(ProgressKeys.Vibration, value); }
    }

    public bool ControllerMiniMode
    {
        get => _controllerMiniMode;
        set { _controllerMiniMode = value; Store.SetBool(ProgressKeys.ControllerMiniMode, value); }
    }

    public bool OneHandMode
    {
        get => _oneHandMode;
        set { _oneHandMode = value; Store.SetBool(ProgressKeys.OneHandMode, value); }
    }

    public int ControllerDir
    {
        get => _controllerDir;
        set { _controllerDir = value; Store.SetInt(ProgressKeys.ControllerDir, value); }
    }

    public int ControllerSize
    {
        get => _controllerSize;
        set { _controllerSize = value; Store.SetInt(ProgressKeys.ControllerSize, value); }
    }

    public LanguageCode SelectedLanguage
    {
        get => _selectedLanguage;
        set
        {
            _selectedLanguage = value;
            Store.SetInt(ProgressKeys.SelectedLanguage, (int)value);
            LanguageChange?.Invoke();
        }
    }

    public int PurchaseCount
    {
        get => _purchaseCount;
        set { _purchaseCount = value; Store.SetInt(ProgressKeys.PurchaseCount, value); }
    }

    /// <summary>Chosen in the tutorial; its owner writes the key.</summary>
    public DungeonMaster DungeonMasterType { get; set; }

    /// <summary>What hit the hero last (a monster kind's name, or "GiveUp"); a string-table key.</summary>
    public string BeHit { get; set; } = "";

    /// <summary>The monster kind's name of the last boss killed; a string-table key.</summary>
    public string ClearBoss { get; set; } = "";

    /// <summary>Event coupons already redeemed; the coupon manager writes the key.</summary>
    public List<string> UsedEventCoupons { get; set; } = new();

    protected override void OnCreate()
    {
        if (!KeepFirstInstance())
        {
            _isCopy = true;
            Singletons.infomation = Instance;
            return;
        }
        isDie = false;
        Singletons.infomation = Instance;
        InfomationInit();
    }
}
