/*
 * Checks how text from data files is made fit for a one-line message. `Escape` turns control
 * characters, line separators and broken characters into visible escapes, `Quote` adds quotation
 * marks and a length limit, and `ContentException` is expected to give a message with the same
 * escapes already applied.
 */
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Engine.Tests.Diagnostics;

public class PrintableTextTests
{
    [Theory]
    [InlineData("Slime", "Slime")]
    [InlineData("", "")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("cr\r lf\n tab\t", "cr\\r lf\\n tab\\t")]
    [InlineData("red \u001b[31m text", "red \\u001B[31m text")]
    [InlineData("nul\0 del\u007f c1\u0085", "nul\\u0000 del\\u007F c1\\u0085")]
    [InlineData("para\u2028graph\u2029", "para\\u2028graph\\u2029")]
    [InlineData("bad \ufffd bytes", "bad \\uFFFD bytes")]
    [InlineData("pair \ud83d\ude00 kept, 日本語 kept", "pair \ud83d\ude00 kept, 日本語 kept")]
    public void Control_characters_become_visible_escapes(string text, string expected)
    {
        Assert.Equal(expected, PrintableText.Escape(text));
    }

    [Fact]
    public void Lone_surrogates_are_escaped_and_pairs_kept()
    {
        // Outside the table above: test data cannot carry a lone surrogate intact.
        Assert.Equal("lone \\uD800 high, lone \\uDC00 low", PrintableText.Escape("lone \ud800 high, lone \udc00 low"));
        // A low half directly before a valid pair must be escaped alone, without breaking up the
        // pair behind it.
        Assert.Equal("\\uDE00\ud83d\ude00", PrintableText.Escape("\ude00\ud83d\ude00"));
    }

    [Fact]
    public void A_quoted_value_is_cut_between_whole_characters()
    {
        Assert.Equal("'Slime'", PrintableText.Quote("Slime"));
        // The limit of forty counts neither the quotation marks nor the ellipsis: 41 letters give
        // 40 and the mark of the cut.
        Assert.Equal("'" + new string('a', 40) + "…'", PrintableText.Quote(new string('a', 41)));
        // Each control character is a six-character escape: six fit in forty, the seventh is cut whole.
        Assert.Equal("'" + string.Concat(Enumerable.Repeat("\\u0001", 6)) + "…'", PrintableText.Quote(new string('\u0001', 9)));
    }

    [Fact]
    public void A_content_fault_is_one_line_whatever_the_data_it_echoes()
    {
        var e = new ContentException("rooms/a.room", "3", "'Bad\nKind\u001b' is not a kind");
        Assert.Equal("rooms/a.room:3: 'Bad\\nKind\\u001B' is not a kind", e.Message);
        // Without a position the second colon and its number drop out, leaving only path and text.
        Assert.Equal("strings/strings.txt: the file is empty", new ContentException("strings/strings.txt", null, "the file is empty").Message);
    }
}
