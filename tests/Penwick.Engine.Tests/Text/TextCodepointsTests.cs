/*
 * Checks the set of codepoints that TextCodepoints builds from a list of texts: what it holds
 * before a text adds anything, what the texts add to it, and which texts it reports as not
 * precomposed. The tests build their own sets and share no state.
 */
using System.Text;
using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

public class TextCodepointsTests
{
    [Fact]
    public void Always_holds_printable_ascii_and_the_symbols_but_no_controls()
    {
        var set = TextCodepoints.From(["a\tb\r\n\u0085"]);

        for (int c = 0x20; c <= 0x7E; c++) Assert.True(set.Contains(c), $"missing U+{c:X4}");
        foreach (int c in TextCodepoints.Symbols) Assert.True(set.Contains(c), $"missing U+{c:X4}");
        Assert.True(set.Contains(PixelFont.ReplacementCodepoint));
        foreach (int c in new[] { '\t', '\r', '\n', 0x85, 0x7F }) Assert.False(set.Contains(c), $"holds control U+{c:X4}");
    }

    [Fact]
    public void Collects_each_codepoint_of_the_texts_once_and_pairs_surrogates()
    {
        var baseline = new TextCodepoints().Count;

        var set = TextCodepoints.From(["開始開始", "시작", "\U0001F600"]);

        // Five come from the texts: two Han characters, two Hangul syllables and one emoji. The
        // repeated pair adds nothing, and the emoji's two UTF-16 units count as one codepoint.
        Assert.Equal(baseline + 5, set.Count);
        Assert.True(set.Contains(0x958B));
        Assert.True(set.Contains(0xC2DC));
        Assert.True(set.Contains(0x1F600));
        Assert.False(set.Contains(0xD83D));
    }

    [Fact]
    public void Flags_texts_that_are_not_precomposed()
    {
        string composed = "Bắt đầu";
        string decomposed = composed.Normalize(NormalizationForm.FormD);

        var set = TextCodepoints.From([composed, decomposed]);

        Assert.Equal([decomposed], set.NotPrecomposed);
        Assert.True(set.Contains(0x0301)); // still collected, so the atlas shows what would be drawn
    }
}
