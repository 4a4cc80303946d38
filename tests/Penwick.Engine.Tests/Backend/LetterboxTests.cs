using System.Numerics;
using Penwick.Engine.Raylib;

namespace Penwick.Engine.Tests.Backend;

public class LetterboxTests
{
    [Theory]
    // window          scale      prescale  drawn at (x, y, w, h)
    [InlineData(480, 720, 1f, 1, 0, 0, 480, 720)]
    [InlineData(960, 1440, 2f, 2, 0, 0, 960, 1440)]          // a whole step: pure point filtering
    [InlineData(300, 450, 0.625f, 1, 0, 0, 300, 450)]        // shrunk: the whole view, no bars
    [InlineData(240, 360, 0.5f, 1, 0, 0, 240, 360)]          // half size
    [InlineData(1100, 700, 0.9722222f, 1, 316, 0, 467, 700)] // a 768-row laptop's window: height decides
    [InlineData(1000, 1400, 1.9444444f, 2, 33, 0, 933, 1400)] // tall: bars only for the aspect, not a whole step
    [InlineData(1000, 1500, 2.0833333f, 3, 0, 0, 1000, 1500)] // the view's own aspect: no bars at all
    [InlineData(1920, 1080, 1.5f, 2, 600, 0, 720, 1080)]     // wide and low: bars left and right
    [InlineData(400, 900, 0.8333333f, 1, 0, 150, 400, 600)]  // narrow: width decides, bars above and below
    [InlineData(1280, 600, 0.8333333f, 1, 440, 0, 400, 600)] // low: height decides
    public void The_view_fills_the_window_but_for_the_aspect_difference(
        int windowWidth, int windowHeight, float scale, int prescale, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 480, 720);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(prescale, box.Prescale);
        Assert.Equal(scale == MathF.Round(scale), box.IsWholeStep);
        Assert.Equal((x, y, width, height), box.Destination);
        Assert.True(width <= windowWidth && height <= windowHeight, "the view is cropped");
        Assert.True(width == windowWidth || height == windowHeight, "bars on all four sides");
    }

    [Theory]
    [InlineData(1000, 1500)]
    [InlineData(400, 900)]
    [InlineData(300, 300)]
    [InlineData(1100, 700)]
    [InlineData(1000, 1400)]
    [InlineData(1920, 1080)]
    public void The_pointer_maps_back_through_the_same_fit(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 480, 720);
        var (x, y, width, height) = box.Destination;
        AssertNear(new Vector2(0, 0), box.WindowToView(new Vector2(x, y)));
        AssertNear(new Vector2(480, 720), box.WindowToView(new Vector2(x + width, y + height)));
        AssertNear(new Vector2(240, 360), box.WindowToView(new Vector2(x + width / 2f, y + height / 2f)));
        Assert.False(box.ContainsWindowPoint(new Vector2(x - 2, y + height / 2f)));
        Assert.True(box.ContainsWindowPoint(new Vector2(x + 1, y + 1)));
        // The pointer at the drawn rectangle's far corner is the view's far corner, to the pixel.
        var corner = box.WindowToView(new Vector2(x + width, y + height));
        Assert.Equal(480f, corner.X, 3);
        Assert.Equal(720f, corner.Y, 3);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]   // 1000 free rows: one
    [InlineData(2560, 1600, 2f)]
    [InlineData(1366, 768, 0.9555556f)] // a small laptop: the window opens a little smaller than the view
    public void The_first_window_fits_the_monitor(int monitorWidth, int monitorHeight, float scale)
        => Assert.Equal(scale, Letterbox.ScaleForMonitor(monitorWidth, monitorHeight, 480, 720), 4);

    static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 1.5f, expected.X + 1.5f);
        Assert.InRange(actual.Y, expected.Y - 1.5f, expected.Y + 1.5f);
    }
}
