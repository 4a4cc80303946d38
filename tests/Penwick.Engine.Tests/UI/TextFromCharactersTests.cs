/*
 * Checks that text given to UiText as a span of characters behaves like the same text given as a
 * string, and that updating it allocates nothing. Box builds a narrow text that wraps, and Shape
 * writes its lines, widths and run count as one string for comparing two of them.
 */
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class TextFromCharactersTests
{
    static UiText Box(UiFixture f, string name)
    {
        var obj = new SceneObject(name, f.Root);
        obj.AddComponent<UiRect>().PlaceTopLeft(0, 0, 40, 10);
        var t = obj.AddComponent<UiText>();
        t.SizeToContent = true;
        return t;
    }

    /// <summary>
    /// The text is read through Characters and the segments' positions, so stale characters or
    /// wrong offsets would show.
    /// </summary>
    static string Shape(UiText t) =>
        string.Join("|", t.Lines.Select(l => $"{l.Y}:{l.Width}:" + string.Concat(Enumerable.Range(l.FirstSegment, l.SegmentCount)
            .Select(i => t.Characters.Slice(t.Segments[i].Start, t.Segments[i].Length).ToString())))) + $"#{t.Runs.Count}";

    [Theory]
    [InlineData("1000000/1000000(12)")]
    [InlineData("<color=red>HP</color> 12 一二三 and more words")]
    [InlineData("")]
    public void Characters_lay_out_and_read_back_as_the_same_string_does(string text)
    {
        using var f = new UiFixture();
        var fromString = Box(f, "string");
        var fromCharacters = Box(f, "characters");
        fromString.Text = text;
        fromCharacters.SetText("something longer that came before it".AsSpan());
        // Reading Lines forces a layout of the longer text, so anything it leaves in the buffers
        // would spoil the comparison.
        _ = fromCharacters.Lines;
        fromCharacters.SetText(text.AsSpan());

        Assert.Equal(Shape(fromString), Shape(fromCharacters));
        Assert.Equal(text, fromCharacters.Text);
        Assert.Equal(fromString.PreferredHeight, fromCharacters.PreferredHeight);
        fromCharacters.Text = "after";
        Assert.Equal("after", fromCharacters.Characters.ToString());
    }

    [Fact]
    public void A_changing_number_written_as_characters_makes_no_string()
    {
        using var f = new UiFixture();
        var t = Box(f, "readout");
        // Eleven characters hold any int, sign included: -2147483648 is the longest.
        var digits = new char[11];
        void Show(int value)
        {
            value.TryFormat(digits, out int n);
            t.SetText(digits.AsSpan(0, n));
            _ = t.Lines;
        }
        // Seven digits, more than any value in the loop, so the buffers never need to grow while
        // allocation is measured.
        Show(1_000_000); // warm up: the buffers grow once

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int hp = 999_999; hp > 999_000; hp -= 7) Show(hp);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Text is read only after the measurement, as it hands back a string. Steps of 7 from
        // 999999 last stop above 999000 at 999005.
        Assert.Equal("999005", t.Text);
    }
}
