using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;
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

    /// <summary>The game opened at stage 9, the hero walked from the camp into its first room.</summary>
    static GameFixture IntoStageNine()
    {
        var game = PlayWiringTests.Open(_ => GameStore.Progress.SetInt(FlowKeys.SelectedStage, 9));
        foreach (char c in "DWWWWWWWW") PlayWiringTests.Tap(game, c == 'D' ? Key.D : Key.W);
        game.Step(180);
        return game;
    }

    /// <summary>On through the room's way on into an ordinary stage room of the abyss.</summary>
    static void IntoOrdinaryRoom(GameFixture game)
    {
        var room = PlayWiringTests.Room;
        var exit = room.DoorList.First(d => d != Penwick.Dungeon.Debug.DebugDoorWalker.EntranceOf(room));
        PlayWiringTests.WalkTo(game, exit);
        for (int f = 0; f < 240 && PlayWiringTests.Room == room; f++) game.Step();
        if (PlayWiringTests.Room == room) PlayWiringTests.WalkTo(game, exit);
        game.Step(120);
        Assert.IsAssignableFrom<MapStage>(PlayWiringTests.Room);
        Assert.True(PlayWiringTests.Room.mapIndex > 2);
    }

    [Fact]
    public void In_abyss_stage_rooms_the_light_shrinks_to_0_4_over_240_seconds_and_stays_while_the_first_rooms_keep_it()
    {
        using var game = IntoStageNine();
        var abyss = Singletons.abyssManager!;
        var hero = PlayWiringTests.Hero;
        Assert.Equal(9, Singletons.gridManager!.selectedStage);
        Assert.InRange(PlayWiringTests.Room.mapIndex, 0, 2);
        Play(abyss, 60f);
        Assert.Equal(1f, hero.lightScale);

        IntoOrdinaryRoom(game);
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

    static Camera2D LightCamera(GameFixture game) => game.World.Find("Light Camera")!.GetComponent<Camera2D>()!;

    [Fact]
    public void The_light_layer_sinks_into_the_dark_with_the_shrunk_light_only_in_ordinary_abyss_rooms_and_lifts_in_stage_13_and_the_camp()
    {
        using var game = IntoStageNine();
        var abyss = Singletons.abyssManager!;
        var hero = PlayWiringTests.Hero;
        var light = LightCamera(game);
        var normal = light.BackgroundColor;
        Assert.Equal(Color.FromBytes(120, 110, 140), normal);
        var dark = light.Owner.GetComponent<AbyssDark>()!;

        // Rooms 0 to 2 stay lit even with the light at its floor.
        hero.lightTransform!.LocalScale = new System.Numerics.Vector3(AbyssManager.MinLight);
        game.Step(60);
        Assert.Equal(normal, light.BackgroundColor);
        hero.lightTransform.LocalScale = System.Numerics.Vector3.One;

        IntoOrdinaryRoom(game);
        hero.lightScale = 1f;
        game.Step(2);
        Assert.InRange(dark.Depth, 0f, 0.01f); // the room has just begun: as lit as any
        float fullRadius = hero.lightTransform.GetComponent<LightSource2D>()!.WorldRadius;

        // Four minutes of the room: the light at its floor, the room's edge (beyond the hero's light) in the dark.
        Play(abyss, 120f);
        game.Step(40);
        Assert.Equal(AbyssDark.DepthFor(0.7f), dark.Depth, 2);
        Assert.True(Brightness(light.BackgroundColor) < Brightness(normal), "the dark did not begin at half the shrink");
        Play(abyss, 125f);
        game.Step(40);
        Assert.Equal(1f, dark.Depth);
        Assert.Equal(AbyssDark.Deepest, light.BackgroundColor);
        Assert.Equal(AbyssManager.MinLight * fullRadius, hero.lightTransform.GetComponent<LightSource2D>()!.WorldRadius, 3);
        Assert.True(Brightness(light.BackgroundColor) < Brightness(normal) / 3f);

        // Stage 13 gives the light back in half a second, and the dark goes with it.
        Singletons.gridManager!.selectedStage = AbyssManager.LastAbyssStage;
        game.Step(45);
        Assert.Equal(1f, hero.lightTransform.LocalScale.X, 3);
        Assert.Equal(0f, dark.Depth);
        Assert.Equal(normal, light.BackgroundColor);

        // Back in the camp after the abyss: the scene's own ambient.
        Singletons.gridManager.selectedStage = 9;
        Play(abyss, 240f);
        game.Step(40);
        Assert.Equal(AbyssDark.Deepest, light.BackgroundColor);
        var scene = game.World.Scenes.Active;
        Singletons.gameManager!.LoadScene(SceneNames.Game, clear: true);
        for (int i = 0; i < 600 && game.World.Scenes.Active == scene; i++) game.Step();
        game.Step(120);
        Assert.Equal(MapType.MapLobby, PlayWiringTests.Room.mapType);
        Assert.Equal(normal, LightCamera(game).BackgroundColor);
    }

    static float Brightness(Color c) => c.R + c.G + c.B;
}
