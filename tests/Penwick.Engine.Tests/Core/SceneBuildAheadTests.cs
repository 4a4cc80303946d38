/*
 * Exercises background scene loads whose target scene is registered as a series of steps. The
 * constructor makes "One" the running scene and registers "Two" as an iterator of three steps, so
 * a test begins with an old scene to leave and a new one to build. Two things are then watched:
 * `_stepsRun`, which tells how far the iterator has been driven, and `Recorder.Journal`, which
 * holds the lifecycle lines of the recorded objects. Because the journal is static, the
 * constructor clears it both before and after its setup.
 */
using System.Collections;

namespace Penwick.Engine.Tests.Core;

public class SceneBuildAheadTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    int _stepsRun;

    public SceneBuildAheadTests()
    {
        Recorder.Journal.Clear();
        _world.Scenes.Register("One", _ => new SceneObject("old").Record("old"));
        _world.Scenes.RegisterInSteps("Two", _ => ThreeSteps());
        _world.Scenes.LoadNow("One");
        // One frame lets the old object get through its start-up, whose lines the second clear
        // then drops.
        _world.Step(1f / 60f);
        Recorder.Journal.Clear();
    }

    public void Dispose() => _world.Dispose();

    IEnumerable ThreeSteps()
    {
        // The count rises before the yield, so it equals the number of objects already
        // constructed, even when the iterator is abandoned halfway.
        foreach (var name in new[] { "x", "y", "z" })
        {
            new SceneObject(name).Record(name);
            _stepsRun++;
            yield return null;
        }
    }

    Penwick.Engine.Scenes.SceneLoadOperation LoadTwoAhead()
    {
        var load = _world.Scenes.LoadInBackground("Two");
        load.BuildAhead = true;
        // With activation held back the build can finish but the switch can't, which lets a test
        // look at the state between them.
        load.AllowActivation = false;
        return load;
    }

    [Fact]
    public void A_load_that_builds_ahead_runs_one_step_a_frame_while_it_waits_and_unloads_the_old_scene_only_at_the_switch()
    {
        var load = LoadTwoAhead();

        _world.Step(1f / 60f);
        Assert.Equal(1, _stepsRun);
        Assert.Equal("One", _world.Scenes.ActiveName);
        Assert.True(load.Progress < 0.9f);
        // "x" has been constructed by now, yet a lookup in the world must not find it before the
        // switch.
        Assert.Null(_world.Find("x"));
        Assert.All(Recorder.Journal, line => Assert.StartsWith("old.", line));

        _world.StepFrames(5);
        // Five more frames are more than the two remaining steps need; the count stops at three
        // and progress rests at 0.9 until activation is allowed.
        Assert.Equal(3, _stepsRun);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("One", _world.Scenes.ActiveName);
        Recorder.Journal.Clear();

        load.AllowActivation = true;
        _world.Step(1f / 60f);
        Assert.True(load.IsDone);
        Assert.Equal("Two", _world.Scenes.ActiveName);
        // The old scene gets its last frame and is torn down before the first new object is
        // created, and all creates come before the first enable.
        Assert.Equal(new[] { "old.frame", "old.disable", "old.destroy", "x.create", "y.create", "z.create", "x.enable", "y.enable", "z.enable" }, Recorder.Journal);
        Assert.Equal(3, _stepsRun);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_build_in_steps_runs_whole_in_the_switch_when_not_built_ahead_or_loaded_at_once(bool loadNow)
    {
        if (loadNow) _world.Scenes.LoadNow("Two");
        else
        {
            _world.Scenes.LoadInBackground("Two");
            _world.StepFrames(2);
            // Without `BuildAhead` two frames of waiting run no step; the third frame runs all
            // three and switches.
            Assert.Equal(0, _stepsRun);
            _world.Step(1f / 60f);
        }
        Assert.Equal("Two", _world.Scenes.ActiveName);
        Assert.Equal(3, _stepsRun);
        Assert.NotNull(_world.Find("z"));
    }

    [Fact]
    public void A_scene_built_ahead_and_then_replaced_leaves_nothing_behind()
    {
        LoadTwoAhead();
        _world.Step(1f / 60f);
        _world.Scenes.LoadNow("One");
        _world.StepFrames(3);
        // One step ran before the replacement, and three further frames must not drive the
        // abandoned iterator on.
        Assert.Equal(1, _stepsRun);
        Assert.Equal("One", _world.Scenes.ActiveName);
        Assert.DoesNotContain(Recorder.Journal, line => line.StartsWith("x.", StringComparison.Ordinal));
    }
}
