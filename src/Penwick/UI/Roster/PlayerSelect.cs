using Penwick.Altars;
using Penwick.Enemies.Core;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Storage;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.UI.Roster;

/// <summary>
/// The hero-selection panel at the camp fire: 21 slots in kind order, the previewed hero by the
/// panel's fire, confirming a hero for the next run, and the summon, pieces, levels and skins
/// that live in the same panel (the other files of this class).
///
/// Guarantees:
/// - Each opening previews the hero in play in its applied skin; nothing of the preview is stored.
/// - A locked hero is never confirmed, nor any hero during the first 0.5 s after opening.
/// - Every unlock, piece, level and skin change is stored the moment it happens.
/// </summary>
public sealed partial class PlayerSelect : Singleton<PlayerSelect>
{
    public const float OpenSeconds = 1f, MovableAfter = 0.5f;
    public const string ShowAbyssLevelKey = "ShowAbyssLevel";
    public static readonly Color LockColor = new(0.2f, 0.2f, 0.2f, 1f);

    public PlayerType tempSelectPlayerType;
    public int tempSelectPlayerSkin;
    public bool movable;
    public bool isGacha;
    public bool dailyCheck;
    public int expBuyLevelPrice;
    public readonly SummonPools Pools = new();

    public RosterWidgets W { get; set; } = null!;
    public RosterPrices Prices { get; set; } = new();

    static KeyValueStore Store => GameStore.Progress;
    static Infomation? Info => Singletons.infomation.IsAlive() ? Singletons.infomation : null;
    static GameManager? Game => Singletons.gameManager.IsAlive() ? Singletons.gameManager : null;

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;
    static string Format(string key, object arg) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(key), arg);

    public static int LevelOf(PlayerType h) => Math.Clamp(Info?.playerLevel.GetValueOrDefault(h) ?? 0, 0, HeroLevels.MaxLevel);
    public static int PieceOf(PlayerType h) => Info?.playerPiece.GetValueOrDefault(h) ?? 0;
    public static bool IsUnlocked(PlayerType h) => (Info?.playerUnlock.GetValueOrDefault(h) ?? 0) > 0;
    static bool Owns(PlayerType h, int skin) => Info?.OwnsSkin(h, skin) ?? skin == 0;
    static int AppliedSkin(PlayerType h) => Info?.playerSkin.GetValueOrDefault(h) ?? 0;
    static PlayerSkinData[] SkinsOf(PlayerType h) =>
        Info is { } info && (int)h < info.PlayerSkinDatas.Length && info.PlayerSkinDatas[(int)h] is { } d ? d.SkinDatas : [];
    static string SkinName(PlayerType h, int skin) => SkinsOf(h) is var s && skin >= 0 && skin < s.Length ? s[skin].Name : h.ToString();
    static bool HasRoyal(PlayerType h) =>
        Info is { } info && info.playerMedal.TryGetValue(h, out var m) && m.Count > 0 && m.GetValueOrDefault(MedalType.Royal) == 1;

    /// <summary>The skin the previewed hero shows: the applied one when unlocked and owned, else skin 0.</summary>
    static int ShownSkin(PlayerType h) => IsUnlocked(h) && Owns(h, AppliedSkin(h)) ? AppliedSkin(h) : 0;

    /// <summary>The string-table key of the previewed skin's name (what the information popup is opened with).</summary>
    public string PreviewedSkinName => SkinName(tempSelectPlayerType, tempSelectPlayerSkin);

    /// <summary>Whether the panel is up (its object shown).</summary>
    public bool IsOpen => W is not null && W.Panel.ActiveSelf;

    /// <summary>Whether the summon view is up or a summon runs: the back key waits for it.</summary>
    public bool SummonShowing => isGacha || (W is not null && W.Summon.Root.ActiveSelf);

    protected override void OnCreate()
    {
        Singletons.playerSelect = Instance;
    }

    // ---- opening and closing ----------------------------------------------------------------

    /// <summary>The camp fire's call: shows the panel with its zoom; the preview starts at the hero in play.</summary>
    public void Open()
    {
        if (IsOpen) return;
        W.Panel.SetActive(true);
        W.PanelGroup.BlocksPointer = true;
        GameFlowLinks.Ui?.SetLowerPanelTouches(false);
        W.Body.LocalScale = new System.Numerics.Vector3(3f, 3f, 1f);
        W.Body.TweenScale(1f, OpenSeconds);
        W.Light.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1f);
        W.Light.TweenScale(1f, OpenSeconds);
        foreach (var group in SixGroups())
        {
            group.Alpha = 0f;
            group.TweenAlpha(1f, OpenSeconds);
        }
        StartSequence(InitSequence(), "Init");
        StartSequence(TellTutorialOpened());
    }

    IEnumerable<UiCanvasGroup> SixGroups()
    {
        yield return W.GoldBox;
        yield return W.SkinTokenBox;
        yield return W.PlayerIcon;
        yield return W.PlayerInfo;
        yield return W.SkinArrows;
        yield return W.AbyssToggleGroup;
    }

    System.Collections.IEnumerator InitSequence()
    {
        movable = false;
        tempSelectPlayerType = Game?.selectedPlayerType ?? PlayerType.SwordMan;
        tempSelectPlayerSkin = AppliedSkin(tempSelectPlayerType);
        _shownGachaLabel = null;
        _shownExpLabel = null;
        CloseSummonNow();
        PlayerSelectPanelInit();
        yield return Yielders.WaitForSeconds(MovableAfter);
        // While the death tutorial talks over the panel, the panel waits for its end.
        while (Penwick.Meta.TutorialDieManager.HoldsSelection) yield return null;
        movable = true;
    }

    // The death tutorial goes on over the panel once its opening zoom has ended.
    System.Collections.IEnumerator TellTutorialOpened()
    {
        while (IsOpening) yield return null;
        Penwick.Meta.TutorialDieManager.SelectionOpened();
    }

    /// <summary>Whether the opening zoom still runs (the back key lets it finish).</summary>
    public bool IsOpening => W.Body.IsTweening();

    /// <summary>The back key's close: hides the panel without switching the hero.</summary>
    public void Close()
    {
        if (!IsOpen || SummonShowing) return;
        Hide();
    }

    void Hide()
    {
        W.Panel.SetActive(false);
        GameFlowLinks.Ui?.SetLowerPanelTouches(true);
        if (dailyCheck && Singletons.uiManager.IsAlive())
        {
            dailyCheck = false;
            DailyCheck.Apply(Singletons.uiManager.DailyButton);
        }
    }

    static void StoreUnlock(Infomation info, PlayerType hero)
    {
        info.playerUnlock[hero] = 1;
        Store.SetInt(ProgressKeys.PlayerUnlock[(int)hero], 1);
        AutoSave(info);
        bool all = true;
        for (var h = PlayerType.SwordMan; h < PlayerType.Total; h++) all &= IsUnlocked(h);
        info.allPlayerUnlock = all;
    }

    static void AutoSave(Infomation info)
    {
        if (info.AutoSave && Singletons.userDataManager.IsAlive()) Singletons.userDataManager.AutoSave();
    }

    // ---- the refresh --------------------------------------------------------------------------

    /// <summary>Refreshes the whole panel from the stored progress and the preview.</summary>
    public void PlayerSelectPanelInit()
    {
        Pools.Rebuild(static h => !IsUnlocked(h) || LevelOf(h) < HeroLevels.MaxLevel);
        var hero = tempSelectPlayerType;
        SetFigure(W.Figure, hero, tempSelectPlayerSkin);
        for (int i = 0; i < W.Slots.Length; i++) RefreshSlot((PlayerType)i);
        for (int i = 0; i < W.Slots.Length; i++) W.Slots[i].Cursor.SetActive(i == (int)hero);
        RefreshAbyssLevels();
        ShowAttackPattern(hero);
        W.NameText.Text = Text(SkinName(hero, AppliedSkin(hero)));
        int difficulty = HeroCatalog.Of(hero)?.Data().Difficulty ?? 1;
        for (int i = 0; i < W.Difficulty.Length; i++) W.Difficulty[i].Owner.SetActive(i < difficulty);
        int level = LevelOf(hero);
        for (int j = 0; j < W.Stars.Length; j++) UiKit.Show(W.Stars[j].Owner, j < level);
        SetBars(level, PieceOf(hero));
        RefreshButtons();
        W.ConfirmText.Text = Text(IsUnlocked(hero) ? RosterKeys.Select : RosterKeys.Unacquired);
        RefreshSkinMarks();
        W.SkinBuy.Owner.SetActive(false);
        RefreshCounters();
    }

    void RefreshSlot(PlayerType h)
    {
        var slot = W.Slots[(int)h];
        bool unlocked = IsUnlocked(h);
        int shown = unlocked && Owns(h, AppliedSkin(h)) ? AppliedSkin(h) : 0;
        for (int s = 0; s < slot.Skins.Length; s++)
        {
            slot.Skins[s].Color = unlocked && Owns(h, s) ? Color.White : LockColor;
            slot.Skins[s].Owner.SetActive(s == shown);
        }
        int badge = !unlocked ? -1 : LevelOf(h) == HeroLevels.MaxLevel ? (HasRoyal(h) ? 2 : 0) : HasRoyal(h) ? 1 : -1;
        SetBadge(slot, badge);
    }

    void SetBadge(RosterSlot slot, int picture)
    {
        slot.Badge.Owner.SetActive(picture >= 0);
        if (picture >= 0) slot.Badge.Sprite = UiKit.Find(RosterLayout.BadgeSprites[picture]);
    }

    void RefreshAbyssLevels()
    {
        bool royalKilled = ShortCutDoorBeaten(MonsterType.Prince) + ShortCutDoorBeaten(MonsterType.Princess) >= 1;
        bool on = royalKilled && Store.GetBool(ShowAbyssLevelKey, false);
        for (int i = 0; i < W.Slots.Length; i++)
        {
            W.Slots[i].AbyssLevel.Text = (Info?.playerAbyssLevel.GetValueOrDefault((PlayerType)i) ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiKit.Show(W.Slots[i].AbyssLevel.Owner, on);
        }
        UiKit.Show(W.AbyssToggleGroup.Owner, royalKilled);
        W.AbyssToggle?.SetIsOnWithoutNotify(on);
    }

    static int ShortCutDoorBeaten(MonsterType kind) => Penwick.Dungeon.ShortCutDoor.Beaten(kind);

    /// <summary>The abyss-level toggle: stores its state and shows or hides the slots' numbers.</summary>
    public void ShowAbyssLevel(bool show)
    {
        Store.SetBool(ShowAbyssLevelKey, show);
        foreach (var slot in W.Slots) UiKit.Show(slot.AbyssLevel.Owner, show);
    }

    void ShowAttackPattern(PlayerType hero)
    {
        if (W.AttackPattern is not { } picture) return;
        var sprite = RosterLinks.AttackPattern?.Invoke(hero);
        picture.Sprite = sprite;
        UiKit.Show(picture.Owner, sprite is not null);
    }

    void SetBars(int level, int piece)
    {
        var (max, value, label) = HeroLevels.Bar(level, piece);
        W.PieceSlider.Max = max;
        W.PieceSlider.Value = value;
        W.PieceText.Text = label;
        W.Summon.BarSlider.Max = max;
        W.Summon.BarSlider.Value = value;
        W.Summon.BarText.Text = label;
    }

    void RefreshButtons()
    {
        var hero = tempSelectPlayerType;
        bool unlocked = IsUnlocked(hero);
        bool special = SummonPools.IsSpecial(hero);
        W.GoldUnlock.Owner.SetActive(special && !unlocked);
        if (special && !unlocked) W.GoldUnlockText.Text = Format(RosterKeys.GoldBuy, Prices.SpecialGold(hero));
        W.PieceBar.SetActive(unlocked);
        ShowExpButtons(unlocked && LevelOf(hero) < HeroLevels.MaxLevel);
        W.SummonGoldText.Text = Format(RosterKeys.GoldGacha, Prices.SummonGold);
        W.SummonVideo.Owner.SetActive(VideoSourceRegistered);
        W.ExpVideo.Owner.SetActive(VideoSourceRegistered);
        if (W.InfoButton is { } info) UiKit.Show(info.Owner, RosterLinks.OpenInfo is not null);
    }

    // Before the first stage is cleared there is nothing to buy pieces with.
    static bool StageCleared => Singletons.gridManager.IsAlive() && Singletons.gridManager.selectedStage > 0;

    void ShowExpButtons(bool shown)
    {
        W.ExpButtons.SetActive(shown && StageCleared);
        if (shown) W.ExpGoldText.Text = Format(RosterKeys.ExpBuy, Prices.PiecesGold);
    }

    /// <summary>The video buttons show only once a video source is there to ask.</summary>
    static bool VideoSourceRegistered => Singletons.sdkManager.IsAlive() && Singletons.sdkManager.IsVideoFlag;

    void RefreshCounters()
    {
        W.GoldText.Text = CountFormat.Plain(Info?.Gold ?? 0);
        W.SkinTokenText.Text = CountFormat.Plain(Singletons.inventoryManager.IsAlive() ? Singletons.inventoryManager.SkinToken : 0);
    }

    void SetFigure(UiImage figure, PlayerType hero, int skin)
    {
        figure.Sprite = UiKit.Find(RosterLayout.HeroSprite(hero, skin));
        figure.Color = IsUnlocked(hero) && Owns(hero, skin) ? Color.White : LockColor;
    }

    // ---- preview and confirm ----------------------------------------------------------------

    /// <summary>A slot's press: previews that hero in its applied skin. Works during a summon too.</summary>
    public void SelectPlayer(int i)
    {
        if ((uint)i >= (uint)PlayerType.Total) return;
        tempSelectPlayerType = (PlayerType)i;
        tempSelectPlayerSkin = AppliedSkin(tempSelectPlayerType);
        PlayerSelectPanelInit();
    }

    /// <summary>The confirm button: the previewed hero (with an owned previewed skin) becomes the hero in play.</summary>
    public void SelectPlayer()
    {
        var hero = tempSelectPlayerType;
        if (!movable || !IsUnlocked(hero) || SummonShowing) return;
        if (Owns(hero, tempSelectPlayerSkin) && tempSelectPlayerSkin != AppliedSkin(hero))
        {
            Info?.SetSkin(hero, tempSelectPlayerSkin);
        }
        else
        {
            tempSelectPlayerSkin = AppliedSkin(hero);
            SetFigure(W.Figure, hero, tempSelectPlayerSkin);
            W.NameText.Text = Text(SkinName(hero, tempSelectPlayerSkin));
        }
        Game?.SwitchPlayer(hero);
        W.PanelGroup.BlocksPointer = false;
        Hide();
    }

    // ---- per-frame labels -------------------------------------------------------------------

    string? _shownGachaLabel, _shownExpLabel;

    protected override void OnFrame()
    {
        if (!IsOpen || Game is not { } game) return;
        var now = Singletons.manager.IsAlive() ? Singletons.manager.ServerTimeNow : AppPlatform.LocalNow();
        VideoLabel(W.SummonVideoText, game.adGachaTime, now, RosterKeys.ADGacha, RosterKeys.ADGachaTime, ref _shownGachaLabel);
        VideoLabel(W.ExpVideoText, game.adGetExpTime, now, RosterKeys.ADGetExp, RosterKeys.ADGetExpTime, ref _shownExpLabel);
        RefreshCounters();
    }

    static void VideoLabel(UiText label, DateTime readyAt, DateTime now, string readyKey, string waitKey, ref string? shown)
    {
        string text;
        if (readyAt <= now)
        {
            text = Text(readyKey);
        }
        else
        {
            var left = readyAt - now;
            text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(waitKey), left.Hours, left.Minutes, left.Seconds);
        }
        if (text == shown) return;
        shown = text;
        label.Text = text;
    }
}
