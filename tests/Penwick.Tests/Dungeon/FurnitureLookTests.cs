/*
 * Checks that furniture has pictures and that the scene shows the right one for its state. The
 * first tests compare the room catalog, the furniture words and a small parsed room with sprite
 * registries, without playing. The others start a played game, walk by key taps, and read sprites,
 * animators and lights from the room's objects before and after the hero bumps into them. The last
 * test scans the border of two rooms for gaps.
 */
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Dungeon;

public class FurnitureLookTests
{
    /// <summary>
    /// Loads the sprite folder into a new registry at each call, so a test never sees sprites added
    /// by another.
    /// </summary>
    static ResourceRegistry ShippedArt()
    {
        var registry = new ResourceRegistry();
        SpriteSheetLoader.LoadFolder(Path.Combine(ContentFolder.Find(), "sprites"), registry);
        return registry;
    }

    [Fact]
    public void Every_built_piece_of_every_room_file_has_its_pictures()
    {
        var art = ShippedArt();
        // The problems of all rooms are collected before the assertion, so one failure lists every
        // missing picture.
        var problems = DungeonWorld.Catalog.Rooms.Values.SelectMany(room => FurnitureLooks.Problems(room, art)).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_furniture_word_is_drawn_or_says_why_not()
    {
        foreach (var word in RoomFurnitureKinds.All.Keys)
        {
            var piece = new RoomPiece { What = word };
            bool drawn = FurnitureLooks.SpritesOf(piece).Count > 0;
            bool waiting = FurnitureLooks.Waiting.ContainsKey(word);
            bool drawsItself = FurnitureLooks.DrawnByWhatTheyMake.ContainsKey(word);
            // Exactly one must hold: a word in none of the three groups would be missing from the
            // screen unexplained, and a word in two has a stale entry.
            Assert.True(new[] { drawn, waiting, drawsItself }.Count(b => b) == 1, $"'{word}' must be exactly one of drawn, waiting, or drawn by what it makes");
        }
    }

    [Fact]
    public void A_missing_picture_is_reported_by_file_and_line_and_logged_when_the_room_is_built()
    {
        const string text = "room Test_Room\nkind stage\nground\n##########\n#........#\n#........#\n#........#\n#........#\n"
            + "#........#\n#........#\n#........#\n#........#\n####..####\ndoor 4 0 down entrance\ntorch 2 0\nbox 3 3\ngate 4 8\n";
        var room = RoomFileParser.Parse(text, "rooms/test.room");
        var art = ShippedArt();
        // Holds every sprite this room needs but the closed gate, so exactly one problem is
        // expected. A piece that comes to need another sprite must have it added here.
        var partial = new ResourceRegistry();
        foreach (var name in new[] { "tiles/door_open", FurnitureLooks.DoorSpecial, FurnitureLooks.Torch, FurnitureLooks.Sheet + "/Spirit/torch_0", FurnitureLooks.GateOpen,
                     BoxLooks.Closed(BoxType.Box_Bronze, 0), BoxLooks.Opening(BoxType.Box_Bronze), BoxLooks.Open(BoxType.Box_Bronze) })
            partial.Add(name, art.Get<Sprite>(name)!);
        for (int k = 0; k < 4; k++) partial.Add(FurnitureLooks.Lock(k, side: false), art.Get<Sprite>(FurnitureLooks.Lock(k, side: false))!);

        // The gate lacks its closed picture.
        var expected = new[] { "rooms/test.room:17: gate at (4, 8) has no sprite 'furniture/gate'" };
        Assert.Equal(expected, FurnitureLooks.Problems(room, partial));

        var logged = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) logged.Add(line); }
        // The log event is static, so the listener is removed in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.LineWritten += Listen;
        try
        {
            using var world = new World(new WorldOptions { Seed = 1 });
            // Only the gate is built, from the same partial art, so the builder must log the very
            // problem that the check above returned.
            RoomFurnitureBuilder.Build(new SceneObject("Room"), room.Pieces.Single(p => p.What == "gate"), new RoomTiles(partial), room.Path);
        }
        finally { Log.LineWritten -= Listen; }
        // Each logged line is cut from the room's path onward, which drops whatever the log puts
        // in front of the message.
        Assert.Equal(expected, logged.Select(l => l[l.IndexOf("rooms/", StringComparison.Ordinal)..]));
    }

    [Fact]
    public void The_camp_draws_its_gate_torches_lit_fire_and_the_royal_lock_and_the_gate_opens_on_a_bump()
    {
        using var game = new PlayedGame();
        game.Wait(5f);
        var camp = game.Room.Owner;
        Assert.Equal(MapType.MapLobby, game.Room.mapType);

        var gate = camp.FindChild("Gate")!;
        // Read before any key is tapped, as the closed look to compare with the open one at the
        // end.
        Assert.Equal(FurnitureLooks.Gate, gate.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        foreach (var x in new[] { 4, 5 })   // both cells of the opening lead through it
            Assert.Equal((TileTrigger.Gate, gate), (game.Room.nodes[x, 9].tile!.TileTrigger, game.Room.nodes[x, 9].tile!.triggerObj));

        var torches = Children(camp, "Torch");
        Assert.NotEmpty(torches);
        foreach (var torch in torches)
        {
            // The stored look (the basic torch on a first start) burns; the spirit flame waits hidden.
            var skins = torch.GetComponent<Torch>()!.torchSkins;
            Assert.Equal(new[] { true, false }, skins.Select(k => k.ActiveSelf));
            Assert.StartsWith(FurnitureLooks.Sheet + "/torch_", skins[0].GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal(FurnitureLooks.TorchClip, skins[0].GetComponent<Animator>()!.CurrentClip!.Name);
            Assert.StartsWith(FurnitureLooks.Sheet + "/Spirit/torch_", skins[1].GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.True(LightOf(torch) is { ActiveInHierarchy: true }, "a torch lights its wall");
        }

        var fire = camp.FindChild("CampFire")!;
        Assert.True(fire.GetComponent<CampFire>()!.IsOn);
        Assert.Equal(CampFire.LitClip, fire.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.True(LightOf(fire) is { ActiveInHierarchy: true });

        var abyssDoor = ((MapLobby)game.Room).abyssDoor!;
        // The lock objects are indexed by the number of their LockType, and the sprite name is
        // built from the same number, here in its side view.
        var royal = abyssDoor._lockObject[(int)LockType.Royal]!;
        Assert.True(royal.ActiveSelf);
        var royalLook = royal.GetComponent<SpriteRenderer>()!.Sprite!.Name;
        Assert.Equal(FurnitureLooks.Lock((int)LockType.Royal, side: true), royalLook);

        game.Taps(Key.W, Key.D, Key.W, Key.W, Key.W, Key.W, Key.W, Key.W);
        // Still in the camp after the last tap: that bump opened the gate without leading the hero
        // through, so the open sprite can be read here.
        Assert.Equal(MapType.MapLobby, game.Room.mapType);
        Assert.Equal(FurnitureLooks.GateOpen, gate.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void The_first_room_s_camp_fire_is_cold_until_the_hero_lights_it()
    {
        using var game = new PlayedGame();
        game.WalkToFirstRoom();
        var fire = game.Room.Owner.FindChild("CampFire")!;
        // Kept from before the fire is lit and read again afterwards, so lighting has to change
        // the sprite of this same renderer.
        var look = fire.GetComponent<SpriteRenderer>()!;
        Assert.Equal(FurnitureLooks.CampFireOut, look.Sprite!.Name);
        // A cold fire has no animator at all; one is present only once it burns, as the check
        // after the taps shows.
        Assert.Null(fire.GetComponent<Animator>());
        Assert.True(LightOf(fire) is { ActiveSelf: false }, "a cold fire gives no light");

        game.Taps(Key.W, Key.D, Key.D, Key.W);
        Assert.True(fire.GetComponent<CampFire>()!.IsOn);
        Assert.StartsWith("tiles/campfire_", look.Sprite!.Name);
        Assert.Equal(CampFire.LitClip, fire.GetComponent<Animator>()!.CurrentClip!.Name);
        Assert.True(LightOf(fire) is { ActiveInHierarchy: true });
    }

    /// <summary>The piece's light, drawn by the light camera.</summary>
    static SceneObject? LightOf(SceneObject piece)
    {
        // Gives null for a missing child, a child without a light source and one on another layer
        // alike, so the callers' pattern checks fail in all three cases.
        var light = piece.FindChild("Light");
        return light?.GetComponent<LightSource2D>() is not null && light.Layer == Layers.NameToLayer("Light") ? light : null;
    }

    [Fact]
    public void The_camp_and_the_first_room_are_walled_in_but_at_their_exits()
    {
        using var game = new PlayedGame();
        game.Wait(5f);
        AssertWalledIn(game.Room);
        game.WalkToFirstRoom();
        Assert.Equal("Tutorial_Start(Clone)", game.Room.Name);
        AssertWalledIn(game.Room);   // the exits thinned out closed behind them
    }

    static void AssertWalledIn(Map room)
    {
        var open = new List<string>();
        for (int x = 0; x < room.numOfX; x++)
            for (int y = 0; y < room.numOfY; y++)
            {
                // Skips the inner cells, leaving only the outermost ring, where a gap would lead
                // out of the room.
                if (x > 0 && y > 0 && x < room.numOfX - 1 && y < room.numOfY - 1) continue;
                var tile = room.nodes[x, y].tile!;
                string look = room.tileMap!.GetTile(x, y)?.Name ?? "";
                // The door or gate object must still be alive; a trigger whose object has been
                // destroyed does not count as an exit.
                bool exit = (tile.TileTrigger.IsDoor() || tile.TileTrigger == TileTrigger.Gate) && tile.triggerObj.IsAlive();
                // A floor cell on the border passes only as an exit, and any other cell only if
                // its picture's name contains Wall or Fence. Floor at (4, 9) with no trigger would
                // be listed, and so would a solid cell with no picture, whose name reads as empty.
                bool fine = tile.TileType == TileType.Floor ? exit : look.Contains("Wall", StringComparison.Ordinal) || look.Contains("Fence", StringComparison.Ordinal);
                if (!fine) open.Add($"({x}, {y}) {tile.TileType} {tile.TileTrigger} '{look}'");
            }
        Assert.True(open.Count == 0, room.Name + ": " + string.Join("; ", open));
    }

    /// <summary>
    /// Looks at direct children only and needs the exact name, so objects nested deeper are not
    /// found.
    /// </summary>
    static List<SceneObject> Children(SceneObject parent, string name)
    {
        var found = new List<SceneObject>();
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).Name == name) found.Add(parent.GetChild(i));
        return found;
    }
}
