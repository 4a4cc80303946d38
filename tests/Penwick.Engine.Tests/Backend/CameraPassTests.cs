using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tests.Backend;

/// <summary>Which layers a camera draws before its post material and which over it.</summary>
public class CameraPassTests
{
    [Theory]
    [InlineData(false, 0b1111, 0b0100, 0b1111, 0)]      // no post material: one pass with everything
    [InlineData(true, 0b1111, 0b0100, 0b1011, 0b0100)]  // the over-light layers leave the first pass
    [InlineData(true, 0b0011, 0b0100, 0b0011, 0)]       // a layer the camera does not draw stays undrawn
    [InlineData(true, 0b1111, 0, 0b1111, 0)]            // nothing over the light
    public void The_over_light_layers_draw_after_the_post_material(bool post, int culling, int overLight, int scene, int after)
    {
        using var world = new World(new WorldOptions());
        var camera = new SceneObject("cam").AddComponent<Camera2D>();
        camera.CullingMask = culling;
        camera.OverLightMask = overLight;
        if (post) camera.PostMaterial = new Material("light");
        Assert.Equal((scene, after), (camera.ScenePassMask, camera.OverLightPassMask));
    }
}
