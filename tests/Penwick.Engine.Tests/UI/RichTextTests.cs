/*
 * Checks how RichTextParser cuts a tagged string into runs of text and sprites, each with a size
 * and an optional colour. Describe parses a source and flattens its runs into one line, with Hex
 * writing a set colour as six digits, so a case is just a source and the line it should give. The
 * same path serves the test with rich text off.
 */
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Runs written as "text|colour|size", sprites as "[name]" or "[#index]"; colour "-" means the text's own.</summary>
    static string Describe(string source, int baseSize = 16, bool rich = true)
    {
        var runs = new List<TextRun>();
        new RichTextParser().Parse(source, baseSize, rich, runs);
        // The joining space comes on top of spaces inside a run, so " 3" after a sprite shows as
        // two spaces in the expected line.
        return string.Join(" ", runs.Select(r =>
        {
            string color = r.Color is { } c ? Hex(c) : "-";
            // Text is cut from the source by the run itself, so a wrong start or length shows up
            // here.
            string body = r.Kind == TextRunKind.Sprite ? $"[{r.SpriteName ?? "#" + r.SpriteIndex}]" : r.Slice(source).ToString();
            return $"{body}|{color}|{r.Size}";
        }));
    }

    static string Hex(Color c)
    {
        // Alpha is dropped, so no case here would notice a change in it.
        var (r, g, b, _) = c.ToBytes();
        return $"{r:x2}{g:x2}{b:x2}";
    }

    /// <summary>
    /// Sizes can build on what is around them: 150% of the base 16 is 24, and +4 inside a size of
    /// 20 is also 24.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|-|16")]
    [InlineData("a<color=green>b</color>c", "a|-|16 b|00ff00|16 c|-|16")]
    [InlineData("<color=#42cafd>x</color>", "x|42cafd|16")]
    [InlineData("<color=\"#42cafd\">x", "x|42cafd|16")]                  // quoted, left open to the end
    [InlineData("<#42cafd>x</color>y", "x|42cafd|16 y|-|16")]
    [InlineData("<COLOR=Red>x</COLOR>", "x|ff0000|16")]
    [InlineData("<size=150%>big</size>n", "big|-|24 n|-|16")]
    [InlineData("<size=20>a<size=+4>b</size></size>", "a|-|20 b|-|24")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>", "r|ff0000|16 b|0000ff|16 r|ff0000|16")]  // nesting
    [InlineData("<size=200%><color=red>x</size>y", "x|ff0000|32 y|ff0000|16")]                     // tags close independently
    [InlineData("hp <sprite name=heart> 3", "hp |-|16 [heart]|-|16  3|-|16")]
    [InlineData("<sprite name=\"gold coin\"><sprite=3>", "[gold coin]|-|16 [#3]|-|16")]
    [InlineData("<b>bold</b>", "<b>bold</b>|-|16")]                       // unknown tags stay as text
    [InlineData("<color=nope>x", "<color=nope>x|-|16")]                   // a bad value is no tag
    [InlineData("<size=big>x", "<size=big>x|-|16")]
    [InlineData("a < b <color=red>c", "a < b |-|16 c|ff0000|16")]         // a lone '<' is text
    [InlineData("x <color=red", "x <color=red|-|16")]                    // never closed
    [InlineData("</color>x</size>", "x|-|16")]                           // nothing open: dropped
    [InlineData("", "")]
    public void Tags_split_text_into_runs(string source, string expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void With_rich_text_off_tags_are_plain_text()
    {
        Assert.Equal("<color=red>x|-|16", Describe("<color=red>x", rich: false));
    }
}
