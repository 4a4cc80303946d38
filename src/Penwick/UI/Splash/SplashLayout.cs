using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Splash;

/// <summary>The splash screen: its picture, the title, the version label and the loading bar.</summary>
public static class SplashLayout
{
    public const string Sheet = "splash";
    public const string Title = "Penwick";

    public static Splash Build(World world)
    {
        var canvas = new SceneObject("SplashCanvas").AddComponent<Canvas>();
        var root = canvas.Owner;
        var back = UiKit.Fill(root, "Background").AddComponent<UiImage>();
        back.Color = Color.FromBytes(18, 14, 28);
        // The picture at a whole art scale (3), centred over the title.
        if (UiKit.Find(Sheet + "/picture") is { } picture)
        {
            float w = picture.Width * 3, h = picture.Height * 3;
            UiKit.Image(root, "Picture", (480 - w) / 2, 150, w, h, Sheet + "/picture");
        }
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
