using System.Numerics;
using Penwick.Engine.UI;

namespace Penwick.Engine.Tests.UI;

/// <summary>What an image hands its drawing beside the sprite: its turn and its circle hole.</summary>
public class ImageLookTests
{
    [Fact]
    public void A_turned_image_draws_turned_with_its_parents_and_still_hits_its_whole_rectangle()
    {
        using var f = new UiFixture();
        var frame = f.Image("frame", 0, 0, 300, 300);
        var light = f.Image("light", 100, 100, 100, 100, frame.Owner);
        frame.Owner.LocalRotation = 10f;
        light.Owner.LocalRotation = 35f;

        Assert.Equal(45f, light.DrawRotation);
        Assert.Equal(new ScreenRect(100, 100, 100, 100), light.DrawRect);
        // A corner a turned square would leave uncovered still catches the pointer.
        Assert.Equal("light,frame", f.HitNames(101, 101));
    }

    [Theory]
    [InlineData(0f, 50f)]    // the whole rectangle, out to its corners
    [InlineData(0.5f, 25f)]
    [InlineData(1f, 0f)]     // nothing left
    [InlineData(2f, 0f)]
    public void The_circle_hole_shrinks_the_shown_circle_around_the_centre(float size, float radius)
    {
        using var f = new UiFixture();
        var view = f.Image("view", 20, 40, 60, 80); // half diagonal 50
        Assert.Null(view.CircleHole);
        view.Material = new UiMaterial();
        Assert.Null(view.CircleHole); // a material without the parameter draws plainly
        view.Material.SetFloat(UiMaterial.CircleHoleSize, size);
        Assert.Equal(new CircleMask(new Vector2(50, 80), radius), view.CircleHole);
    }
}
