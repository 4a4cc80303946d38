using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.Tutorials;

/// <summary>
/// Places the tutorials of the "Game" scene, each on its own object, with what they talk in:
/// the hero's speech box (his portrait beside the line) and the guide box (the guide's lantern
/// face beside it) above the bottom menu, the hero selection's guide box at the top of the
/// screen, the room marker, and the stone and battle popups of pages. Each text has its dark
/// shadow copy one pixel below it, typed side by side.
/// </summary>
public static class GameTutorialsLayout
{
    public const string Sheet = "tutorial";
    public const string MarkerSprite = Sheet + "/marker", GuideSprite = Sheet + "/guide";
    public const float BoxX = 12f, BoxW = 456f, BoxH = 112f, TextX = 76f, TextW = 368f, TextH = 92f;
    public const float SelectBoxY = 96f;
    public const float PopupW = 408f, PopupH = 300f;
    public const int StonePages = 2, BattlePages = 3;
    public const string StonePageKey = "TutorialStone_Page", BattlePageKey = "TutorialBattle_Page";

    static string Frame => Penwick.UI.Dialog.DialogPanelLayout.Sheet + "/chat_frame";

    public static void Build(World world, UIManager ui)
    {
        var layer = Layer(ui);
        var marker = MarkerTemplate(world);
        float boxY = GameInterfaceLayout.MenuTop - BoxH - 8f;

        var store = Penwick.Save.GameStore.Progress;
        // A tutorial already behind the player is not placed: its first frame would only remove it.
        bool Wanted(TutorialKind kind) => !TutorialChain.Behind(kind, store);
        if (Wanted(TutorialKind.Camp3)) Scripted<Tutorial3Manager>(layer, "Tutorial3", boxY, marker);
        if (Wanted(TutorialKind.Stage4)) Scripted<Tutorial4Manager>(layer, "Tutorial4", boxY, marker);
        if (Wanted(TutorialKind.Camp5)) Scripted<Tutorial5Manager>(layer, "Tutorial5", boxY, marker);
        if (Wanted(TutorialKind.Death))
        {
            var death = Scripted<TutorialDieManager>(layer, "TutorialDie", boxY, marker);
            var (box, _, text, shadow) = Box(death.Owner, "PlayerSelectTutorialText", SelectBoxY, GuideSprite);
            death.playerSelectTutorialTextObject = box;
            death.playerSelectTutorialText = text;
            death.playerSelectTutorialShadowText = shadow;
        }
        if (Wanted(TutorialKind.FirstClear)) Scripted<TutorialClearManager>(layer, "TutorialClear", boxY, marker);
        if (Wanted(TutorialKind.Stone))
            Pager(new SceneObject("TutorialStone", layer).AddComponent<TutorialStoneManager>(), layer, "TutorialStonePopup", StonePageKey, StonePages);
        if (Wanted(TutorialKind.Battle))
            Pager(new SceneObject("TutorialBattle", layer).AddComponent<TutorialBattleManager>(), layer, "TutorialBattlePopup", BattlePageKey, BattlePages);
        new SceneObject("TutorialDungeonLink", layer).AddComponent<TutorialDungeonLink>();
    }

    /// <summary>
    /// The tutorials' layer: over the game screen and its menu, under the screen's popups, so the
    /// skip question and the pause are never covered by a box.
    /// </summary>
    internal static SceneObject Layer(UIManager ui)
    {
        var layer = UiKit.Fill(ui.Owner, "Tutorials");
        layer.AddComponent<SafeArea>();
        if (ui.Owner.FindChild("SafeArea") is { } screen) layer.SetSiblingIndex(screen.SiblingIndex + 1);
        return layer;
    }

    internal static T Scripted<T>(SceneObject layer, string name, float boxY, ObjectTemplate marker) where T : ScriptedTutorial, new()
    {
        var holder = UiKit.Fill(layer, name);
        var tutorial = holder.AddComponent<T>();
        var (heroBox, portrait, heroText, heroShadow) = Box(holder, "PlayerText", boxY, null);
        tutorial.playerTextObject = heroBox;
        tutorial.playerText = heroText;
        tutorial.playerShadowText = heroShadow;
        tutorial.playerThumbnail = portrait;
        var (guideBox, _, guideText, guideShadow) = Box(holder, "TutorialText", boxY, GuideSprite);
        tutorial.tutorialTextObject = guideBox;
        tutorial.tutorialText = guideText;
        tutorial.tutorialShadowText = guideShadow;
        tutorial.tutorialPoint = marker;
        return tutorial;
    }

    /// <summary>A box with its picture (the hero's portrait when <paramref name="picture"/> is null), its text and the text's shadow; hidden.</summary>
    public static (SceneObject Box, UiImage Picture, UiText Text, UiText Shadow) Box(SceneObject parent, string name, float y, string? picture)
    {
        var box = UiKit.Node(parent, name, BoxX, y, BoxW, BoxH);
        UiKit.Image(box, "Frame", 0, 0, BoxW, BoxH, Frame, slice: 3).RaycastTarget = true;
        var image = UiKit.Image(box, picture is null ? "Portrait" : "Guide", 12, (BoxH - 48f) / 2f, 48, 48, picture);
        var shadow = UiKit.Text(box, "Shadow", TextX, 11, TextW, TextH, UiAlignment.TopLeft);
        shadow.Color = UiKit.InkShadow;
        var text = UiKit.Text(box, "Text", TextX, 10, TextW, TextH, UiAlignment.TopLeft);
        box.SetActive(false);
        return (box, image, text, shadow);
    }

    /// <summary>The popup of pages: each page a line of the string table, the page buttons and the close button.</summary>
    static void Pager(PagedTutorial pager, SceneObject layer, string name, string pageKey, int pageCount)
    {
        var popup = UiKit.Fill(layer, name);
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.55f);
        dim.RaycastTarget = true;
        float x = (Canvas.ReferenceWidth - PopupW) / 2f, y = (Canvas.ReferenceHeight - PopupH) / 2f - 40f;
        var panel = UiKit.Node(popup, "Panel", x, y, PopupW, PopupH);
        UiKit.Image(panel, "Frame", 0, 0, PopupW, PopupH, Frame, slice: 3).RaycastTarget = true;
        pager.popup = popup;
        pager.pages = new SceneObject?[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            var page = UiKit.Node(panel, "Page" + (i + 1), 16, 14, PopupW - 32, PopupH - 70);
            var text = UiKit.Text(page, "Text", 0, 0, PopupW - 32, PopupH - 76, UiAlignment.TopLeft);
            text.Owner.AddComponent<Penwick.Save.TextLanguageChange>().Id = pageKey + (i + 1);
            UiKit.Text(page, "Number", 0, PopupH - 56, PopupW - 32, 20, UiAlignment.Center, wrap: false).Text = $"{i + 1} / {pageCount}";
            page.SetActive(false);
            pager.pages[i] = page;
        }
        Button(panel, "Prev", 16, "<", pager.PrevPage);
        Button(panel, "Next", PopupW - 16 - 48, ">", pager.NextPage);
        var close = UiKit.Button(panel, "Close", (PopupW - 120) / 2f, PopupH - 44, 120, 32, "interface/small_button", "interface/small_button_pressed", slice: 3);
        UiKit.Text(close.Owner, "Text", 0, 4, 120, 24, UiAlignment.Center, wrap: false).Owner.AddComponent<Penwick.Save.TextLanguageChange>().Id = Penwick.UI.Dialog.DialogPanelLayout.CloseKey;
        close.OnClick.Add(pager.ClosePopup);
        popup.AddComponent<PagerKeys>().Pager = pager;
        popup.SetActive(false);
    }

    static void Button(SceneObject panel, string name, float x, string label, Action press)
    {
        var button = UiKit.Button(panel, name, x, PopupH - 44, 48, 32, "interface/small_button", "interface/small_button_pressed", slice: 3);
        UiKit.Text(button.Owner, "Text", 0, 4, 48, 24, UiAlignment.Center, wrap: false).Text = label;
        button.OnClick.Add(press);
    }

    /// <summary>The bobbing marker over a place in the room, drawn over the room's effects.</summary>
    internal static ObjectTemplate MarkerTemplate(World world)
    {
        var picture = world.Resources.Get<Sprite>(MarkerSprite);
        return new ObjectTemplate("TutorialPoint", o =>
        {
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = picture;
            renderer.SortingLayerName = DrawLayers.Particle;
        });
    }
}

/// <summary>The keys of a shown popup of pages: left and right turn the page, confirm closes it.</summary>
public sealed class PagerKeys : Component
{
    public PagedTutorial? Pager;

    protected override void OnFrame()
    {
        if (Pager is null || !Pager.IsAlive()) return;
        var input = World.Input;
        if (input.GetKeyDown(Penwick.Engine.Input.Key.Left)) Pager.PrevPage();
        else if (input.GetKeyDown(Penwick.Engine.Input.Key.Right)) Pager.NextPage();
        else if (input.GetKeyDown(Penwick.Engine.Input.Key.Enter) || input.GetKeyDown(Penwick.Engine.Input.Key.Space)) Pager.ClosePopup();
    }
}
