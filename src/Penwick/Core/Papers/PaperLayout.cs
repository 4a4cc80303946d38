using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI;

namespace Penwick.Core;

/// <summary>
/// The building blocks of the papers after a won run: the framed sheet with its mask and full-size
/// content, single-line labels in the pixel font, the wide button, the share icon and the picture
/// of the capture above the sheet. Everything in the result paper's style.
/// </summary>
public static class PaperLayout
{
    public const float SheetWidth = ResultPaperScreen.SheetWidth;
    public const float Margin = ResultPaperScreen.Margin;
    public const float TitleHeight = ResultPaperScreen.TitleHeight;
    public const float WideButtonWidth = 300f;
    public const float ShareSize = 16f;
    public const float PictureSize = 168f;
    /// <summary>Between the picture's frame and the sheet under it.</summary>
    public const float PictureGap = 8f;

    public const string ShareIcon = "papers/share";

    public static readonly Color PanelColor = Color.FromBytes(46, 38, 64);
    public static readonly Color Ink = Color.FromBytes(250, 236, 196);
    public static readonly Color CaptionInk = Color.FromBytes(244, 196, 68);
    public static readonly Color ButtonColor = Color.FromBytes(74, 90, 138);

    /// <summary>Makes the paper's root, sheet and mask; returns the content laid out at the mask's full size.</summary>
    public static SceneObject Sheet<T>(SceneObject parent, string name, float maskHeight, out T paper) where T : Paper, new()
    {
        var res = parent.World.Resources;
        var root = new SceneObject(name + "Object", parent);
        root.AddComponent<UiRect>().Stretch();
        paper = root.AddComponent<T>();
        paper.root = root;

        var sheet = new SceneObject(name + "Paper", root);
        paper.sheet = sheet.AddComponent<UiRect>();
        paper.sheet.SizeDelta = new Vector2(SheetWidth, TransitionManager.PaperFoldedHeight);
        var image = sheet.AddComponent<UiImage>();
        image.Sprite = res.Get<Sprite>(TransitionScreen.PanelSprite);
        image.Slice = new SliceBorder(5, 5, 5, 5);
        if (image.Sprite is null) image.Color = PanelColor;

        var mask = new SceneObject(name + "PaperMask", sheet);
        paper.mask = mask.AddComponent<UiRect>();
        paper.mask.SizeDelta = Vector2.Zero;
        mask.AddComponent<UiRectMask>();
        var content = new SceneObject("Content", mask);
        content.AddComponent<UiRect>().SizeDelta = new Vector2(SheetWidth, maskHeight);
        return content;
    }

    public static void Title(Paper paper, SceneObject content, string key) =>
        paper.AddCaption(Label(content, "Title", 0f, 0f, SheetWidth, TitleHeight, 32, UiAlignment.Center, Ink), key);

    /// <summary>A caption on the left and its value on the right; returns the value.</summary>
    public static UiText Line(Paper paper, SceneObject content, string name, string captionKey, float y, float height, float captionWidth)
    {
        paper.AddCaption(Label(content, name + "Caption", Margin, y, captionWidth, height, 16, UiAlignment.Left, CaptionInk), captionKey);
        float valueX = Margin + captionWidth + 8f;
        return Label(content, name, valueX, y, SheetWidth - Margin - valueX, height, 16, UiAlignment.Right, Ink);
    }

    public static UiText Label(SceneObject parent, string name, float x, float y, float w, float h, int size, UiAlignment alignment, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        var label = obj.AddComponent<UiText>();
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>The paper's one wide button, centred, with its caption.</summary>
    public static void Button(Paper paper, SceneObject content, float y, float height, string key, Action onClick)
    {
        var res = content.World.Resources;
        var obj = new SceneObject("Button", content);
        obj.AddComponent<UiRect>().PlaceTopLeft((SheetWidth - WideButtonWidth) / 2f, y, WideButtonWidth, height);
        var image = obj.AddComponent<UiImage>();
        var normal = res.Get<Sprite>("ui/button");
        image.Sprite = normal;
        image.Slice = new SliceBorder(3, 3, 3, 3);
        if (normal is null) image.Color = ButtonColor;
        paper.button = obj.AddComponent<UiButton>();
        var looks = obj.AddComponent<ButtonSprites>();
        looks.Normal = normal;
        looks.Pressed = res.Get<Sprite>("ui/button_pressed");
        paper.buttonText = Label(obj, "Text", 0f, 0f, WideButtonWidth, height, 16, UiAlignment.Center, Ink);
        paper.buttonKey = key;
        paper.button.OnClick.Add(onClick);
    }

    /// <summary>The share icon in the sheet's top-right corner; it grows in as the paper finishes opening.</summary>
    public static SceneObject Share(SceneObject content, string name, Action onClick)
    {
        var obj = new SceneObject(name, content);
        obj.AddComponent<UiRect>().PlaceTopLeft(SheetWidth - Margin - ShareSize, 8f, ShareSize, ShareSize);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = content.World.Resources.Get<Sprite>(ShareIcon);
        if (image.Sprite is null) image.Color = CaptionInk;
        obj.AddComponent<UiButton>().OnClick.Add(onClick);
        return obj;
    }

    /// <summary>
    /// The frame above the sheet that shows the capture around the hero; hidden until there is one.
    /// The frame starts under the room's title in the top bar, which stays readable over a paper
    /// that opens on the game, and the sheet is moved down to stand under the frame.
    /// </summary>
    public static UiImage Picture(SceneObject root, UiRect? sheet, float sheetHeight)
    {
        var res = root.World.Resources;
        float top = GameInterfaceLayout.StageLabelY + GameInterfaceLayout.StageLabelHeight + 6f + 4f;
        float sheetTop = top - 4f + PictureSize + 8f + PictureGap;
        if (sheet is not null) sheet.AnchoredPosition = new Vector2(sheet.AnchoredPosition.X, sheetTop + sheetHeight / 2f - Canvas.ReferenceScreen.Height / 2f);
        var frame = new SceneObject("PictureFrame", root);
        frame.AddComponent<UiRect>().PlaceTopLeft((Canvas.ReferenceScreen.Width - PictureSize) / 2f - 4f, top - 4f, PictureSize + 8f, PictureSize + 8f);
        var border = frame.AddComponent<UiImage>();
        border.Sprite = res.Get<Sprite>(TransitionScreen.PanelSprite);
        border.Slice = new SliceBorder(5, 5, 5, 5);
        if (border.Sprite is null) border.Color = PanelColor;
        var obj = new SceneObject("Picture", frame);
        obj.AddComponent<UiRect>().PlaceTopLeft(4f, 4f, PictureSize, PictureSize);
        var picture = obj.AddComponent<UiImage>();
        picture.RaycastTarget = false;
        frame.SetActive(false);
        return picture;
    }

    /// <summary>Shows the capture in the picture frame, or hides the frame without one.</summary>
    public static void ShowPicture(UiImage? picture, Sprite? capture)
    {
        if (picture is null) return;
        picture.Sprite = capture;
        picture.Owner.Parent?.SetActive(capture is not null);
    }
}
