/*
 * Checks cages, shortcut doors, gates and drop rows against the live Game scene, each test
 * starting from the emptied cellar of LootSceneTests. The helpers build each piece through
 * RoomFurnitureBuilder, so the tests meet the same objects a room file would give. Cages are
 * bumped with keys, while doors and gates have their unlocking methods called directly.
 * ShortCutDoor.Beaten and Gate.Earned are static hooks shared by the whole run, so a test that
 * replaces one puts it back in a finally block.
 */
using System.Numerics;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;
using BoxType = Penwick.Dungeon.BoxType;

namespace Penwick.Tests.Dungeon.Furniture;

/// <summary>Cages, shortcut doors, gates and the pickups' rows in the Game scene as the executable builds it.</summary>
public class CageAndDoorSceneTests
{
    /// <summary>A cage built as the room builder builds one, on the cell above the hero, handed to the grid as a boss would.</summary>
    static Cage CageAboveHero(NPCType who)
    {
        // This becomes the cage's lower left cell, so one tap of W bumps it. The hero needs a node
        // above him, or the lookup fails here.
        var cell = Hero.ThisNode!.GetUpperNode(1)!;
        var piece = new RoomPiece { What = "cage", X = cell.x, Y = cell.y };
        var obj = RoomFurnitureBuilder.Build(Room.Owner, piece, new RoomTiles(World.Current.Resources));
        obj.Position = cell.position;
        var cage = obj.GetComponent<Cage>()!;
        Assert.False(obj.ActiveSelf); // hidden until a boss chooses who is inside
        // The grid knows the cage before it is shown and given its captive, and Init comes last,
        // once the object is active.
        Singletons.gridManager!.npcCage = cage;
        obj.SetActive(true);
        cage.Init(who);
        return cage;
    }

    [Fact]
    public void A_cage_blocks_its_four_cells_opens_on_a_bump_once_the_room_is_clear_and_frees_its_character_for_good()
    {
        using var game = LootSceneTests.EmptyCellar();
        var cage = CageAboveHero(NPCType.DungeonMaster);
        var grid = Singletons.gridManager!;
        var low = grid.GetNode(cage.Position)!;
        // The cage's position is its lower left cell; the other three lie above, to the right and
        // diagonally up.
        var cells = new[] { low, low.GetUpperNode(1)!, low.GetRightNode(1)!, low.GetUpperNode(1)!.GetRightNode(1)! };
        Assert.All(cells, c => Assert.Equal((TileTrigger.Cage, cage.Owner), (c.tile!.TileTrigger, c.tile.triggerObj)));
        Assert.True(cage.npcList[NPCType.DungeonMaster].Owner.ActiveSelf);
        Assert.True(cage.exclamationMarkSprite!.Owner.ActiveSelf);

        // A monster left (a summon would do the same) keeps it shut.
        var stranger = new SceneObject("Stranger").AddComponent<Penwick.Enemies.Kinds.Enemy_Slime>();
        // The check keeps the slime in the list once, whether or not adding the component has
        // already entered it.
        if (!Room.enemyList.Contains(stranger)) Room.enemyList.Add(stranger);
        Tap(game, Key.W, after: 40);
        Assert.False(cage.isOpen);
        stranger.Owner.Destroy();
        // The entry is taken out by hand, so the next bump finds the room clear without waiting
        // for a step to tidy the list.
        Room.enemyList.RemoveAll(e => e == stranger);

        // The node is kept and compared by reference, which tells a bump from a step into another
        // cell.
        var at = Hero.ThisNode;
        Tap(game, Key.W, after: 40);
        Assert.Same(at, Hero.ThisNode); // a bump, no step
        Assert.True(cage.isOpen, $"monsters {string.Join(",", Room.enemyList.Select(e => e.Name))}, escaped {Singletons.infomation!.npcEscape.GetValueOrDefault(NPCType.DungeonMaster)}, grid's {Singletons.gridManager!.npcCage == cage}");
        Assert.Equal(1, Singletons.infomation!.npcEscape[NPCType.DungeonMaster]);
        // The rescue is counted in the running game and also written to the saved progress, which
        // is what makes it last.
        Assert.Equal(1, GameStore.Progress.GetInt("NPCEscape_DungeonMaster"));
        // The open cage still blocks its four cells, but as plain obstacles that no longer start a
        // cage bump.
        Assert.All(cells, c => Assert.Equal(TileTrigger.Obstacle, c.tile!.TileTrigger));
        // The captive talks first; its talk's end lets it out.
        Assert.Equal(NPCType.DungeonMaster, Singletons.gameManager!.selectedNPC);
        Assert.Same(cage, grid.npcCage);
        var panel = Singletons.uiManager!.DialogPanel!;
        // The number of lines is not fixed here: the loop answers until no answer is offered, with
        // 200 steps after each click for the next line or the rescue to play out.
        while (panel.FirstAnswer is { } answer)
        {
            answer.Click();
            game.Step(200);
        }
        Assert.Null(grid.npcCage);
        Assert.False(cage.npcList[NPCType.DungeonMaster].Owner.ActiveSelf);
        Assert.False(cage.exclamationMarkSprite.Owner.ActiveSelf);
    }

    /// <summary>
    /// Two refusals on one cage. The blacksmith is a kind Cage.Frees turns down; the fortune teller
    /// is refused because her rescue count is already 1 when Init puts her in the same cage.
    /// </summary>
    [Fact]
    public void A_cage_holding_a_character_no_bump_frees_or_one_already_rescued_never_opens()
    {
        using var game = LootSceneTests.EmptyCellar();
        var smith = CageAboveHero(NPCType.BlackSmith);
        Tap(game, Key.W, after: 40);
        Assert.False(smith.isOpen);
        Singletons.infomation!.npcEscape[NPCType.FortuneTeller] = 1;
        smith.Init(NPCType.FortuneTeller);
        Tap(game, Key.W, after: 40);
        Assert.False(smith.isOpen);
    }

    [Fact]
    public void A_cage_at_height_3_9_draws_its_figure_bars_and_mark_at_970_971_972()
    {
        using var game = LootSceneTests.EmptyCellar();
        var cage = CageAboveHero(NPCType.MonsterScholar);
        // The height is changed after the first Init, so Init runs again to set the drawing orders
        // from the new position. Figure, bars and mark then take consecutive orders, each drawn
        // over the one before.
        cage.Owner.Position = new Vector3(cage.Owner.Position.X, 3.9f, 0f);
        cage.Init(NPCType.MonsterScholar);
        Assert.Equal((970, 971, 972), (cage.npcList[NPCType.MonsterScholar].SortingOrder, cage.cageSprite!.SortingOrder, cage.exclamationMarkSprite!.SortingOrder));
    }

    /// <summary>
    /// The door is built in the current room but not bumped by the hero; its test calls KeyUnLock
    /// itself, so its cell does not matter.
    /// </summary>
    static ShortCutDoor ShortcutDoor()
    {
        var piece = new RoomPiece { What = "shortcut-door", X = 1, Y = 1 };
        piece.Words.Add("up");
        var obj = RoomFurnitureBuilder.Build(Room.Owner, piece, new RoomTiles(World.Current.Resources));
        return obj.GetComponent<ShortCutDoor>()!;
    }

    /// <summary>
    /// The price is 2000: 1999 is one short and stays untouched, while exactly 2000 is enough and
    /// leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1999, false, 1999)]
    [InlineData(2000, true, 0)]
    public void A_shortcut_door_takes_its_price_once_or_refuses_with_empty_gold(int gold, bool opens, int left)
    {
        using var game = LootSceneTests.EmptyCellar();
        var door = ShortcutDoor();
        // The stage lock is lifted first, so gold alone decides the outcome.
        door.isStageUnLock = true;
        Singletons.infomation!.Gold = gold;
        door.KeyUnLock();
        Assert.Equal((opens, left), (door.isUnLock, Singletons.infomation.Gold));
        var message = door.Owner.FindChild(FloatingMessage.ObjectName);
        Assert.Equal(!opens, message is { ActiveSelf: true });
        if (!opens) Assert.Equal("金币不足。", message!.GetComponent<Penwick.Engine.Rendering.WorldText>()!.Text);
        // Paid, it stays paid: a second bump spends nothing.
        Singletons.infomation.Gold = 5000;
        // The door paid for in the first call leaves the 5000 alone. The one refused then can now
        // be paid, so 5000 - 2000 leaves 3000.
        door.KeyUnLock();
        Assert.Equal(opens ? 5000 : 3000, Singletons.infomation.Gold);
    }

    /// <summary>
    /// Beaten is replaced by a count that is 1 for a single royal at a time, so the fourth door
    /// must open for either one alone while doors 1 to 3 stay shut. With nothing beaten, door 0 is
    /// open and door 4 is not.
    /// </summary>
    [Fact]
    public void The_fourth_shortcut_door_s_stage_lock_falls_to_either_royal()
    {
        var beaten = ShortCutDoor.Beaten;
        try
        {
            foreach (var royal in new[] { MonsterType.Prince, MonsterType.Princess })
            {
                ShortCutDoor.Beaten = k => k == royal ? 1 : 0;
                Assert.Equal(new[] { false, false, false, true }, new[] { 1, 2, 3, 4 }.Select(ShortCutDoor.StageOpen));
            }
            ShortCutDoor.Beaten = _ => 0;
            Assert.True(ShortCutDoor.StageOpen(0));
            Assert.False(ShortCutDoor.StageOpen(4));
        }
        finally { ShortCutDoor.Beaten = beaten; }
    }

    /// <summary>
    /// The kind setting picks between the normal, purple and blue gate, as it would in a room file.
    /// </summary>
    static Gate GateOf(string kind)
    {
        var piece = new RoomPiece { What = "gate", X = 1, Y = 1 };
        piece.Settings["kind"] = kind;
        var obj = RoomFurnitureBuilder.Build(Room.Owner, piece, new RoomTiles(World.Current.Resources));
        return obj.GetComponent<Gate>()!;
    }

    [Theory]
    // kind, stored seal broken, road earned -> sealed after set-up, open after a bump, refused, key stored
    [InlineData("normal", false, false, false, true, false, false)]
    [InlineData("purple", false, false, true, false, false, false)]
    [InlineData("purple", false, true, false, true, false, true)]    // earned now: the seal breaks, then the gate opens
    [InlineData("blue", true, false, false, false, true, true)]      // unsealed before, road not earned now: refused
    [InlineData("blue", true, true, false, true, false, true)]
    public void Gates_keep_their_seal_until_earned_break_it_for_good_and_refuse_an_unearned_road(
        string kind, bool stored, bool earned, bool sealedAfter, bool opens, bool refused, bool keyAfter)
    {
        using var game = LootSceneTests.EmptyCellar();
        var was = Gate.Earned;
        try
        {
            string key = kind == "blue" ? Gate.BlueKey : Gate.PurpleKey;
            // The stored key and the Earned hook are set before the gate is built, because its
            // set-up reads them to decide whether it starts sealed.
            GameStore.Progress.SetBool(key, stored);
            Gate.Earned = _ => earned;
            var gate = GateOf(kind);
            // These steps let the set-up finish, including the breaking of a seal whose road is
            // earned, before IsSealed is read.
            game.Step(60);
            Assert.Equal(sealedAfter, gate.IsSealed);
            gate.CheckOpen();
            game.Step(30);
            Assert.Equal(opens, gate.IsOpend);
            Assert.Equal(refused, gate.Owner.FindChild(FloatingMessage.ObjectName) is { ActiveSelf: true });
            // A normal gate has no key of its own; the choice above would give it the purple one,
            // so the check is left out for it.
            if (kind != "normal") Assert.Equal(keyAfter, GameStore.Progress.GetBool(key));
        }
        finally { Gate.Earned = was; }
    }

    [Fact]
    public void Rows_become_their_pickups_heart_slots_give_two_shoes_ten_and_a_stone_its_level_with_a_ray()
    {
        using var game = LootSceneTests.EmptyCellar();
        var at = Hero.ThisNode!.GetUpperNode(1)!.position;
        var dropper = PickupDrops.Furniture(at, Room, box: true);
        // The row's range of 5 to 9 is not used: a heart slot comes out as 2. The shoes below
        // likewise give 10 from a range of 1 to 3.
        var slot = PickupDrops.Make(new DropItems(DropItem.HeartSlot, 10, 5, 9), dropper)!;
        Assert.Equal((ItemType.HeartSlot, 2), (slot.itemType, slot.itemValue));
        var shoes = PickupDrops.Make(new DropItems(DropItem.Shoes, 10, 1, 3), dropper)!;
        Assert.Equal((ItemType.Shoes, 10), (shoes.itemType, shoes.itemValue));
        // The level in the drop's name becomes the item's value, while the stone's kind is drawn,
        // so only its range from StoneA to StoneH can be checked.
        var stone = PickupDrops.Make(new DropItems(DropItem.Stone_Level3, 10, 1, 1), dropper)!;
        Assert.InRange(stone.itemType, ItemType.StoneA, ItemType.StoneH);
        Assert.Equal(3, stone.itemValue);
        Assert.NotNull(stone.lay);
        Assert.Same(stone.Owner, stone.lay!.Parent);
        // A box keeps nothing of an essence row; a pot gives it.
        Assert.Null(PickupDrops.Make(new DropItems(DropItem.MonsterEssence2, 10, 1, 1), dropper));
        Assert.NotNull(PickupDrops.Make(new DropItems(DropItem.MonsterEssence2, 10, 1, 1), PickupDrops.Furniture(at, Room, box: false)));
        // The ray is the pickup's own: no pool sweep takes it back.
        var lay = stone.lay;
        // Pushing back every pooled ray of this kind must leave the stone's ray alive and still
        // its child.
        Singletons.objectPoolManager!.PushAll(Particles.PurpleLay);
        Assert.True(lay.IsAlive() && lay.Parent == stone.Owner);
    }
}
