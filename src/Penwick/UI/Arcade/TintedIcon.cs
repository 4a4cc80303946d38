using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Arcade;

/// <summary>Keeps an icon in its tint while ownership colours it: white (owned) shows the tint, black stays black.</summary>
public sealed class TintedIcon : Component
{
    public Color Tint = Color.White;

    protected override void OnLateFrame()
    {
        if (Owner.GetComponent<UiImage>() is { } image && image.Color != Color.Black && image.Color != Tint) image.Color = Tint;
    }
}
