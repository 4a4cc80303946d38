/*
 * Creates the artifact tab and the forge's panels and wires them to one ArtifactScreen. Build
 * gives the screen its sprites and menu, lets each Build method fill the screen's slots, and only
 * then registers the three forge panels with the interface manager. Slot presses open the screen's
 * information popup, while the forge's choose, make and collect buttons look up the artifact
 * manager when pressed. Icons, pins and popups start hidden, and ArtifactScreen shows them as the
 * manager's state changes.
 */
using Penwick.Altars;
using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI.Options;

namespace Penwick.UI.Artifacts;

/// <summary>Lays out the artifact tab in the bottom menu's first panel and the forge's three panels over the screen.</summary>
public static class ArtifactScreenLayout
{
    const string Sheet = "interface";
    static string S(string frame) => Sheet + "/" + frame;
    /// <summary>
    /// Pitch is the distance between left edges, so pitch less size is the gap: 6 between slots and
    /// 3 between stones. The eighth stone ends at 12 + 7 * 35 + 32 = 289.
    /// </summary>
    public const float SlotSize = 44f, SlotPitch = 50f, StoneSize = 32f, StonePitch = 35f;
    const float PanelW = 360f;

    public static ArtifactScreen Build(SceneObject root, SceneObject tab, UIManager ui)
    {
        var screen = root.AddComponent<ArtifactScreen>();
        // Set before the Build calls, because BuildSelect takes its first pictures from these
        // tables.
        screen.Sprites = ui.SpriteTables;
        screen.Menu = ui.Menu;
        BuildTab(tab, screen);
        BuildInfoPopup(root, screen);
        BuildSelect(root, screen);
        BuildMaking(root, screen);
        BuildGetPopup(root, screen);
        ui.Artifacts = screen;
        // The three groups are non-null here only because BuildSelect, BuildMaking and
        // BuildGetPopup have already run, so registration has to stay below them.
        ui.RegisterPanel(InterfacePanel.ArtifactSelect, screen.artifactSelectGroup!);
        ui.RegisterPanel(InterfacePanel.ArtifactMaking, screen.artifactMakingGroup!);
        ui.RegisterPanel(InterfacePanel.ArtifactGetPopup, screen.artifactGetPopup!);
        // Through the registry, so a link kept past this scene reaches the next scene's forge.
        CampFeatures.Forge = static () => Singletons.uiManager?.Artifacts?.OpenForge();
        return screen;
    }

    /// <summary>
    /// Makes a hidden pin raised 4 above its parent. It is 15 wide and may overhang: on a slot it
    /// starts at 32 and ends at 47, 3 past the edge; on a stone it ends at 37, 5 past.
    /// </summary>
    static SceneObject Pin(SceneObject parent, float x)
    {
        var pin = UiKit.Image(parent, "NewPin", x, -4, 15, 18, S("pin"));
        pin.Owner.SetActive(false);
        return pin.Owner;
    }

    static void BuildTab(SceneObject tab, ArtifactScreen screen)
    {
        for (int i = 0; i < ArtifactManager.Artifacts; i++)
        {
            // A copy for the closure: the loop variable is shared, so without it each slot would
            // ask for the index after the last one, which ShowArtifactInfo turns away.
            int index = i;
            var slot = UiKit.Button(tab, "ArtifactSlot" + i, 12 + i * SlotPitch, 26, SlotSize, SlotSize, S("slot_empty"), S("slot_empty"), slice: 3);
            slot.OnClick.Add(() => screen.ShowArtifactInfo(index));
            var icon = UiKit.Image(slot.Owner, "Icon", 6, 6, 32, 32, null);
            // The icon lets presses through, so they reach the slot button it covers.
            icon.RaycastTarget = false;
            icon.Owner.SetActive(false);
            screen.artifactIconImages[i] = icon;
            screen.artifactNewPin[i] = Pin(slot.Owner, SlotSize - 12);
        }
        for (int s = 0; s < ArtifactManager.Kinds; s++)
        {
            int index = s;
            // The socket itself stays active. Outline, button, count and pin are its separate
            // children, so each can be shown or hidden alone; a pin on the button would vanish
            // with it at level 0.
            var socket = UiKit.Node(tab, "Stone" + s, 12 + s * StonePitch, 76, StoneSize, StoneSize);
            var outline = UiKit.Image(socket, "Outline", -2, -2, StoneSize + 4, StoneSize + 4, "artifacts/outline");
            outline.RaycastTarget = false;
            outline.Owner.SetActive(false);
            screen.stoneOutlineImages[s] = outline;
            // The cast to char is needed: 'A' + s is an int, so stone 2 would give "Stone67"
            // instead of "StoneC".
            var button = UiKit.Button(socket, "Icon", 0, 0, StoneSize, StoneSize, "pickups/Stone" + (char)('A' + s) + "/stone", "pickups/Stone" + (char)('A' + s) + "/stone", slice: 0);
            button.OnClick.Add(() => screen.ShowStoneInfo(index));
            // Hidden until StonesChanged finds a level of 1 or more.
            button.Owner.SetActive(false);
            screen.stoneIconObjects[s] = button.Owner;
            var count = UiKit.Text(socket, "Count", -2, StoneSize, StoneSize + 4, 16, UiAlignment.Top, wrap: false);
            count.Owner.SetActive(false);
            screen.stoneCount[s] = count;
            screen.stoneNewPin[s] = Pin(socket, StoneSize - 10);
        }

    }

    // Over the room above the bottom menu, so a stone's two parts (per level, now) have room in every language.
    static void BuildInfoPopup(SceneObject root, ArtifactScreen screen)
    {
        const float pw = 464f, ph = 160f;
        // The bottom edge sits 40 above the menu's top, because the popup's own height is taken
        // off as well. A width of 464 leaves 8 on each side of the 480-wide screen.
        var popup = UiKit.Image(root, "ArtifactInfoPopup", 8, GameInterfaceLayout.MenuTop - ph - 40, pw, ph, S("popup"), slice: 4);
        screen.infoPopup = popup.Owner;
        // The close button covers the whole popup, so a press anywhere on it closes it. Its image
        // is made fully transparent, and the icon gives up its presses so that it leaves no dead
        // spot.
        var close = UiKit.Button(popup.Owner, "Close", 0, 0, pw, ph, S("popup"), S("popup"), slice: 4);
        close.Owner.GetComponent<UiImage>()!.Color = new Color(0f, 0f, 0f, 0f);
        close.OnClick.Add(screen.CloseInfo);
        screen.infoPopupIconImage = UiKit.Image(popup.Owner, "Icon", 14, 12, 32, 32, null);
        screen.infoPopupIconImage.RaycastTarget = false;
        screen.infoPopupName = UiKit.Text(popup.Owner, "Name", 54, 12, pw - 70, 32, UiAlignment.Left, wrap: false);
        screen.infoPopupText = UiKit.Text(popup.Owner, "Text", 16, 50, pw - 32, ph - 66, UiAlignment.TopLeft);
        popup.Owner.SetActive(false);
    }

    /// <summary>A hidden full-screen dim holding a centred panel; the dim takes every press.</summary>
    static (SceneObject Outer, SceneObject Panel) Dimmed(SceneObject root, string name, float y, float h, float w = PanelW)
    {
        // Callers add their content to the returned panel while the outer object is already off,
        // and keep the outer object as the thing to show and hide. The x position centres the
        // panel on 480: a width of 360 starts at 60, a width of 300 at 90.
        var outer = UiKit.Fill(root, name);
        var dim = outer.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true;
        var panel = UiKit.Image(outer, "Panel", (480 - w) / 2, y, w, h, "ui/panel", slice: 5).Owner;
        outer.SetActive(false);
        return (outer, panel);
    }

    /// <summary>
    /// w must be the width of the panel passed in, as it is not read from it. For 360 the button
    /// spans 304 to 352, leaving 8 at the right, and the titles, which end at 296, stay clear of
    /// it.
    /// </summary>
    static void CloseButton(SceneObject panel, float w, Action close)
    {
        var button = UiKit.Button(panel, "Close", w - 56, 6, 48, 44, S("small_button"), S("small_button_pressed"), slice: 3);
        UiKit.Text(button.Owner, "X", 0, 0, 48, 44, UiAlignment.Center, wrap: false).Text = "x";
        button.OnClick.Add(close);
    }

    static void BuildSelect(SceneObject root, ArtifactScreen screen)
    {
        var (outer, panel) = Dimmed(root, "ArtifactSelectGroup", 180, 300);
        screen.artifactSelectGroup = outer;
        QuestionPopup.Caption(panel, "Title", 20, 12, PanelW - 84, 32, ArtifactTexts.ForgeTitleKey);
        CloseButton(panel, PanelW, screen.CloseArtifactSelectGroup);
        for (int i = 0; i < ArtifactManager.Artifacts; i++)
        {
            int index = i;
            // With four choices the row fits evenly: the last spans 264 to 336, leaving the same
            // 24 at the right as at the left.
            var choice = UiKit.Button(panel, "Choice" + i, 24 + i * 80, 56, 72, 72, S("slot_empty"), S("slot_empty"), slice: 3);
            // The manager is looked up at the press, so the button does nothing if there is none.
            choice.OnClick.Add(() => Singletons.artifactManager?.SelectArtifact(index));
            var icon = UiKit.Image(choice.Owner, "Icon", 12, 12, 48, 48, null);
            // Starts with the silhouette at i + 8, the same picture ArtifactsChanged picks for a
            // piece not yet made.
            icon.Sprite = screen.Sprites.Get(SpriteTables.ArtifactSpriteData, i + 8);
            icon.RaycastTarget = false;
            screen.choiceIcons[i] = icon;
            var mark = UiKit.Image(choice.Owner, "Mark", -4, -4, 80, 80, "artifacts/mark");
            mark.Color = new Color(1f, 0.85f, 0.3f, 1f);
            mark.RaycastTarget = false;
            mark.Owner.SetActive(false);
            screen.artifactUpgradeSelectMarkImages[i] = mark.Owner;
        }
        screen.artifactUpgradePieceIconImage = UiKit.Image(panel, "PieceIcon", 40, 148, 32, 32, null);
        screen.artifactUpgradePieceIconImage.Owner.SetActive(false);
        screen.artifactUpgradePieceText = UiKit.Text(panel, "PieceText", 78, 148, 100, 32, UiAlignment.Left, wrap: false);
        screen.artifactUpgradeGoldIcon = UiKit.Image(panel, "GoldIcon", 190, 154, 20, 20, S("icon_gold")).Owner;
        screen.artifactUpgradeGoldText = UiKit.Text(panel, "GoldText", 214, 148, 126, 32, UiAlignment.Left, wrap: false);
        var make = UiKit.Button(panel, "MakeButton", 80, 200, 200, 48);
        make.OnClick.Add(static () => Singletons.artifactManager?.MakeArtifactStart());
        screen.artifactMakeButton = make;
        // The button's image and caption are kept as well, so that SetMakeButton can grey them
        // together with the button.
        screen.artifactMakeButtonSprite = make.Owner.GetComponent<UiImage>();
        screen.artifactMakeButtonText = QuestionPopup.Caption(make.Owner, "Text", 0, 0, 200, 48, ArtifactTexts.ForgeMakeKey);
    }

    static void BuildMaking(SceneObject root, ArtifactScreen screen)
    {
        // Same position and height as the choice panel, so the forge seems to stay in place when
        // ForgeChanged swaps the two.
        var (outer, panel) = Dimmed(root, "ArtifactMakingGroup", 180, 300);
        screen.artifactMakingGroup = outer;
        QuestionPopup.Caption(panel, "Title", 20, 12, PanelW - 84, 32, ArtifactTexts.ForgeMakingKey);
        CloseButton(panel, PanelW, screen.CloseArtifactMakingGroup);
        screen.artifactMakingIconImage = UiKit.Image(panel, "Icon", (PanelW - 64) / 2, 52, 64, 64, null);
        var frame = UiKit.Image(panel, "Gauge", 24, 130, PanelW - 48, 26, S("bar_frame"), slice: 2);
        var slider = frame.Owner.AddComponent<UiSlider>();
        // The slider only displays progress, so the player must not be able to drag it. Its range
        // ends at 1 because UpdateMaking writes a fraction.
        slider.Interactable = false;
        slider.Max = 1f;
        var fill = UiKit.Image(frame.Owner, "Fill", 6, 6, PanelW - 60, 14, S("progress_fill_stage"));
        fill.FillMethod = UiFillMethod.Horizontal;
        // BarFill is given both the slider and the fill image. The screen writes only the slider's
        // value and does not touch the fill itself.
        var follow = frame.Owner.AddComponent<Penwick.UI.Roster.BarFill>();
        follow.Slider = slider;
        follow.Fill = fill;
        screen.artifactMakingGauge = slider;
        screen.artifactMakingTimeText = UiKit.Text(panel, "TimeText", 20, 160, PanelW - 40, 32, UiAlignment.Center, wrap: false);
        var button = UiKit.Button(panel, "Button", 60, 210, 240, 48);
        // One button serves both states, collecting when done and finishing early before that. The
        // call is the same, and UpdateMaking changes only the caption and the video mark.
        button.OnClick.Add(static () => Singletons.artifactManager?.GetArtifact());
        screen.artifactMakingButton = button.Owner;
        var video = UiKit.Image(button.Owner, "Video", 10, 8, 32, 32, "artifacts/video");
        video.RaycastTarget = false;
        screen.artifactMakingADIcon = video.Owner;
        // Starts at 44, just right of the video mark, which ends at 42.
        screen.artifactMakingButtonText = UiKit.Text(button.Owner, "Text", 44, 0, 188, 48, UiAlignment.Center, wrap: false);
    }

    static void BuildGetPopup(SceneObject root, ArtifactScreen screen)
    {
        const float w = 300f;
        var (outer, panel) = Dimmed(root, "ArtifactGetPopup", 220, 240, w);
        screen.artifactGetPopup = outer;
        screen.artifactGetPopupTitleText = UiKit.Text(panel, "Title", 16, 14, w - 32, 32, UiAlignment.Center, wrap: false);
        // Rays and icon share the centre (150, 130): 70 + 80 and 50 + 80 for the rays, 102 + 48
        // and 82 + 48 for the icon. The rays turn behind it, so keep the centres equal when
        // changing a size.
        var rays = UiKit.Image(panel, "Effect", (w - 160) / 2, 50, 160, 160, "artifacts/rays");
        rays.RaycastTarget = false;
        screen.newArtifactEffect = rays.Owner;
        screen.artifactGetIconImage = UiKit.Image(panel, "Icon", (w - 96) / 2, 82, 96, 96, null);
        // Dimmed has already added this image, so it is not null. The popup has no button of its
        // own; UpdateForge watches the input and closes it.
        var catcher = outer.GetComponent<UiImage>()!;
        catcher.RaycastTarget = true;
    }
}
