/*
 * Builds a fixed HUD under one canvas object in a single call to Build. Image and Text each make a
 * child with a UiRect placed from its parent's top left, and Arrow is an Image with a button
 * added. The figures shown are literals and nothing here refreshes them later.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Core.Boot;

/// <summary>The interface over the camp preview: the gold counter, the hero's hearts and the on-screen arrows.</summary>
public static class CampPreviewHud
{
    public static void Build(World world)
    {
        // A missing sprite throws with its name, so the build stops there.
        Sprite Get(string name) => world.Resources.Get<Sprite>(name) ?? throw new InvalidOperationException($"sprite \"{name}\" is missing from content/sprites");

        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var root = canvas.Owner;

        // Top bar: hearts on the left, gold on the right.
        for (int i = 0; i < 3; i++) Image(root, "Heart" + i, 12 + i * 27, 12, 21, 21, Get(i < 3 ? "ui/heart" : "ui/heart_empty"));
        // 93 is 12 + 3 * 27, the slot right after the third heart.
        Image(root, "Shield", 93, 12, 21, 24, Get("ui/shield"));
        Image(root, "GoldIcon", 372, 10, 24, 24, Get("tiles/coin_0"));
        // Right-aligned in a box ending at 472, so longer amounts grow leftwards.
        Text(root, "Gold", 400, 12, 72, 24, "2500", UiAlignment.TopRight);

        // Bottom panel with the four arrows.
        var panel = Image(root, "Controller", 12, 540, 456, 168, Get("ui/panel"));
        panel.Slice = new SliceBorder(5, 5, 5, 5);
        Text(panel.Owner, "Title", 18, 16, 120, 16, "Camp", UiAlignment.TopLeft);
        const int size = 48;
        // The cross is centred on (228, 86) in the panel, 228 being half its 456 width; less half
        // an arrow, the corner is (204, 62). Up then starts at y 12 and Down at 112, ending at 160
        // inside the 168 height.
        float cx = 228 - size / 2f, cy = 86 - size / 2f;
        Arrow(panel.Owner, "Up", cx, cy - 50, Get("ui/arrow_up"));
        Arrow(panel.Owner, "Down", cx, cy + 50, Get("ui/arrow_down"));
        Arrow(panel.Owner, "Left", cx - 60, cy, Get("ui/arrow_left"));
        Arrow(panel.Owner, "Right", cx + 60, cy, Get("ui/arrow_right"));
    }

    static UiImage Image(SceneObject parent, string name, float x, float y, float w, float h, Sprite sprite)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        var image = obj.AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    static void Arrow(SceneObject parent, string name, float x, float y, Sprite sprite)
    {
        // The 48 must match size in Build, which centres the arrows by it.
        var image = Image(parent, name, x, y, 48, 48, sprite);
        image.Owner.AddComponent<UiButton>();
    }

    static void Text(SceneObject parent, string name, float x, float y, float w, float h, string value, UiAlignment alignment)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, y, w, h);
        var text = obj.AddComponent<UiText>();
        text.Text = value;
        text.FontSize = 16;
        text.Alignment = alignment;
        text.Color = Color.FromBytes(250, 236, 196);
        text.RaycastTarget = false;
    }
}
