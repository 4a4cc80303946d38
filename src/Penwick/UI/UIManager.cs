using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core.Boot;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// The game screen's controller: what the rest of the game asks of the interface, answered by
/// its areas (the top bar's HP read-out and counters, the stage label and progress bar, the
/// bottom menu with the stat panel and the inventory grid, the toasts, the pause popup). It
/// registers itself at creation, follows the progress and inventory change events while
/// enabled, and keeps the per-room widgets (key boxes, abyss widgets) current each frame,
/// touching a widget only when it must change.
/// </summary>
public sealed partial class UIManager : Singleton<UIManager>, IGameInterface, IHeroHud, IAbyssBlessPin
{
    public const float HitAlertSeconds = 0.5f;
    public const float HpBarShakeSeconds = 0.5f;

    // Indexed by panel: the room-holding test reads every panel each frame.
    static readonly int PanelCount = Enum.GetValues<InterfacePanel>().Length;
    readonly bool[] _shown = new bool[PanelCount];
    readonly SceneObject?[] _panels = new SceneObject?[PanelCount];
    Infomation? _info;
    InventoryManager? _inventory;
    Action? _gold, _keys, _shards, _language, _abyss, _items, _hourglasses;

    public HpReadout? Hp { get; set; }
    public HudCounters? Counters { get; set; }
    public StageLabel? StageLabel { get; set; }
    public StageProgress? Progress { get; set; }
    public AbyssWidgets? Abyss { get; set; }
    public BottomMenu? Menu { get; set; }
    public StatPanel? Stats { get; set; }
    public InventoryGrid? Inventory { get; set; }
    public Toasts? Toasts { get; set; }
    public EventTokenExchange? Exchange { get; set; }

    /// <summary>The daily reward's button, when the daily reward is built; the check leaves a missing one alone.</summary>
    public SceneObject? DailyButton { get; set; }

    /// <summary>The picture tables every screen looks its icons up in.</summary>
    public SpriteTables SpriteTables { get; set; } = SpriteTables.Empty();
    /// <summary>The buff bar, its synergy column, its popup and the altar line.</summary>
    public AltarBar? AltarBar { get; set; }

    /// <summary>The boss's HP gauge under the top bar.</summary>
    public BossGauge? BossGauge { get; set; }

    public SceneObject? PauseObject { get; set; }
    public SceneObject? PausePanel { get; set; }
    public UiButton? GiveUpButton { get; set; }

    /// <summary>The options behind pause.</summary>
    public Penwick.UI.Options.OptionsPanel? Options { get; set; }

    /// <summary>The on-screen arrows the options lay out.</summary>
    public Penwick.UI.Options.OnScreenController? Controller { get; set; }

    /// <summary>The tutorial skip's button, shown while the selected stage is 0.</summary>
    public SceneObject? SkipButton { get; set; }

    /// <summary>The cloud save and load popups.</summary>
    public Penwick.UI.Cloud.CloudPopups? Cloud { get; set; }
    /// <summary>The camp's damage-per-second readout with its shadow and plate.</summary>
    public DpsReadoutView? DpsView { get; set; }

    /// <summary>The hero information popup and its medal popup; null in a world built without them.</summary>
    public Penwick.UI.HeroInfo.HeroInfoPopup? HeroInfo { get; set; }
    public UiImage? HitAlert { get; set; }
    public UiShake? HpBar { get; set; }

    public bool IsMenuFolded => Menu?.IsMenuFolded ?? false;

    /// <summary>The bottom menu lets a press on the room open a gesture (off while a transition or panel holds the menu).</summary>
    public bool UnderMenuBlocksPointer => Menu?.UnderCanvasGroup?.BlocksPointer ?? true;

    protected override void OnCreate()
    {
        Singletons.uiManager = Instance;
        if (Instance != this) return;
        GameFlowLinks.ui = this;
        CharacterServices.Hud = this;
        if (Singletons.infomation.IsAlive()) Singletons.infomation.AbyssBlessPin = this;
        // The cloud popups are built hidden: the save reports to them from the start.
        if (Singletons.userDataManager.IsAlive() && Cloud is not null) Singletons.userDataManager.ResultView = Cloud;
        _gold = SetGoldText;
        _keys = SetKeyText;
        _shards = SetChaosshardText;
        _language = OnLanguageChange;
        _abyss = PlayerAbyssExperienceChange;
        _items = InventoryInit;
        _hourglasses = SetHourglassText;
        LinkArcade();
        Menu?.LayOut();
        Menu?.ButtonLockCheck();
        Inventory?.Build();
    }

    protected override void OnEnable()
    {
        _info = Singletons.infomation.IsAlive() ? Singletons.infomation : null;
        if (_info is not null)
        {
            _info.GoldChange += _gold;
            _info.LanguageChange += _language;
            _info.PlayerAbyssExperienceChange += _abyss;
        }
        _inventory = Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager : null;
        if (_inventory is not null)
        {
            _inventory.KeyChange += _keys;
            _inventory.ChaosshardChange += _shards;
            _inventory.ItemsChanged += _items;
            _inventory.HourglassChange += _hourglasses;
        }
        Menu?.WriteLockCaptions();
        InventoryInit();
        SetLanguage();
        SetOption();
        StageNameSet();
        SetGoldText();
        SetKeyText();
        SetChaosshardText();
        PlayerAbyssExperienceChange();
        // The hero was shown before the interface existed: his read-out is drawn now.
        if (Singletons.gameManager.IsAlive()) Singletons.gameManager.CurHero?.PlayerHPSetting();
    }

    protected override void OnDisable()
    {
        if (_info is not null)
        {
            _info.GoldChange -= _gold;
            _info.LanguageChange -= _language;
            _info.PlayerAbyssExperienceChange -= _abyss;
        }
        if (_inventory is not null)
        {
            _inventory.KeyChange -= _keys;
            _inventory.ChaosshardChange -= _shards;
            _inventory.ItemsChanged -= _items;
            _inventory.HourglassChange -= _hourglasses;
        }
        _info = null;
        _inventory = null;
    }

    protected override void OnStart()
    {
        if (Stats is not null) StartSequence(Stats.Refresh(), "StatRefresh");
        // The sound manager reads its options in its own start step, before this one.
        SetOption();
        // Built behind the splash, the label was written while the splash's record chose the
        // language; the scene is live now and reads the player's own.
        StageNameSet();
        DailyCheck.Apply(DailyButton);
        // The scene opens at the camp: the notice follows the daily check.
        NoticeCheck();
        Exchange?.Offer();
    }

    protected override void OnFrame()
    {
        var grid = Singletons.gridManager;
        int stage = grid.IsAlive() ? grid.selectedStage : 0;
        Abyss?.ShowFor(stage);
        UiKit.Show(SkipButton, Penwick.Meta.TutorialState.SkipShown(stage));
        if (Singletons.gameManager is { FloorStart: true } game && game.IsAlive() && !game.IsCoverShowing()) Penwick.UI.Splash.StartupMarks.CampInteractive();
        Counters?.ShowKeyBoxes(stage > 8);
        HideDailyOutsideCamp();
        // Two fingers on the screen close the item information.
        if (Inventory?.infoPopup is { ActiveSelf: true } info && World.Input.TouchCount >= 2) ClosePopup(info);
    }

    void OnLanguageChange()
    {
        SetLanguage();
        SetOptionButtonText();
        StageNameSet();
        Menu?.WriteLockCaptions();
        HeroInfo?.LanguageChanged();
    }

    /// <summary>Marks the chosen language in the options.</summary>
    public void SetLanguage() => Options?.SetLanguage();

    /// <summary>Draws the options from their owners' values.</summary>
    public void SetOption() => Options?.SetOption();

    // ---- the heads-up display --------------------------------------------------------------

    public void SetGoldText() => Counters?.SetGoldText();
    public void SetKeyText() => Counters?.SetKeyText();
    public void SetChaosshardText() => Counters?.SetChaosshardText();
    public void SetHourglassText() => RevivePopup?.SetHourglassText();
    public void PlayerAbyssExperienceChange() => Abyss?.PlayerAbyssExperienceChange();

    /// <summary>The stage label after every room switch, revive, return to the camp and language change.</summary>
    public void StageNameSet() => StageLabel?.StageNameSet();

    public void StageProgressSet() => Progress?.StageProgressSet();

    /// <summary>What the grid calls whenever it has entered a room: the label and the progress bar.</summary>
    public void StageInfoChanged()
    {
        StageNameSet();
        StageProgressSet();
    }

    public void InventoryInit() => Inventory?.InventoryInit();

    public void ShowHeroHP(int hp, int maxHp, int shield) => Hp?.Show(hp, maxHp, shield);

    public void ShakeHPBar() => HpBar?.Shake(HpBarShakeSeconds);

    Action? _hideHitAlert;

    public void FlashHitAlert()
    {
        if (HitAlert is null) return;
        HitAlert.KillTweens();
        HitAlert.Owner.SetActive(true);
        HitAlert.Color = Color.White;
        // One delegate for every hit, so being hit allocates nothing.
        HitAlert.TweenAlpha(0f, HitAlertSeconds).OnComplete(_hideHitAlert ??= () => HitAlert?.Owner.SetActive(false));
    }

    public void HideBossGauge() => BossGauge?.Hide();

    public void ShowBossGauge(float fraction) => BossGauge?.Show(fraction);

    /// <summary>The offer after a death; without it the answer is "no revive" at once.</summary>
    public Penwick.UI.Revive.RevivePopup? RevivePopup { get; set; }

    public void OpenRevivePopup(Player hero)
    {
        if (RevivePopup is null) hero.IsRevive = 1;
        else RevivePopup.OpenRevivePopup(hero);
    }

    public void CloseRevivePopup() => RevivePopup?.CloseRevivePopup();

    public void ShowNew() => Menu?.ShowNewPin(4);

    /// <summary>An item kind's picture (gold and hearts by amount, an altar by its kind), for pickups and item panels.</summary>
    public Sprite? GetItemSprite(Penwick.Altars.ItemType kind, int value) => SpriteTables.GetItemSprite(kind, value);

    /// <summary>A monster essence's icon (essences 1 to 6 as 0 to 5), for the dungeon master's panel.</summary>
    public Sprite? GetEssenceSprite(int essence) => SpriteTables.GetEssenceSprite(essence);

    public void EnemyLevelUp(int type, int level) => Toasts?.EnemyLevelUp(type, level);

    public void GetAlter(Penwick.Altars.AlterType type)
    {
        if (Toasts is null) return;
        string key = "AlterType_" + type;
        Toasts.GetAlter((int)type, Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key);
    }

    // ---- panels the game flow asks about ----------------------------------------------------

    /// <summary>Lets the game flow test and close a panel this interface has built.</summary>
    public void RegisterPanel(InterfacePanel panel, SceneObject obj) => _panels[(int)panel] = obj;

    public bool IsShown(InterfacePanel panel) =>
        _panels[(int)panel] is { } obj ? obj.ActiveInHierarchy : _shown[(int)panel];

    public bool HoldsRoom
    {
        get
        {
            // A plain loop: read every frame by the input gate, so no enumerator is allocated.
            foreach (var panel in InterfacePanels.RoomHolding)
                if (IsShown(panel)) return true;
            return false;
        }
    }

    public bool IsAnimating(InterfacePanel panel) => panel == InterfacePanel.HeroSelection
        ? Roster?.IsOpening ?? false
        : _panels[(int)panel] is { } obj && obj.IsTweening();

    public void Close(InterfacePanel panel)
    {
        // The popups with a close operation of their own close through it.
        if (CloseAltarScreen(panel)) return;
        if (CloseShopPanel(panel)) return;
        if (CloseSignInPopup(panel)) return;
        switch (panel)
        {
            case InterfacePanel.CloudSavePopup: Cloud?.CloseCloudSavePopup(); return;
            case InterfacePanel.CloudLoadPopup: Cloud?.CloseCloudLoadPopup(); return;
            case InterfacePanel.CompleteSavePopup: Cloud?.CloudSaveComplete(); return;
            case InterfacePanel.CompleteLoadPopup: Cloud?.CloudLoadComplete(); return;
            case InterfacePanel.GiveUpPopup: CloseGiveUpPopup(); return;
            case InterfacePanel.CharacterInfoPopup: CloseCharacterInfoPopup(); return;
            case InterfacePanel.HeroSelection: Roster?.Close(); return;
            case InterfacePanel.Summon: return;
            case InterfacePanel.MonsterShop: CloseMonsterShop(); return;
            case InterfacePanel.MonsterBook: Book?.BackKey(); return;
            case InterfacePanel.ArtifactSelect: Artifacts?.CloseArtifactSelectGroup(); return;
            case InterfacePanel.ArtifactMaking: Artifacts?.CloseArtifactMakingGroup(); return;
            case InterfacePanel.ArtifactGetPopup: Artifacts?.CloseArtifactGetPopup(); return;
            case InterfacePanel.DailyPopup: CloseDailyPopup(); return;
            case InterfacePanel.ArcadePopup: CloseArcade(); return;
            case InterfacePanel.ArcadeLobbyAdornment: CloseArcadeLobbyAdornment(); return;
            case InterfacePanel.NpcChat: CloseNPC(TalkEscapes); return;
            case InterfacePanel.NpcEscape: CloseNPCEscape(); return;
            case InterfacePanel.TreasurePopup: CloseChest(); return;
            case var camp when CloseCampPanel(camp): return;
        }
        _shown[(int)panel] = false;
        if (_panels[(int)panel] is { } obj) Penwick.Core.PopupMotion.Close(obj, obj);
    }

    public void SetShown(InterfacePanel panel, bool shown)
    {
        _shown[(int)panel] = shown;
        if (_panels[(int)panel] is { } obj) obj.SetActive(shown);
        // The give-up hides the pause popup at once, with no closing motion.
        if (panel == InterfacePanel.PausePopup && !shown) PauseObject?.SetActive(false);
    }

    public void SetLowerPanelTouches(bool takesTouches)
    {
        if (Menu?.UnderCanvasGroup is { } group) group.BlocksPointer = takesTouches;
    }

    /// <summary>Called whenever the pause popup opens and the language changes: the give-up button reads "ToCamp" or "Quit".</summary>
    public void SetOptionButtonText() => Options?.SetOptionButtonText();

    /// <summary>
    /// The give-up button: in a dungeon room, outside the fourth tutorial and the tutorial scenes,
    /// it asks whether to give the run up; otherwise it asks whether to quit the game.
    /// </summary>
    public void OpenGiveUpPopup()
    {
        bool inCamp = GameFlowLinks.Room?.IsCamp ?? true;
        bool tutorial = (GameFlowLinks.Meta?.IsTutorial4Running ?? false) || SceneNames.IsTutorial(World.Scenes.ActiveName);
        if (!inCamp && !tutorial)
        {
            SetShown(InterfacePanel.GiveUpPopup, true);
            return;
        }
        SetShown(InterfacePanel.QuitPopup, true);
        SetLowerPanelTouches(false);
    }

    public void CloseGiveUpPopup() => SetShown(InterfacePanel.GiveUpPopup, false);

    /// <summary>The hero-selection panel at the camp fire.</summary>
    public Penwick.UI.Roster.PlayerSelect? Roster { get; set; }

    /// <summary>The camp fire's call: the hero-selection panel opens.</summary>
    public void OpenHeroSelection() => Roster?.Open();

    /// <summary>Opens the hero information on a hero at its stored level, named by the skin <paramref name="skinKey"/>.</summary>
    public void OpenCharacterInfoPopup(Penwick.Heroes.PlayerType hero, string skinKey) => HeroInfo?.Open(hero, skinKey);

    public void CloseCharacterInfoPopup() => HeroInfo?.Close();

    public void SetDpsReadout(string? text) => DpsView?.Set(text);

    // ---- the shared popup motion ------------------------------------------------------------

    public void OpenPopup(SceneObject popup) => Penwick.Core.PopupMotion.Open(popup, popup);
    public void ClosePopup(SceneObject popup) => Penwick.Core.PopupMotion.Close(popup, popup);
    public void OpenPopup(SceneObject popup, SceneObject popupTransform) => Penwick.Core.PopupMotion.Open(popup, popupTransform);
    public void ClosePopup(SceneObject popup, SceneObject popupTransform) => Penwick.Core.PopupMotion.Close(popup, popupTransform);
}
