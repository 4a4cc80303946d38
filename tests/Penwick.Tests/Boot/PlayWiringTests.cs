using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>What the wiring of the Game scene shows a player in the camp and the first rooms, played by keys.</summary>
public class PlayWiringTests
{
    internal static GameFixture Open(Action<GameFixture>? beforeLoad = null, ulong seed = 1)
    {
        var game = new GameFixture(seed);
        // As the executable starts: content, the interface's font metrics, the scene.
        var content = GameContent.Load(game.World, GameTexts.All());
        game.World.Ui.DefaultMetrics = new Penwick.Engine.Text.PixelFontMetrics(content.Font);
        beforeLoad?.Invoke(game);
        GameScene.Register(game.World);
        game.World.Scenes.LoadNow(GameScene.Name);
        game.Step(300); // the opening cover and the banner have gone
        return game;
    }

    internal static void Tap(GameFixture game, Key key, int after = 40)
    {
        game.Input.Press(key);
        game.Step();
        game.Input.Release(key);
        game.Step(after);
    }

    static void Taps(GameFixture game, string keys)
    {
        foreach (char c in keys) Tap(game, c switch { 'W' => Key.W, 'A' => Key.A, 'S' => Key.S, _ => Key.D });
    }

    internal static Map Room => Singletons.gridManager!.curMap!;
    internal static Player Hero => Singletons.gameManager!.CurHero!;

    /// <summary>From the camp's entry round the fire and through the gate into the first room of the stage.</summary>
    internal static void WalkIntoFirstRoom(GameFixture game)
    {
        Taps(game, "DWWWWWWWW"); // up the east side of the fire; the gate opens, then leads on
        game.Step(180);
        Assert.Equal("Tutorial_Start", Room.Name.Replace("(Clone)", ""));
        Assert.True(Singletons.gameManager!.FloorStart);
    }

    /// <summary>From the first room's entrance to its way on and through it.</summary>
    internal static void WalkIntoSecondRoom(GameFixture game)
    {
        WalkTo(game, ExitOf(Room));
        game.Step(40);
        if (Room.mapIndex <= 1) WalkTo(game, ExitOf(Room)); // the door was still opening: step in again
        game.Step(180);
        Assert.True(Room.mapIndex > 2, $"still in room {Room.Name} ({Room.mapIndex})");
        Assert.True(Singletons.gameManager!.FloorStart);
    }

    static Door ExitOf(Map room) => room.DoorList.First(d => d != ((MapStage)room).entranceDoor);

    /// <summary>Taps the keys of the shortest way over free floor to the door's cell, the door itself last.</summary>
    internal static void WalkTo(GameFixture game, Trap_Door door)
    {
        var keys = ShortestWay.Keys(Hero.ThisNode!, Singletons.gridManager!.GetNode(door.Position)!);
        for (int i = 0; i < keys.Count; i++) Tap(game, keys[i], after: i == keys.Count - 1 ? 10 : 40);
    }

    static List<DamageText> NumbersShown()
    {
        var all = new List<DamageText>();
        Singletons.objectPoolManager!.Owner.GetComponentsInChildren(all, includeInactive: true);
        return all.Where(t => t.IsActiveAndEnabled).ToList();
    }

    static bool CameraAtRest() => Singletons.followCamera!.CameraObject!.LocalPosition == FollowCamera.CameraRest;

    [Fact]
    public void The_camp_is_painted_in_the_stored_tile_skin_and_the_first_room_in_its_stage_palette()
    {
        using var game = Open(g => GameStore.Progress.SetInt(StoredTileSkin.Key, 2));
        static IEnumerable<string> Sheets(Map room) => RoomTileNames(room).Select(n => n.Split('/')[0]).Distinct();

        Assert.Equal(new[] { TilePaletteDesign.LobbySheets[2] }, Sheets(Room));
        WalkIntoFirstRoom(game);
        // Stage 0 shows the dungeon palette, name for name ("tiles_dungeon/Floor_0").
        string stageSheet = TilePaletteDesign.StageSheets[TilePaletteDesign.StagePaletteIndexes[0]];
        Assert.Equal(new[] { stageSheet }, Sheets(Room));
        Assert.Contains(stageSheet + "/Floor_0", RoomTileNames(Room));
        // A hero who falls with nothing free near the hole comes back at the room's entry.
        Assert.Same(((MapStage)Room).enterNode, Room.LandingStart);
    }

    static IEnumerable<string> RoomTileNames(Map room)
    {
        var map = room.tileMap!;
        var b = map.CellBounds;
        for (int x = b.XMin; x < b.XMin + b.Width; x++)
            for (int y = b.YMin; y < b.YMin + b.Height; y++)
                if (map.GetTile(x, y) is { } tile) yield return tile.Name;
    }

    [Fact]
    public void A_locked_door_refused_sounds_its_lock_and_floats_the_no_key_text_over_the_hero()
    {
        using var game = Open();
        WalkIntoFirstRoom(game);
        // The first room's way on, given a gold lock the hero has no key for.
        var door = ExitOf(Room);
        door.isKeyUnLock = false;
        door.lockType = LockType.Gold;
        Assert.Equal(0, StepRules.Current.Keys[(int)LockType.Gold]);
        game.Step(20);
        game.World.Audio.ClearHistory();
        WalkTo(game, door);

        var message = Hero.Owner.FindChild(FloatingMessage.ObjectName)!.GetComponent<FloatingMessage>()!;
        Assert.True(message.IsShown);
        Assert.Equal(Singletons.gridManager!.context.Texts.GetString("EmptyKey"), message.Text.Text);
        Assert.Contains("DoorLocked", game.World.Audio.RecentOneShots().ConvertAll(p => p.ClipName));
        game.Step(70);
        Assert.False(message.IsShown);
        Assert.False(door.isUnLock);
    }

    [Fact]
    public void The_royal_door_at_the_camp_s_west_wall_refuses_with_a_text_that_stays_inside_the_view()
    {
        using var game = Open(g => GameStore.Progress.SetInt(ProgressKeys.SelectedLanguage, (int)LanguageCode.USA));
        Taps(game, "DWAAAAWWW"); // past the scarecrow, west along the road, up to the royal door
        Tap(game, Key.A, after: 10); // into it

        var message = Hero.Owner.FindChild(FloatingMessage.ObjectName)!.GetComponent<FloatingMessage>()!;
        Assert.True(message.IsShown);
        var camera = Camera2D.Main!;
        float unitsPerPixel = 2f * camera.OrthographicSize / Camera2D.ViewSize.Y;
        float width = message.Text.Text.Length * 8 * unitsPerPixel; // the English text is half-width glyphs of 8 px
        float left = message.Owner.Position.X - width / 2f, right = message.Owner.Position.X + width / 2f;
        float viewHalf = Camera2D.ViewSize.X * unitsPerPixel / 2f;
        Assert.InRange(left, camera.Owner.Position.X - viewHalf, camera.Owner.Position.X + viewHalf);
        Assert.InRange(right, camera.Owner.Position.X - viewHalf, camera.Owner.Position.X + viewHalf);
    }

    [Fact]
    public void A_hit_on_the_hero_shows_no_number_and_no_shake_in_the_camp_but_both_in_a_dungeon_room()
    {
        using var game = Open();
        Hero.HP -= 1;
        game.Step();
        Assert.DoesNotContain(NumbersShown(), n => n.Target == DamageTarget.playerHP);
        Assert.True(CameraAtRest());

        WalkIntoFirstRoom(game);
        WalkIntoSecondRoom(game);
        Hero.HP -= 1;
        game.Step();
        var number = Assert.Single(NumbersShown(), n => n.Target == DamageTarget.playerHP);
        Assert.Equal("1", number.TextMesh.Text);
        Assert.False(CameraAtRest());
    }

    [Fact]
    public void A_blow_on_a_practice_dummy_floats_its_number_above_the_dummy()
    {
        using var game = Open();
        Taps(game, "WDD");
        Tap(game, Key.W, after: 20); // the scarecrow stands above
        var number = Assert.Single(NumbersShown(), n => n.Target == DamageTarget.enemy);
        var crow = Room.Owner.GetComponentInChildren<Penwick.Enemies.Kinds.Enemy_ScaryCrow>()!;
        Assert.True(number.Position.Y > crow.Position.Y);
        // Drawn over the characters, not under them.
        Assert.True(SortingLayers.Rank(number.TextMesh.SortingLayerName) > SortingLayers.Rank(Character.DefaultLayer));
    }

    [Fact]
    public void No_step_and_no_charge_while_the_floor_is_closed()
    {
        using var game = Open();
        var start = Hero.ThisNode!;
        Singletons.gameManager!.FloorStart = false;
        Tap(game, Key.W);
        Assert.Same(start, Hero.ThisNode);
        game.Input.Press(Key.W);
        game.Step(60);
        Assert.Equal(0f, Singletons.swipeDetector!.SkillPressTimer);
        game.Input.Release(Key.W);
        game.Step(40);
        Assert.Same(start, Hero.ThisNode);

        Singletons.gameManager.FloorStart = true;
        Tap(game, Key.W);
        Assert.Equal(start.y + 1, Hero.ThisNode!.y);
    }

    [Fact]
    public void The_camera_holds_still_while_the_floor_is_closed_and_knows_the_room_it_shows()
    {
        using var game = Open();
        var rig = Singletons.followCamera!;
        var rest = rig.Owner.Position;
        Singletons.gameManager!.FloorStart = false;
        Hero.Position += new System.Numerics.Vector3(0f, 6f, 0f); // high enough that the view would rise
        game.Step(2);
        Assert.Equal(rest, rig.Owner.Position);
        Singletons.gameManager.FloorStart = true;
        game.Step(2);
        Assert.True(rig.Owner.Position.Y > rest.Y);
        Assert.Equal(0, rig.Surroundings.RoomIndex);
    }

    [Fact]
    public void The_camp_shows_exactly_the_characters_that_escaped_their_cages_besides_the_knight_and_the_priest()
    {
        using var game = Open(g => GameStore.Progress.SetInt(ProgressKeys.NPCEscape[(int)Penwick.Meta.NPCType.BlackSmith], 1));
        var camp = (MapLobby)Room;
        Assert.Equal("NPC_DungeonMaster", camp.npcList[(int)Penwick.Meta.NPCType.DungeonMaster]!.Name);
        Assert.Equal("NPC_MonsterScholar", camp.npcList[(int)Penwick.Meta.NPCType.MonsterScholar]!.Name);
        foreach (var npc in camp.npcList.OfType<SceneObject>())
            Assert.Equal(npc.Name is "NPC_Blacksmith" or "NPC_Knight" or "NPC_Priest", npc.ActiveSelf);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(14)]
    [InlineData(999)]
    public void A_stored_stage_that_names_no_stage_opens_the_camp_at_stage_zero(int stored)
    {
        using var game = Open(g => GameStore.Progress.SetInt("SelectedStage", stored));
        Assert.Equal(0, Singletons.gridManager!.selectedStage);
        Assert.Equal(MapType.MapLobby, Room.mapType);
        WalkIntoFirstRoom(game);
    }

    [Fact]
    public void The_first_room_keeps_the_stage_time_it_was_entered_at_and_the_draw_sets_the_floor_level()
    {
        using var game = Open();
        WalkIntoFirstRoom(game);
        // The stage timer stands at 0 in the start rooms and runs from the moment they are left.
        Assert.Equal(0f, ((MapStage)Room).enterTime);
        WalkIntoSecondRoom(game);
        float entered = ((MapStage)Room).enterTime;
        Assert.InRange(entered, 0.5f, Singletons.gameManager!.stageTimer);
        // The last draw was this room or one of its exits (an ordinary or a middle-boss room): the floor level is the bucket of one of them.
        var grid = Singletons.gridManager!;
        var stage = grid.StageData;
        var drawnBuckets = Room.DoorList.Select(d => d.connectMapIndex).Append(Room.mapIndex)
            .SelectMany(index => Enumerable.Range(0, stage.mapLevelDatas.Count - 1).Where(b => stage.Bucket(b).Any(m => m.mapIndex == index)));
        Assert.Contains(Singletons.gameManager!.floorLevel, drawnBuckets);
    }
}
