using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// The foldable bottom menu: five tabs, each opening its own panel (tab 3, the on-screen
/// arrows, is open at start), a cursor on the open tab, tab 1's lock until the Monster Scholar
/// is rescued and the "new" pins their owners light. The fold button slides the whole menu
/// down out of sight while the camera eases to its folded offset; the choice is stored under
/// "MenuFolded" and restored at the next scene load.
/// </summary>
public sealed class BottomMenu : Component
{
    public const string MenuFoldedKey = "MenuFolded";
    public const float FoldSeconds = 0.617f;
    public const int TabCount = 5, StartTab = 3, LockedTab = 1;
    public const string LockKey = "UnderPanellock", WarningKey = "UnderPanelWarning";
    public const string ScholarNameKey = "NPC_MonsterScholar_Name";

    public UiRect? UnderPanelTransform { get; set; }
    public UiCanvasGroup? UnderCanvasGroup { get; set; }
    public readonly UiCanvasGroup?[] UnderPanelCanvasGroup = new UiCanvasGroup?[TabCount];
    public readonly UiButton?[] UnderButtons = new UiButton?[TabCount];
    public readonly SceneObject?[] ButtonCursors = new SceneObject?[TabCount];
    public readonly SceneObject?[] UnderPanelNewPin = new SceneObject?[3];
    public SceneObject? AbyssBlessNewPin { get; set; }
    public SceneObject? UnderPanelLock { get; set; }
    public UiText? UnderPanelLockText { get; set; }
    public SceneObject? UnderPanelWarning { get; set; }
    public UiText? UnderPanelWarningText { get; set; }
    public UiImage? FoldIcon { get; set; }
    public Sprite? FoldDownSprite { get; set; }
    public Sprite? FoldUpSprite { get; set; }

    /// <summary>The monster-book tab was opened: the book slides in.</summary>
    public Action? BookTabOpened { get; set; }

    /// <summary>The menu's resting place while unfolded; folded is that plus its own height.</summary>
    public float RestY { get; set; }

    public int selectedUnderPanel = StartTab;
    int _isMenuFolded;
    bool _moving;

    public bool IsMenuFolded => _isMenuFolded > 0;
    public bool IsMoving => _moving;

    static bool InTutorialScene => World.Current.Scenes.Active?.Name.Contains("Tutorial", StringComparison.Ordinal) == true;

    /// <summary>Restores the fold (always unfolded in a tutorial scene) and opens tab 3; no motion.</summary>
    public void LayOut()
    {
        var store = GameStore.Progress;
        if (!store.HasKey(MenuFoldedKey)) store.SetInt(MenuFoldedKey, 0);
        _isMenuFolded = store.GetInt(MenuFoldedKey, 0) > 0 ? 1 : 0;
        if (InTutorialScene)
        {
            store.SetInt(MenuFoldedKey, 0);
            _isMenuFolded = 0;
        }
        HideAllTabs();
        selectedUnderPanel = StartTab;
        if (UnderPanelCanvasGroup[StartTab] is { } open)
        {
            UiKit.Show(open.Owner, true);
            SetTouches(open, !IsMenuFolded);
        }
        UiKit.Show(ButtonCursors[StartTab], true);
        if (UnderPanelTransform is not null)
            UnderPanelTransform.AnchoredPosition = UnderPanelTransform.AnchoredPosition with { Y = IsMenuFolded ? FoldedY : RestY };
        if (Camera is { } rig) rig.Offset = IsMenuFolded ? rig.UpOffsetSize : rig.DownOffsetSize;
        ShowFoldIcon();
    }

    float FoldedY => RestY + (UnderPanelTransform?.SizeDelta.Y ?? 0f);

    static Penwick.Characters.FollowCamera? Camera => Singletons.followCamera.IsAlive() ? Singletons.followCamera : null;

    /// <summary>No camp character's panel open, no fold under way and no tutorial step holding the menu.</summary>
    bool MayMove()
    {
        var game = Singletons.gameManager;
        if (game.IsAlive() && game.selectedNPC != NPCType.Total) return false;
        if (_moving) return false;
        return TutorialState.FoldAllowed(World.Current.Scenes.ActiveName);
    }

    /// <summary>The fold button: folds an unfolded menu, unfolds a folded one, or acts as the back key while a camp character's panel is open.</summary>
    public void SwipeButtonOnOff()
    {
        if (!MayMove())
        {
            var game = Singletons.gameManager;
            if (game.IsAlive() && game.selectedNPC != NPCType.Total) game.BackKey();
            return;
        }
        if (UnderPanelTransform is null) return;
        _moving = true;
        var open = UnderPanelCanvasGroup[selectedUnderPanel];
        if (!IsMenuFolded)
        {
            if (open is not null) SetTouches(open, false);
            UnderPanelTransform.TweenAnchoredPositionY(FoldedY, FoldSeconds).OnComplete(() =>
            {
                _moving = false;
                Tutorial2Manager.MenuFolded();
            });
            TweenCamera(folded: true);
            _isMenuFolded = 1;
        }
        else
        {
            UnderPanelTransform.TweenAnchoredPositionY(RestY, FoldSeconds).OnComplete(() =>
            {
                _moving = false;
                if (UnderPanelCanvasGroup[selectedUnderPanel] is { } now) SetTouches(now, true);
            });
            TweenCamera(folded: false);
            _isMenuFolded = 0;
        }
        ShowFoldIcon();
        GameStore.Progress.SetInt(MenuFoldedKey, _isMenuFolded);
    }

    static void TweenCamera(bool folded)
    {
        if (Camera is not { } rig) return;
        var end = folded ? rig.UpOffsetSize : rig.DownOffsetSize;
        Tween.To(rig, static o => ((Penwick.Characters.FollowCamera)o).Offset, static (o, v) => ((Penwick.Characters.FollowCamera)o).Offset = v, end, FoldSeconds);
    }

    void ShowFoldIcon()
    {
        if (FoldIcon is not null) FoldIcon.Sprite = IsMenuFolded ? FoldUpSprite : FoldDownSprite;
    }

    /// <summary>A tab button: opens its panel (unfolding a folded menu first) and clears its pin.</summary>
    public void SelectUnderPanel(int index)
    {
        if ((uint)index >= TabCount) return;
        var game = Singletons.gameManager;
        if (game.IsAlive() && game.selectedNPC != NPCType.Total) return;
        if (InTutorialScene) return;
        // The opening tutorials hold the tabs until they are done; without their scenes there is nothing to wait for.
        if (World.Scenes.IsRegistered("1.Tutorial") && GameStore.Progress.GetInt(FlowKeys.Tutorial, 0) <= 2) return;
        if (IsMenuFolded) SwipeButtonOnOff();
        if (index == selectedUnderPanel || (UnderPanelCanvasGroup[index]?.Owner.ActiveSelf ?? false)) return;
        selectedUnderPanel = index;
        HideAllTabs();
        switch (index)
        {
            case 0: UiKit.Show(UnderPanelNewPin[0], false); break;
            case 1: WriteLockCaptions(); UiKit.Show(UnderPanelNewPin[1], false); BookTabOpened?.Invoke(); break;
            case 2: UiKit.Show(UnderPanelNewPin[2], false); break;
            case 4: UiKit.Show(AbyssBlessNewPin, false); break;
        }
        if (UnderPanelCanvasGroup[index] is { } panel)
        {
            UiKit.Show(panel.Owner, true);
            // While the menu is still unfolding, the unfold's end lets the panel take touches.
            SetTouches(panel, !_moving && !IsMenuFolded);
        }
        UiKit.Show(ButtonCursors[index], true);
    }

    void HideAllTabs()
    {
        for (int i = 0; i < TabCount; i++)
        {
            if (UnderPanelCanvasGroup[i] is { } panel)
            {
                SetTouches(panel, false);
                UiKit.Show(panel.Owner, false);
            }
            UiKit.Show(ButtonCursors[i], false);
        }
    }

    static void SetTouches(UiCanvasGroup group, bool takes)
    {
        group.Interactable = takes;
        group.BlocksPointer = takes;
    }

    /// <summary>Tab 1 stays locked until the Monster Scholar has been rescued.</summary>
    public void ButtonLockCheck()
    {
        var info = Singletons.infomation;
        bool rescued = info.IsAlive() && info.npcEscape.GetValueOrDefault(NPCType.MonsterScholar) == 1;
        UiKit.Show(UnderPanelLock, !rescued);
    }

    public void WriteLockCaptions()
    {
        string name = Text(ScholarNameKey);
        if (UnderPanelLockText is not null) UnderPanelLockText.Text = Format(Text(LockKey), name);
        if (UnderPanelWarningText is not null) UnderPanelWarningText.Text = Format(Text(WarningKey), name);
    }

    static string Format(string format, string argument)
    {
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, argument); }
        catch (FormatException) { return format; }
    }

    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    /// <summary>Lights a tab's "new" pin (0 artifacts, 1 monster book, 2 inventory; 4 the abyss blessing).</summary>
    public void ShowNewPin(int tab)
    {
        if (tab == 4) UiKit.Show(AbyssBlessNewPin, selectedUnderPanel != 4);
        else if ((uint)tab < 3) UiKit.Show(UnderPanelNewPin[tab], selectedUnderPanel != tab);
    }
}
