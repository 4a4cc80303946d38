/*
 * Checks that TextFit.Faults reports a caption which leaves its box, crowds the frame behind it or
 * needs too many lines. Each case builds a caption over a sliced image of the same size, steps a
 * frame so it is laid out, and looks for a phrase among the faults.
 */
using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

public class TextFitTests
{
    // A caption across a button face with a 3-pixel slice drawn at art scale 3: a 9 px border.
    [Theory]
    [InlineData("Zurücksetzen", 110f, true, 0, "within -2 px of its frame's border")] // 96 px on a 110 px face
    [InlineData("Zurücksetzen", 130f, true, 0, null)]                                // 17 px clear of the border
    [InlineData("Reset", 36f, false, 0, "wide in a box of 36")]                      // past the box itself
    [InlineData("one two three", 48f, false, 2, "takes 3 lines where the box holds 2")]
    [InlineData("one two three", 48f, false, 3, null)]
    public void A_caption_keeps_inside_its_box_and_clear_of_its_frame(string caption, float width, bool framed, int maxLines, string? fault)
    {
        using var f = new UiFixture();
        var face = f.Image("Button", 10, 10, width, 48);
        face.Sprite = new Sprite("button", new PixelImage(9, 9), 0, 0, 9, 9, new Vector2(0.5f, 0.5f));
        face.Slice = new SliceBorder(3, 3, 3, 3);
        // A disabled face leaves the caption with no frame to keep clear of, so only the box
        // counts.
        face.Enabled = framed;
        var obj = new SceneObject("Text", face.Owner);
        obj.AddComponent<UiRect>().PlaceTopLeft(0, 0, width, 48);
        var text = obj.AddComponent<UiText>();
        text.Alignment = UiAlignment.Center;
        text.MaxLines = maxLines;
        text.Wrap = caption.Contains(' ');
        text.Text = caption;
        f.Step();

        // Twelve letters of 8 px are 96 px. Centred on 110 they leave 7 px a side, 2 short of the
        // 9 px border; on 130 they leave 17.
        var faults = TextFit.Faults(text, 3).ToList();
        if (fault is null) Assert.Empty(faults);
        else Assert.Contains(faults, x => x.Contains(fault, StringComparison.Ordinal));
    }
}
