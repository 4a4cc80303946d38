using Penwick.Engine.Text;

namespace Penwick.Engine.Tests.Text;

/// <summary>A hand-made .hex fixture: marker pixels in the corners so orientation faults show.</summary>
internal static class TinyFont
{
    static readonly string Empty8 = new('0', 2 * 14);
    static readonly string Empty16 = new('0', 4 * 14);

    // 'A': 8 wide, top-left and bottom-right pixels.
    public static readonly string A8 = "0041:80" + Empty8 + "01";
    // 'B': 8 wide, a solid 8x16 block.
    public static readonly string B8 = "0042:" + new string('F', 32);
    // '一': 16 wide, top-left and bottom-right pixels.
    public static readonly string Wide16 = "4E00:8000" + Empty16 + "0001";
    // '日': 16 wide, a stripe down column 8 only (the first column past an 8 px glyph).
    public static readonly string Column8 = "65E5:" + string.Concat(Enumerable.Repeat("0080", 16));

    public static string Text(bool withReplacement) =>
        string.Join("\n", A8, B8, Wide16, Column8) + (withReplacement ? "\nFFFD:" + string.Concat(Enumerable.Repeat("FFFF", 16)) : "");

    public static PixelFont Font(bool withReplacement = false) => new(HexFontReader.ReadText(Text(withReplacement)));
}
