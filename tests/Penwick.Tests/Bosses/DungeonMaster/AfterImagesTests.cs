/*
 * Follows a trail of three copies behind a body's sprite, counting the copies shown after a change
 * of look. xUnit builds the class anew for each case, so each gets its own game, body and trail.
 * The tests step a frame before the change and another for the trail to notice it, and count time
 * from there in 10 ms frames.
 */
using Penwick.Bosses;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Bosses.DungeonMaster;

public sealed class AfterImagesTests : IDisposable
{
    readonly GameFixture _game = new();
    readonly SpriteRenderer _body;
    readonly AfterImages _trail;

    public AfterImagesTests()
    {
        var room = new SceneObject("Room");
        var owner = new SceneObject("Body", room);
        _body = owner.AddComponent<SpriteRenderer>();
        // With a step of 0.05 s, copies appear 0.05, 0.10 and 0.15 s after a change and all hide
        // at 0.35 s.
        _trail = AfterImages.Make(owner, _body, room, count: 3, step: 0.05f);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The sprite has no texture; the tests tell frames apart by name only.
    /// </summary>
    static Sprite Frame(string name) => new(name, null!, 0, 0, 16, 16, default);

    // Stepped in 10 ms frames from one change: how many copies show at each moment.
    [Theory]
    [InlineData(0.04f, 0)]
    [InlineData(0.06f, 1)]
    [InlineData(0.11f, 2)]
    [InlineData(0.16f, 3)]
    [InlineData(0.34f, 3)]
    [InlineData(0.36f, 0)]
    public void Three_copies_show_one_step_apart_and_go_together_after_seven_steps(float at, int shown)
    {
        _game.Step(1, 0.01f);
        _body.Sprite = Frame("a");
        _body.Owner.Position = new System.Numerics.Vector3(2f, 3f, 0f);
        _game.Step(1, 0.01f); // the change is seen in this frame
        float t = 0f;
        // The half-frame margin absorbs rounding in the running sum, so 0.06 takes exactly six
        // frames.
        while (t + 0.005f < at)
        {
            _game.Step(1, 0.01f);
            t += 0.01f;
        }
        Assert.Equal(shown, _trail.ShownCount);
        foreach (var copy in _trail.afterimages.Where(c => c.Owner.ActiveSelf))
            Assert.Equal((2f, 3f, "a"), (copy.Owner.Position.X, copy.Owner.Position.Y, copy.Sprite!.Name));
    }

    /// <summary>
    /// The second change is seen at 0.21 s, so its copies come at 0.26, 0.31 and 0.36. The first
    /// change's hiding at 0.35 removes two of them, and the third appears just after it.
    /// </summary>
    [Fact]
    public void An_earlier_change_still_hides_its_copies_at_its_own_time_even_when_a_later_change_took_them()
    {
        _game.Step(1, 0.01f);
        _body.Sprite = Frame("a");
        _game.Step(1, 0.01f);
        _game.Step(20, 0.01f); // 0.2 s: all three shown
        _body.Sprite = Frame("b");
        _body.Owner.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        _game.Step(1, 0.01f);
        _game.Step(15, 0.01f); // 0.36 s: the first change hid copies 0 and 1 the second had taken; copy 2 is just up
        Assert.Equal(1, _trail.ShownCount);
        var up = _trail.afterimages.Single(c => c.Owner.ActiveSelf);
        Assert.Equal(("b", 5f), (up.Sprite!.Name, up.Owner.Position.X));
        // The second change hides its own copies at about 0.56 s, well within these 40 frames.
        _game.Step(40, 0.01f);
        Assert.Equal(0, _trail.ShownCount);
    }

    [Fact]
    public void Nothing_trails_while_not_producing_and_hiding_the_body_hides_every_copy()
    {
        _trail.Producing = false;
        _game.Step(1, 0.01f);
        _body.Sprite = Frame("a");
        // 0.3 s would be enough to show all three copies if the trail were producing.
        _game.Step(30, 0.01f);
        Assert.Equal(0, _trail.ShownCount);
        _trail.Producing = true;
        // A flip alone, with the same sprite, counts as a change.
        _body.FlipX = true;
        _game.Step(20, 0.01f);
        Assert.Equal(3, _trail.ShownCount);
        // No frame is stepped before the count, so the copies must go at once with the body.
        _body.Owner.SetActive(false);
        Assert.Equal(0, _trail.ShownCount);
    }
}
