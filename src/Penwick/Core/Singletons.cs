using Penwick.Altars;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The registry of the game's managers: one static field per manager, filled by the manager's
/// creation step with <c>Singleton&lt;T&gt;.Instance</c> of its own type. Callers that may run
/// before a manager exists fill the field themselves when it reads empty
/// (<c>field.IsEmpty()</c>), since a field may still hold a manager of an unloaded scene.
///
/// The fields stand in this order; a field joins when its manager is built:
///  1 manager  2 stringManager  3 alram  4 notificationManager  5 soundManager  6 achieveManager
///  7 infomation  8 transitionManager  9 worldMapManager  10 adsManager  11 rewardADReward
///  12 playerSelect  13 gameManager  14 gridManager  15 objectPoolManager  16 buffDebuffManager
///  17 artifactManager  18 uiManager  19 monsterBookManager  20 balanceAlterManager
///  21 priestManager  22 mysticManager  23 abyssManager  24 treasureManager
///  25 monsterShopManager  26 arcadeManager  27 dungeonMasterManager  28 alterBook
///  29 alterManager  30 inventoryManager  31 followCamera  32 userDataManager
///  33 textController  34 tilePaletteSwap  35 paletteSwapManager  36 dialogManager
///  37 npcManager  38 screenShot  39 swipeDetector  40 tutorial1Manager  41 tutorial2Manager
///  42 tutorial3Manager  43 tutorial4Manager  44 tutorial5Manager  45 tutorialClearManager
///  46 tutorialDieManager  47 tutorialBattleManager  48 tutorialStoneManager  49 couponManager
/// </summary>
public static class Singletons
{
    public static Manager? manager;
    public static StringManager? stringManager;
    public static Alram? alram;
    public static SoundManager? soundManager;
    public static Penwick.Meta.AchieveManager? achieveManager;
    public static Penwick.UI.Typewriter.TextController? textController;
    /// <summary>The open conversation with a camp character.</summary>
    public static Penwick.Camp.DialogManager? dialogManager;
    public static Infomation? infomation;
    public static TransitionManager? transitionManager;
    /// <summary>The hero-selection panel at the camp fire.</summary>
    public static Penwick.UI.Roster.PlayerSelect? playerSelect;
    public static GameManager? gameManager;
    public static GridManager? gridManager;
    /// <summary>
    /// The one bonus record every hero of the scene points at. Each field has one writer:
    /// artifacts and stones, the priest's blessing, the chest, the monster shop, the arcade.
    /// </summary>
    public static Penwick.Characters.HeroBonuses? heroBonuses;
    public static ObjectPoolManager? objectPoolManager;
    public static BuffDebuffManager? buffDebuffManager;
    public static ArtifactManager? artifactManager;
    public static MonsterBookManager? monsterBookManager;
    public static MonsterShopManager? monsterShopManager;
    public static PriestManager? priestManager;
    public static TreasureManager? treasureManager;
    public static AbyssManager? abyssManager;
    public static ArcadeManager? arcadeManager;
    public static Penwick.UI.WorldMap.WorldMapManager? worldMapManager;
    public static DungeonMasterManager? dungeonMasterManager;
    public static CouponManager? couponManager;
    public static AlterManager? alterManager;
    public static Penwick.Altars.Balance.BalanceAlterManager? balanceAlterManager;
    public static Penwick.Meta.Mystic.MysticManager? mysticManager;
    public static Penwick.Altars.Book.AlterBook? alterBook;
    public static InventoryManager? inventoryManager;
    public static Penwick.UI.UIManager? uiManager;
    public static FollowCamera? followCamera;
    public static UserDataManager? userDataManager;
    public static TilePaletteSwap? tilePaletteSwap;
    public static PaletteSwapManager? paletteSwapManager;
    public static SwipeDetector? swipeDetector;
    public static Penwick.Platform.NotificationManager? notificationManager;
    public static Penwick.Platform.RewardADReward? rewardADReward;
    public static Penwick.Platform.AdsManager? adsManager;
    /// <summary>The publisher kit's facade (the reward breaks on the desktop).</summary>
    public static Penwick.Platform.SDKManager? sdkManager;
}
