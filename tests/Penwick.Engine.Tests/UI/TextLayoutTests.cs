/*
 * Checks how UiText measures, wraps, aligns and re-wraps text, using the built-in bitmap metrics,
 * whose fixed widths let every expected break be worked out by hand. Text builds an element that
 * grows to its content, and LineTexts joins the laid-out lines with bars so breaks can be compared
 * as a string. Later tests cover which changes reuse earlier work and which changes above a text
 * must make it wrap again.
 */
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// There is nothing to assert: the test passes as long as the warm-up does not throw.
    /// </summary>
    [Fact]
    public void The_launch_warm_up_lays_out_a_rich_wrapped_text() => TextLayout.WarmUp(BitmapFontMetrics.Instance);

    static UiText Text(UiFixture f, string text, float width, int size = 16)
    {
        var obj = new SceneObject("text", f.Root);
        // The height of 10 is only a start: with SizeToContent on, the layout replaces it.
        obj.AddComponent<UiRect>().PlaceTopLeft(0, 0, width, 10);
        var t = obj.AddComponent<UiText>();
        t.FontSize = size;
        t.SizeToContent = true;
        t.Text = text;
        return t;
    }

    static string LineTexts(UiText t)
    {
        var parts = new List<string>();
        foreach (var line in t.Lines)
        {
            var s = "";
            for (int i = 0; i < line.SegmentCount; i++)
            {
                // A segment is a piece of one run on one line, found by its index in the text's
                // shared list. A sprite has no readable characters, so it is written as @.
                var seg = t.Segments[line.FirstSegment + i];
                s += t.Runs[seg.Run].Kind == TextRunKind.Sprite ? "@" : t.Text.Substring(seg.Start, seg.Length);
            }
            parts.Add(s);
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData(16, 8f, 16f)]
    [InlineData(23, 8f, 16f)]   // the nearest whole multiple of 16, halves up
    [InlineData(24, 16f, 32f)]
    [InlineData(32, 16f, 32f)]
    [InlineData(8, 8f, 16f)]    // never below 1x
    public void Default_metrics_model_a_16_pixel_bitmap_font(int size, float latin, float line)
    {
        var m = BitmapFontMetrics.Instance;
        Assert.Equal(latin, m.Advance('a', size));
        // Kanji, hangul and full-width letters each take two latin columns.
        Assert.Equal(latin * 2, m.Advance('語', size));
        Assert.Equal(latin * 2, m.Advance('한', size));
        Assert.Equal(latin * 2, m.Advance('Ａ', size));
        Assert.Equal(line, m.LineHeight(size));
    }

    // Widths in the 16 px font: latin 8, CJK 16.
    [Theory]
    [InlineData("hello", 200f, 16, "hello", 16f)]
    [InlineData("hello world", 64f, 16, "hello |world", 32f)]          // breaks after the space; 'hello ' fits in 48
    [InlineData("abcdefghij", 40f, 16, "abcde|fghij", 32f)]            // one long word breaks between letters
    [InlineData("一二三四五六七", 48f, 16, "一二三|四五六|七", 48f)]           // CJK breaks anywhere
    [InlineData("ab一二三", 48f, 16, "ab一二|三", 32f)]                 // and next to latin text
    [InlineData("a\n\nb", 200f, 16, "a||b", 48f)]                     // empty lines keep their height
    [InlineData("hello world", 88f, 32, "hello |world", 64f)]          // doubled size
    public void Size_to_content_gives_the_wrapped_height(string text, float width, int size, string lines, float height)
    {
        using var f = new UiFixture();
        // The space at a break does not count against the width: at size 32 "hello" is 80 px and
        // fits in 88, though with its space it is 96.
        var t = Text(f, text, width, size);
        f.Step();
        Assert.Equal(lines, LineTexts(t));
        Assert.Equal(height, t.Rect.Height);
    }

    // Closing punctuation stays on the line before, an opening bracket with what it opens.
    [Theory]
    [InlineData("一二三。", 48f, "一二|三。")]                        // the full stop takes the last kanji along
    [InlineData("一二、三四", 32f, "一|二、|三四")]
    [InlineData("一二「三」", 48f, "一二|「三」")]                     // the bracket goes down with its word
    [InlineData("Vous avez de l'or !", 136f, "Vous avez de |l'or !")] // the spaced mark keeps its word
    [InlineData("abc)def", 24f, "ab|c)d|ef")]
    [InlineData("。。。", 16f, "。|。|。")]                          // nothing left to move: one glyph a line, no loop
    public void Lines_never_begin_with_closing_punctuation(string text, float width, string lines)
    {
        using var f = new UiFixture();
        // In "一二三。" three kanji fill the 48 px, and the full stop may not start a line, so 三 moves
        // down with it. Likewise "Vous avez de l'or" fills all 136 px, so the mark takes its whole
        // word along.
        var t = Text(f, text, width);
        f.Step();
        Assert.Equal(lines, LineTexts(t));
    }

    [Fact]
    public void Mixed_sizes_and_sprites_set_line_heights_and_spacing_scales_them()
    {
        using var f = new UiFixture();
        var t = Text(f, "a<size=200%>B</size>\nc <sprite=1>", 200f);
        t.LineSpacing = 1.5f;
        f.Step();
        Assert.Equal("aB|c @", LineTexts(t));
        // Each line is as tall as its tallest run, then scaled by the spacing: 32 becomes 48 and
        // 16 becomes 24, 72 in all.
        Assert.Equal((32f * 1.5f) + (16f * 1.5f), t.Rect.Height);
        Assert.Equal(24f, t.Lines[0].Width); // 8 + 16
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle()
    {
        using var f = new UiFixture();
        var t = Text(f, "ab\nabcd", 100f);
        // Without this the height would follow the content and leave no spare room to align in.
        t.SizeToContent = false;
        t.Rect.SetHeight(100);
        t.Alignment = UiAlignment.BottomRight;
        // The two lines are 16 and 32 px wide and the block is 32 tall. Bottom right puts them at
        // x = 100 - 16 and 100 - 32, starting at y = 100 - 32.
        Assert.Equal((84f, 68f), (t.Lines[0].X, t.Lines[0].Y));
        Assert.Equal((68f, 84f), (t.Lines[1].X, t.Lines[1].Y));
        t.Alignment = UiAlignment.Center;
        Assert.Equal((34f, 50f), (t.Lines[1].X, t.Lines[1].Y)); // the block starts at (100 - 32) / 2
    }

    [Fact]
    public void Runs_are_parsed_again_only_when_the_text_or_size_changes()
    {
        using var f = new UiFixture();
        var t = Text(f, "<color=red>x</color>", 100f);
        // This list is refilled in place by later layouts, so code that holds on to it sees the
        // new lines and not a snapshot.
        var lines = t.Lines;
        var first = t.Runs[0];
        t.Rect.SetWidth(50); // a new width re-wraps but keeps the runs
        Assert.Equal(first, t.Runs[0]);
        t.FontSize = 32;
        Assert.Equal(32, t.Runs[0].Size);
        Assert.Same(lines, t.Lines); // the buffers are reused
    }

    // The box a text wraps in can change from above it: each of these narrows it from 400 to 60 pixels.
    [Theory]
    [InlineData("parent resized")]
    [InlineData("parent anchors moved")]
    [InlineData("moved to a narrower parent")]
    [InlineData("canvas safe area")]
    [InlineData("rectangle added above")]
    [InlineData("the parent's parent resized after a sibling changed")]
    public void A_text_wraps_again_when_its_box_changes_from_above(string change)
    {
        using var f = new UiFixture();
        var panel = new SceneObject("panel", f.Root);
        var panelRect = panel.AddComponent<UiRect>();
        panelRect.PlaceTopLeft(0, 0, 400, 200);
        var obj = new SceneObject("text", panel);
        // The text has no width of its own: stretched, it takes its parent's, so none of the
        // changes below touches its own rectangle's size.
        obj.AddComponent<UiRect>().Stretch();
        var t = obj.AddComponent<UiText>();
        t.Text = "aaaa bbbb cccc dddd";
        // The text is laid out wide first, so a layout wrongly kept after the change would still
        // be on one line. All 19 characters need 152 px.
        f.Step();
        Assert.Equal("aaaa bbbb cccc dddd", LineTexts(t));

        switch (change)
        {
            case "parent resized": panelRect.SizeDelta = new System.Numerics.Vector2(60, 200); break;
            case "parent anchors moved":
                // The anchors now span 60 px of the canvas, and a size delta of 0 adds nothing to
                // that.
                panelRect.AnchorMax = new System.Numerics.Vector2(60 / Canvas.ReferenceWidth, 0);
                panelRect.SizeDelta = new System.Numerics.Vector2(0, 200);
                break;
            case "moved to a narrower parent":
                var narrow = new SceneObject("narrow", f.Root);
                narrow.AddComponent<UiRect>().PlaceTopLeft(0, 0, 60, 200);
                obj.SetParent(narrow);
                break;
            case "canvas safe area":
                // The panel first fills the canvas, so the right inset alone decides its width and
                // leaves 60 px.
                panelRect.Stretch();
                f.Canvas.SafeArea = new UiInsets(0, Canvas.ReferenceWidth - 60, 0, 0);
                break;
            case "rectangle added above":
                var loose = new SceneObject("loose", f.Root);
                // This parent has no rectangle, so the text is laid out in the reference view
                // until one is added between them.
                obj.SetParent(loose, keepWorldPlace: false);
                f.Step();
                Assert.Equal("aaaa bbbb cccc dddd", LineTexts(t)); // the reference view, 480 wide
                loose.AddComponent<UiRect>().PlaceTopLeft(0, 0, 60, 200);
                break;
            case "the parent's parent resized after a sibling changed":
                var holder = new SceneObject("holder", f.Root);
                var holderRect = holder.AddComponent<UiRect>();
                holderRect.PlaceTopLeft(0, 0, 400, 200);
                panel.SetParent(holder, keepWorldPlace: false);
                panelRect.Stretch();
                var sibling = f.Image("sibling", 0, 0, 10, 10, panel);
                f.Step();
                // A change beside the text comes first, to show that it does not hide the later
                // change two levels up.
                sibling.Rect.SizeDelta = new System.Numerics.Vector2(20, 20); // not above the text: it keeps its box
                f.Step();
                Assert.Equal("aaaa bbbb cccc dddd", LineTexts(t));
                holderRect.SizeDelta = new System.Numerics.Vector2(60, 200);
                break;
        }
        f.Step();
        // At 60 px one word of 32 px fits, but two with their space need 72.
        Assert.Equal("aaaa |bbbb |cccc |dddd", LineTexts(t));
    }
}
