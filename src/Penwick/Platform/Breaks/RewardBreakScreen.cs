using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.UI;

namespace Penwick.Platform;

/// <summary>
/// Builds the reward break at the scene root on a canvas above every other one: a dimmed screen
/// that takes the pointer (a click on it closes the break early), a framed panel with the title,
/// the reward's picture and name, a bar and the seconds left, and "Close early". Starts hidden.
/// </summary>
public static class RewardBreakScreen
{
    /// <summary>Above the alert (900), which may be open under a break.</summary>
    public const int SortOrder = 950;

    public const string TitleKey = "RewardBreak_Title";
    public const string CloseKey = "RewardBreak_CloseEarly";
    public static string NameKey(RewardKind reward) => "RewardBreak_" + reward;

    public const float PanelWidth = 400f, PanelHeight = 264f;
    const float Margin = 20f, InnerWidth = PanelWidth - 2f * Margin;
    const float PictureSize = 48f, BarHeight = 18f;
    const float ButtonWidth = 200f, ButtonHeight = 36f;

    static readonly Color Dim = new(0f, 0f, 0f, 0.72f);
    static readonly Color BarBack = Color.FromBytes(40, 32, 52);
    static readonly Color BarInk = Color.FromBytes(244, 196, 68);

    public static RewardBreak Build(World world)
    {
        var root = new SceneObject("RewardBreak");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var view = root.AddComponent<RewardBreak>();

        var window = UiKit.Fill(root, "Window");
        window.AddComponent<UiImage>().Color = Dim;
        window.AddComponent<OutsideClick>().Clicked = view.CloseEarly;
        view.window = window;

        var panel = new SceneObject("Panel", window);
        panel.AddComponent<UiRect>().SizeDelta = new Vector2(PanelWidth, PanelHeight);
        var frame = panel.AddComponent<UiImage>();
        frame.Sprite = world.Resources.Get<Sprite>("ui/panel");
        frame.Slice = new SliceBorder(5, 5, 5, 5);
        if (frame.Sprite is null) frame.Color = Color.FromBytes(58, 44, 40);

        view.title = Label(panel, "Title", 16f, 32f, 32);
        var picture = UiKit.Image(panel, "Picture", (PanelWidth - PictureSize) / 2f, 60f, PictureSize, PictureSize, null);
        view.picture = picture;
        view.rewardName = Label(panel, "RewardName", 114f, 36f, 16);
        view.rewardName.Wrap = true;
        view.rewardName.MaxLines = 2;

        var bar = UiKit.Image(panel, "Bar", Margin, 160f, InnerWidth, BarHeight, null);
        bar.Color = BarBack;
        var fill = UiKit.Image(bar.Owner, "Fill", 0f, 0f, InnerWidth, BarHeight, null);
        fill.Color = BarInk;
        view.barFill = fill.Owner.GetComponent<UiRect>();
        view.barWidth = InnerWidth;
        view.secondsText = Label(panel, "Seconds", 180f, 18f, 16);

        var button = UiKit.Button(panel, "CloseEarly", (PanelWidth - ButtonWidth) / 2f, PanelHeight - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
        button.OnClick.Add(view.CloseEarly);
        view.closeLabel = UiKit.Text(button.Owner, "Label", 4f, 0f, ButtonWidth - 8f, ButtonHeight, UiAlignment.Center, 16, wrap: false);

        window.SetActive(false);
        return view;
    }

    static UiText Label(SceneObject panel, string name, float y, float h, int size)
    {
        var text = UiKit.Text(panel, name, Margin, y, InnerWidth, h, UiAlignment.Center, size, wrap: false);
        return text;
    }
}
