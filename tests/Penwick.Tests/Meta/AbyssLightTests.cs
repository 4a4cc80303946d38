using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Boot;

namespace Penwick.Tests.Meta;

public sealed class AbyssLightTests
{
    const float Dt = 1f / 60f;

    static void Play(AbyssManager abyss, float seconds)
    {
        for (int f = 0; f < (int)MathF.Round(seconds / Dt); f++) abyss.ShrinkLight(Dt);
    }

    [Fact]
    public void In_abyss_stage_rooms_the_light_shrinks_to_0_4_over_240_seconds_and_stays_while_the_first_rooms_keep_it()
    {
        using var game = PlayWiringTests.Open(_ => GameStore.Progress.SetInt(FlowKeys.SelectedStage, 9));
        foreach (char c in "DWWWWWWWW") PlayWiringTests.Tap(game, c == 'D' ? Key.D : Key.W);
        game.Step(180);
        var abyss = Singletons.abyssManager!;
        var hero = PlayWiringTests.Hero;
        Assert.Equal(9, Singletons.gridManager!.selectedStage);
        Assert.InRange(PlayWiringTests.Room.mapIndex, 0, 2);
        Play(abyss, 60f);
        Assert.Equal(1f, hero.lightScale);

        // Into an ordinary stage room of the abyss.
        var room = PlayWiringTests.Room;
        var exit = room.DoorList.First(d => d != Penwick.Dungeon.Debug.DebugDoorWalker.EntranceOf(room));
        PlayWiringTests.WalkTo(game, exit);
        for (int f = 0; f < 240 && PlayWiringTests.Room == room; f++) game.Step();
        if (PlayWiringTests.Room == room) PlayWiringTests.WalkTo(game, exit);
        game.Step(120);
        Assert.IsAssignableFrom<MapStage>(PlayWiringTests.Room);
        Assert.True(PlayWiringTests.Room.mapIndex > 2);
        hero.lightScale = 1f;
        Play(abyss, 120f);
        Assert.Equal(0.7f, hero.lightScale, 3);
        Assert.Equal(0.7f, hero.lightTransform!.LocalScale.X, 3);
        Play(abyss, 130f);
        Assert.Equal(0.4f, hero.lightScale, 4);
        Assert.Equal(0.4f, hero.lightTransform.LocalScale.X, 4);

        // An altar light factor of 2: the floor is a scale of 0.2 on the hero, 0.4 on screen.
        Singletons.buffDebuffManager!.LightScale = 2f;
        hero.lightScale = 0.5f;
        Play(abyss, 150f);
        Assert.Equal(0.2f, hero.lightScale, 4);
        Assert.Equal(0.4f, hero.lightTransform.LocalScale.X, 4);
        // A factor of 0 divides nothing: the light stops at the floor.
        Singletons.buffDebuffManager.LightScale = 0f;
        Play(abyss, 10f);
        Assert.True(float.IsFinite(hero.lightScale));
    }
}
