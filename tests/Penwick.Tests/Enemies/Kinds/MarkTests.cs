using Penwick.Characters;
using Penwick.Enemies.Core;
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
        var monster = Room.enemyList.OfType<Enemy>().First(e => e.MoveSpeed == 2.85f);
        var body = monster.thisRenderer!;

        monster.Inked();
        Assert.True(monster.isInked);
        Assert.Equal(2.28f, monster.MoveSpeed, 3);
        Assert.NotEqual(Color.White, body.Color);
        game.Step(60 * 3);
        monster.Inked(); // a second blot stacks
        Assert.Equal(2.85f * 0.64f, monster.MoveSpeed, 3);
        game.Step(60 * 2 + 10); // the first blot is dry
        Assert.Equal(2.28f, monster.MoveSpeed, 3);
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
}
