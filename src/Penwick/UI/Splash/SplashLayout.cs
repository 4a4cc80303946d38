using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Splash;

/// <summary>The splash screen: its picture, the title, the version label and the loading bar.</summary>
public static class SplashLayout
{
    public const string Sheet = "splash";
    public const string Title = "Penwick";

    /// <summary>
    /// The picture, made of the game's own art at art scale 6: the dungeon's gate between two
    /// torches, the camp fire before it and the knight beside the fire, turned to it (sheets face left).
    /// </summary>
    static void BuildPicture(SceneObject root)
    {
        const float scale = 6f, art = 16f * scale;
        var picture = UiKit.Node(root, "Picture", 0, 120, 480, 300);
        (string Sprite, float X, float Y, float W, float H)[] pieces =
        {
            ("furniture/gate", 240 - art, 0, 2 * art, art),
            ("furniture/torch_0", 240 - art - art, 0, art, art),
            ("furniture/torch_0", 240 + art, 0, art, art),
            ("tiles/campfire_0", 240 - art / 2, art + 40, art, art),
            ("swordman/idle_0", 240 + art / 2 + 16, art + 40, art, art),
        };
        int i = 0;
        foreach (var (sprite, x, y, w, h) in pieces)
            if (UiKit.Find(sprite) is not null) UiKit.Image(picture, "Piece" + i++, x, y, w, h, sprite);
    }

    public static Splash Build(World world)
    {
        var canvas = new SceneObject("SplashCanvas").AddComponent<Canvas>();
        var root = canvas.Owner;
        var back = UiKit.Fill(root, "Background").AddComponent<UiImage>();
        back.Color = Color.FromBytes(18, 14, 28);
        BuildPicture(root);
        var shadow = UiKit.Text(root, "TitleShadow", 3, 443, 480, 64, UiAlignment.Top, size: 48, wrap: false);
        shadow.Color = UiKit.InkShadow;
        shadow.Text = Title;
        var title = UiKit.Text(root, "Title", 0, 440, 480, 64, UiAlignment.Top, size: 48, wrap: false);
        title.Text = Title;

        var splash = root.AddComponent<Splash>();
        var frame = UiKit.Image(root, "LoadSlider", 90, 560, 300, 21, "interface/bar_frame", slice: 2);
        var slider = frame.Owner.AddComponent<UiSlider>();
        slider.Interactable = false;
        var fill = UiKit.Image(frame.Owner, "Fill", 6, 6, 288, 9, "interface/progress_fill_stage");
        fill.FillMethod = UiFillMethod.Horizontal;
        slider.OnValueChanged.Add(v => fill.FillAmount = v);
        splash.loadSlider = slider;
        fill.FillAmount = 0f;
        splash.versionText = UiKit.Text(root, "Version", 8, 696, 464, 16, UiAlignment.TopRight, wrap: false);
        splash.versionText.Color = UiKit.Dim;
        return splash;
    }
}
