/*
 * Plays a whole click between two frames through the letterbox mapping and the UI, at several
 * window sizes. The test queues button events in window pixels, the world polls them through
 * WindowMouse during a step, and the button's handler counts clicks.
 */
using System.Numerics;
using Penwick.Engine.Input;
using Penwick.Engine.Raylib;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.Backend;

public class MouseButtonEventsTests
{
    /// <summary>The window's mouse as the backend reads it: the button's events since the last frame, then its place and state now.</summary>
    sealed class WindowMouse(Letterbox box) : IInputSource
    {
        public readonly MouseButtonEvents Events = new();
        public Vector2 Window;
        /// <summary>
        /// The button reads as up at each poll, so the click can come only from the queued events.
        /// </summary>
        public void Poll(InputFrame frame) => Events.Drain(frame, box, Window, heldNow: false);
    }

    [Theory]
    [InlineData(480, 720)]
    [InlineData(300, 450)]
    [InlineData(1920, 1080)]
    public void A_press_and_release_within_one_frame_clicks_the_button_it_went_down_on(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 480, 720);
        var mouse = new WindowMouse(box);
        using var world = new World(new WorldOptions { Seed = 1, Input = mouse });
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas.Owner);
        obj.AddComponent<UiRect>().PlaceTopLeft(100, 600, 80, 40);
        obj.AddComponent<UiImage>();
        int clicks = 0;
        obj.AddComponent<UiButton>().OnClick.Add(() => clicks++);
        world.Step(1f / 60f);

        var (x, y, width, height) = box.Destination;
        // The button's centre is (140, 620) in the view. In a 1920 by 1080 window the view is
        // drawn from x 600 at 1.5 times its size, which gives (810, 930).
        var onButton = new Vector2(x + 140 * width / 480f, y + 620 * height / 720f);
        mouse.Window = onButton;
        mouse.Events.Add(true, onButton);
        mouse.Events.Add(false, onButton);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(1, clicks);

        // The next frames bring no events: no second click.
        world.Step(1f / 60f);
        Assert.Equal(1, clicks);
    }
}
