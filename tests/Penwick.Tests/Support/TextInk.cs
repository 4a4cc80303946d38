using Penwick.Engine.UI;

namespace Penwick.Tests.Support;

/// <summary>Where a label's text is drawn on screen, and whether two drawn things keep apart.</summary>
static class TextInk
{
    /// <summary>The label's measured width and height at its alignment inside its box.</summary>
    public static ScreenRect Of(UiText text)
    {
        var box = text.GetComponent<UiRect>()!.ScreenRect;
        float w = text.PreferredWidth, h = text.PreferredHeight;
        float x = box.X + (box.Width - w) * text.Alignment.HorizontalFactor();
        float y = box.Y + (box.Height - h) * text.Alignment.VerticalFactor();
        return new ScreenRect(x, y, w, h);
    }

    /// <summary>At least <paramref name="gap"/> pixels of free space between the two, across or down.</summary>
    public static bool Apart(ScreenRect a, ScreenRect b, float gap) =>
        a.Right + gap <= b.Left + 0.01f || b.Right + gap <= a.Left + 0.01f ||
        a.Bottom + gap <= b.Top + 0.01f || b.Bottom + gap <= a.Top + 0.01f;
}
