using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI.Options;

/// <summary>
/// The on-screen arrows of the menu's move tab, laid out as the options choose: the full set in
/// the middle, the mini set in the middle, or (one-hand mode) one of three sizes on the chosen
/// side. Each layout draws the 16-pixel arrows at a whole art scale.
/// </summary>
public sealed class OnScreenController : Component
{
    public const float ArtPixels = 16f;
    public const float PanelWidth = 480f, PanelHeight = 128f, SideMargin = 8f;

    /// <summary>The art scales of the one-hand sizes, smallest first; the full and mini sets use 3 and 2.</summary>
    public static readonly int[] SizeScales = { 2, 3, 4 };
    public const int FullScale = 3, MiniScale = 2;

    /// <summary>The labels of the one-hand sizes, as the options show them.</summary>
    public static readonly string[] RatioTexts = { "67%", "100%", "133%" };

    /// <summary>Up, left, right, down.</summary>
    public UiRect?[] Arrows { get; } = new UiRect?[4];

    /// <summary>What the layout shows now: "centre", "mini", "left N" or "right N".</summary>
    public string Shown { get; private set; } = "centre";

    public void Apply(bool oneHand, int side, int size, bool mini)
    {
        if (oneHand)
        {
            int index = Math.Clamp(size, 0, SizeScales.Length - 1);
            float a = SizeScales[index] * ArtPixels;
            float centre = side == 0 ? SideMargin + 1.5f * a + Gap(a) : PanelWidth - SideMargin - 1.5f * a - Gap(a);
            Place(centre, a);
            Shown = (side == 0 ? "left " : "right ") + index;
        }
        else
        {
            Place(PanelWidth / 2f, (mini ? MiniScale : FullScale) * ArtPixels);
            Shown = mini ? "mini" : "centre";
        }
    }

    /// <summary>The arrow size (view pixels) of the current layout.</summary>
    public float ArrowSize => Arrows[0]?.SizeDelta.X ?? 0f;

    static float Gap(float a) => MathF.Round(a / 5f);

    void Place(float centre, float a)
    {
        float step = MathF.Min(a, (PanelHeight - a) / 2f);
        float top = (PanelHeight - a - 2f * step) / 2f;
        float upX = centre - a / 2f, side = a + Gap(a);
        Put(0, upX, top, a);
        Put(1, upX - side, top + step, a);
        Put(2, upX + side, top + step, a);
        Put(3, upX, top + 2f * step, a);
    }

    void Put(int i, float x, float y, float a)
    {
        if (Arrows[i] is { } rect) rect.PlaceTopLeft(x, y, a, a);
    }
}
