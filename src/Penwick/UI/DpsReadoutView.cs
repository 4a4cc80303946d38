using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The camp's damage-per-second line under the top bar. It sits over the room's top wall, whose
/// torches and bricks are as light as the text, so it is drawn on a dark plate cut to the text's
/// width, with the labels' drop shadow. Text, shadow and plate show and hide together.
/// </summary>
public sealed class DpsReadoutView : Component
{
    public const float Y = GameInterfaceLayout.TopBarHeight + 8f, LineHeight = 16f;
    /// <summary>The plate's margin around the text, left and right, then above and below.</summary>
    public const float PadX = 8f, PadY = 4f;

    /// <summary>The labels' shadow colour, mostly opaque: the wall still shows faintly through it.</summary>
    public static readonly Color PlateColor = new(UiKit.InkShadow.R, UiKit.InkShadow.G, UiKit.InkShadow.B, 0.8f);

    public UiText? Text { get; private set; }
    public UiText? Shadow { get; private set; }
    public UiImage? Plate { get; private set; }

    /// <summary>Shows <paramref name="text"/>, or hides the readout when it is null.</summary>
    public void Set(string? text)
    {
        if (Text is null || Shadow is null || Plate is null) return;
        bool shown = text is not null;
        UiKit.Show(Plate.Owner, shown);
        UiKit.Show(Shadow.Owner, shown);
        UiKit.Show(Text.Owner, shown);
        if (text is null) return;
        Text.Text = text;
        Shadow.Text = text;
        float width = MathF.Min(Text.PreferredWidth + 2f * PadX, Canvas.ReferenceWidth);
        Plate.GetComponent<UiRect>()!.PlaceTopLeft((Canvas.ReferenceWidth - width) / 2f, Y - PadY, width, LineHeight + 2f * PadY);
    }

    /// <summary>Lays the plate, the shadow and the text under <paramref name="root"/> in drawing order, hidden.</summary>
    public static DpsReadoutView Build(SceneObject root)
    {
        var plate = UiKit.Image(root, "DpsPlate", 0, Y - PadY, Canvas.ReferenceWidth, LineHeight + 2f * PadY, null);
        plate.Color = PlateColor;
        var shadow = UiKit.Text(root, "DpsReadoutShadow", 1, Y + 1, Canvas.ReferenceWidth, LineHeight, UiAlignment.Top, wrap: false);
        shadow.Color = UiKit.InkShadow;
        var text = UiKit.Text(root, "DpsReadout", 0, Y, Canvas.ReferenceWidth, LineHeight, UiAlignment.Top, wrap: false);
        var view = plate.Owner.AddComponent<DpsReadoutView>();
        view.Plate = plate;
        view.Shadow = shadow;
        view.Text = text;
        plate.Owner.SetActive(false);
        shadow.Owner.SetActive(false);
        text.Owner.SetActive(false);
        return view;
    }
}
