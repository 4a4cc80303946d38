/*
 * Plays one boss room from entry to rescue in the running Game scene. BossRoom parses RoomText
 * into a template, hangs the room behind the camp's exit gate and steps the game until the hero
 * stands in it. The test then has the slime fill the cage, kills it, bumps the cage and answers
 * the captive's talk, checking at each stage whether the way on is still shut. The order matters:
 * the cage has to be filled before the room is cleared, and the grid's npcCage is let go only
 * after the talk and the rescue.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Dungeon.Furniture;

/// <summary>
/// A boss room with a cage, entered through the camp's gate in the Game scene as the executable
/// builds it; a slime, the room's middle boss, stands in for a boss and calls the check a boss makes on entering.
/// </summary>
public class BossCageSceneTests
{
    /// <summary>
    /// Ten columns by ten rows, with y counted from the bottom: the gap in the last row is the
    /// entrance at 4 0, the one in the first row the stage-clear door at 4 9. The cage takes its
    /// cell and those above and to the right, so 3 3 covers 3 to 4 both ways and leaves the slime
    /// at 6 2 outside it.
    /// </summary>
    const string RoomText = """
        room MiddleBoss_StandIn
        kind boss
        boss Slime
        ground
        ####.#####
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        #........#
        ####.#####
        door 4 0 down entrance
        stage-clear 4 9 up
        monster 6 2 Slime
        cage 3 3
        """;

    static GameFixture BossRoom()
    {
        var game = Open();
        var grid = Singletons.gridManager!;
        var file = RoomFileParser.Parse(RoomText.Replace("        ", ""), "rooms/middleboss_standin.room");
        var template = RoomTemplateBuilder.Build(file, new RoomTiles(game.World.Resources));
        // The holder is switched off before the copy is made under it, so the prototype is not
        // active in the scene and serves only as the source for CreateRoom.
        var holder = new SceneObject("TestTemplates", grid.Owner);
        holder.SetActive(false);
        var proto = game.World.Instantiate(template, holder).GetComponent<Map>()!;
        proto.template = template;
        proto.mapIndex = 5;
        var camp = (MapLobby)grid.curMap!;
        // Pointing the camp's gate at the new room lets the ordinary map change carry the hero
        // there, with no special entry for the test.
        camp.exitGate!.connectMap = grid.CreateRoom(proto);
        var move = Hero.GetComponent<PlayerMove>()!;
        move.StartSequence(move.MapChange(camp.exitGate), PlayerMove.MapChangeRoutine);
        // Both conditions are needed, as the room's name alone does not show that its floor has
        // started. The 600 steps only bound the wait, and the assert below reports a room never
        // reached.
        for (int i = 0; i < 600 && !(Room.Name.StartsWith("MiddleBoss_StandIn") && Singletons.gameManager!.FloorStart); i++) game.Step();
        Assert.StartsWith("MiddleBoss_StandIn", Room.Name);
        Hero.SetHP(99);
        return game;
    }

    [Fact]
    public void The_boss_s_check_fills_the_cage_the_doors_wait_for_it_and_a_bump_in_the_cleared_room_frees_the_captive()
    {
        using var game = BossRoom();
        var room = (MapBossStage)Room;
        var cage = room.npcCage!;
        Assert.False(cage.Owner.ActiveSelf);
        var boss = DropsSceneTests.Monsters().Single();
        boss.NPCCheck();
        Assert.Same(cage, Singletons.gridManager!.npcCage);
        Assert.True(cage.Owner.ActiveSelf);
        Assert.Equal(NPCType.DungeonMaster, cage.npc);

        // With no drop rows and no babies the kill leaves neither pickups nor more slimes, so the
        // cage alone can hold the way on shut.
        boss.DropItemsData = Array.Empty<Penwick.Enemies.Core.DropItems>();
        if (boss is Penwick.Enemies.Kinds.Enemy_Slime slime) slime.babyCount = 0;
        boss.Kill();
        game.Step(120);
        var doors = new List<Door>();
        room.Owner.GetComponentsInChildren(doors);
        var wayOn = doors.Single(d => d.Owner.Tag == "StageClearDoor");
        Assert.False(wayOn.isUnLock); // the cage holds the way on shut

        LootSceneTests.WalkAndBump(game, Singletons.gridManager.GetNode(cage.Position)!);
        game.Step(60);
        Assert.True(cage.isOpen);
        Assert.Equal(1, Singletons.infomation!.npcEscape[NPCType.DungeonMaster]);

        // The captive talks in the cage first; the way on waits for the talk.
        var game_ = Singletons.gameManager!;
        var panel = Singletons.uiManager!.DialogPanel!;
        Assert.Equal(NPCType.DungeonMaster, game_.selectedNPC);
        // The figure is kept in a local because it is still checked after the grid has let go of
        // the cage.
        var figure = cage.npcList[NPCType.DungeonMaster];
        Assert.True(figure.Owner.ActiveSelf);
        Assert.Same(cage, Singletons.gridManager.npcCage);
        // A long wait with no answer given shows that the door waits for the talk and is not
        // merely slow.
        game.Step(120);
        Assert.False(wayOn.isUnLock);
        // Two answers end this talk; the steps before each click give the line time to come up.
        for (int line = 0; line < 2; line++)
        {
            game.Step(200);
            panel.npcPanelButtons[(int)NPCType.DungeonMaster][0]!.Click();
        }
        // The default is 0, so -1 can only be a value the finished talk has stored.
        Assert.Equal(-1, Penwick.Save.GameStore.Progress.GetInt("DungeonMasterDialogIndex", 0));
        // The rescue: the screen goes black, a second later the figure has left the cage.
        game.Step(30);
        Assert.True(Singletons.transitionManager!.IsCoverShowing);
        Assert.True(figure.Owner.ActiveSelf);
        game.Step(60);
        // The figure is still there 30 steps after the last answer and gone by 90, so it leaves
        // under the black screen.
        Assert.False(figure.Owner.ActiveSelf);
        Assert.Null(Singletons.gridManager.npcCage);
        game.Step(120);
        Assert.Equal(NPCType.Total, game_.selectedNPC);
        Assert.True(wayOn.isUnLock, "freed, the way on opens");
    }
}
