/*
 * Checks sprite sorting by height, the light image passed between two cameras and the flicker of a
 * lamp's parts, by stepping a small seeded world by hand. A test builds its scene objects, changes
 * a position, size or zoom, steps frames and reads the outcome from the components. The view size
 * and the log event are static, so they are put back afterwards, or later tests would inherit
 * them.
 */
using System.Numerics;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Dungeon;

public class LightingAndSortingTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose()
    {
        Camera2D.ViewSize = new Vector2(480, 720);
        _world.Dispose();
    }

    /// <summary>
    /// The expected orders fit 1000 - 10 * trunc(y) + offset: 2.9 with offset 1 gives 1000 - 20 + 1
    /// = 981. Flooring would turn -0.9 into 1010 instead of 1000, so the negative rows pin down the
    /// truncation.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 1, 981)]
    [InlineData(3.0f, 1, 971)]
    [InlineData(-0.9f, 0, 1000)]
    [InlineData(0.4f, 0, 1000)]
    [InlineData(-1.2f, 0, 1010)]
    [InlineData(3.7f, -1, 969)]
    public void Row_order_cuts_y_toward_zero(float y, int offset, int expected) => Assert.Equal(expected, SpriteLayerSort.OrderFor(y, offset));

    [Fact]
    public void A_fixed_sort_changes_only_when_enabled_again_and_a_following_one_tracks_every_frame()
    {
        // isUpdate is set before the component is attached, so the flag already holds when the
        // sort first runs.
        SpriteLayerSort Make(bool follow)
        {
            var obj = new SceneObject("s") { LocalPosition = new Vector3(0, 2.5f, 0) };
            obj.AddComponent<SpriteRenderer>();
            var sort = new SpriteLayerSort { isUpdate = follow };
            obj.AttachComponent(sort);
            return sort;
        }
        var still = Make(false);
        var follow = Make(true);
        still.Owner.LocalPosition = follow.Owner.LocalPosition = new Vector3(0, 5.5f, 0);
        _world.StepFrames(2);
        // Still the order of the starting height, 1000 - 10 * 2 for y = 2.5; the move to 5.5 shows
        // up as 950 only after the object is switched off and on.
        Assert.Equal(980, still._renderer!.SortingOrder);
        Assert.Equal(950, follow._renderer!.SortingOrder);
        still.Owner.SetActive(false);
        still.Owner.SetActive(true);
        Assert.Equal(950, still._renderer!.SortingOrder);
    }

    [Fact]
    public void The_light_image_follows_the_screen_size_and_the_main_camera_s_zoom_and_each_one_left_behind_is_released()
    {
        var lines = new List<string>();
        void Listen(LogLevel _, string m) => lines.Add(m);
        Log.LineWritten += Listen;
        try
        {
            var main = new SceneObject("Main") { Tag = "MainCamera" }.AddComponent<Camera2D>();
            var light = new SceneObject("Light").AddComponent<Camera2D>();
            var lighting = main.Owner.AddComponent<LightingCamera>();
            lighting.mainCamera = main;
            lighting.lightCamera = light;
            _world.Step(0.016f);
            Assert.Equal(1, lines.Count(l => l == "Regenerate"));
            Assert.Same(lighting.LightTexture, light.TargetTexture);
            Assert.Same(light.TargetTexture, main.PostMaterial!.Textures[LightingCamera.LightTextureProperty]);

            var first = light.TargetTexture!;
            // Size and zoom both change before a single step, and together they may cost just one
            // more regeneration.
            Camera2D.ViewSize = new Vector2(720, 480);
            main.OrthographicSize = 5f;
            _world.Step(0.016f);
            Assert.Equal(2, lines.Count(l => l == "Regenerate"));
            Assert.True(first.Released);
            Assert.False(light.TargetTexture!.Released);
            Assert.Equal(720, light.TargetTexture!.Width);
            Assert.Equal(5f, light.OrthographicSize);
            _world.StepFrames(3);
            Assert.Equal(2, lines.Count(l => l == "Regenerate"));

            // Gone with its scene, the lighting leaves its image for the window to free.
            var last = light.TargetTexture!;
            // The lighting sits on the main camera's object and goes with it, while the light
            // camera is a separate object that stays.
            main.Owner.Destroy();
            _world.Step(0.016f);
            Assert.True(last.Released);
        }
        finally { Log.LineWritten -= Listen; }
    }

    [Fact]
    public void A_light_s_parts_flicker_for_ever_around_their_size_and_later_parts_do_not()
    {
        var lamp = new SceneObject("Lamp");
        var part = new SceneObject("Glow", lamp);
        lamp.AddComponent<Light2D>();
        // This step lets the light pick up its existing children; "Late" is added after it and
        // must keep scale one.
        _world.Step(0.016f);
        var late = new SceneObject("Late", lamp);
        var seen = new HashSet<float>();
        for (int i = 0; i < 600; i++)
        {
            _world.Step(1f / 60f);
            Assert.InRange(part.LocalScale.X, 0.94f, 1.06f);
            seen.Add(MathF.Round(part.LocalScale.X, 3));
        }
        Assert.True(seen.Count > 20, "the part did not flicker");
        Assert.True(_world.Tweens.IsTweening(part));
        Assert.Equal(Vector3.One, late.LocalScale);
    }
}
