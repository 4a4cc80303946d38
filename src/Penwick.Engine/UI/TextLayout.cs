namespace Penwick.Engine.UI;

/// <summary>One laid-out line: its segments, and its place relative to the text rectangle's top-left.</summary>
public readonly record struct TextLine(int FirstSegment, int SegmentCount, float X, float Y, float Width, float Height);

/// <summary>The part of one run on one line. <see cref="X"/> is from the line's left edge.</summary>
public readonly record struct TextSegment(int Run, int Start, int Length, float X, float Width);

/// <summary>
/// Breaks runs into lines.
///
/// Guarantees:
/// - Lines break at '\n', and (when wrapping) before a glyph that would cross the width: after
///   the last space or next to a full-width glyph or sprite if the line has one, otherwise
///   between characters. Every line holds at least one glyph, so nothing loops.
/// - Closing punctuation never begins a wrapped line and an opening bracket never ends one
///   (<see cref="LineBreakRules"/>): the break moves back by a glyph instead, unless the line
///   would be left empty.
/// - Trailing spaces hang past the edge and do not count toward a line's width.
/// - A line is as tall as its tallest glyph's line height (the base size's for an empty line),
///   times the line spacing; the preferred height is the sum of the lines.
/// - Buffers are reused: laying out the same amount of text again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    struct Glyph
    {
        public int Index;
        public int CharCount;
        public int Run;
        public float Advance;
        public float LineHeight;
        public bool Space;
        public bool Newline;
        public bool BreakAfter;
        public bool Closing;
        public bool Opening;
    }

    readonly List<Glyph> _glyphs = new();
    public readonly List<TextLine> Lines = new();
    public readonly List<TextSegment> Segments = new();

    public float PreferredWidth { get; private set; }
    public float PreferredHeight { get; private set; }

    /// <summary>
    /// Parses and lays out one made-up text, coloured, sized and wrapped, touching nothing shared:
    /// a program calls it on a worker at start-up, so the list code a layout runs on is compiled
    /// before the first frame lays out its texts.
    /// </summary>
    public static void WarmUp(IGlyphMetrics metrics)
    {
        const string Text = "<color=#FFCC00>Ver.</color> <size=32>0.1</size>\nwarm up, wrapped";
        var runs = new List<TextRun>();
        new RichTextParser().Parse(Text, 16, rich: true, runs);
        new TextLayout().Layout(Text, runs, metrics, 16, 64f, 1f, UiAlignment.Center, 64f, 64f);
    }

    public void Layout(ReadOnlySpan<char> text, List<TextRun> runs, IGlyphMetrics metrics, int baseSize, float maxWidth,
                       float lineSpacing, UiAlignment alignment, float boxWidth, float boxHeight)
    {
        BuildGlyphs(text, runs, metrics);
        Lines.Clear();
        Segments.Clear();
        PreferredWidth = PreferredHeight = 0f;
        if (runs.Count == 0) return;

        float baseLine = metrics.LineHeight(baseSize);
        int lineStart = 0, lastBreak = -1;
        float x = 0f;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.Newline)
            {
                EmitLine(lineStart, i, baseLine, lineSpacing);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            while (!g.Space && i > lineStart && x + g.Advance > maxWidth + 0.001f)
            {
                int breakAt = lastBreak >= lineStart ? lastBreak + 1 : BreakBetweenCharacters(lineStart, i);
                EmitLine(lineStart, breakAt, baseLine, lineSpacing);
                lineStart = breakAt;
                lastBreak = -1;
                x = 0f;
                for (int k = lineStart; k < i; k++) x += _glyphs[k].Advance;
            }
            x += g.Advance;
            if (g.BreakAfter) lastBreak = i;
        }
        EmitLine(lineStart, _glyphs.Count, baseLine, lineSpacing);
        Place(alignment, boxWidth, boxHeight);
    }

    void BuildGlyphs(ReadOnlySpan<char> text, List<TextRun> runs, IGlyphMetrics metrics)
    {
        _glyphs.Clear();
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float lineHeight = metrics.LineHeight(run.Size);
            if (run.Kind == TextRunKind.Sprite)
            {
                MarkBreakBefore();
                _glyphs.Add(new Glyph { Index = run.Start, CharCount = run.Length, Run = r, Advance = run.Size, LineHeight = lineHeight, BreakAfter = true });
                continue;
            }
            int end = run.Start + run.Length;
            for (int i = run.Start; i < end;)
            {
                int count = char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
                int cp = count == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
                bool full = BitmapFontMetrics.IsFullWidth(cp);
                if (full) MarkBreakBefore();
                bool space = cp == ' ' || cp == '\t' || cp == 0x3000;
                _glyphs.Add(new Glyph
                {
                    Index = i, CharCount = count, Run = r, LineHeight = lineHeight,
                    Advance = cp == '\n' ? 0f : metrics.Advance(cp, run.Size),
                    Space = space, Newline = cp == '\n', BreakAfter = space || full,
                    Closing = LineBreakRules.IsClosing(cp), Opening = LineBreakRules.IsOpening(cp),
                });
                i += count;
            }
        }
        // No break before closing punctuation or after an opening bracket.
        for (int i = 0; i + 1 < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            if (g.BreakAfter && (g.Opening || _glyphs[i + 1].Closing))
            {
                g.BreakAfter = false;
                _glyphs[i] = g;
            }
        }
    }

    /// <summary>Where a line with no break opportunity breaks before glyph <paramref name="i"/>: the latest place that starts no line with closing punctuation or a space.</summary>
    int BreakBetweenCharacters(int lineStart, int i)
    {
        for (int j = i; j > lineStart; j--)
        {
            var g = _glyphs[j];
            if (!g.Closing && !g.Space && !_glyphs[j - 1].Opening) return j;
        }
        return i;
    }

    void MarkBreakBefore()
    {
        if (_glyphs.Count == 0) return;
        var prev = _glyphs[^1];
        prev.BreakAfter = true;
        _glyphs[^1] = prev;
    }

    void EmitLine(int start, int end, float baseLine, float lineSpacing)
    {
        int first = Segments.Count;
        float width = 0f, x = 0f, height = 0f;
        int segRun = -1, segStart = 0, segLength = 0;
        float segX = 0f, segWidth = 0f;
        for (int i = start; i < end; i++)
        {
            var g = _glyphs[i];
            if (g.Run != segRun)
            {
                if (segRun >= 0) Segments.Add(new TextSegment(segRun, segStart, segLength, segX, segWidth));
                segRun = g.Run;
                segStart = g.Index;
                segLength = 0;
                segX = x;
                segWidth = 0f;
            }
            segLength += g.CharCount;
            segWidth += g.Advance;
            x += g.Advance;
            if (!g.Space) width = x;
            height = MathF.Max(height, g.LineHeight);
        }
        if (segRun >= 0) Segments.Add(new TextSegment(segRun, segStart, segLength, segX, segWidth));
        if (height == 0f) height = baseLine;
        height *= lineSpacing;
        Lines.Add(new TextLine(first, Segments.Count - first, 0f, 0f, width, height));
        PreferredWidth = MathF.Max(PreferredWidth, width);
        PreferredHeight += height;
    }

    void Place(UiAlignment alignment, float boxWidth, float boxHeight)
    {
        float y = (boxHeight - PreferredHeight) * alignment.VerticalFactor();
        float h = alignment.HorizontalFactor();
        for (int i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            Lines[i] = line with { X = (boxWidth - line.Width) * h, Y = y };
            y += line.Height;
        }
    }
}
