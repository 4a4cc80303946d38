/*
 * Loads the real Game scene through OpenGame, then checks that the camp and hero can be seen and
 * that short key taps become steps. Movement is read from the hero's node, not from its drawn
 * position.
 */
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>What the window shows and takes in, through the real Game scene.</summary>
public class WindowFacingSceneTests
{
    /// <summary>
    /// The caller owns the fixture and must dispose it.
    /// </summary>
    static GameFixture OpenGame()
    {
        var game = new GameFixture();
        game.LoadGame();
        return game;
    }

    [Fact]
    public void The_first_frame_has_the_camp_and_the_hero_in_view()
    {
        using var game = OpenGame();
        game.Step();

        var hero = Singletons.gameManager!.CurHero!;
        var looks = new List<SpriteRenderer>();
        hero.Owner.GetComponentsInChildren(looks);
        // The renderer must be enabled, hold a sprite and be registered with this world's
        // renderer; lacking one of these, it would not count as visible.
        Assert.Contains(looks, r => r.IsActiveAndEnabled && r.Sprite is not null && RenderRegistry.Of(game.World).Sprites.Contains(r));
        Assert.True(Singletons.gridManager!.curMap!.tileMap is { TileCount: > 0 });

        var onScreen = Camera2D.Main!.WorldToScreen(hero.Owner.Position);
        Assert.InRange(onScreen.X, 0, Camera2D.ViewSize.X);
        Assert.InRange(onScreen.Y, 0, Camera2D.ViewSize.Y);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_still_steps_the_hero()
    {
        using var game = OpenGame();
        game.Step(300); // the opening cover and the banner have gone
        var hero = Singletons.gameManager!.CurHero!;
        var start = hero.ThisNode!;

        // The tap goes down and up before a frame runs, so polling the held state alone would miss
        // it.
        game.Input.Tap(Key.W);
        game.Step(40);
        Assert.Equal((start.x, start.y + 1), (hero.ThisNode!.x, hero.ThisNode.y));

        // Two quick taps in following frames are two steps.
        game.Input.Tap(Key.D);
        // This single frame separates the taps; the second arrives while the first step may still
        // be under way.
        game.Step();
        game.Input.Tap(Key.D);
        game.Step(80);
        Assert.Equal((start.x + 2, start.y + 1), (hero.ThisNode!.x, hero.ThisNode.y));
    }
}
