/*
 * Plays the abyss gate through the whole Game scene, driven by key presses and frame steps.
 * IntoCauseway starts a run on stage 9, redirects the first room's exit to the causeway and walks
 * the hero through it. The test then bumps the gate twice with a monster alive, kills that
 * monster, and bumps again to follow the gate from closed through opening to opened and on into
 * the next room. Room, Hero, Open, Tap and WalkTo come from the play wiring tests through the
 * static using.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Save;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Dungeon;

/// <summary>The abyss gate in the Game scene as the executable builds it, stepped on by keys.</summary>
public class AbyssGateSceneTests
{
    const string Causeway = "Stage9_Causeway";

    /// <summary>Stage 9's first room, its way on turned to the causeway (two abyss gates, three monsters), and through it.</summary>
    internal static GameFixture IntoCauseway()
    {
        // The stage is written to the saved progress in the callback given to Open, so that the
        // run begins on stage 9.
        var game = Open(_ => GameStore.Progress.SetInt(FlowKeys.SelectedStage, 9));
        foreach (char c in "DWWWWWWWW") Tap(game, c == 'D' ? Key.D : Key.W);
        game.Step(180);
        var grid = Singletons.gridManager!;
        var entrance = Penwick.Dungeon.Debug.DebugDoorWalker.EntranceOf(Room);
        var exit = Room.DoorList.First(d => d != entrance);
        // Searches all stage buckets for the first map whose name contains the causeway's, so the
        // test does not depend on its index.
        exit.connectMapIndex = Enumerable.Range(0, StageData.BucketCount).SelectMany(grid.StageData.Bucket)
            .First(m => m.Owner.Name.Contains(Causeway, StringComparison.Ordinal)).mapIndex;
        // With no map linked directly, the index set above is what decides where the exit leads.
        exit.connectMap = null;
        for (int tries = 0; tries < 2 && !Room.Name.Contains(Causeway, StringComparison.Ordinal); tries++)
        {
            WalkTo(game, exit); // a second time when the door was still opening
            for (int f = 0; f < 240 && !Room.Name.Contains(Causeway, StringComparison.Ordinal); f++) game.Step();
        }
        Assert.Contains(Causeway, Room.Name);
        game.Step(60);
        return game;
    }

    /// <summary>
    /// Counts by clip name in the recent playback history, so the result is meaningful only
    /// relative to the last ClearHistory.
    /// </summary>
    static int GateSounds(GameFixture game) =>
        game.World.Audio.RecentOneShots().Count(p => p.ClipName == Singletons.soundManager!.gateOpenSFX!.Name);

    [Fact]
    public void A_step_on_the_gate_while_a_monster_lives_keeps_it_shut_and_after_the_last_one_falls_it_opens_with_its_sound_shake_and_clip_then_leads_on()
    {
        using var game = IntoCauseway();
        var room = Room;
        // Exits are thinned when the room is linked, so one gate is expected to remain here.
        var gate = Assert.Single(room.AbyssGateList);
        Assert.NotNull(gate.animator);
        Assert.True(gate.animator!.IsInState(AbyssGate.ClosedState));
        var monsters = room.enemyList.OfType<Enemy>().ToList();
        Assert.NotEmpty(monsters);

        // All but the one farthest from the gate fall; the last still lives.
        var gateCell = Singletons.gridManager!.GetNode(gate.Position)!;
        var last = monsters.OrderByDescending(m => Math.Abs(m.ThisNode!.x - gateCell.x) + Math.Abs(m.ThisNode.y - gateCell.y)).First();
        // Emptying the drop list first keeps loot from being left on the hero's way.
        foreach (var m in monsters) if (m != last) { m.DropItemsData = []; m.Kill(); }
        game.Step(60);
        Assert.Equal(1, room.MortalMonsterCount);
        // Ample health keeps the hero alive beside the remaining monster during the walk.
        Hero.HP = 99;
        // From here on the gate sound count starts at zero, and the later counts of one belong to
        // the opening alone.
        game.World.Audio.ClearHistory();
        WalkTo(game, gate);
        Tap(game, Key.W); // and once more against it
        Assert.Same(room, Room);
        Assert.False(gate.IsOpend);
        Assert.False(gate.IsOpening);
        Assert.True(gate.animator.IsInState(AbyssGate.ClosedState));
        Assert.Equal(0, GateSounds(game));

        last.DropItemsData = [];
        last.Kill();
        game.Step(60);
        Assert.Equal(0, room.MortalMonsterCount);
        var camera = Singletons.followCamera!.CameraObject!;
        Assert.Equal(FollowCamera.CameraRest, camera.LocalPosition);
        // The key is held for a single frame and the following ten are stepped one by one, because
        // the camera must be sampled while it shakes. One later sample could find it back at rest.
        game.Input.Press(Key.W);
        game.Step();
        game.Input.Release(Key.W);
        bool shook = false;
        for (int f = 0; f < 10; f++) { game.Step(); shook |= camera.LocalPosition != FollowCamera.CameraRest; }
        Assert.True(shook, "the camera did not shake");
        Assert.Equal(1, GateSounds(game));
        Assert.True(gate.IsOpening);
        Assert.True(gate.animator.IsInState(AbyssGate.OpenState));
        // Opening and opened are separate phases: during the clip IsOpening is set and IsOpend is
        // not, and 60 frames later they have swapped.
        Assert.False(gate.IsOpend);
        game.Step(60);
        Assert.True(gate.IsOpend);
        Assert.False(gate.IsOpening);
        Assert.True(gate.animator.IsInState(AbyssGate.OpenedState));
        Assert.Equal("abyss_gate/open", gate.GetComponent<Penwick.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
        // Still one: reaching the opened state must not play the sound a second time.
        Assert.Equal(1, GateSounds(game));

        // Open, the next step leads on.
        Tap(game, Key.W);
        // Waits up to 240 frames and stops early once the current room is a different object.
        for (int f = 0; f < 240 && Room == room; f++) game.Step();
        Assert.NotSame(room, Room);
    }
}
