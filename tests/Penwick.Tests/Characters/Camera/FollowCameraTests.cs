/*
 * Tests the camera rig in a small world with fake surroundings in place of a real room. The
 * constructor builds a rig with the camera as its child: following moves the rig, while a shake
 * moves only the camera's local position around CameraRest, so each can be checked alone. Tests
 * set the fake's values or start a shake, step the world by whole frames and read the positions
 * back. The last tests cover the abyss overlay, the singleton and the screen transition.
 */
using Penwick.Tests.Support;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Tests.Dungeon;

namespace Penwick.Tests.Characters.Camera;

/// <summary>
/// The defaults describe a running, narrow, ordinary room without a hero, so a test sets only what
/// it is about.
/// </summary>
sealed class FakeCameraSurroundings : ICameraSurroundings
{
    public bool FloorStarted { get; set; } = true;
    /// <summary>
    /// Null stands for no hero, and the rig then stays where it is.
    /// </summary>
    public Vector3? HeroPosition { get; set; }
    public int RoomWidth { get; set; } = 10;
    public int SelectedStage { get; set; } = 1;
    public int RoomIndex { get; set; } = 1;
    /// <summary>
    /// Room index 11 is past this count and makes an abyss room wide, while index 10 does not.
    /// </summary>
    public int SpecialMapCount { get; set; } = 10;
}

public sealed class FollowCameraTests : IDisposable
{
    const float Dt = 1f / 60f;
    readonly World _world = new(new WorldOptions { Seed = 3 });
    readonly FakeCameraSurroundings _env = new();
    readonly FollowCamera _rig;
    readonly SceneObject _camera;

    /// <summary>
    /// The surroundings are handed over before the first step, so no update runs without them. That
    /// step also means every test starts from a rig that has already run one frame.
    /// </summary>
    public FollowCameraTests()
    {
        var rigObject = new SceneObject("CameraRig");
        _camera = new SceneObject("Main Camera", rigObject) { Tag = "MainCamera", LocalPosition = FollowCamera.CameraRest };
        _camera.AddComponent<Camera2D>();
        _rig = rigObject.AddComponent<FollowCamera>();
        _rig.Surroundings = _env;
        _world.Step(Dt);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Columns are room width, stage, room index, hero x and y, then the expected rig x and y. In a
    /// narrow room x stays at 4. In a wide one it is the hero's x but at least 4, so a hero at 3
    /// gives 4 and one at 9 gives 9.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 1, 2f, 3f, 4f, 2f)]     // low in a narrow room: the floor height
    [InlineData(10, 1, 1, 8f, 6f, 4f, 2f)]     // p.y − 5 = 1 reaches the trail: still 2
    [InlineData(10, 1, 1, 8f, 7f, 4f, 3f)]     // above: follows at p.y − 4
    [InlineData(10, 1, 1, 9f, 12f, 4f, 8f)]    // no upper clamp; never sideways
    [InlineData(11, 1, 1, 3f, 3f, 4f, 2f)]     // wide room, hero near the left: the floor value
    [InlineData(11, 1, 1, 9f, 3f, 9f, 2f)]     // wide room: follows at p.x
    [InlineData(10, 9, 11, 9f, 3f, 9f, 2f)]    // abyss room past the special rooms is wide
    [InlineData(10, 9, 10, 9f, 3f, 4f, 2f)]    // abyss room at the special count is not
    [InlineData(10, 8, 20, 9f, 3f, 4f, 2f)]    // not an abyss stage
    public void The_rig_follows_the_hero_clamped_from_below(int width, int stage, int roomIndex, float hx, float hy, float x, float y)
    {
        _env.RoomWidth = width;
        _env.SelectedStage = stage;
        _env.RoomIndex = roomIndex;
        _env.HeroPosition = new Vector3(hx, hy, 0f);
        _world.Step(Dt);
        Assert.Equal(new Vector3(x, y, 0f), _rig.Owner.Position);
        Assert.Equal(_rig.Owner.Position, _rig.GetFollowPosition());
    }

    [Fact]
    public void The_rig_holds_still_without_a_hero_or_while_the_room_is_not_running()
    {
        // No follow rule leads to this spot from the hero used below, so staying here proves that
        // the rig did not move.
        _rig.Owner.Position = new Vector3(7f, 7f, 0f);
        _world.Step(Dt);
        Assert.Equal(new Vector3(7f, 7f, 0f), _rig.Owner.Position);

        // Followed, this hero would pull the rig to y 16 (20 − 4), but the room is not running
        // yet.
        _env.HeroPosition = new Vector3(2f, 20f, 0f);
        _env.FloorStarted = false;
        _world.Step(Dt);
        Assert.Equal(new Vector3(7f, 7f, 0f), _rig.Owner.Position);

        _env.FloorStarted = true;
        // The raised offset puts the rig at y 19 for a hero at y 20, three higher than the default
        // offset would.
        _rig.Offset = _rig.UpOffsetSize;
        _world.Step(Dt);
        Assert.Equal(new Vector3(4f, 19f, 0f), _rig.Owner.Position);
    }

    [Fact]
    public void A_shake_swings_its_legs_on_time_and_ends_at_rest()
    {
        // Three legs share 0.5 s: 6 frames out to +0.2, 12 frames across to −0.2 and 12 frames for
        // the last one.
        _rig.ShakeTypes = new[] { new CameraShakeType(0.5f, 3, 0.2f, ShakeDirection.Vertical) };
        _rig.Shake(0);
        var rest = FollowCamera.CameraRest;
        var up = rest + new Vector3(0f, 0.2f, 0f);
        var down = rest - new Vector3(0f, 0.2f, 0f);

        _world.StepFrames(6, Dt);   // leg 0 ends at 0.1 s
        AssertNear(up, _camera.LocalPosition);
        _world.StepFrames(12, Dt);  // leg 1 at 0.3 s
        AssertNear(down, _camera.LocalPosition);
        _world.StepFrames(6, Dt);   // half way back up
        Assert.InRange(_camera.LocalPosition.Y, down.Y + 0.01f, up.Y - 0.01f);
        _world.StepFrames(6, Dt);   // the last leg ends at 0.5 s, back at rest
        // Rest is compared exactly, unlike the eased peaks, because any remainder would add up
        // over many shakes.
        Assert.Equal(rest, _camera.LocalPosition);
        _world.StepFrames(30, Dt);
        Assert.Equal(rest, _camera.LocalPosition);
    }

    [Fact]
    public void A_new_shake_cuts_the_last_and_a_one_leg_shake_still_comes_back()
    {
        _rig.ShakeTypes = new[]
        {
            new CameraShakeType(1f, 5, 0.3f, ShakeDirection.Vertical),
            new CameraShakeType(0.1f, 1, 0.1f, ShakeDirection.Horizontal),
        };
        _rig.Shake(0);
        // Three frames in, the camera is off centre, which makes the re-centring by the next call
        // visible.
        _world.StepFrames(3, Dt);
        _rig.Shake(1);
        Assert.Equal(FollowCamera.CameraRest, _camera.LocalPosition); // re-centred at once
        _world.StepFrames(5, Dt);   // 5/6 of its one leg, eased: well out towards 0.1
        Assert.InRange(Vector3.Distance(FollowCamera.CameraRest, _camera.LocalPosition), 0.09f, 0.1f);
        _world.StepFrames(1, Dt);
        Assert.Equal(FollowCamera.CameraRest, _camera.LocalPosition);
        _world.StepFrames(60, Dt); // the first shake's legs never run
        Assert.Equal(FollowCamera.CameraRest, _camera.LocalPosition);
    }

    /// <summary>
    /// The table below has three rows, so index 3 is the first one past its end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(1)] // a row with no legs
    public void A_shake_outside_the_rows_or_without_legs_is_ignored(int index)
    {
        _rig.ShakeTypes = new[]
        {
            new CameraShakeType(0.5f, 3, 0.2f, ShakeDirection.Vertical),
            new CameraShakeType(0.5f, 0, 0.2f, ShakeDirection.Vertical),
            new CameraShakeType(0.5f, -2, 0.2f, ShakeDirection.Vertical),
        };
        _rig.Shake(0);
        // Six frames bring shake 0 to its first peak, 0.2 above rest. Had the ignored call stopped
        // or re-centred it, the camera would be at rest in the next check.
        _world.StepFrames(6, Dt);
        _rig.Shake(index);
        AssertNear(FollowCamera.CameraRest + new Vector3(0f, 0.2f, 0f), _camera.LocalPosition); // the running shake goes on
        _world.StepFrames(30, Dt);
        Assert.Equal(FollowCamera.CameraRest, _camera.LocalPosition);
    }

    [Fact]
    public void The_abyss_overlay_shows_only_in_abyss_stages_and_the_background_starts_at_the_lobby_colour()
    {
        // The constructor's step has already run, so the colour is in place without any action
        // here.
        Assert.Equal(_rig.LobbyColor, _camera.GetComponent<Camera2D>()!.BackgroundColor);
        var overlay = new SceneObject("AbyssEffect");
        overlay.SetActive(false);
        _rig.AbyssEffect = overlay;
        // The stage is read during a step, so each change needs one before the overlay follows: 9
        // shows it, 8 hides it.
        _env.SelectedStage = 9;
        _world.Step(Dt);
        Assert.True(overlay.ActiveSelf);
        _env.SelectedStage = 8;
        _world.Step(Dt);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void The_rig_registers_itself_and_the_transition_sits_over_the_heros_cell()
    {
        Assert.Same(_rig, Singletons.followCamera);
        var game = new SceneObject("Game").AddComponent<GameManager>();
        var hero = new SceneObject("Hero").AddComponent<TestHero>();
        // The cell's x and y plus the offset give 3 + 0.5 and 4 − 1, and the cell's depth of 5 is
        // not carried over.
        hero.ThisNode = new Node(new Vector3(3f, 4f, 5f), 0, 3, 4, null, null);
        game.PutHero(hero);
        var transition = new SceneObject("Transition").AddComponent<ScreenTransitionFollow>();
        transition.Offset = new Vector2(0.5f, -1f);
        // The method is called by name, so this string has to match it.
        transition.Owner.SendMessage("PositionSetting");
        Assert.Equal(new Vector3(3.5f, 3f, 0f), transition.Position);
    }

    /// <summary>
    /// Eased positions come from summed float frame times, so peaks are compared within a small
    /// distance.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
