/*
 * Lays out the result paper in code and returns it as a ResultPaper whose fields the opening and
 * closing work on. Build nests root, sheet, mask and content, then fills the content from top to
 * bottom: title, value lines, icon rows, buttons. Label and Button create the parts, and fixed
 * texts are registered on the paper as captions, so that one refresh can write them in the
 * selected language. The value lines stay empty here. Presses are wired to the transition manager,
 * and the root is switched off last.
 */
using System.Numerics;
using Penwick.Altars;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.UI;

namespace Penwick.Core;

/// <summary>
/// Builds the result paper under the transition manager's canvas: a framed sheet whose mask
/// uncovers, as it grows, a title, a caption and a value per line (the stage line across the
/// whole width), and a row with the revive and return buttons, the hourglass and its count under
/// the revive. Texts are single lines in the pixel font and sized for the longest language.
/// Everything starts hidden.
/// </summary>
public static class ResultPaperScreen
{
    /// <summary>
    /// PaperLayout takes its sheet width, margin and title height from here, and
    /// ResultPaper.ShowRevive places buttons with them, so a change moves the other papers too.
    /// </summary>
    public const float SheetWidth = 440f;
    public const float Margin = 20f;
    public const float TitleHeight = 32f;
    public const float LineHeight = 18f;
    public const float CaptionWidth = 160f;
    public const float ButtonWidth = 196f;
    public const float ButtonHeight = 28f;

    public const string TitleKey = "Paper_ResultTitle";
    public const string ReviveKey = "Paper_Revive";
    public const string VideoKey = "ContinueAdventure";
    public const string LobbyKey = "ResultLobby";

    /// <summary>
    /// String-table keys in the order of ResultPaper's line indexes. Build reads one entry per line
    /// up to LineCount, so a new line needs an entry here at the same index.
    /// </summary>
    static readonly string[] Captions =
    {
        "Paper_DungeonLevel", "Paper_Hero", "", "Paper_Time", "Paper_Gold", "Paper_Moves", "Paper_DeathCause",
    };

    static readonly Color PanelColor = Color.FromBytes(46, 38, 64);
    static readonly Color Ink = Color.FromBytes(250, 236, 196);
    static readonly Color CaptionInk = Color.FromBytes(244, 196, 68);
    static readonly Color ButtonColor = Color.FromBytes(74, 90, 138);

    const float LinesTop = TitleHeight + 6f;
    const float IconsTop = LinesTop + ResultPaper.LineCount * LineHeight + 4f;
    /// <summary>
    /// Each block starts where the one above ends: lines at 38, icons at 38 + 7 * 18 + 4 = 168,
    /// buttons at 168 + 36 + 6 = 210. Another line pushes everything below it down by 18, and the
    /// content must still fit the mask's full height.
    /// </summary>
    const float ButtonsTop = IconsTop + PaperIcons.RowsHeight + 6f;
    const float InnerWidth = SheetWidth - 2f * Margin;

    public static ResultPaper Build(TransitionManager manager)
    {
        var res = manager.World.Resources;
        var root = new SceneObject("ResultObject", manager.Owner);
        root.AddComponent<UiRect>().Stretch();
        var paper = root.AddComponent<ResultPaper>();
        paper.resultObject = root;

        var sheet = new SceneObject("ResultPaper", root);
        paper.resultPaper = sheet.AddComponent<UiRect>();
        paper.resultPaper.SizeDelta = new Vector2(SheetWidth, TransitionManager.PaperFoldedHeight);
        var image = sheet.AddComponent<UiImage>();
        image.Sprite = res.Get<Sprite>(TransitionScreen.PanelSprite);
        image.Slice = new SliceBorder(5, 5, 5, 5);
        if (image.Sprite is null) image.Color = PanelColor;

        // The mask grows from the sheet's middle; its content is laid out from its top-left
        // corner at full size, so what lies outside the mask's current size stays hidden.
        var mask = new SceneObject("ResultPaperMask", sheet);
        paper.resultPaperMask = mask.AddComponent<UiRect>();
        // At zero size the mask hides the whole content, so the paper starts folded even once its
        // root is shown.
        paper.resultPaperMask.SizeDelta = Vector2.Zero;
        mask.AddComponent<UiRectMask>();
        var content = new SceneObject("Content", mask);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.SizeDelta = new Vector2(SheetWidth, TransitionManager.ResultMaskHeight);

        paper.AddCaption(Label(content, "ResultTitle", 0f, 0f, SheetWidth, TitleHeight, 32, UiAlignment.Center, Ink), TitleKey);
        for (int i = 0; i < ResultPaper.LineCount; i++)
        {
            float y = LinesTop + i * LineHeight;
            // A zero-length key means no caption: the value then takes the full inner width,
            // centred, and nothing is registered for translation.
            if (Captions[i].Length == 0)
            {
                paper.lines[i] = Label(content, "Value" + i, Margin, y, InnerWidth, LineHeight, 16, UiAlignment.Center, Ink);
                continue;
            }
            paper.AddCaption(Label(content, "Caption" + i, Margin, y, CaptionWidth, LineHeight, 16, UiAlignment.Left, CaptionInk), Captions[i]);
            // Values start at 20 + 160 + 8 = 188 and are 232 wide, which ends them at 420, the
            // right margin.
            float valueX = Margin + CaptionWidth + 8f;
            paper.lines[i] = Label(content, "Value" + i, valueX, y, SheetWidth - Margin - valueX, LineHeight, 16, UiAlignment.Right, Ink);
        }

        var icons = new SceneObject("ResultAlterList", content);
        // PaperIcons derives its row length from this width: 400 / 18 gives 22 icons a row, so 44
        // fit in two rows and further ones are dropped.
        icons.AddComponent<UiRect>().PlaceTopLeft(Margin, IconsTop, InnerWidth, PaperIcons.RowsHeight);
        paper.resultAlterListParent = icons;

        var group = new SceneObject("CheckPointGroup", content);
        group.AddComponent<UiRect>().PlaceTopLeft(Margin, ButtonsTop, ButtonWidth, ButtonHeight + 20f);
        paper.checkPointGroup = group;
        // Placed relative to the group, so hiding the group takes the revive button, the hourglass
        // and the count away together.
        paper.reviveButton = Button(res, group, "ReviveButton", 0f, ReviveKey, paper);
        // Under the revive: the hourglass's picture and "X" with the count beside it, the pair centred.
        float countY = ButtonHeight + 4f, middle = ButtonWidth / 2f;
        paper.checkPointItemIcon = HourglassIcon(group, middle - PaperIcons.Size - 2f, countY);
        // The count is neither a caption nor a value line, so ResultPaper's refresh leaves its
        // text and font alone.
        paper.checkPointItemText = Label(group, "Count", middle + 2f, countY, middle - 2f, 16f, 16, UiAlignment.Left, Ink);
        // Return and video buttons hang on the content, not the group, so they stay when the
        // revive is hidden. ShowRevive then moves them from x = 224 to the middle, 122, and uses
        // this same expression to put them back; keep the two in step.
        paper.lobbyButton = Button(res, content, "LobbyButton", SheetWidth - Margin - ButtonWidth, LobbyKey, paper, ButtonsTop);
        // The video revive sits under the return button, on the other side from the count.
        paper.videoButton = Button(res, content, "VideoButton", SheetWidth - Margin - ButtonWidth, VideoKey, paper, ButtonsTop + ButtonHeight + 4f, 16f);

        paper.resultShareButton = PaperLayout.Share(content, "ResultShareButton", manager.TakeSSAndShare);
        // Needs the sheet to exist already, because it also moves the sheet down below the picture
        // frame. It is given the unfolded height, so the gap to the frame comes out right when the
        // sheet is fully open. The frame hangs on the root, outside the mask, and is not clipped
        // by it.
        paper.picture = PaperLayout.Picture(root, paper.resultPaper, TransitionManager.ResultSheetHeight);

        paper.reviveButton.OnClick.Add(manager.GoToCheckPointItem);
        paper.videoButton.OnClick.Add(manager.GoToCheckPointAD);
        paper.lobbyButton.OnClick.Add(manager.GoToResultLobby);

        // Must follow every AddCaption call, since it writes only the captions registered so far;
        // without a string manager the labels show their keys.
        paper.RefreshCaptions();
        root.SetActive(false);
        return paper;
    }

    static UiText Label(SceneObject parent, string name, float x, float y, float w, float h, int size, UiAlignment alignment, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        var label = obj.AddComponent<UiText>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.Wrap = false;
        // Labels take no pointer hits, so a press on a button's text is left to the button beneath
        // it.
        label.RaycastTarget = false;
        return label;
    }

    static UiImage HourglassIcon(SceneObject group, float x, float y)
    {
        var obj = new SceneObject("CountIcon", group);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, PaperIcons.Size, PaperIcons.Size);
        var icon = obj.AddComponent<UiImage>();
        // Without the tables the sprite is null, and the icon object is still made.
        icon.Sprite = group.World.Resources.Get<SpriteTables>(SpriteTables.ResourceName)?.InventoryItemIcon(InventoryItemType.Hourglass);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Leaves the click handler to the caller. The default y of 0 suits a parent that is itself
    /// placed on the button row; on the content, y has to be passed.
    /// </summary>
    static UiButton Button(ResourceRegistry res, SceneObject parent, string name, float x, string key, ResultPaper paper, float y = 0f, float height = ButtonHeight)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, ButtonWidth, height);
        var image = obj.AddComponent<UiImage>();
        var normal = res.Get<Sprite>("ui/button");
        image.Sprite = normal;
        image.Slice = new SliceBorder(3, 3, 3, 3);
        if (normal is null) image.Color = ButtonColor;
        var button = obj.AddComponent<UiButton>();
        var looks = obj.AddComponent<ButtonSprites>();
        looks.Normal = normal;
        looks.Pressed = res.Get<Sprite>("ui/button_pressed");
        paper.AddCaption(Label(obj, "Text", 0f, 0f, ButtonWidth, height, 16, UiAlignment.Center, Ink), key);
        return button;
    }
}
