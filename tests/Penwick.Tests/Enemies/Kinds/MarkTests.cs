/*
 * Plays the real Game scene to check three things done to monsters: ink that slows and greys them,
 * pushes that slide them a cell, and the red eye that draws them over the dark. Each test opens
 * the game, walks to the room it needs, acts on one monster and steps frames at 60 to the second,
 * bracketing the moment an effect should end. Effects are also checked when a monster is switched
 * off, as happens when its room is left. Apart and DrawnOverTheDark serve the red eye test.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The marks heroes put on a room's monsters in the Game scene.</summary>
public class MarkTests
{
    [Fact]
    public void Ink_slows_a_monster_to_four_fifths_and_greys_it_for_five_seconds_and_leaving_the_room_undoes_it()
    {
        var game = Open();
        using var _ = game;
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        // Picks a monster by its known speed, so that the slowed values can be written out: 2.85 ×
        // 0.8 = 2.28. First throws if the room has none.
        var monster = Room.enemyList.OfType<Enemy>().First(e => e.MoveSpeed == 2.85f);
        var body = monster.thisRenderer!;

        monster.Inked();
        Assert.True(monster.isInked);
        Assert.Equal(2.28f, monster.MoveSpeed, 3);
        Assert.NotEqual(Color.White, body.Color);
        game.Step(60 * 3);
        // Applied 3 s after the first, with its own 5 s. Both together give 0.8 × 0.8 = 0.64 of
        // the speed, about 1.824.
        monster.Inked(); // a second blot stacks
        Assert.Equal(2.85f * 0.64f, monster.MoveSpeed, 3);
        // About 5.2 s in, the first blot has ended and the second still has nearly 3 s, so one
        // factor of 0.8 remains.
        game.Step(60 * 2 + 10); // the first blot is dry
        Assert.Equal(2.28f, monster.MoveSpeed, 3);
        // Past 8 s the second blot has ended too, and speed, flag and colour are all back.
        game.Step(60 * 3 + 10);
        Assert.False(monster.isInked);
        Assert.Equal(2.85f, monster.MoveSpeed, 3);
        Assert.Equal(Color.White, body.Color);

        // The room left mid-ink: nothing is left behind when it is shown again.
        monster.Inked();
        monster.Owner.SetActive(false);
        monster.Owner.SetActive(true);
        Assert.False(monster.isInked);
        Assert.Equal(2.85f, monster.MoveSpeed, 3);
        Assert.Equal(Color.White, body.Color);
    }

    [Fact]
    public void A_push_slides_a_monster_one_cell_frozen_for_half_a_second_and_over_a_hole_it_falls()
    {
        var game = Open();
        using var _ = game;
        WalkIntoFirstRoom(game);
        // The first room's pit is at 5,4; the floor beside it at 4,4 and 3,4.
        var grid = Singletons.gridManager!;
        var start = Room.nodes[3, 4]!;
        var next = Room.nodes[4, 4]!;
        var pit = Room.nodes[5, 4]!;
        Assert.Equal(TileType.Empty, pit.tile!.TileType);
        var monster = MonsterFactory.Make(MonsterType.Ghoul, start.position, Room.Owner)!;
        // Clears the flag first, so that finding it set below can be put down to the push.
        monster.Frozen = false;

        monster.ForceMove(next);
        Assert.True(monster.Frozen);
        // The cells change hands as the push begins, before the body has moved.
        Assert.Null(start.tile!.character);
        Assert.Same(monster, next.tile!.character);
        // 27 frames are 0.45 s and 32 about 0.53 s, one on each side of the half second.
        game.Step(27);
        Assert.True(monster.Frozen);
        game.Step(5);
        Assert.False(monster.Frozen);
        Assert.Equal(next.position, monster.Owner.Position);
        Assert.True(monster.HasLife);

        monster.ForceMove(pit);
        game.Step(90);
        // After 1.5 s the fall may be under way or over, so either sign is accepted.
        Assert.True(monster.IsDrop || !monster.HasLife);
    }

    [Fact]
    public void A_push_in_the_camp_moves_nothing()
    {
        var game = Open();
        using var _ = game;
        // Uses a monster that is already there, or makes one, so the test does not depend on what
        // the camp holds.
        var monster = Room.enemyList.OfType<Enemy>().FirstOrDefault()
            ?? MonsterFactory.Make(MonsterType.Ghoul, Room.floorList.First(n => n.tile!.IsSpawnTile()).position, Room.Owner)!;
        var cell = monster.ThisNode!;
        // A different cell the monster could stand on, so a push that did work would show.
        var target = Room.floorList.First(n => n.tile!.IsSpawnTile() && n != cell);
        monster.ForceMove(target);
        game.Step(60);
        Assert.Same(cell, monster.ThisNode);
        Assert.False(monster.Frozen);
    }

    /// <summary>
    /// Counts steps along the axes: a diagonal neighbour is 2 apart, so "more than 2" leaves out
    /// the whole ring around the hero.
    /// </summary>
    static int Apart(Node a, Node b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>
    /// A layer is one bit in the camera's masks. The sprite must be registered, its bit in the
    /// over-light mask and absent from the scene mask; in both, it would be drawn in the two
    /// passes.
    /// </summary>
    static bool DrawnOverTheDark(SpriteRenderer r)
    {
        var camera = Camera2D.Main!;
        int bit = 1 << r.Owner.Layer;
        return RenderRegistry.Of(World.Current).Sprites.Contains(r) && (camera.OverLightPassMask & bit) != 0 && (camera.ScenePassMask & bit) == 0;
    }

    [Fact]
    public void With_the_red_eye_a_monster_draws_over_the_dark_except_next_to_the_hero_and_spawning_boxes_never_do()
    {
        var game = Open();
        using var _ = game;
        // Raised before the rooms are entered, so their monsters come up with the eye already in
        // force.
        Singletons.buffDebuffManager!.IsRedEye = true;
        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        Hero.SetHP(99);
        // Frozen monsters keep their distance, so the chosen one stays far from the hero.
        foreach (var e in Room.enemyList.OfType<Enemy>()) e.Frozen = true;
        Assert.NotNull(Camera2D.Main!.PostMaterial); // the light layer is multiplied over the scene

        var far = Room.enemyList.OfType<Enemy>().First(e => Apart(e.ThisNode!, Hero.ThisNode!) > 2);
        Assert.True(far.isRedEye);
        Assert.Equal(MonsterTemplates.EnemyLayer, far.Owner.Layer); // its own trigger stays where it was
        Assert.True(DrawnOverTheDark(far.thisRenderer!));
        Assert.Equal(RedEyeLayer.Layer, far.hpBarObject!.Layer);

        // Next to the hero it is seen plainly; pushed off, it shows through the dark again.
        var beside = new[] { Hero.ThisNode!.GetUpperNode(1), Hero.ThisNode.GetUnderNode(1), Hero.ThisNode.GetLeftNode(1), Hero.ThisNode.GetRightNode(1) }.First(n => n?.tile?.IsSpawnTile() == true)!;
        var ghoul = MonsterFactory.Make(MonsterType.Ghoul, beside.position, Room.Owner)!;
        ghoul.Frozen = true;
        // The eye is on from creation, even beside the hero; the frames stepped next take it off.
        Assert.True(ghoul.isRedEye);
        game.Step(2);
        Assert.False(ghoul.isRedEye);
        Assert.False(DrawnOverTheDark(ghoul.thisRenderer!));
        var away = Room.floorList.First(n => n.tile!.IsSpawnTile() && Apart(n, Hero.ThisNode!) > 2);
        ghoul.ForceMove(away);
        game.Step(2);
        Assert.True(ghoul.isRedEye);
        Assert.True(DrawnOverTheDark(ghoul.thisRenderer!));

        // Leaving the room takes it off.
        ghoul.Owner.SetActive(false);
        Assert.False(ghoul.isRedEye);
        // The body returns to layer 0, so the ordinary scene pass draws it again.
        Assert.Equal(0, ghoul.thisRenderer!.Owner.Layer);

        // A spawning box never takes it: the flag stays down and no layer moves.
        var cell = Room.floorList.First(n => n.tile!.IsSpawnTile() && Apart(n, Hero.ThisNode!) > 2);
        var box = MonsterFactory.Make(MonsterType.EnemyBox3, cell.position, Room.Owner)!;
        Assert.False(box.isRedEye);
        // Asks for the eye outright, which shows that the box itself refuses it and not merely
        // that nobody set it.
        box.SetRedEye(true);
        Assert.False(box.isRedEye);
        Assert.False(DrawnOverTheDark(box.thisRenderer!));
        Assert.Equal(0, box.thisRenderer!.Owner.Layer);
    }
}
