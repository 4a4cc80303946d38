/*
 * Builds the hero-selection panel's object tree in one pass and returns the PlayerSelect that runs
 * it. Build creates a RosterWidgets, hands it to PlayerSelect and passes it through the builder
 * methods, which make the widgets, store those needed later and connect presses to PlayerSelect's
 * methods. The order matters, since the button builder attaches handlers to arrows, toggle and
 * info button made by the preview builder. Positions are in 480 by 720 units, relative to the
 * parent node. HeroSprite and AddSkinMark are public, so pictures and marks can also be requested
 * after the build.
 */
using System.Numerics;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Heroes;

namespace Penwick.UI.Roster;

/// <summary>
/// Lays out the hero-selection panel over the whole screen (480 by 720): the gold and skin-token
/// boxes, the previewed hero by the panel's fire with name, difficulty, stars, piece bar and skin
/// arrows, the 21 slots in kind order, the buttons, and the summon view over it all. Built hidden
/// with the scene, so <see cref="PlayerSelect"/> exists from the start.
/// </summary>
public static class RosterLayout
{
    public const string Sheet = "roster";
    /// <summary>
    /// BuildSlots starts each badge on entry 0, so reordering the array changes that first picture
    /// as well as what an index means.
    /// </summary>
    public static readonly string[] BadgeSprites = { Sheet + "/badge_max", Sheet + "/badge_royal", Sheet + "/badge_both" };
    /// <summary>
    /// Seven slots of 60 with six gaps of 4 take 444, which with 18 on either side fills the 480
    /// width. The 21 slots make three rows, from y 392 to 580, just above the experience buttons at
    /// 592.
    /// </summary>
    const int Columns = 7;
    const float SlotSize = 60f, SlotGap = 4f, GridX = 18f, GridY = 392f;

    /// <summary>A hero's standing picture in a skin (skin 0 its own sheet).</summary>
    public static string HeroSprite(PlayerType hero, int skin)
    {
        var d = HeroCatalog.Of(hero);
        // A hero without a catalog entry still gets a picture name, so callers need no null check.
        if (d is null) return "ui/heart";
        // Skins count from 1 but the array from 0: with two skin sheets, skin 2 reads
        // SkinSheets[1], while skin 0, a negative number or skin 3 falls back to the hero's own
        // sheet.
        string sheet = skin >= 1 && skin <= d.SkinSheets.Length ? d.SkinSheets[skin - 1] : d.Sheet;
        return sheet + "/idle_0";
    }

    public static PlayerSelect Build(SceneObject canvas, UIManager ui)
    {
        var w = new RosterWidgets();
        // The component sits on a holder that is always shown, so it exists from the scene's start.
        var holder = UiKit.Fill(canvas, "Roster");
        var panel = Cover(holder, "PlayerSelect", new Color(0.04f, 0.03f, 0.07f, 0.92f));
        w.Panel = panel;
        w.PanelGroup = UiKit.Group(panel);
        var select = holder.AddComponent<PlayerSelect>();
        // PlayerSelect holds the same RosterWidgets object that the builders go on filling, so
        // widgets stored after this line reach it too. Until Build ends, many of the fields are
        // still null.
        select.W = w;
        select.Prices = RosterPrices.Load();

        var body = UiKit.Node(panel, "Body", 0, 0, 480, 720);
        w.Body = body;
        UiKit.Image(body, "Frame", 8, 8, 464, 704, "ui/panel", slice: 5);

        // Holdings.
        var gold = UiKit.Node(body, "GoldBox", 20, 18, 200, 30);
        w.GoldBox = UiKit.Group(gold);
        UiKit.Image(gold, "Icon", 0, 3, 24, 24, "interface/icon_gold");
        w.GoldText = UiKit.Text(gold, "GoldText", 30, 0, 170, 30, UiAlignment.Left, wrap: false);
        var tokens = UiKit.Node(body, "SkinTokenBox", 260, 18, 200, 30);
        w.SkinTokenBox = UiKit.Group(tokens);
        UiKit.Image(tokens, "Icon", 0, 0, 30, 30, "interface/item_SkinToken");
        w.SkinTokenText = UiKit.Text(tokens, "SkinTokenText", 36, 0, 164, 30, UiAlignment.Left, wrap: false);

        // Keep the preview before the buttons: BuildButtons uses SkinLeft and SkinRight directly
        // and would fail on null, while the toggle and info button would be skipped silently by
        // their null checks.
        BuildPreview(body, w);
        BuildSlots(body, w, select);
        BuildButtons(body, w, select);
        BuildSummonView(panel, w, select);

        ui.RegisterPanel(Core.InterfacePanel.HeroSelection, panel);
        // Summon.Root is set by BuildSummonView, so registration has to follow it.
        ui.RegisterPanel(Core.InterfacePanel.Summon, w.Summon.Root);
        ui.Roster = select;
        // Hides the panel, not the holder that carries PlayerSelect, and does so once the whole
        // tree is built and registered.
        panel.SetActive(false);
        return select;
    }

    // A dark layer over the whole screen that takes every press.
    static SceneObject Cover(SceneObject parent, string name, Color color)
    {
        var obj = UiKit.Fill(parent, name);
        var look = obj.AddComponent<UiImage>();
        look.Color = color;
        look.RaycastTarget = true;
        return obj;
    }

    static void BuildPreview(SceneObject body, RosterWidgets w)
    {
        var info = UiKit.Node(body, "PlayerInfo", 0, 56, 480, 250);
        w.PlayerInfo = UiKit.Group(info);
        var light = UiKit.Image(info, "Light", 150, 20, 180, 180, Sheet + "/light");
        light.Color = new Color(1f, 0.9f, 0.6f, 0.3f);
        w.Light = light.Owner;
        UiKit.Image(info, "Fire", 246, 104, 72, 72, Sheet + "/fire");
        // The figure ends at x 246, where the fire begins, and both stand on y 176 (80 + 96 and
        // 104 + 72). Move or resize them together to keep that common ground line.
        w.Figure = UiKit.Image(info, "Figure", 150, 80, 96, 96, HeroSprite(PlayerType.SwordMan, 0));
        w.NameText = UiKit.Text(info, "NameText", 40, 0, 400, 36, UiAlignment.Center, size: 24, wrap: false);
        w.Difficulty = new UiImage[5];
        for (int i = 0; i < 5; i++) w.Difficulty[i] = UiKit.Image(info, "Difficulty" + i, 20 + i * 24, 40, 21, 21, Sheet + "/difficulty");
        w.Stars = new UiImage[5];
        for (int i = 0; i < 5; i++)
        {
            // The empty mark lies at the same place as the star and is not stored, so hiding a
            // star uncovers its empty slot.
            UiKit.Image(info, "StarSlot" + i, 336 + i * 24, 40, 21, 21, "interface/level_mark_empty");
            w.Stars[i] = UiKit.Image(info, "Star" + i, 336 + i * 24, 40, 21, 21, "interface/level_mark");
        }
        (w.PieceBar, w.PieceSlider, w.PieceText) = Bar(info, "PieceBar", 120, 190, 240, 27);
        var pattern = UiKit.Image(info, "AttackPattern", 20, 80, 96, 96, null);
        // Has no sprite yet, so it stays hidden until there is a picture to show.
        pattern.Owner.SetActive(false);
        w.AttackPattern = pattern;
        var infoButton = UiKit.Button(info, "InfoButton", 400, 80, 48, 48, "interface/small_button", "interface/small_button_pressed");
        UiKit.Image(infoButton.Owner, "Icon", 12, 12, 24, 24, "interface/info");
        infoButton.Owner.SetActive(false);
        w.InfoButton = infoButton;

        var arrows = UiKit.Node(info, "SkinArrows", 0, 90, 480, 110);
        w.SkinArrows = UiKit.Group(arrows);
        w.SkinLeft = UiKit.Button(arrows, "SkinLeft", 100, 10, 42, 54, "ui/arrow_left", "ui/arrow_left", slice: 0);
        w.SkinRight = UiKit.Button(arrows, "SkinRight", 338, 10, 42, 54, "ui/arrow_right", "ui/arrow_right", slice: 0);
        var marks = UiKit.Node(arrows, "SkinMarks", 190, 96, 100, 12);
        // The first mark must exist from the build on: AddSkinMark finds the parent through
        // SkinMarks[0] and would throw on an empty list.
        w.SkinMarks.Add(Mark(marks, 0));
        arrows.SetActive(false);

        // Hangs on the body rather than on PlayerInfo and has its own group, so fading or hiding
        // the hero's details leaves the toggle alone.
        var toggleRow = UiKit.Node(body, "AbyssToggle", 20, 356, 120, 30);
        w.AbyssToggleGroup = UiKit.Group(toggleRow);
        var face = UiKit.Image(toggleRow, "Box", 0, 3, 24, 24, "interface/small_button");
        face.RaycastTarget = true;
        var toggle = face.Owner.AddComponent<UiToggle>();
        var check = UiKit.Image(face.Owner, "Check", 6, 6, 12, 12, "interface/icon_abyss");
        // Keeps the check picture in step with the toggle's value; BuildButtons later adds
        // PlayerSelect's own handler to the same event.
        toggle.OnValueChanged.Add(on => check.Owner.SetActive(on));
        UiKit.Image(toggleRow, "AbyssIcon", 30, 3, 24, 24, "interface/icon_abyss");
        w.AbyssToggle = toggle;
        toggleRow.SetActive(false);
    }

    static UiImage Mark(SceneObject parent, int index) => UiKit.Image(parent, "SkinMark" + index, index * 16, 0, 12, 12, "interface/slot_empty");

    /// <summary>Another mark under the first one's parent, for a hero with more skins than marks so far.</summary>
    public static UiImage AddSkinMark(RosterWidgets w) => Mark(w.SkinMarks[0].Owner.Parent!, w.SkinMarks.Count);

    static (SceneObject, UiSlider, UiText) Bar(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var frame = UiKit.Image(parent, name, x, y, width, height, "interface/bar_frame", slice: 2);
        var slider = frame.Owner.AddComponent<UiSlider>();
        // The slider only displays progress, so the player must not be able to drag it.
        slider.Interactable = false;
        // A margin of 6 on each side keeps the fill inside the frame: a bar of 240 by 27 gets a
        // fill of 228 by 15.
        var fill = UiKit.Image(frame.Owner, "Fill", 6, 6, width - 12, height - 12, "interface/progress_fill_stage");
        fill.FillMethod = UiFillMethod.Horizontal;
        var follow = frame.Owner.AddComponent<BarFill>();
        follow.Slider = slider;
        follow.Fill = fill;
        var text = UiKit.Text(frame.Owner, "Text", 0, 0, width, height, UiAlignment.Center, wrap: false);
        return (frame.Owner, slider, text);
    }

    static void BuildSlots(SceneObject body, RosterWidgets w, PlayerSelect select)
    {
        var grid = UiKit.Node(body, "PlayerIcon", 0, 0, 480, 720);
        w.PlayerIcon = UiKit.Group(grid);
        // Total serves as the hero count, so the values below it must run from 0 without gaps for
        // the index to double as the hero.
        w.Slots = new RosterSlot[(int)PlayerType.Total];
        for (int i = 0; i < w.Slots.Length; i++)
        {
            var hero = (PlayerType)i;
            // The remainder picks the column and whole division the row: slot 9 is column 2, row
            // 1, at x 18 + 128 = 146 and y 392 + 64 = 456.
            float x = GridX + i % Columns * (SlotSize + SlotGap), y = GridY + i / Columns * (SlotSize + SlotGap);
            var button = UiKit.Button(grid, "Slot" + hero, x, y, SlotSize, SlotSize, "interface/slot_empty", "interface/slot_grade1");
            // The handler needs its own copy, because a for loop's variable is shared by all its
            // closures: capturing i would make each slot select the final value, one past the last
            // hero.
            int index = i;
            button.OnClick.Add(() => select.SelectPlayer(index));
            // One picture for the hero's own look plus one per skin sheet; a hero missing from the
            // catalog gets a single fallback picture.
            int skins = 1 + (HeroCatalog.Of(hero)?.SkinSheets.Length ?? 0);
            var slot = new RosterSlot { Button = button, Skins = new UiImage[skins] };
            // The pictures are stacked at the same place, indexed by skin number, so showing a
            // skin means leaving just that one visible.
            for (int s = 0; s < skins; s++) slot.Skins[s] = UiKit.Image(button.Owner, "Skin" + s, 6, 6, 48, 48, HeroSprite(hero, s));
            slot.Cursor = UiKit.Image(button.Owner, "Cursor", 0, 0, SlotSize, SlotSize, Sheet + "/cursor").Owner;
            slot.Badge = UiKit.Image(button.Owner, "Badge", 36, 2, 21, 18, BadgeSprites[0]);
            slot.AbyssLevel = UiKit.Text(button.Owner, "AbyssLevel", 2, 40, 56, 18, UiAlignment.Right, size: 16, wrap: false);
            w.Slots[i] = slot;
        }
    }

    static (UiButton, UiText) Labelled(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var button = UiKit.Button(parent, name, x, y, width, height);
        var text = UiKit.Text(button.Owner, "Text", 4, 2, width - 8, height - 4, UiAlignment.Center, wrap: false);
        return (button, text);
    }

    static void BuildButtons(SceneObject body, RosterWidgets w, PlayerSelect select)
    {
        (w.Confirm, w.ConfirmText) = Labelled(body, "SelectButton", 140, 310, 200, 40);
        // Binds the overload without parameters, which confirms the choice; the slots call the one
        // that takes an index.
        w.Confirm.OnClick.Add(select.SelectPlayer);
        (w.GoldUnlock, w.GoldUnlockText) = Labelled(body, "GoldUnlockButton", 140, 356, 200, 32);
        w.GoldUnlock.OnClick.Add(select.PlayerPurchaseGold);
        (w.SkinBuy, w.SkinBuyText) = Labelled(body, "SkinBuyButton", 140, 356, 200, 32);
        w.SkinBuy.OnClick.Add(select.PurchaseSkinSkinToken);

        w.ExpButtons = UiKit.Node(body, "ExpButtons", 0, 592, 480, 40);
        (w.ExpGold, w.ExpGoldText) = Labelled(w.ExpButtons, "ExpGold", 20, 0, 214, 40);
        w.ExpGold.OnClick.Add(select.PlayerPurchaseExp);
        (w.ExpVideo, w.ExpVideoText) = Labelled(w.ExpButtons, "ExpVideo", 246, 0, 214, 40);
        w.ExpVideo.OnClick.Add(select.PlayerPurchaseExpAD);

        (w.SummonGold, w.SummonGoldText) = Labelled(body, "SummonGold", 20, 648, 214, 48);
        w.SummonGold.OnClick.Add(select.PlayerGachaGold);
        (w.SummonVideo, w.SummonVideoText) = Labelled(body, "SummonVideo", 246, 648, 214, 48);
        w.SummonVideo.OnClick.Add(select.PlayerGachaAD);
        w.AbyssToggle?.OnValueChanged.Add(select.ShowAbyssLevel);
        w.SkinLeft.OnClick.Add(select.SkinLeft);
        w.SkinRight.OnClick.Add(select.SkinRight);
        // The link, hero and skin name are read at each press, so OpenInfo may be set after the
        // build; while it is null a press does nothing.
        w.InfoButton?.OnClick.Add(() => RosterLinks.OpenInfo?.Invoke(select.tempSelectPlayerType, select.PreviewedSkinName));
    }

    static void BuildSummonView(SceneObject panel, RosterWidgets w, PlayerSelect select)
    {
        var v = w.Summon;
        // A child of the panel rather than the body, so the body can be changed without touching
        // the summon view, while hiding the panel takes the view with it.
        var root = Cover(panel, "SummonBackground", new Color(0.02f, 0.01f, 0.05f, 0.97f));
        v.Root = root;
        v.Group = UiKit.Group(root);
        v.Material = new UiMaterial();
        // Cover has just added the UiImage, so the lookup cannot come back null. Image and widgets
        // share this one material, which lets a change to v.Material alter the cover.
        root.GetComponent<UiImage>()!.Material = v.Material;
        var summonLight = UiKit.Image(root, "SummonLight", 90, 150, 300, 300, Sheet + "/light");
        summonLight.Color = new Color(1f, 0.9f, 0.6f, 0.45f);
        v.Light = summonLight.Owner;
        v.Title = UiKit.Text(root, "SummonTitle", 20, 80, 440, 40, UiAlignment.Center, size: 32, wrap: false);
        // Figure and light share the centre (240, 300): 168 + 72 and 228 + 72 here, 90 + 150 and
        // 150 + 150 for the light.
        v.Figure = UiKit.Image(root, "SummonFigure", 168, 228, 144, 144, HeroSprite(PlayerType.SwordMan, 0));
        v.Name = UiKit.Text(root, "NewName", 20, 470, 440, 32, UiAlignment.Center, size: 24, wrap: false);
        v.Stars = new UiImage[5];
        for (int i = 0; i < 5; i++)
        {
            UiKit.Image(root, "NewStarSlot" + i, 180 + i * 24, 510, 21, 21, "interface/level_mark_empty");
            v.Stars[i] = UiKit.Image(root, "NewStar" + i, 180 + i * 24, 510, 21, 21, "interface/level_mark");
        }
        (v.Bar, v.BarSlider, v.BarText) = Bar(root, "SummonPieceBar", 120, 546, 240, 27);
        v.BuyButtons = UiKit.Node(root, "ExpBuyButtons", 0, 590, 480, 44);
        (v.BuyPieces, var piecesText) = Labelled(v.BuyButtons, "ExpBuyExpButton", 20, 0, 214, 44);
        // This caption takes its text from the string table by key, so its text widget is not
        // stored, unlike the level button's price text.
        piecesText.Owner.AddComponent<Save.TextLanguageChange>().Id = RosterKeys.Pieces;
        // Runs the same purchase as the panel's ExpGold button, so a change to that method affects
        // both views.
        v.BuyPieces.OnClick.Add(select.PlayerPurchaseExp);
        (v.BuyLevel, v.LevelPriceText) = Labelled(v.BuyButtons, "ExpBuyExpLevelButton", 246, 0, 214, 44);
        v.BuyLevel.OnClick.Add(select.PlayerPurchaseExpLevel);
        (v.Close, var closeText) = Labelled(root, "SummonClose", 160, 650, 160, 44);
        closeText.Owner.AddComponent<Save.TextLanguageChange>().Id = RosterKeys.SummonClose;
        v.Close.OnClick.Add(() => select.ClosePlayerSummon(0f));
        root.SetActive(false);
    }
}
