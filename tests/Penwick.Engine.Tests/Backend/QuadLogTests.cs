/*
 * Checks that the quad log copies its current drawing state into each quad it records. The log is
 * used like a pen: the test sets Pass, Look, Clip or Circle, calls Add, then changes the state and
 * adds again. Later changes must not reach quads already noted.
 */
using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Raylib;
using Penwick.Engine.Rendering;
using Raylib_cs;

namespace Penwick.Engine.Tests.Backend;

public class QuadLogTests
{
    static readonly Rectangle Unit = new(0, 0, 1, 1);

    [Fact]
    public void Each_quad_keeps_the_state_it_was_drawn_in_and_nothing_is_noted_while_recording_is_off()
    {
        var image = new PixelImage(1, 1);
        var log = new QuadLog();
        // Recording is off on a new log, so this quad must leave no trace.
        log.Add(image, Unit, Unit, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Assert.Empty(log.Quads);

        log.Recording = true;
        log.Pass = DrawPass.Scene;
        (log.Look, log.LookTint) = (SpriteLook.Flash, Penwick.Engine.Rendering.Color.White);
        log.Add(image, Unit, Unit, Vector2.Zero, 0f, Raylib_cs.Color.White);
        log.Look = SpriteLook.Plain;
        log.Pass = DrawPass.Overlay;
        log.Clip = new Rectangle(10, 20, 30, 40);
        // A quad without an image is logged too, with a null Image.
        log.Add(null, Unit, Unit, Vector2.Zero, 0f, Raylib_cs.Color.Red);
        log.Clip = null;
        log.Add(image, Unit, Unit, Vector2.Zero, 0f, Raylib_cs.Color.White);

        // The second and third quads differ only in Clip here, which shows that setting it back to
        // null ends the clipping.
        Assert.Equal(
            new (DrawPass, SpriteLook, Rectangle?)[] { (DrawPass.Scene, SpriteLook.Flash, null), (DrawPass.Overlay, SpriteLook.Plain, new Rectangle(10, 20, 30, 40)), (DrawPass.Overlay, SpriteLook.Plain, null) },
            log.Quads.Select(q => (q.Pass, q.Look, q.Clip)));
        Assert.Null(log.Quads[1].Image);
    }

    [Fact]
    public void Quads_drawn_within_an_interface_circle_hole_note_its_circle()
    {
        var log = new QuadLog { Recording = true, Pass = DrawPass.Overlay };
        var circle = new Penwick.Engine.UI.CircleMask(new Vector2(240, 360), 120f);
        log.Circle = circle;
        log.Add(null, Unit, Unit, Vector2.Zero, 0f, Raylib_cs.Color.Black);
        // Clearing the circle affects the next quad only; the first keeps the one it was drawn in.
        log.Circle = null;
        log.Add(null, Unit, Unit, Vector2.Zero, 0f, Raylib_cs.Color.Black);
        Assert.Equal(new Penwick.Engine.UI.CircleMask?[] { circle, null }, log.Quads.Select(q => q.Circle));
    }
}
