using System.Numerics;
using Penwick.Engine.Raylib;

namespace Penwick.Engine.Tests.Backend;

public class LetterboxTests
{
    [Theory]
    // window         scale   drawn at (x, y, w, h)
    [InlineData(480, 720, 1f, 0, 0, 480, 720)]
    [InlineData(1000, 1500, 2f, 20, 30, 960, 1440)]   // whole scale, centred
    [InlineData(1920, 1080, 1f, 720, 180, 480, 720)]  // wide and low: one, bars left and right
    [InlineData(240, 360, 0.5f, 0, 0, 240, 360)]      // half size: scaled down, not cropped
    [InlineData(400, 900, 0.8333333f, 0, 150, 400, 600)]  // narrow: width decides, bars above and below
    [InlineData(1280, 600, 0.8333333f, 440, 0, 400, 600)] // low: height decides
    public void The_view_fits_whole_when_it_can_and_shrinks_when_the_window_is_smaller(
        int windowWidth, int windowHeight, float scale, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 480, 720);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal((x, y, width, height), box.Destination);
        Assert.True(width <= windowWidth && height <= windowHeight, "the view is cropped");
    }

    [Theory]
    [InlineData(1000, 1500)]
    [InlineData(400, 900)]
    [InlineData(300, 300)]
    public void The_pointer_maps_back_through_the_same_fit(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 480, 720);
        var (x, y, width, height) = box.Destination;
        AssertNear(new Vector2(0, 0), box.WindowToView(new Vector2(x, y)));
        AssertNear(new Vector2(480, 720), box.WindowToView(new Vector2(x + width, y + height)));
        AssertNear(new Vector2(240, 360), box.WindowToView(new Vector2(x + width / 2f, y + height / 2f)));
        Assert.False(box.ContainsWindowPoint(new Vector2(x - 2, y + height / 2f)));
        Assert.True(box.ContainsWindowPoint(new Vector2(x + 1, y + 1)));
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
