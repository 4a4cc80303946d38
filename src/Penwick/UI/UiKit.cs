using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The few building blocks every area of the game screen is laid out with: images, texts,
/// buttons and groups placed by their top-left corner in view pixels. Interface art is drawn at
/// three view pixels per art pixel, so an image's box is its frame's size times <see cref="Art"/>.
/// </summary>
public static class UiKit
{
    public const int Art = 3;

    /// <summary>The warm white of every label.</summary>
    public static readonly Color Ink = Color.FromBytes(250, 236, 196);

    /// <summary>The dark drop behind labels drawn over the room.</summary>
    public static readonly Color InkShadow = Color.FromBytes(26, 20, 36);

    public static readonly Color Dim = Color.FromBytes(164, 176, 196);

    public static Sprite? Find(string name) => World.Current.Resources.Get<Sprite>(name);

    public static SceneObject Node(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        return obj;
    }

    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    public static UiImage Image(SceneObject parent, string name, float x, float y, float w, float h, string? sprite, int slice = 0)
    {
        var image = Node(parent, name, x, y, w, h).AddComponent<UiImage>();
        // A frame the layout names must exist: a missing one stops the scene build naming its sheet.
        image.Sprite = sprite is null ? null : Find(sprite) ?? throw Penwick.Core.Boot.RequiredSheets.MissingFrame(sprite, "the game screen");
        if (slice > 0) image.Slice = new SliceBorder(slice, slice, slice, slice);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image sized to its frame at art scale.</summary>
    public static UiImage Icon(SceneObject parent, string name, float x, float y, string sprite)
    {
        var look = Find(sprite);
        float w = look is null ? 21 : look.Width * Art, h = look is null ? 21 : look.Height * Art;
        var image = Image(parent, name, x, y, w, h, sprite);
        return image;
    }

    public static UiText Text(SceneObject parent, string name, float x, float y, float w, float h, UiAlignment alignment, int size = 16, bool wrap = true)
    {
        var text = Node(parent, name, x, y, w, h).AddComponent<UiText>();
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Ink;
        text.Wrap = wrap;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a sliced face that looks pressed while held.</summary>
    public static UiButton Button(SceneObject parent, string name, float x, float y, float w, float h, string normal = "ui/button", string pressed = "ui/button_pressed", int slice = 3)
    {
        var face = Image(parent, name, x, y, w, h, normal, slice);
        face.RaycastTarget = true;
        var button = face.Owner.AddComponent<UiButton>();
        var looks = face.Owner.AddComponent<ButtonSprites>();
        looks.Normal = face.Sprite;
        looks.Pressed = Find(pressed);
        return button;
    }

    /// <summary>A popup's root over the whole screen, dimmed, taking every press so the room under it takes none.</summary>
    public static SceneObject DimmedCover(SceneObject parent, string name, float alpha)
    {
        var cover = Fill(parent, name);
        var dim = cover.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, alpha);
        dim.RaycastTarget = true;
        return cover;
    }

    /// <summary>A read-only bar: a framed slider whose fill follows its value.</summary>
    public static UiSlider Bar(SceneObject parent, string name, float x, float y, float w)
    {
        var frame = Image(parent, name, x, y, w, 26, "interface/bar_frame", slice: 2);
        var slider = frame.Owner.AddComponent<UiSlider>();
        slider.Interactable = false;
        var fill = Image(frame.Owner, "Fill", 6, 6, w - 12, 14, "interface/progress_fill_stage");
        fill.FillMethod = UiFillMethod.Horizontal;
        var follow = frame.Owner.AddComponent<Penwick.UI.Roster.BarFill>();
        follow.Slider = slider;
        follow.Fill = fill;
        return slider;
    }

    public static UiCanvasGroup Group(SceneObject obj)
    {
        var group = obj.GetComponent<UiCanvasGroup>() ?? obj.AddComponent<UiCanvasGroup>();
        return group;
    }

    /// <summary>Shows or hides an object only when it is in the other state.</summary>
    public static void Show(SceneObject? obj, bool shown)
    {
        if (obj is not null && obj.ActiveSelf != shown) obj.SetActive(shown);
    }
}
