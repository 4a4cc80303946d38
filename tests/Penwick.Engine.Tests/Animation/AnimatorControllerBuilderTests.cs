/*
 * Checks that the animator builder refuses a faulty graph at Build and turns a sound one into a
 * controller whose parts can be read back. The first test plants one mistake per case, picked by
 * its label, and looks for a fragment of the error text. The second builds a two-state graph and
 * inspects its states, parameters and transitions without playing it.
 */
using Penwick.Engine.Animation;
using static Penwick.Engine.Tests.Animation.AnimationKit;

namespace Penwick.Engine.Tests.Animation;

public class AnimatorControllerBuilderTests
{
    [Theory]
    [InlineData("no states", "has no states")]
    [InlineData("twin states", "two states")]
    [InlineData("twin parameters", "two parameters")]
    [InlineData("unknown target", "unknown state 'fly'")]
    [InlineData("unknown parameter", "unknown parameter 'speed'")]
    [InlineData("wrong mode", "with Greater")]
    [InlineData("bool speed", "not a float")]
    [InlineData("unconditional", "neither a condition nor an exit time")]
    [InlineData("unknown default", "unknown state 'sleep'")]
    public void Build_reports_mistakes(string mistake, string message)
    {
        var b = new AnimatorControllerBuilder("c").Bool("moving");
        // "no states" has no case in the switch below: leaving out this state is the whole
        // mistake.
        if (mistake != "no states") b.State("idle", Clip("idle"));
        switch (mistake)
        {
            case "twin states": b.State("idle", Clip("other")); break;
            // "moving" is already a bool, so the clash is on the name even though the kinds
            // differ.
            case "twin parameters": b.Trigger("moving"); break;
            case "unknown target": b.Transition("idle", "fly", t => t.WhenTrue("moving")); break;
            case "unknown parameter": b.FromAnyState("idle", t => t.WhenGreater("speed", 1)); break;
            case "wrong mode": b.FromAnyState("idle", t => t.WhenGreater("moving", 1)); break;
            case "bool speed": b.State("run", Clip("run"), s => s.SpeedFrom("moving")); break;
            // Both ends exist, so the missing condition and exit time are all that is wrong.
            case "unconditional": b.Transition("idle", "idle", _ => { }); break;
            case "unknown default": b.Default("sleep"); break;
        }

        // Only Build runs inside the assertion, so a builder call that threw earlier would fail
        // the test.
        var error = Assert.Throws<InvalidOperationException>(() => b.Build());
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Built_controller_exposes_its_graph()
    {
        var controller = new AnimatorControllerBuilder("bat").Float("mult", 2f).Trigger("hit")
            .State("fly", Clip("fly"), s => s.Speed(1.5f).SpeedFrom("mult"))
            .State("hurt", Clip("hurt"), s => s.Loop(false))
            .Default("hurt")
            .Transition("hurt", "fly", t => t.AtExitTime(0.75f))
            .FromAnyState("hurt", t => t.OnTrigger("hit"))
            .Build();

        // "fly" is declared first, so getting "hurt" here shows that Default decides, not
        // declaration order.
        Assert.Same(controller.FindState("hurt"), controller.DefaultState);
        var fly = controller.FindState("fly")!;
        Assert.Equal(1.5f, fly.Speed);
        Assert.Same(controller.FindParameter("mult"), fly.SpeedParameter);
        Assert.Equal(2f, controller.FindParameter("mult")!.DefaultFloat);
        // Single also proves that the any-state transition is not listed among the state's own.
        var exit = Assert.Single(controller.DefaultState.Transitions);
        Assert.Equal((true, 0.75f, "fly"), (exit.HasExitTime, exit.ExitTime, exit.To.Name));
        var any = Assert.Single(controller.AnyStateTransitions);
        Assert.True(any.IsFromAnyState);
        Assert.Equal(ConditionMode.Trigger, Assert.Single(any.Conditions).Mode);
    }
}
