using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI;

/// <summary>
/// Builds the alert's interface: a dimmed screen that blocks the pointer, a panel with the
/// message, a one-button row (its button confirms) and a two-button row (confirm, cancel).
/// Sprites come from the world's resources when the content is loaded; without them each
/// image draws as a flat colour.
/// </summary>
public static class AlertWindow
{
    /// <summary>Above every other canvas of a scene.</summary>
    public const int SortOrder = 900;

    public const string OkKey = "Alert_OK";
    public const string YesKey = "Alert_Confirm";
    public const string NoKey = "Alert_Cancel";

    const float PanelWidth = 360f, PanelHeight = 220f;
    const float ButtonWidth = 120f, ButtonHeight = 40f;
    static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    static readonly Color Ink = Color.FromBytes(250, 236, 196);

    /// <summary>Makes the alert's objects at the scene root; the window starts hidden.</summary>
    public static Alram Build(World world, IReadOnlyList<SceneObject>? characters = null)
    {
        var root = new SceneObject("Alram");
        root.AddComponent<Canvas>().SortOrder = SortOrder;

        var window = new SceneObject("Window", root);
        window.AddComponent<UiRect>().Stretch();
        window.AddComponent<UiImage>().Color = Dim; // takes the pointer from everything below

        var panel = new SceneObject("Panel", window);
        var panelRect = panel.AddComponent<UiRect>();
        panelRect.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        var panelImage = panel.AddComponent<UiImage>();
        panelImage.Sprite = Find(world, "ui/panel");
        panelImage.Slice = new SliceBorder(5, 5, 5, 5);
        if (panelImage.Sprite is null) panelImage.Color = Color.FromBytes(58, 44, 40);

        var text = new SceneObject("Text", panel).AddComponent<UiText>();
        text.Owner.AddComponent<UiRect>().PlaceTopLeft(20, 20, PanelWidth - 40, PanelHeight - 90);
        text.RichText = true;
        text.FontSize = 16;
        text.Alignment = UiAlignment.Center;
        text.Color = Ink;
        text.RaycastTarget = false;

        var one = Row(panel, "OneButton");
        var two = Row(panel, "TwoButton");

        var alert = root.AddComponent<Alram>();
        Button(world, one, "Ok", (PanelWidth - ButtonWidth) / 2f, OkKey, alert.Confirm);
        Button(world, two, "Yes", PanelWidth / 2f - ButtonWidth - 10f, YesKey, alert.Confirm);
        Button(world, two, "No", PanelWidth / 2f + 10f, NoKey, alert.Cancel);

        alert.Window = window;
        alert.PopPanel = panelRect;
        alert.Text = text;
        alert.OneButton = one;
        alert.TwoButton = two;
        if (characters is not null)
        {
            foreach (var c in characters) c.SetParent(panel, keepWorldPlace: false);
            alert.NpcAnimation = characters;
        }
        alert.Close();
        return alert;
    }

    static SceneObject Row(SceneObject panel, string name)
    {
        var row = new SceneObject(name, panel);
        row.AddComponent<UiRect>().PlaceTopLeft(0, PanelHeight - ButtonHeight - 20f, PanelWidth, ButtonHeight);
        return row;
    }

    static void Button(World world, SceneObject row, string name, float x, string labelKey, Action onClick)
    {
        var obj = new SceneObject(name, row);
        obj.AddComponent<UiRect>().PlaceTopLeft(x, 0, ButtonWidth, ButtonHeight);
        var image = obj.AddComponent<UiImage>();
        var normal = Find(world, "ui/button");
        image.Sprite = normal;
        if (normal is null) image.Color = Color.FromBytes(120, 92, 70);
        obj.AddComponent<UiButton>().OnClick.Add(onClick);
        var looks = obj.AddComponent<ButtonSprites>();
        looks.Normal = normal;
        looks.Pressed = Find(world, "ui/button_pressed");

        var label = new SceneObject("Label", obj).AddComponent<UiText>();
        label.Owner.AddComponent<UiRect>().Stretch();
        label.Text = Alram.TextLookup(labelKey);
        // Built before the string table is at hand, so the label looks its text up once it is, and on every language change.
        label.Owner.AddComponent<TextLanguageChange>().Id = labelKey;
        label.FontSize = 16;
        label.Alignment = UiAlignment.Center;
        label.Color = Ink;
        label.RaycastTarget = false;
    }

    static Sprite? Find(World world, string name) => world.Resources.Get<Sprite>(name);
}
