using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;
using Penwick.Tests.Support;

namespace Penwick.Tests.Characters;

/// <summary>How the hero looks in the real game: his facing, a fall into the first room's pit, a revive after one.</summary>
public class HeroLookTests
{
    // The first room's pit, and the cell below it where the walk arrives.
    const int PitX = 5, PitY = 4;

    [Fact]
    public void The_hero_faces_where_he_steps_and_his_art_faces_left()
    {
        using var game = new PlayedGame();
        game.Wait(5f);
        var body = game.Hero.thisRenderer!;
        foreach (var (key, facing, flipped) in new[] { (Key.D, Direction.Right, true), (Key.A, Direction.Left, false), (Key.D, Direction.Right, true) })
        {
            game.Tap(key);
            Assert.Equal((facing, flipped), (game.Hero.Direction, body.FlipX));
            // The sword hand is on the side he faces, as drawn.
            bool swordOnTheLeft = GoldCentre(body.Sprite!) < body.Sprite!.Width / 2f;
            Assert.Equal(facing == Direction.Left, swordOnTheLeft != body.FlipX);
        }
    }

    [Fact]
    public void A_fall_sinks_the_hero_into_the_pit_under_the_floor_and_he_climbs_out_where_he_came_from()
    {
        using var game = new PlayedGame();
        WalkToThePit(game);
        var body = game.Hero.thisRenderer!;
        var pit = game.Room.nodes[PitX, PitY];

        game.Tap(Key.W, 0f);
        bool sank = false, overThePit = false;
        float pitBottom = pit.position.Y - 0.5f;
        for (float t = 0f; t < 0.9f; t += PlayedGame.Dt)
        {
            game.World.Step(PlayedGame.Dt);
            var at = game.Hero.Position;
            Assert.Equal(pit.position.X, at.X);   // straight down, no slide
            overThePit |= at.Y >= pit.position.Y - 0.01f;   // the hop onto the hole has ended
            // Once down below the hole's cell the body is on the sinking layer, under the floor.
            if (overThePit && at.Y < pitBottom) Assert.True(body.SortingLayerName == Character.DropLayer, $"at {t:0.000} s y {at.Y} on {body.SortingLayerName}");
            sank |= body.SortingLayerName == Character.DropLayer;
        }
        Assert.True(sank && game.Hero.Position.Y < pitBottom - 1f, "he sinks out of sight");
        var cliff = game.Room.Owner.FindChild("Cliff")!.GetComponent<TileMap>()!;
        Assert.True(SortingLayers.Rank(cliff.SortingLayerName) < SortingLayers.Rank(body.SortingLayerName), "drawn over the pit");
        Assert.True(SortingLayers.Rank(body.SortingLayerName) < SortingLayers.Rank(game.Room.tileMap!.SortingLayerName), "hidden by the floor below it");

        game.Wait(1.5f);
        var landing = game.Room.nodes[PitX, PitY - 1];
        Assert.Equal((landing, landing.position, Character.DefaultLayer, 4), (game.Hero.ThisNode, game.Hero.Position, body.SortingLayerName, game.Hero.HP));
    }

    [Fact]
    public void After_a_fatal_fall_the_body_stays_in_the_pit_and_a_revive_stands_the_hero_on_a_floor_cell()
    {
        using var game = new PlayedGame();
        WalkToThePit(game, lightTheFire: true);
        var body = game.Hero.thisRenderer!;
        game.Hero.SetHP(1);
        game.Tap(Key.W, 6f);
        game.DeclineRevive();
        Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
        Assert.Equal(Character.DropLayer, body.SortingLayerName); // not lying in front of the floor, below the room

        Singletons.transitionManager.GoToCheckPointItem();
        game.Wait(3f);
        var cell = game.Hero.ThisNode!;
        Assert.Same(game.Room, cell.map);
        Assert.Equal(TileType.Floor, cell.tile!.TileType);
        Assert.Same(game.Hero, cell.tile.character);
        Assert.Equal((cell.position, Character.DefaultLayer, 5), (game.Hero.Position, body.SortingLayerName, game.Hero.HP));
    }

    /// <summary>Into the first room and to the cell below its pit, lighting its camp fire on the way if asked.</summary>
    static void WalkToThePit(PlayedGame game, bool lightTheFire = false)
    {
        game.WalkToFirstRoom();
        Assert.Equal((4, 0), (game.Hero.ThisNode!.x, game.Hero.ThisNode.y));
        if (lightTheFire) game.Taps(Key.W, Key.D, Key.D, Key.W, Key.A, Key.W, Key.W);
        else game.Taps(Key.W, Key.W, Key.W, Key.D);
        Assert.Equal((PitX, PitY - 1), (game.Hero.ThisNode!.x, game.Hero.ThisNode.y));
    }

    /// <summary>The mean column of the sprite's gold pixels (the sword's hilt and the belt buckle).</summary>
    static float GoldCentre(Sprite sprite)
    {
        float sum = 0f;
        int n = 0;
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                var (r, g, b, a) = sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y);
                if (a == 255 && (r, g, b) == (0xf4, 0xc4, 0x44)) { sum += x; n++; }
            }
        Assert.True(n > 0, "the hero's frame shows his gold hilt");
        return sum / n;
    }
}
