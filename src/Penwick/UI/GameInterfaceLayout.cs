/*
 * Creates the HUD canvas and its widgets in one pass from Build, wiring buttons to handlers and
 * storing each area on the UIManager. Build order matters twice over: later siblings are drawn
 * over earlier ones, and later steps read what earlier ones stored, such as SpriteTables, Menu,
 * Controller and PausePanel. Most sizes are fixed pixels that depend on each other, so moving one
 * box usually means checking its neighbours. Handlers that need the game manager look it up at the
 * press and do nothing when it is not alive. Panels opened by name are entered through
 * RegisterPanel, and popups are left inactive.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// Lays out the game screen (480 by 720): the top bar (HP read-out, shields, holdings, the
/// stage label and progress bar, the abyss widgets), the bottom menu with its five tabs, the
/// toasts, the pause popup and the hit alert, and hands every widget to its area and the
/// areas to <see cref="UIManager"/>. The room shows between the top bar and the menu; the
/// camera offsets below keep the hero's cell clear of both, folded or not.
/// </summary>
public static class GameInterfaceLayout
{
    /// <summary>
    /// On the 720 px canvas the menu's top is at 560, so the room has 480 px between the bars.
    /// Under the tabs 160 - 32 = 128 px remain for a tab's panel, and the tab contents below are
    /// measured against that.
    /// </summary>
    public const float TopBarHeight = 80f, MenuHeight = 160f, TabHeight = 32f;
    public const float MenuTop = Canvas.ReferenceHeight - MenuHeight;
    /// <summary>A stat's cell beside the arrows: icon, then caption over value.</summary>
    public const float StatCellWidth = 140f;

    /// <summary>
    /// The top bar's lower band, under the hearts' shields and the keys, is empty but for the
    /// stage progress bar in its middle: the frame-time line of the debug view goes there.
    /// </summary>
    public const int FreeBandTop = 56, FreeBandHeight = 20, FreeBandGapFrom = 148, FreeBandGapTo = 332;

    // The label ends four pixels before the bronze keys' box, so a long title on its second line
    // keeps clear of the key icon beside it.
    public const float StageLabelX = 122f, StageLabelY = 4f, StageLabelWidth = 164f, StageLabelHeight = 48f;

    /// <summary>Camera offsets (cells): unfolded, the room's top edge meets the top bar; folded, the room is centred over the fold button.</summary>
    public static readonly System.Numerics.Vector2 DownOffset = new(1.5f, -64f / 48f);
    /// <summary>
    /// Both offsets share x, so folding moves the camera vertically alone, by 66/48 = 1.375 cells.
    /// </summary>
    public static readonly System.Numerics.Vector2 UpOffset = new(1.5f, 2f / 48f);

    /// <summary>
    /// Frames are looked up as sheet name, slash, frame name, so S("tab") asks for "interface/tab".
    /// </summary>
    public const string Sheet = "interface";
    static string S(string frame) => Sheet + "/" + frame;

    /// <summary>
    /// Returns the finished UIManager. A null swipe is allowed: the arrows are still drawn and
    /// pressable, but are not bound to a detector.
    /// </summary>
    public static UIManager Build(World world, SwipeDetector? swipe = null)
    {
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var root = canvas.Owner;
        var ui = root.AddComponent<UIManager>();
        // Set before any area is built, because the altar bar, toasts, inventory and dialogue copy
        // these tables or icons while they are laid out. A missing resource gives empty tables
        // instead of stopping the build.
        ui.SpriteTables = world.Resources.Get<SpriteTables>(SpriteTables.ResourceName) ?? SpriteTables.Empty();

        // Everything but the pause popup and the hit alert keeps to the screen's safe area.
        var safe = UiKit.Fill(root, "SafeArea");
        safe.AddComponent<SafeArea>();
        // Made before the menu so that it lies under it: the illustration added to this layer
        // later rises from behind the menu's edge. DialogPanelLayout.Build receives it once the
        // menu exists.
        var dialogBack = Penwick.UI.Dialog.DialogPanelLayout.BuildBehindMenu(safe);
        // Stores ui.Menu and ui.Controller. The dialogue, the artifact screen and the options read
        // them further down, so this cannot move below those calls.
        BuildMenu(safe, ui, swipe);
        BuildTopBar(safe, ui);
        // Under the top bar and before every panel: a panel opened while it shows covers it.
        ui.DpsView = DpsReadoutView.Build(safe);
        BuildAltarBar(safe, ui);
        BuildToasts(safe, ui);
        BuildExchange(safe, ui);
        ui.BossGauge = BossGauge.Build(safe, UiKit.Find("ui/panel"));
        // Built hidden, so it is registered here rather than at its first showing.
        CharacterServices.BossClearPanel = BossClearPanel.Build(safe, UiKit.Find("ui/panel"));

        // Needs ui.Menu, since the answers are placed inside the menu, and comes after the top bar
        // and toasts, so the chat box is drawn over them.
        ui.DialogPanel = Penwick.UI.Dialog.DialogPanelLayout.Build(dialogBack, safe, ui);

        Penwick.UI.Roster.RosterLayout.Build(safe, ui);
        // Built on root, outside the safe area, so its popups cover the full screen. It also sets
        // ui.PausePanel, which the coupons step needs.
        BuildOptions(root, ui);

        ui.HeroInfo = Penwick.UI.HeroInfo.HeroInfoPopupLayout.Build(root);
        // The popup is registered as soon as it is built, so it can be reached by its
        // InterfacePanel name while still hidden.
        ui.RegisterPanel(InterfacePanel.CharacterInfoPopup, ui.HeroInfo.characterInfoPopup!);
        // Through the registry, so a link kept past this scene reaches the next scene's popup, not this one.
        Penwick.UI.Roster.RosterLinks.AttackPattern = hero => UiKit.Find(Penwick.UI.HeroInfo.AttackPatternPictures.For(hero));
        Penwick.UI.Roster.RosterLinks.OpenInfo = (hero, skin) => Penwick.Core.Singletons.uiManager?.OpenCharacterInfoPopup(hero, skin);

        // Tab 0 gets its contents here rather than in BuildMenu, which leaves that panel with a
        // title alone.
        Penwick.UI.Artifacts.ArtifactScreenLayout.Build(root, ui.Menu!.UnderPanelCanvasGroup[0]!.Owner, ui);

        ui.RevivePopup = Penwick.UI.Revive.RevivePopupLayout.Build(root, ui.SpriteTables);
        ui.RegisterPanel(InterfacePanel.RevivePopup, ui.RevivePopup.revivePopup!);
        ui.BuildCampPanels(safe);
        ui.BlessingHud = Penwick.UI.Blessing.BlessingLayout.BuildHud(safe, root);
        if (ui.Menu is { } menu) ui.BlessingHud.abyssBlessButton = Penwick.UI.Blessing.BlessingLayout.BuildAbyssButton(menu.Owner, menu);
        Penwick.UI.Chest.TreasurePopupLayout.Build(root, ui);
        Penwick.UI.Campfire.CandleRewardLayout.Build(root, ui);
        // Over the revive popup: its not-enough popup sends the player to the hourglass shop.
        Penwick.UI.Shop.CampShopLayout.Build(root, ui);
        // PausePanel comes from BuildOptions; called before it, this would pass null.
        ui.BuildCoupons(root, ui.PausePanel!);

        ui.Daily = Penwick.UI.Daily.DailyLayout.Build(safe, root, ui.SpriteTables);
        ui.DailyButton = ui.Daily.dailyButton;
        ui.RegisterPanel(InterfacePanel.DailyPopup, ui.Daily.dailyPopup!);
        ui.RegisterPanel(InterfacePanel.NoticePopup, ui.Daily.noticePopup!);

        ui.Arcade = Penwick.UI.Arcade.ArcadePanelLayout.Build(root);
        ui.RegisterPanel(InterfacePanel.ArcadePopup, ui.Arcade.arcadePopupObject!);
        ui.RegisterPanel(InterfacePanel.ArcadeLobbyAdornment, ui.Arcade.arcadeLobbyAdornmentObject!);

        // The world map gets no field on the UIManager in this method; it is handed over by
        // registering its object.
        var worldMap = Penwick.UI.WorldMap.WorldMapLayout.Build(root);
        ui.RegisterPanel(InterfacePanel.WorldMap, worldMap.worldMapObject!);

        // Drawn last, over the whole screen; it never takes the pointer.
        var alert = UiKit.Fill(root, "HitAlert");
        ui.HitAlert = alert.AddComponent<UiImage>();
        // A missing frame stops the build with an error here, unlike the sprite tables above,
        // which fall back to empty ones.
        ui.HitAlert.Sprite = UiKit.Find("hud/hit_alert") ?? throw RequiredSheets.MissingFrame("hud/hit_alert", "the game screen");
        ui.HitAlert.Slice = new SliceBorder(8, 8, 8, 8);
        ui.HitAlert.RaycastTarget = false;
        // Left inactive, or the alert would lie over the screen from the first frame.
        alert.SetActive(false);
        return ui;
    }

    // ---- the options behind pause and their questions ----------------------------------------

    static void BuildOptions(SceneObject root, UIManager ui)
    {
        // The options layout hands back its popup, panel and buttons; this method stores them and
        // adds the handlers, so the cloud, sign-in, give-up, quit and skip flows are joined to the
        // pause menu here.
        var built = Penwick.UI.Options.OptionsLayout.Build(root);
        ui.PauseObject = built.Popup;
        ui.PausePanel = built.Panel;
        ui.Options = built.Options;
        ui.GiveUpButton = built.GiveUp;
        // The controller is the arrows tab's, stored by BuildArrowsTab; the options act on those
        // same arrows.
        built.Options.Controller = ui.Controller;
        built.GiveUp.OnClick.Add(ui.OpenGiveUpPopup);
        ui.RegisterPanel(InterfacePanel.CloudPanel, built.Options.cloudPanel!);
        var cloud = Penwick.UI.Cloud.CloudPopupsLayout.Build(root, ui.SpriteTables);
        ui.Cloud = cloud;
        ui.RegisterPanel(InterfacePanel.CloudSavePopup, cloud.cloudSavePopup!);
        ui.RegisterPanel(InterfacePanel.CloudLoadPopup, cloud.cloudLoadPopup!);
        ui.RegisterPanel(InterfacePanel.CompleteSavePopup, cloud.completeSavePopup!);
        ui.RegisterPanel(InterfacePanel.CompleteLoadPopup, cloud.completeLoadPopup!);
        // Reads ui.Cloud at the press, so it follows whatever that field holds then and does
        // nothing on null. The sign-in handlers below are bound to this signIn instance instead.
        built.CloudSave.OnClick.Add(() => ui.Cloud?.OpenCloudSavePopup());
        built.CloudLoad.OnClick.Add(() => ui.Cloud?.OpenCloudLoadPopup());
        // Takes the cloud popups as an argument, so they have to be built first.
        var signIn = Penwick.UI.Cloud.SignInLayout.Build(root, cloud);
        ui.SignIn = signIn;
        ui.RegisterPanel(InterfacePanel.GpgsPopup, signIn.GPGSPopup!);
        ui.RegisterPanel(InterfacePanel.GcPopup, signIn.GCPopup!);
        built.Account.GPGS.OnClick.Add(signIn.OpenGPGSPopup);
        built.Account.GC.OnClick.Add(signIn.OpenGCPopup);
        built.Account.SignOut.OnClick.Add(signIn.OpenSocialLogoutPopup);

        var giveUp = Penwick.UI.Options.QuestionPopup.Build(root, "GiveUpPopup", Penwick.UI.Options.OptionKeys.GiveUpQuestion);
        // The manager is looked up at the press rather than captured, so the button works with
        // whichever one is alive at that moment and is inert without one.
        giveUp.Yes.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.GameGiveUp(); });
        giveUp.No.OnClick.Add(ui.CloseGiveUpPopup);
        ui.RegisterPanel(InterfacePanel.GiveUpPopup, giveUp.Popup);

        var quit = Penwick.UI.Options.QuestionPopup.Build(root, "QuitPopup", Penwick.UI.Options.OptionKeys.QuitQuestion);
        quit.Yes.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.GameQuit(); });
        quit.No.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.CloseQuitPopup(); });
        ui.RegisterPanel(InterfacePanel.QuitPopup, quit.Popup);

        var skip = Penwick.UI.Options.QuestionPopup.Build(root, "TutorialSkipPopup", Penwick.UI.Options.OptionKeys.SkipQuestion);
        skip.Yes.OnClick.Add(static () =>
        {
            // In the first dungeon its walk-through skips; elsewhere the camp's skip.
            if (Penwick.Meta.TutorialState.Get(Penwick.Meta.TutorialKind.FirstDungeon) is Penwick.Meta.Tutorial2Manager walk) walk.TutorialSkip();
            else if (Singletons.gameManager.IsAlive()) Singletons.gameManager.TutorialGameSkip();
        });
        // No calls the same method as the menu's skip button, so a change to TutorialSkipPopup
        // affects both the asking and the declining.
        skip.No.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.TutorialSkipPopup(); });
        ui.RegisterPanel(InterfacePanel.TutorialSkipPopup, skip.Popup);
    }

    // ---- the top bar -----------------------------------------------------------------------

    static void BuildTopBar(SceneObject root, UIManager ui)
    {
        var bar = UiKit.Image(root, "TopBar", 0, 0, 480, TopBarHeight, S("top_strip"), slice: 2);
        bar.RaycastTarget = true; // the room under the bar takes no swipe
        var top = bar.Owner;

        // HP: heart, bar with its text, shields below.
        // The bar is wide enough that its widest read-out keeps clear of the frame.
        var hpRow = UiKit.Node(top, "Hearts", 6, 6, 114, 22);
        // The shake sits on the row, so the heart, the bar and its text move as one. The shield is
        // a child of the top bar and stays still.
        var shake = hpRow.AddComponent<UiShake>();
        UiKit.Image(hpRow, "Heart", 0, 0, 21, 21, "ui/heart");
        var frame = UiKit.Image(hpRow, "HpBar", 22, 0, 92, 21, S("bar_frame"), slice: 2);
        var sliderObject = frame.Owner;
        var slider = sliderObject.AddComponent<UiSlider>();
        // The slider displays HP only; switched off for input, it cannot be dragged by the player.
        slider.Interactable = false;
        // Six pixels inside the frame on each side: 92 - 12 = 80 wide and 21 - 12 = 9 high.
        // Resizing the frame means changing these too.
        var fill = UiKit.Image(sliderObject, "Fill", 6, 6, 80, 9, S("hp_fill"));
        fill.FillMethod = UiFillMethod.Horizontal;
        var hp = hpRow.AddComponent<HpReadout>();
        hp.Slider = slider;
        hp.Fill = fill;
        // Added after the fill, so the numbers are drawn over it.
        Shadowed(sliderObject, "HeartText", 0, 3, 92, 16, UiAlignment.Top, out var heartText);
        hp.Text = heartText;
        var shield = UiKit.Image(top, "Shield", 8, 32, 14, 16, "ui/shield");
        // Starts hidden, so no shield shows before the read-out has a count to display.
        shield.Owner.SetActive(false);
        hp.Shields.Add(shield.Owner);
        ui.Hp = hp;
        ui.HpBar = shake;

        // Holdings: gold on the first row, keys and shards on the second.
        var counters = top.AddComponent<HudCounters>();
        counters.GoldText = Counter(top, "GoldBox", 380, 6, 96, S("icon_gold"), "Gold").Text;
        // The second row runs 290 to 352 for bronze, then 352 to 414 for silver or gold, then
        // shards from 408.
        counters.BronzeKeyText = Counter(top, "BronzeKeyBox", 290, 32, 62, S("icon_key_bronze"), "BronzeKey").Text;
        var silver = Counter(top, "SilverKeyBox", 352, 32, 62, S("icon_key_silver"), "SilverKey");
        counters.SilverKeyText = silver.Text;
        counters.SilverKeyBox = silver.Box;
        // The gold key box has exactly the silver box's place, so one of the two must be hidden at
        // any time or their counts overlap. Silver is the one visible at the start.
        var gold = Counter(top, "GoldKeyBox", 352, 32, 62, S("icon_key_gold"), "GoldKey");
        counters.GoldKeyText = gold.Text;
        counters.GoldKeyBox = gold.Box;
        gold.Box.SetActive(false);
        // Six pixels in from the silver keys' box, so the widest count keeps clear of the bar's border.
        counters.ChaosshardCountText = Counter(top, "ChaosshardBox", 408, 32, 62, S("icon_shard"), "Chaosshard").Text;
        ui.Counters = counters;

        // The stage label in the middle, the progress bar under it.
        var labelObject = UiKit.Node(top, "StageLabel", StageLabelX, StageLabelY, StageLabelWidth, StageLabelHeight);
        var label = labelObject.AddComponent<StageLabel>();
        var shadow = UiKit.Text(labelObject, "Shadow", 1, 1, StageLabelWidth, StageLabelHeight, UiAlignment.Top);
        shadow.Color = UiKit.InkShadow;
        var floorText = UiKit.Text(labelObject, "FloorText", 0, 0, StageLabelWidth, StageLabelHeight, UiAlignment.Top);
        // Keeps the dark copy's text the same as the label's, so code sets FloorText alone. The
        // shadow was added first and therefore lies underneath.
        labelObject.AddComponent<ShadowCopy>().Set(floorText, shadow);
        label.FloorText = floorText;
        ui.StageLabel = label;

        var progress = top.AddComponent<StageProgress>();
        string[] fills = { "progress_fill_tutorial", "progress_fill_stage", "progress_fill_abyss" };
        // Three bars share one place: tutorial, stage and abyss, in the order of fills.
        // StageProgress gets them by that same index, so the order must not change on one side
        // alone.
        for (int i = 0; i < 3; i++)
        {
            var frameImage = UiKit.Image(top, "StageProgress" + i, 150, 58, 180, 15, S("bar_frame"), slice: 2);
            var group = UiKit.Group(frameImage.Owner);
            // The bars are hidden by alpha, not by switching them off, so StageProgress can fade
            // between them. Two visible at once would be drawn over each other.
            group.Alpha = 0f;
            group.BlocksPointer = false;
            var s = frameImage.Owner.AddComponent<UiSlider>();
            s.Interactable = false;
            // Inset six pixels like the HP fill: 180 - 12 = 168 wide, 15 - 12 = 3 high.
            var f = UiKit.Image(frameImage.Owner, "Fill", 6, 6, 168, 3, S(fills[i]));
            f.FillMethod = UiFillMethod.Horizontal;
            progress.Groups[i] = group;
            progress.Sliders[i] = s;
            progress.Fills[i] = f;
        }
        ui.Progress = progress;

        // The abyss: the hero's abyss level, gauge and points, on the second row.
        // The abyss: the hero's abyss level, gauge and points, on the third row, left of the progress bar.
        var abyssBox = UiKit.Node(top, "PlayerAbyssLevel", 6, 56, 140, 22);
        var abyss = top.AddComponent<AbyssWidgets>();
        UiKit.Image(abyssBox, "Badge", 0, 0, 21, 21, S("icon_abyss"));
        abyss.PlayerAbyssLevelText = UiKit.Text(abyssBox, "Level", 23, 3, 40, 16, UiAlignment.TopLeft, wrap: false);
        var gaugeFrame = UiKit.Image(abyssBox, "Gauge", 64, 3, 42, 15, S("bar_frame"), slice: 2);
        abyss.PlayerAbyssExperienceGauge = gaugeFrame.Owner.AddComponent<UiSlider>();
        abyss.PlayerAbyssExperienceGauge.Interactable = false;
        abyss.GaugeFill = UiKit.Image(gaugeFrame.Owner, "Fill", 6, 6, 30, 3, S("abyss_fill"));
        abyss.GaugeFill.FillMethod = UiFillMethod.Horizontal;
        abyss.AbyssPointText = UiKit.Text(abyssBox, "Points", 108, 3, 32, 16, UiAlignment.TopRight, wrap: false);
        abyss.PlayerAbyssLevelObject = abyssBox;
        // Hidden until the abyss widgets show it; the box is handed over as
        // PlayerAbyssLevelObject, so badge, level, gauge and points appear together.
        abyssBox.SetActive(false);
        ui.Abyss = abyss;
    }

    /// <summary>
    /// Lays an icon with a shadowed number beside it and returns both, so a caller can hide the
    /// whole box or just write the text. The text gets w - 22 pixels, for example 40 of a 62 px key
    /// box, and does not wrap. It reads "0" until a count is set.
    /// </summary>
    static (SceneObject Box, UiText Text) Counter(SceneObject parent, string name, float x, float y, float w, string icon, string textName, UiAlignment alignment = UiAlignment.TopLeft)
    {
        var box = UiKit.Node(parent, name, x, y, w, 22);
        UiKit.Image(box, "Icon", 0, 0, 21, 21, icon);
        Shadowed(box, textName, 22, 3, w - 22, 16, alignment, out var text);
        text.Text = "0";
        return (box, text);
    }

    /// <summary>A label with a dark copy one pixel down and right, kept in step by <see cref="ShadowCopy"/>.</summary>
    static void Shadowed(SceneObject parent, string name, float x, float y, float w, float h, UiAlignment alignment, out UiText text)
    {
        // The shadow goes in before the label; the other way round the dark copy would be drawn
        // over the text.
        var shadow = UiKit.Text(parent, name + "Shadow", x + 1, y + 1, w, h, alignment, wrap: false);
        shadow.Color = UiKit.InkShadow;
        text = UiKit.Text(parent, name, x, y, w, h, alignment, wrap: false);
        text.Owner.AddComponent<ShadowCopy>().Set(text, shadow);
    }

    // ---- the buff bar ----------------------------------------------------------------------

    public const float AltarBarY = TopBarHeight + 2f;

    /// <summary>
    /// Lays the buff icons, the altar line and the info popup under one holder two pixels below the
    /// top bar. The line and the popup start at the same height under the icon rows, so they would
    /// overlap if shown together.
    /// </summary>
    static void BuildAltarBar(SceneObject root, UIManager ui)
    {
        var holder = UiKit.Node(root, "BuffBar", 0, AltarBarY, 480, 2 * AltarBar.Pitch);
        var bar = holder.AddComponent<AltarBar>();
        bar.Tables = ui.SpriteTables;
        // The row stops one pitch short of the right edge, and that last column is left to the
        // synergy icons, which run down six places, past the holder's two.
        bar.Row = UiKit.Node(holder, "AlterIcons", 0, 0, 480 - AltarBar.Pitch, 2 * AltarBar.Pitch);
        bar.SynergyColumn = UiKit.Node(holder, "SynergyIcons", 480 - AltarBar.Pitch, 0, AltarBar.Pitch, 6 * AltarBar.Pitch);

        // The altar line: the names of the altars next to the hero, over the room.
        var shadow = UiKit.Text(holder, "AlterInfoShadow", 21, 2 * AltarBar.Pitch + 5, 440, 96, UiAlignment.Top);
        shadow.Color = UiKit.InkShadow;
        var line = UiKit.Text(holder, "AlterInfo", 20, 2 * AltarBar.Pitch + 4, 440, 96, UiAlignment.Top);
        bar.infoText = line;
        bar.infoShadowText = shadow;
        shadow.Owner.SetActive(false);

        (bar.infoPopup, bar.infoPopupIconImage, bar.infoPopupName, bar.infoPopupText) =
            InfoPopup(holder, 60, 2 * AltarBar.Pitch + 4, 360, 124, icon: 32, nameY: 16, UiAlignment.TopLeft);
        ui.AltarBar = bar;
    }

    // ---- the bottom menu -------------------------------------------------------------------

    static readonly string[] TabIcons = { "tab_artifact", "tab_book", "tab_bag", "tab_move", "tab_abyss" };
    /// <summary>
    /// Parallel to TabIcons by tab index. BuildMenu uses the first two entries, because tabs 0 and
    /// 1 are the ones given a title.
    /// </summary>
    static readonly string[] TabTitleKeys = { "UnderPanel_Artifact", "UnderPanel_MonsterBook", "UnderPanel_Inventory", "UnderPanel_Move", "UnderPanel_AbyssBless" };

    /// <summary>
    /// Builds the tabs and their empty panels first, then fills panels by index, then adds the
    /// buttons on the top edge. All of it is parented to one object, so folding moves the menu as a
    /// whole.
    /// </summary>
    static void BuildMenu(SceneObject root, UIManager ui, SwipeDetector? swipe)
    {
        var menuObject = UiKit.Node(root, "UnderPanel", 0, MenuTop, 480, MenuHeight);
        var menu = menuObject.AddComponent<BottomMenu>();
        menu.UnderPanelTransform = menuObject.GetComponent<UiRect>();
        menu.UnderCanvasGroup = UiKit.Group(menuObject);
        // The unfolded height, kept as the place the menu returns to after a fold.
        menu.RestY = MenuTop;
        var back = UiKit.Image(menuObject, "Backing", 0, 0, 480, MenuHeight, S("menu_panel"), slice: 4);
        // The backing takes presses between the buttons, so they do not fall through to the room
        // behind.
        back.RaycastTarget = true;

        // Five tabs of 96 px fill the 480 px width; another tab would need a narrower step here
        // and in the button and cursor sizes.
        for (int i = 0; i < BottomMenu.TabCount; i++)
        {
            // A copy per tab: the handlers would otherwise share i, and after the loop each one
            // would select index TabCount, past the last panel.
            int index = i;
            // The normal and pressed faces are the same frame; the open tab is marked by the
            // cursor image instead.
            var tab = UiKit.Button(menuObject, "UnderButton" + i, i * 96, 0, 96, TabHeight, S("tab"), S("tab"), slice: 3);
            tab.OnClick.Add(() => menu.SelectUnderPanel(index));
            // Six pixels taller than the tab, so the open tab reaches down into its panel. It is
            // added before the icon, which therefore stays visible on top of it.
            var cursor = UiKit.Image(tab.Owner, "Cursor", 0, 0, 96, TabHeight + 6, S("tab_open"), slice: 3);
            cursor.Owner.SetActive(false);
            UiKit.Image(tab.Owner, "Icon", 33, 1, 30, 30, S(TabIcons[i]));
            var mark = UiKit.Image(tab.Owner, "Marker", 36, -4, 24, 12, S("tab_cursor"));
            // Moved under the cursor so that it shows and hides with it. The cursor stands at the
            // tab's origin, so the marker keeps its place at x 36 to 60, the middle of 96.
            mark.Owner.SetParent(cursor.Owner, keepWorldPlace: false);
            menu.UnderButtons[i] = tab;
            menu.ButtonCursors[i] = cursor.Owner;

            // All five panels take the same place under the tabs and start hidden, so the menu has
            // to show one at a time.
            var panel = UiKit.Node(menuObject, "UnderPanel" + i, 0, TabHeight, 480, MenuHeight - TabHeight);
            menu.UnderPanelCanvasGroup[i] = UiKit.Group(panel);
            panel.SetActive(false);
            if (i is 0 or 1)
            {
                var title = UiKit.Text(panel, "Title", 12, 6, 200, 16, UiAlignment.TopLeft, wrap: false);
                title.Color = UiKit.Dim;
                title.Owner.AddComponent<TextLanguageChange>().Id = TabTitleKeys[i];
            }
        }
        // Tabs 0 to 2 get a pin in the array. The arrows tab, 3, has none, and tab 4 has its own
        // field below, so UnderPanelNewPin must not be indexed by those two.
        for (int i = 0; i < 3; i++)
        {
            var pin = UiKit.Image(menu.UnderButtons[i]!.Owner, "NewPin", 74, 2, 15, 18, S("pin"));
            pin.Owner.SetActive(false);
            menu.UnderPanelNewPin[i] = pin.Owner;
        }
        var blessPin = UiKit.Image(menu.UnderButtons[4]!.Owner, "NewPin", 74, 2, 15, 18, S("pin"));
        blessPin.Owner.SetActive(false);
        menu.AbyssBlessNewPin = blessPin.Owner;

        // The numbers are tab indexes and follow TabIcons: 1 book, 2 bag, 3 move, 4 abyss.
        // Reordering the tabs means changing them here, in the pins and in Build's artifact call.
        BuildArrowsTab(menu.UnderPanelCanvasGroup[3]!.Owner, ui, swipe);
        BuildLockedTab(menu.UnderPanelCanvasGroup[1]!.Owner, menu);
        BuildInventoryTab(menu.UnderPanelCanvasGroup[2]!.Owner, ui);
        ui.BlessingTab = Penwick.UI.Blessing.BlessingLayout.BuildTab(menu.UnderPanelCanvasGroup[4]!.Owner);

        // The fold button stands on the menu's top edge, so it stays on screen while folded.
        var fold = UiKit.Button(menuObject, "FoldButton", 440, -30, 36, 30, S("small_button"), S("small_button_pressed"), slice: 3);
        menu.FoldDownSprite = UiKit.Find(S("fold_down"));
        menu.FoldUpSprite = UiKit.Find(S("fold_up"));
        // Starts with the fold-down picture, which matches a menu that is built unfolded; both
        // sprites are stored so the menu can swap them.
        menu.FoldIcon = UiKit.Image(fold.Owner, "Icon", 5, 6, 27, 18, S("fold_down"));
        fold.OnClick.Add(menu.SwipeButtonOnOff);
        ui.Menu = menu;

        // The options button on the menu's top edge, left: the same pause as the back key.
        var options = UiKit.Button(menuObject, "OptionButton", 4, -30, 36, 30, S("small_button"), S("small_button_pressed"), slice: 3);
        UiKit.Image(options.Owner, "Icon", 6, 3, 24, 24, S("options"));
        options.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.GamePause(); });

        // The tutorial skip, beside the fold button while the first stage has not been reached.
        var skip = UiKit.Button(menuObject, "TutorialSkipButton", 310, -30, 124, 30, S("small_button"), S("small_button_pressed"), slice: 3);
        Penwick.UI.Options.QuestionPopup.Caption(skip.Owner, "Text", 0, 0, 124, 30, "Skip");
        skip.OnClick.Add(static () => { if (Singletons.gameManager.IsAlive()) Singletons.gameManager.TutorialSkipPopup(); });
        // Hidden by default; the UIManager keeps the object in SkipButton to show it when the skip
        // applies.
        skip.Owner.SetActive(false);
        ui.SkipButton = skip.Owner;
    }

    static void BuildArrowsTab(SceneObject panel, UIManager ui, SwipeDetector? swipe)
    {
        // Half of the 48 px arrow is taken off the screen's middle, so the up and down arrows are
        // centred on x 240.
        const float cx = 240 - 24;
        var controller = panel.AddComponent<Penwick.UI.Options.OnScreenController>();
        // The slots are up, left, right, down, and users of Arrows depend on that order. The tops
        // at 0, 40 and 80 make the cross end at 128, the exact height of the panel.
        controller.Arrows[0] = Arrow(panel, "SwipeButton_Up", cx, 0, "ui/arrow_up", swipe);
        controller.Arrows[1] = Arrow(panel, "SwipeButton_Left", cx - 58, 40, "ui/arrow_left", swipe);
        controller.Arrows[2] = Arrow(panel, "SwipeButton_Right", cx + 58, 40, "ui/arrow_right", swipe);
        controller.Arrows[3] = Arrow(panel, "SwipeButton_Down", cx, 80, "ui/arrow_down", swipe);
        ui.Controller = controller;

        // The information toggle and the stat panel it shows, left of the arrows.
        var toggleFace = UiKit.Image(panel, "InfoToggle", 10, 8, 36, 30, S("small_button"), slice: 3);
        toggleFace.RaycastTarget = true;
        var toggle = toggleFace.Owner.AddComponent<UiToggle>();
        UiKit.Image(toggleFace.Owner, "Icon", 6, 3, 24, 24, S("info"));
        var stats = panel.AddComponent<StatPanel>();
        // Two stats left of the arrows, two right of them: icon, caption and value.
        var statObject = UiKit.Node(panel, "Stat", 0, 0, 480, 128);
        string[] icons = { "stat_attack", "stat_attack_speed", "stat_move_speed", "stat_shield_rate" };
        string[] keys = { "Attack", "AttackSpeed", "MoveSpeed", "DefenseRate" };
        // Left cells start at 44, below the toggle that ends at 38, and the second ends at 126 of
        // 128. The right cells end at 334 + 140 = 474, inside the screen.
        float[] xs = { 8, 8, 334, 334 }, ys = { 44, 86, 2, 44 };
        var texts = new UiText[4];
        // The icons, keys and positions share one index, and so do the texts read out below: 0
        // attack, 1 attack speed, 2 move speed, 3 shield rate. Reordering one array alone would
        // put a value beside the wrong caption.
        for (int i = 0; i < 4; i++)
        {
            var row = UiKit.Node(statObject, keys[i], xs[i], ys[i], StatCellWidth, 40);
            UiKit.Image(row, "Icon", 0, 9, 21, 21, S(icons[i]));
            var caption = UiKit.Text(row, "Caption", 26, 2, StatCellWidth - 26, 16, UiAlignment.TopLeft, wrap: false);
            caption.Color = UiKit.Dim;
            caption.Owner.AddComponent<TextLanguageChange>().Id = keys[i];
            texts[i] = UiKit.Text(row, "Value", 26, 20, StatCellWidth - 26, 16, UiAlignment.TopLeft, wrap: false);
        }
        stats.AttackText = texts[0];
        stats.AttackSpeedText = texts[1];
        stats.MoveSpeedText = texts[2];
        stats.ShieldRateText = texts[3];
        stats.StatObject = statObject;
        // The group is on the whole tab panel, not just the stats, so when DialogPanel.FadeStatBox
        // fades it for a talk the arrows and the toggle go too.
        stats.StatInfoCanvasGroup = UiKit.Group(panel);
        toggle.OnValueChanged.Add(stats.ShowStat);
        // The stats stay hidden until the toggle's value changes and ShowStat runs.
        statObject.SetActive(false);
        ui.Stats = stats;
    }

    /// <summary>
    /// Makes an arrow pressable and returns its rectangle, which the on-screen controller keeps for
    /// placing it. Without a swipe detector the button gets no binding here.
    /// </summary>
    static UiRect Arrow(SceneObject parent, string name, float x, float y, string sprite, SwipeDetector? swipe)
    {
        var image = UiKit.Image(parent, name, x, y, 48, 48, sprite);
        image.RaycastTarget = true;
        var button = image.Owner.AddComponent<UiButton>();
        swipe?.BindArrow(button);
        return image.Rect;
    }

    /// <summary>
    /// Covers the book tab with a dark sheet, a lock and a text, and hands them to the menu, which
    /// decides when the lock goes and what the text says.
    /// </summary>
    static void BuildLockedTab(SceneObject panel, BottomMenu menu)
    {
        var locked = UiKit.Fill(panel, "UnderPanellock");
        var shade = locked.AddComponent<UiImage>();
        shade.Color = new Color(0.05f, 0.03f, 0.08f, 0.7f);
        UiKit.Image(locked, "Lock", 219, 16, 21, 27, S("lock"));
        menu.UnderPanelLockText = UiKit.Text(locked, "Text", 40, 52, 400, 64, UiAlignment.Top);
        menu.UnderPanelLock = locked;
        // A sibling of the lock rather than its child, so the warning can show while the lock is
        // hidden. It takes the panel's last 32 px, from 96 to 128.
        var warning = UiKit.Node(panel, "UnderPanelWarning", 40, 96, 400, 32);
        menu.UnderPanelWarningText = UiKit.Text(warning, "Text", 0, 0, 400, 32, UiAlignment.Top);
        menu.UnderPanelWarning = warning;
        warning.SetActive(false);
    }

    static void BuildEmptyTab(SceneObject panel, string key)
    {
        var hint = UiKit.Text(panel, "Hint", 40, 48, 400, 48, UiAlignment.Top);
        hint.Color = UiKit.Dim;
        hint.Owner.AddComponent<TextLanguageChange>().Id = key;
    }

    static void BuildInventoryTab(SceneObject panel, UIManager ui)
    {
        var grid = panel.AddComponent<InventoryGrid>();
        // Six column pitches less three units at the end, turned from art units into pixels. The
        // viewport and content share this width, so the grid scrolls vertically alone.
        float gridWidth = (6 * InventoryGrid.Pitch - 3) * InventoryGrid.UnitPixels;
        var viewport = UiKit.Node(panel, "Viewport", 12, 6, gridWidth, 116);
        // Clips the slots to the viewport: the content is 184 px high behind a 116 px window, so
        // 68 px would otherwise spill below the menu.
        viewport.AddComponent<UiRectMask>();
        var viewportImage = viewport.AddComponent<UiImage>();
        viewportImage.Color = new Color(0f, 0f, 0f, 0f);
        var content = UiKit.Node(viewport, "Content", 0, 0, gridWidth, 184);
        var scroll = viewport.AddComponent<UiScrollView>();
        scroll.Content = content.GetComponent<UiRect>();
        grid.inventroyContent = content.GetComponent<UiRect>();
        float cell = InventoryGrid.Cell * InventoryGrid.UnitPixels;
        var plus = UiKit.Image(content, "InventorySlotPlus", 0, 0, cell, cell, S("slot_plus"), slice: 3);
        grid.inventroySlotPlus = plus.Rect;
        // Ordered by slot state: 0 locked, 1 empty, then grades 1 to 5 at 2 to 6, so a grade's
        // frame is at grade + 1. InventoryGrid receives the array in this order.
        grid.slotSprites = new[] { "slot_locked", "slot_empty", "slot_grade1", "slot_grade2", "slot_grade3", "slot_grade4", "slot_grade5" }
            .Select(n => UiKit.Find(S(n))).ToArray();
        grid.Icon = ui.SpriteTables.InventoryItemIcon;

        // The information popup on the grid's right.
        (grid.infoPopup, grid.infoPopupIconImage, grid.infoPopupName, grid.infoPopupText) =
            InfoPopup(panel, 300, 4, 176, 122, icon: 24, nameY: 8, UiAlignment.Left);
        ui.Inventory = grid;
    }

    /// <summary>A hidden information popup: the icon top left, the name beside it, the description below.</summary>
    static (SceneObject Popup, UiImage Icon, UiText Name, UiText Text) InfoPopup(SceneObject parent, float x, float y, float w, float h, float icon, float nameY, UiAlignment nameAlignment)
    {
        // The measures follow from the icon size. In the inventory, icon 24 puts the name at x 40
        // with 176 - 40 - 16 = 120 px of width, and the description at y 40 with 122 - 40 - 2 = 80
        // px of height. A larger icon therefore leaves less room for both.
        var popup = UiKit.Image(parent, "InfoPopup", x, y, w, h, S("popup"), slice: 4);
        // No sprite yet; the owner sets it when it fills the popup for an item or altar.
        var image = UiKit.Image(popup.Owner, "Icon", 12, 12, icon, icon, null);
        // The texts keep 4 px clear of the 12 px border.
        float nameX = 12 + icon + 4, textY = 12 + icon + 4;
        var name = UiKit.Text(popup.Owner, "Name", nameX, nameY, w - nameX - 16, 32, nameAlignment);
        name.Color = Color.FromBytes(255, 242, 160);
        var text = UiKit.Text(popup.Owner, "Text", 16, textY, w - 32, h - textY - 2, UiAlignment.TopLeft);
        popup.Owner.SetActive(false);
        return (popup.Owner, image, name, text);
    }

    // ---- the event-token exchange -----------------------------------------------------------

    static void BuildExchange(SceneObject root, UIManager ui)
    {
        // Sits on the safe area, not on the popup, so it stays active while the popup is hidden
        // and can still make its offer.
        var exchange = root.AddComponent<EventTokenExchange>();
        var popup = UiKit.Fill(root, "ExchangeEventTokenPopup");
        // A dark sheet over the whole safe area, with the 360 px panel centred on it by 60 px on
        // either side.
        popup.AddComponent<UiImage>().Color = new Color(0f, 0f, 0f, 0.6f);
        // Wide enough that the message keeps clear of the border in every language.
        var panel = UiKit.Image(popup, "Panel", 60, 250, 360, 190, "ui/panel", slice: 5);
        var title = UiKit.Text(panel.Owner, "Title", 24, 16, 312, 48, UiAlignment.Top);
        title.Owner.AddComponent<TextLanguageChange>().Id = "ExchangeEventToken";
        UiKit.Image(panel.Owner, "TokenIcon", 90, 76, 24, 24, S("item_SkinToken"));
        // Left empty here: Offer writes the token count and the gold total just before it shows
        // the popup.
        exchange.exchangeEventTokenText = UiKit.Text(panel.Owner, "Tokens", 118, 80, 60, 16, UiAlignment.TopLeft, wrap: false);
        UiKit.Image(panel.Owner, "GoldIcon", 190, 78, 21, 21, S("icon_gold"));
        exchange.exchangeGoldText = UiKit.Text(panel.Owner, "Gold", 216, 80, 90, 16, UiAlignment.TopLeft, wrap: false);
        var button = UiKit.Button(panel.Owner, "ExchangeButton", 90, 122, 180, 44);
        var caption = UiKit.Text(button.Owner, "Text", 0, 0, 180, 44, UiAlignment.Center, wrap: false);
        caption.Owner.AddComponent<TextLanguageChange>().Id = "ExchangeEventToken_Button";
        // One press does the exchange and hides the popup; no other button is laid out to dismiss
        // it.
        button.OnClick.Add(exchange.ExchangeEventToken);
        exchange.exchangeEventTokenPopup = popup;
        popup.SetActive(false);
        ui.Exchange = exchange;
    }

    // ---- toasts --------------------------------------------------------------------------

    static void BuildToasts(SceneObject root, UIManager ui)
    {
        var toasts = root.AddComponent<Toasts>();
        toasts.EnemyIcon = ui.SpriteTables.EnemyIcon;
        toasts.AlterIcon = ui.SpriteTables.AlterIcon;
        // Toasts come to rest at 84, four pixels under the top bar, and are built at HiddenY, so
        // the first showing starts from the hidden place.
        toasts.ShownY = TopBarHeight + 4;
        var level = UiKit.Image(root, "EnemyLevelUp", 110, toasts.HiddenY, 260, 52, S("toast"), slice: 4);
        toasts.enemyLevelUpThumbnail = UiKit.Image(level.Owner, "Thumbnail", 14, 10, 32, 32, null);
        for (int i = 0; i < 3; i++)
        {
            UiKit.Image(level.Owner, "MarkBack" + i, 150 + i * 30, 15, 21, 21, S("level_mark_empty"));
            // Each full mark lies exactly over its empty one, at x 150, 180 and 210. The full ones
            // alone go to the array, so hiding one uncovers the empty mark beneath.
            var mark = UiKit.Image(level.Owner, "Mark" + i, 150 + i * 30, 15, 21, 21, S("level_mark"));
            toasts.enemyLevelUpCheckMarks[i] = mark.Owner;
        }
        var caption = UiKit.Text(level.Owner, "Caption", 54, 18, 92, 16, UiAlignment.TopLeft, wrap: false);
        caption.Owner.AddComponent<TextLanguageChange>().Id = "Toast_LevelUp";
        // The rectangle is handed over so Toasts can move the whole toast, with its picture, marks
        // and caption.
        toasts.enemyLevelUpTransform = level.Rect;
        level.Owner.SetActive(false);

        var alter = UiKit.Image(root, "GetAlter", 90, toasts.HiddenY, 300, 52, S("toast"), slice: 4);
        toasts.getAlterThumbnail = UiKit.Image(alter.Owner, "Thumbnail", 14, 10, 32, 32, null);
        // One line from x 54 to 288 of the 300 px toast; it does not wrap, so a name has 234 px.
        toasts.getAlterNameText = UiKit.Text(alter.Owner, "Name", 54, 18, 234, 16, UiAlignment.TopLeft, wrap: false);
        toasts.getAlterTransform = alter.Rect;
        alter.Owner.SetActive(false);
        ui.Toasts = toasts;
    }
}
