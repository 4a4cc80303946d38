/*
 * Checks how SwipeDetector is tied to the world around it: the life of its static events, the hero
 * it uses when no surroundings are set, and the memory cost of its frames. The events belong to
 * the class and not to an instance, so handlers could outlive a world unless the detector's
 * destruction clears them. Two tests use SwipeRig; the one on the default hero builds its own
 * world, because the rig would put fakes in place.
 */
using Penwick.Tests.Support;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Tests.Dungeon;

namespace Penwick.Tests.Characters.Input;

public class SwipeWiringTests
{
    [Fact]
    public void Destroying_the_detector_drops_every_handler_of_its_events()
    {
        var stale = new List<string>();
        // The block disposes the first rig, and its detector with it, before the second one
        // subscribes. In the other order the clean-up would also remove the new handlers.
        using (var first = new SwipeRig())
        {
            SwipeDetector.OnSwipeUp += () => stale.Add("Up");
            SwipeDetector.OnSkillChargeEnd += () => stale.Add("End");
        }
        using var second = new SwipeRig();
        second.Tap(Key.W);
        Assert.Equal(new[] { "Up" }, second.Events);
        Assert.Empty(stale);
    }

    [Fact]
    public void By_default_the_hero_comes_from_the_game_manager()
    {
        var input = new ScriptedInput();
        using var world = new World(new WorldOptions { Seed = 1, Input = input });
        var game = new SceneObject("Game").AddComponent<GameManager>();
        var detector = new SceneObject("Swipe").AddComponent<SwipeDetector>();
        Assert.Same(detector, Singletons.swipeDetector);
        int ups = 0;
        SwipeDetector.OnSwipeUp += () => ups++;

        input.Press(Key.W);
        world.StepFrames(2);
        input.Release(Key.W);
        world.StepFrames(2);
        Assert.Equal(0, ups); // no hero in play

        var hero = new SceneObject("Hero").AddComponent<TestHero>();
        hero.HP = 3;
        game.PutHero(hero);
        input.Press(Key.W);
        world.StepFrames(40); // the stand-in hero never completes a charge
        input.Release(Key.W);
        world.StepFrames(2);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void Holding_and_charging_frames_allocate_nothing_once_warm()
    {
        using var rig = new SwipeRig();
        rig.Arrow("SwipeButton_Down", 0, 600);
        // Far longer than the holds below, so the charge keeps running through the measured frames
        // and never fills.
        rig.Hero.SkillTime = 100f;
        rig.Input.Press(Key.W);
        // The 0.5 s of warm-up also gets the start event out of the way: the rig's handler joins a
        // string for it, which would count as an allocation.
        rig.Step(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The key has to give up input before the pointer is tried.
        rig.Input.Release(Key.W);
        rig.Step();

        rig.Input.PointerPress(new(40, 640)); // held on the arrow
        rig.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        rig.Input.PointerRelease();
        rig.Step();

        rig.Input.PointerPress(new(240, 300)); // a touch held past the threshold
        rig.Step();
        rig.Input.PointerMove(new(240, 200));
        rig.Step(30);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
