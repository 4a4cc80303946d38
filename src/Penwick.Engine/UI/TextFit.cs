namespace Penwick.Engine.UI;

/// <summary>
/// Whether a laid-out text sits well in its box, as a player reads it: every line inside the
/// box's width, all lines inside its height and within <see cref="UiText.MaxLines"/>, no wrapped
/// line beginning with closing punctuation, and every line clear of the border of the framed
/// image it is drawn on (the nearest nine-sliced image at or above it, when the text's box lies
/// within it) by <see cref="FrameGap"/>.
/// </summary>
public static class TextFit
{
    /// <summary>View pixels kept free between a line and the inner edge of its frame's border.</summary>
    public const float FrameGap = 4f;

    const float Slack = 0.01f;

    /// <summary>True when <see cref="Faults"/> finds nothing.</summary>
    public static bool Fits(UiText text, int artScale)
    {
        foreach (var _ in Faults(text, artScale)) return false;
        return true;
    }

    /// <summary>One line per fault, naming the text; border widths are art pixels times <paramref name="artScale"/>.</summary>
    public static IEnumerable<string> Faults(UiText text, int artScale)
    {
        var box = text.Rect.LayoutRect;
        var lines = text.Lines;
        string shown = $"\"{text.Text}\"";
        float height = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Width > box.Width + Slack) yield return $"{shown} is {line.Width} px wide in a box of {box.Width}";
            height += line.Height;
            if (i > 0 && LineBreakRules.FirstCharacter(text, line) is var first and >= 0 && LineBreakRules.IsClosing(first))
                yield return $"{shown} begins line {i + 1} with \"{char.ConvertFromUtf32(first)}\"";
        }
        if (height > box.Height + Slack) yield return $"{shown} takes {height} px of {box.Height}";
        if (text.MaxLines > 0 && lines.Count > text.MaxLines) yield return $"{shown} takes {lines.Count} lines where the box holds {text.MaxLines}";
        if (FrameOf(text) is not { } frame) yield break;

        var inner = Inner(frame, artScale);
        var at = text.Rect.ScreenRect;
        var outer = frame.Rect.ScreenRect;
        // A box reaching past the frame is drawn across its edge on purpose (a count on a slot's rim).
        if (at.Left < outer.Left - Slack || at.Right > outer.Right + Slack) yield break;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Width <= 0f) continue;
            float left = at.X + line.X, right = left + line.Width;
            nearest = MathF.Min(nearest, MathF.Min(left - inner.Left, inner.Right - right));
        }
        if (nearest < FrameGap - Slack) yield return $"{shown} comes within {nearest} px of its frame's border ({frame.Owner.Name})";
    }

    /// <summary>The nearest nine-sliced image at or above the text (hidden panels are checked as they will show).</summary>
    static UiImage? FrameOf(UiText text)
    {
        for (var node = text.Owner; node is not null; node = node.Parent)
            if (node.GetComponent<UiImage>() is { Slice: not null, Sprite: not null, Enabled: true } image) return image;
        return null;
    }

    static (float Left, float Right) Inner(UiImage frame, int artScale)
    {
        var r = frame.Rect.ScreenRect;
        var b = frame.Slice!.Value;
        float left = MathF.Min(b.Left * artScale, r.Width / 2), right = MathF.Min(b.Right * artScale, r.Width / 2);
        return (r.Left + left, r.Right - right);
    }
}
