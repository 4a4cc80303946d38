/*
 * Feeds short texts to SpriteSheetParser and checks the document or the fault that comes out. The
 * large theory pins down, for each malformed text, the line blamed and a part of the problem's
 * wording; the remaining tests cover clips, pivots, frame sizes and lenient layout. Expected lines
 * count from 1 through the whole text, the shared Palette included.
 */
using System.Numerics;
using Penwick.Engine.Assets.SpriteText;

namespace Penwick.Engine.Tests.Assets;

public class SpriteSheetParserTests
{
    const string Palette = "palette\nk outline #102030\ns steel #a0b0c0ff\n\n";

    static SpriteSheetDocument Parse(string text, string file = "test.sprite") => SpriteSheetParser.Parse(text, file);

    [Theory]
    [InlineData("bogus 1\n", 1, "unknown keyword")]
    [InlineData("palette\nk outline 102030\n", 2, "not a colour")]
    [InlineData("palette\nkk outline #102030\n", 2, "one-character key")]
    [InlineData("palette\n. clear #000000\n", 2, "always transparent")]
    [InlineData("palette\nk a #000000\nk b #111111\n", 3, "defined twice")]
    [InlineData("palette\nk a #000000\ns a #111111\n", 3, "used twice")]
    [InlineData("frame a 2x1\nkk\n", 1, "palette must come before")]
    [InlineData(Palette + "frame a 2x2\nks\nkx\n", 7, "'x' is not in the palette")]
    [InlineData(Palette + "frame a 2x2\nks\nk\n", 7, "1 wide, expected 2")]
    [InlineData(Palette + "frame a 2x2\nks\n", 5, "has 1 rows, expected 2")]
    [InlineData(Palette + "frame a 2x1\nks\nkk\n", 7, "has 2 rows, expected 1")]
    [InlineData(Palette + "frame a 2x1\nks\nframe b 2x1\nkk\n", 7, "blank line missing")]
    [InlineData(Palette + "frame a\n\n", 5, "has no rows")]
    [InlineData(Palette + "frame a 2y1\nks\n", 5, "not a size")]
    [InlineData(Palette + "frame a 2x1\nks\n\nframe a 2x1\nks\n", 8, "defined twice")]
    [InlineData("size 2x2\n" + Palette + "frame a 1x1\nk\n", 6, "but the sheet's frames are 2x2")]
    [InlineData(Palette + "frame a 2x1 pivot 3 0\nks\n", 5, "outside")]
    [InlineData(Palette + "frame a 2x1 pivot left\nks\n", 5, "expected 'pivot X Y'")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=0 frames=a\n", 8, "positive number")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c frames=a\n", 8, "needs fps")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8\n", 8, "needs frames")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8 frames=a,b\n", 8, "frame 'b'")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8 frames=a event=1:Hit\n", 8, "has 1 frames")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8 frames=a event=Hit\n", 8, "event=FRAME:MethodName")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8 frames=a*0\n", 8, "repeat count")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8 loop once frames=a\n", 8, "only once")]
    [InlineData(Palette + "frame a 2x1\nks\n\nclip c fps=8 frames=a\nclip c fps=8 frames=a\n", 9, "defined twice")]
    [InlineData(Palette + "frame a 2x1\nks\n\nkind tile\n", 8, "before the first frame")]
    [InlineData(Palette, 1, "no frames")]
    [InlineData("size 99999x99999\n", 1, "size 99999x99999 is too large; at most 1024x1024")]
    [InlineData("size 16x99999999999\n", 1, "size 16x99999999999 is too large")]
    [InlineData("size 0x16\n", 1, "size 0x16 has an empty side")]
    [InlineData("size 16x-1\n", 1, "expected 'size WxH'")]
    [InlineData(Palette + "frame a 2048x1\nks\n", 5, "size 2048x1 is too large")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red\nx #ff0000\n", 9, "'x', which is not in the palette")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red\nk #ff0000\nk #00ff00\n", 10, "recolours 'k' twice")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red\nk ff0000\n", 9, "not a colour")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red\nk red #ff0000\n", 9, "'KEY #rrggbb'")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red\n\n", 8, "changes no colour")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red\nk #ff0000\n\nvariant Red\ns #ff0000\n", 11, "variant 'Red' is defined twice")]
    [InlineData(Palette + "frame a 2x1\nks\n\nvariant Red/Dark\nk #ff0000\n", 8, "variant name")]
    [InlineData("variant Red\nk #ff0000\n\n" + Palette + "frame a 2x1\nks\n", 1, "palette must come before a variant")]
    public void Faults_name_the_file_and_line(string text, int line, string problem)
    {
        var e = Assert.Throws<SpriteSheetException>(() => Parse(text, "broken.sprite"));
        Assert.Equal("broken.sprite", e.File);
        Assert.Equal(line, e.Line);
        // Only a fragment is compared, so the wording around it may change; the prefix of the
        // message may not.
        Assert.Contains(problem, e.Problem);
        Assert.StartsWith($"broken.sprite:{line}: ", e.Message);
    }

    [Fact]
    public void A_clip_may_name_a_frame_defined_after_it_and_hold_frames()
    {
        // The clip stands before frames a and b, so its names can be resolved only after those
        // have been read. The list b*3,a gives four frames, which makes 3 the last frame an event
        // may name.
        var doc = Parse(Palette + "clip c fps=12.5 loop frames=b*3,a event=0:Start event=3:End\n\nframe a 1x1\nk\n\nframe b 1x1\ns\n");
        var clip = Assert.Single(doc.Clips);
        Assert.Equal(["b", "b", "b", "a"], clip.FrameNames);
        Assert.Equal(12.5f, clip.FramesPerSecond);
        Assert.True(clip.Loop);
        Assert.Equal([new ClipEventDefinition(0, "Start"), new ClipEventDefinition(3, "End")], clip.Events);
    }

    [Fact]
    public void Clips_play_once_unless_they_say_loop()
    {
        var doc = Parse(Palette + "frame a 1x1\nk\n\nclip c fps=4 frames=a\n");
        Assert.False(doc.Clips[0].Loop);
    }

    [Theory]
    [InlineData("kind character\n", "", 2f, 0f)]          // bottom centre by default
    [InlineData("kind tile\n", "", 2f, 1f)]               // centre by default
    [InlineData("kind tile\n", " pivot bottom", 2f, 0f)]
    [InlineData("kind character\n", " pivot center", 2f, 1f)]
    [InlineData("", " pivot 1.5 2", 1.5f, 2f)]           // pixels from the left and the bottom
    public void Pivots_follow_the_kind_unless_given(string header, string pivot, float x, float y)
    {
        // A frame of 4 by 2 puts the centre at (2, 1) and the bottom centre at (2, 0). The values
        // stay in pixels here and may lie on the edge: a height of 2 is still accepted.
        var doc = Parse(header + Palette + $"frame a 4x2{pivot}\nkkss\nsskk\n");
        Assert.Equal(new Vector2(x, y), doc.Frames[0].PivotPixels);
    }

    [Fact]
    public void Sizes_come_from_the_rows_the_frame_or_the_sheet()
    {
        // The first frame states no size and takes the sheet's 3x2; the second repeats it, which
        // is allowed because the two agree.
        var doc = Parse("size 3x2\n" + Palette + "frame sized\nk.s\n.k.\n\nframe again 3x2\nkkk\nsss\n");
        Assert.Equal((3, 2), doc.FrameSize);
        Assert.All(doc.Frames, f => Assert.Equal((3, 2), (f.Width, f.Height)));

        // With no size anywhere, the rows decide: five characters in one row give 5 by 1, three
        // rows of one give 1 by 3.
        var free = Parse(Palette + "frame wide\nkkkkk\n\nframe tall\nk\ns\nk\n");
        Assert.Null(free.FrameSize);
        Assert.Equal((5, 1), (free.Frames[0].Width, free.Frames[0].Height));
        Assert.Equal((1, 3), (free.Frames[1].Width, free.Frames[1].Height));
    }

    [Fact]
    public void Windows_line_ends_comments_and_indentation_are_fine()
    {
        // The comment between the two rows does not end the frame, and leading spaces are removed
        // before a row is measured, so both rows come out two wide.
        var doc = Parse("# hero\r\nkind tile\r\npalette\r\n  k outline #102030\r\n  # a note\r\n\r\nframe a 2x2\r\n  k.\r\n# between rows\r\n  .k\r\n");
        Assert.Equal(["k.", ".k"], doc.Frames[0].Rows);
        // A colour of six digits has no alpha part and is taken as opaque.
        Assert.Equal(255, doc.Palette[0].A);
        Assert.Equal("test", doc.Name);
    }
}
