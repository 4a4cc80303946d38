/*
 * Builds the camp panels' scene objects in code and hands back the view components that drive
 * them. Each panel builder calls Frame for a hidden root with a framed panel, adds the view to the
 * root, stores in the view's fields the widgets it must change later, wires the buttons and
 * registers the root with UIManager. Dungeon master presses go to the live manager through
 * Master(), while the exchange, purification and hardcore presses go to methods of their own view.
 * Texts that depend on game state stay empty here until the views write them.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.UI.Options;
using Penwick.UI.Roster;

namespace Penwick.UI.CampPanels;

/// <summary>The camp characters' feature panels: the dungeon master's, the Knight's exchange, the Priest's purification and the hardcore switch.</summary>
public static class CampPanelsLayout
{
    /// <summary>
    /// Text keys, not visible words. PurifyVideoKey captions the video button both in the
    /// purification panel and in the short cut popup, so changing it changes both.
    /// </summary>
    public const string ShortCutKey = "DungeonMasterShortCut", InfoKey = "DungeonMasterInfo", LevelUpQuestionKey = "DungeonMasterLevelUpQuestion",
        LevelDownQuestionKey = "DungeonMasterLevelDownQuestion", ShortCutQuestionKey = "DungeonMasterShortCutQuestion",
        KeyExchangeKey = "KeyExchangeTitle", ExchangeKey = "ExchangeEventToken_Button", PurifyTitleKey = "PurificationTitle",
        PurifyKey = "PurificationButton", PurifyVideoKey = "PurificationAD", HardcoreTitleKey = "HardcoreTitle", WeaknessKey = "AbyssWeakness",
        CloseKey = "CampPanel_Close";
    /// <summary>
    /// Rows are centred from PanelW: a button 140 wide sits at x = (440 - 140) / 2 = 150. Positions
    /// inside a panel count from the panel's corner, not the screen's.
    /// </summary>
    const float PanelX = 20f, PanelW = 440f;

    /// <summary>A dimmed screen with a framed panel; the returned root is what shows and hides.</summary>
    static (SceneObject Root, SceneObject Panel) Frame(SceneObject parent, string name, float y, float h)
    {
        // The root fills the parent and carries the dim, so hiding the root hides dim and panel
        // together. The dim is a raycast target, so presses beside the panel land on it rather
        // than on what lies behind.
        var root = UiKit.Fill(parent, name);
        var dim = root.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        // DungeonMasterPanel.ShowLevelEffect looks up the UiCanvasGroup on this root to switch
        // pointer blocking.
        UiKit.Group(root);
        var panel = UiKit.Image(root, "Panel", PanelX, y, PanelW, h, "ui/panel", slice: 5).Owner;
        root.SetActive(false);
        return (root, panel);
    }

    /// <summary>
    /// The press runs the given action instead of hiding the root here, so the decision to close
    /// stays with UIManager.
    /// </summary>
    static UiButton Close(SceneObject panel, float y, Action close)
    {
        var button = OptionsLayout.CaptionButton(panel, "Close", (PanelW - 140) / 2, y, 140, 40, CloseKey);
        button.OnClick.Add(close);
        return button;
    }

    /// <summary>
    /// A golden glow laid over the panel. It must start inactive: the exchange, purification and
    /// hardcore views read its ActiveSelf as their "effect is running" flag, and a glow left on
    /// would make them ignore presses. It takes no raycasts, so it does not cover the buttons for
    /// the pointer.
    /// </summary>
    static SceneObject Effect(SceneObject panel, float x, float y, float w, float h)
    {
        var glow = UiKit.Image(panel, "Effect", x, y, w, h, "ui/panel", slice: 5);
        glow.Color = new Color(1f, 0.86f, 0.4f, 0.55f);
        glow.RaycastTarget = false;
        glow.Owner.SetActive(false);
        return glow.Owner;
    }

    public static DungeonMasterPanel BuildDungeonMaster(SceneObject parent, UIManager ui)
    {
        var (root, panel) = Frame(parent, "DungeonMasterPanel", 96, 500);
        var view = root.AddComponent<DungeonMasterPanel>();
        // The field holds the root object itself, not a canvas group component.
        view.dungeonMasterCanvasGroup = root;
        view.dungeonMasterIconImage = UiKit.Image(panel, "Icon", 20, 16, 56, 56, null);
        // Level 1 gives the first icon until Refresh sets the one for the real level.
        view.dungeonMasterIconImage.Sprite = DungeonMasterPanel.LevelIcon(1);
        view.dungeonMasterLevelText = UiKit.Text(panel, "Level", 84, 16, 120, 32, UiAlignment.Left, size: 24, wrap: false);
        view.dungeonLevelText = UiKit.Text(panel, "LevelNumber", 84, 48, 60, 24, UiAlignment.Left, wrap: false);
        view.dungeonLevelText.Owner.SetActive(false); // the big label carries the level; this one is for narrow layouts
        var info = OptionsLayout.CaptionButton(panel, "InfoButton", PanelW - 132, 16, 112, 36, InfoKey);

        // The rates: advantages left, penalties right, each with the mark of a change at the next level.
        for (int i = 0; i < 3; i++)
        {
            // Rows are 30 apart, at y = 84, 114 and 144. The left column ends at 30 + 196 = 226,
            // which leaves 8 before the right one at 234. Row i must keep the order of
            // AdvantageKeys and PenaltyKeys, since Refresh writes both by index.
            view.dungeonAdvantageText[i] = UiKit.Text(panel, "Advantage" + i, 30, 84 + i * 30, 196, 28, UiAlignment.Left, size: 14, wrap: false);
            view.dungeonPenaltyText[i] = UiKit.Text(panel, "Penalty" + i, 234, 84 + i * 30, 196, 28, UiAlignment.Left, size: 14, wrap: false);
            view.dungeonPenaltyText[i]!.Color = Color.FromBytes(255, 150, 140);
        }
        // Mark 1 stones, 2 special rooms (advantage rows 1 and 2), 3 HP, 4 attack, 5 shield (penalty rows 0 to 2).
        (float X, float Y)[] marks = { (0, 0), (12, 114), (12, 144), (216, 84), (216, 114), (216, 144) };
        // Starts at 1 because entry 0 is only a filler: the gold rate in advantage row 0 has no
        // mark, and index 0 of the view's array stays null. The numbering must match the flags of
        // DungeonMasterRates.ChangesAt, which Refresh reads by the same index.
        for (int m = 1; m < marks.Length; m++)
        {
            // The added 6 centres a mark 16 high in a row 28 high: (28 - 16) / 2.
            var mark = UiKit.Image(panel, "NextLevelIcon" + m, marks[m].X, marks[m].Y + 6, 16, 16, "camp_panel_icons/next_mark");
            view.dungeonMasterNextLevelIcons[m] = mark.Owner;
        }

        // The essences held.
        var held = UiKit.Node(panel, "HeldEssences", 20, 180, 400, 40);
        // k is the numeric value of NeedEssence, as Refresh casts it back for the count. At a step
        // of 66 the sixth count ends at 5 * 66 + 30 + 36 = 396, inside the 400 of the row.
        for (int k = 0; k < 6; k++)
        {
            UiKit.Image(held, "Essence" + k, k * 66, 4, 28, 28, null).Sprite = ui.GetEssenceSprite(k);
            view.monsterEssenceTexts[k] = UiKit.Text(held, "Count" + k, k * 66 + 30, 4, 36, 28, UiAlignment.Left, size: 14, wrap: false);
        }

        // The three slots, each a button that feeds its kind.
        var slots = UiKit.Node(panel, "MonsterEssenceGroup", 20, 230, 400, 120);
        view.monsterEssenceGroup = slots;
        for (int s = 0; s < DungeonMasterManager.SlotCount; s++)
        {
            // A copy for the lambda below. The loop variable is shared by the whole loop, so
            // capturing s would make each button pass its final value, SlotCount.
            int slot = s;
            var button = UiKit.Button(slots, "Slot" + s, s * 136, 0, 124, 112);
            view.needEssenceImage[s] = UiKit.Image(button.Owner, "Icon", 40, 10, 44, 44, null);
            var frame = UiKit.Image(button.Owner, "Bar", 8, 62, 108, 20, "interface/bar_frame", slice: 2);
            var slider = frame.Owner.AddComponent<UiSlider>();
            // The slider only displays progress; feeding happens through the button around it.
            slider.Interactable = false;
            var fill = UiKit.Image(frame.Owner, "Fill", 4, 4, 100, 12, "interface/progress_fill_stage");
            fill.FillMethod = UiFillMethod.Horizontal;
            // The view sets only the slider, so BarFill is given both the slider and the image
            // that draws its fill.
            var follow = frame.Owner.AddComponent<BarFill>();
            follow.Slider = slider;
            follow.Fill = fill;
            view.needEssenceSlider[s] = slider;
            view.needEssenceText[s] = UiKit.Text(button.Owner, "Count", 4, 84, 116, 24, UiAlignment.Center, size: 14, wrap: false);
            button.OnClick.Add(() => Master()?.UseEssence(slot));
        }

        // Occupies y 250 to 322, over the slots at 230 to 350. Refresh shows the slots or this
        // button, never both, so a change to one condition there needs the other checked.
        var up = UiKit.Button(panel, "DungeonLevelUpButton", 60, 250, 320, 72);
        view.dungeonLevelUpButton = up.Owner;
        view.dungeonMasterLevelUpText = UiKit.Text(up.Owner, "Text", 8, 0, 304, 72, UiAlignment.Center, size: 16, wrap: true);
        up.OnClick.Add(() => Master()?.DungeonLevelUpButton());
        up.Owner.SetActive(false);
        // Refresh hides this button at level 1. Its "-1" is a fixed text with no key.
        var down = UiKit.Button(panel, "DungeonLevelDownButton", 20, 366, 64, 40);
        UiKit.Text(down.Owner, "Text", 0, 0, 64, 40, UiAlignment.Center, size: 20, wrap: false).Text = "-1";
        down.OnClick.Add(() => Master()?.DungeonLevelDownButton());
        view.dungeonLevelDownButton = down.Owner;
        var shortcut = OptionsLayout.CaptionButton(panel, "ShortCutButton", 100, 366, 240, 40, ShortCutKey);
        shortcut.OnClick.Add(() => Master()?.UseShortCut());
        // The glow's size repeats the panel's 440 by 500; a new height in Frame has to be carried
        // over here and to the Close button's y.
        view.dungeonMasterLevelUpParticle = Effect(panel, 0, 0, PanelW, 500);
        Close(panel, 440, ui.CloseDungeonMaster);

        // A sibling of the main root rather than its child, opened and closed through UIManager's
        // popup calls. The info button made earlier is wired only now because its lambda needs
        // infoRoot.
        var (infoRoot, infoPanel) = Frame(parent, "DungeonMasterInfoPopup", 220, 260);
        QuestionPopup.Caption(infoPanel, "Text", 20, 16, PanelW - 40, 170, "DungeonMasterInfoText", wrap: true);
        Close(infoPanel, 200, () => ui.ClosePopup(infoRoot));
        info.OnClick.Add(() => ui.OpenPopup(infoRoot));
        view.dungeonMasterInfoPopup = infoRoot;

        // Yes and No both go to the manager, and neither hides the popup here. The view keeps the
        // popup so that ShowLevelUpPopup can show and hide it; the level-down question works the
        // same way.
        var levelUp = QuestionPopup.Build(parent, "DungeonLevelUpPopup", LevelUpQuestionKey);
        levelUp.Yes.OnClick.Add(() => Master()?.DungeonLevelUp());
        levelUp.No.OnClick.Add(() => Master()?.CloseDungeonLevelUpPopup());
        view.dungeonLevelUpPopup = levelUp.Popup;
        var levelDown = QuestionPopup.Build(parent, "DungeonLevelDownPopup", LevelDownQuestionKey);
        levelDown.Yes.OnClick.Add(() => Master()?.DungeonLevelDown());
        levelDown.No.OnClick.Add(() => Master()?.CloseDungeonLevelDownPopup());
        view.dungeonLevelDownPopup = levelDown.Popup;

        var (cutRoot, cutPanel) = Frame(parent, "ShortCutPopup", 240, 220);
        QuestionPopup.Caption(cutPanel, "Question", 20, 16, PanelW - 40, 80, ShortCutQuestionKey, wrap: true);
        var gold = UiKit.Button(cutPanel, "GoldButton", 40, 104, 168, 48);
        UiKit.Image(gold.Owner, "Icon", 12, 10, 28, 28, null).Sprite = UiKit.Find("interface/icon_gold");
        // Stays empty until ShowShortCut writes the current price.
        view.shortCutPriceText = UiKit.Text(gold.Owner, "Price", 44, 0, 116, 48, UiAlignment.Center, size: 18, wrap: false);
        gold.OnClick.Add(() => Master()?.UseShortCutGold());
        var video = OptionsLayout.CaptionButton(cutPanel, "ADButton", 232, 104, 168, 48, PurifyVideoKey);
        video.OnClick.Add(() => Master()?.UseShortCutAD());
        Close(cutPanel, 166, ui.CloseShortCut);
        view.shortCutPopup = cutRoot;

        // The main panel and the short cut popup get separate InterfacePanel entries. The info
        // popup and the two level questions are not registered here.
        ui.RegisterPanel(InterfacePanel.DungeonMaster, root);
        ui.RegisterPanel(InterfacePanel.ShortCutPopup, cutRoot);
        return view;
    }

    /// <summary>
    /// Looked up at each press, so the buttons hold no reference to a manager that may be replaced.
    /// The IsAlive test turns a dead manager into a plain null, which lets the callers' ?. skip the
    /// press.
    /// </summary>
    static DungeonMasterManager? Master() => Penwick.Core.Singletons.dungeonMasterManager.IsAlive() ? Penwick.Core.Singletons.dungeonMasterManager : null;

    public static KeyExchangePanel BuildKeyExchange(SceneObject parent, UIManager ui)
    {
        var (root, panel) = Frame(parent, "KeyExchangePanel", 220, 280);
        var view = root.AddComponent<KeyExchangePanel>();
        view.keyExchangeCanvasGroup = root;
        QuestionPopup.Caption(panel, "Title", 20, 14, PanelW - 40, 60, KeyExchangeKey, wrap: true);
        UiKit.Image(panel, "Silver", 120, 86, 36, 36, null).Sprite = ui.SpriteTables.InventoryItemIcon(InventoryItemType.SilverKey);
        // KeyExchangePanel.ShowCount writes this as held/needed, for example 7/10.
        view.keyExchangeSilverKeyCountText = UiKit.Text(panel, "SilverCount", 160, 86, 80, 36, UiAlignment.Left, size: 20, wrap: false);
        UiKit.Image(panel, "Arrow", 240, 92, 24, 24, "ui/arrow_right");
        UiKit.Image(panel, "Gold", 284, 86, 36, 36, null).Sprite = ui.SpriteTables.InventoryItemIcon(InventoryItemType.GoldKey);
        var exchange = OptionsLayout.CaptionButton(panel, "ExchangeButton", (PanelW - 200) / 2, 140, 200, 48, ExchangeKey);
        exchange.OnClick.Add(view.KeyExchange);
        // While this is active, KeyExchangePanel.EffectShown is true and further exchange presses
        // are ignored.
        view.keyExchangeEffect = Effect(panel, 0, 0, PanelW, 280);
        Close(panel, 214, ui.CloseKeyExchange);
        ui.RegisterPanel(InterfacePanel.KeyExchange, root);
        return view;
    }

    public static PurifyPanel BuildPurify(SceneObject parent, UIManager ui)
    {
        var (root, panel) = Frame(parent, "PurifyPanel", 200, 320);
        var view = root.AddComponent<PurifyPanel>();
        view.purifyCanvasGroup = root;
        QuestionPopup.Caption(panel, "Title", 20, 14, PanelW - 40, 80, PurifyTitleKey, wrap: true);
        UiKit.Image(panel, "Shard", 180, 102, 36, 36, null).Sprite = ui.SpriteTables.InventoryItemIcon(InventoryItemType.Chaosshard);
        view.chaosshardCountText = UiKit.Text(panel, "ShardCount", 220, 102, 80, 36, UiAlignment.Left, size: 20, wrap: false);
        var purify = OptionsLayout.CaptionButton(panel, "PurifyButton", 24, 156, 188, 48, PurifyKey);
        purify.OnClick.Add(view.Purify);
        var video = OptionsLayout.CaptionButton(panel, "ADButton", 228, 156, 188, 48, PurifyVideoKey);
        video.OnClick.Add(view.ChaosshardVideo);
        // Kept so that PurifyPanel.ShowState can hide the button when there is no live sdkManager.
        view.videoButton = video.Owner;
        view.purifyEffect = Effect(panel, 0, 0, PanelW, 320);
        Close(panel, 254, ui.ClosePurify);
        ui.RegisterPanel(InterfacePanel.Purify, root);
        return view;
    }

    public static HardcoreSwitchPanel BuildHardcore(SceneObject parent, UIManager ui)
    {
        var (root, panel) = Frame(parent, "HardcorePanel", 220, 260);
        var view = root.AddComponent<HardcoreSwitchPanel>();
        view.hardcorePanel = root;
        QuestionPopup.Caption(panel, "Title", 20, 14, PanelW - 40, 100, HardcoreTitleKey, wrap: true);
        var toggle = UiKit.Button(panel, "HardcoreButton", (PanelW - 200) / 2, 124, 200, 48);
        // ShowState writes the action a press would take, so it reads Deactivate while hardcore is
        // on.
        view.hardcoreButtonText = UiKit.Text(toggle.Owner, "Text", 0, 0, 200, 48, UiAlignment.Center, wrap: false);
        toggle.OnClick.Add(view.HardcoreOnOff);
        view.hardcoreEffect = Effect(panel, 0, 0, PanelW, 260);
        Close(panel, 196, ui.CloseHardcore);
        ui.RegisterPanel(InterfacePanel.HardcoreSwitch, root);

        // The screen's red tint and the heads-up icon while hardcore is on; the monster-weakness banner.
        var tint = UiKit.Fill(parent, "HardcoreScreenEffect");
        // The tint and the icon hang from parent, not from the panel's root, so they stay visible
        // after the panel closes. The tint fills the parent and therefore must not be a raycast
        // target, or it would take the presses meant for what lies beneath.
        var red = tint.AddComponent<UiImage>();
        red.Color = new Color(0.6f, 0f, 0f, 0.14f);
        red.RaycastTarget = false;
        // Hidden until ShowState reads the stored setting, which happens at the view's start and
        // again halfway through each toggle.
        tint.SetActive(false);
        view.hardcoreScreenEffect = tint;
        var icon = UiKit.Image(parent, "HardcoreIcon", 440, 84, 32, 32, "camp_panel_icons/hardcore");
        icon.Owner.SetActive(false);
        view.hardcoreIcon = icon.Owner;
        return view;
    }

    /// <summary>The abyss curse's heads-up icon, lifted by the purification.</summary>
    public static SceneObject BuildCurseIcon(SceneObject parent)
    {
        // Sits just under the hardcore icon, which ends at 84 + 32 = 116, so both can show at
        // once.
        var icon = UiKit.Image(parent, "AbyssCurseIcon", 440, 118, 32, 32, "camp_panel_icons/curse");
        icon.Owner.SetActive(false);
        return icon.Owner;
    }

    /// <summary>
    /// Starts hidden and is neither registered nor stored here; the caller receives the banner and
    /// has to pass it on.
    /// </summary>
    public static SceneObject BuildWeakness(SceneObject parent)
    {
        var banner = UiKit.Image(parent, "Weakness", 90, 300, 300, 56, "ui/panel", slice: 5).Owner;
        QuestionPopup.Caption(banner, "Text", 8, 0, 284, 56, WeaknessKey);
        banner.SetActive(false);
        return banner;
    }
}
