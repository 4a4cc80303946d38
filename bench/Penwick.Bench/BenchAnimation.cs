/*
 * Attach adds an Animator to the object and hands it a controller that Build makes on the first
 * call and later calls share.
 */
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Bench;

/// <summary>Gives a bench object a looping two-state sprite animation with an event on each pass.</summary>
internal static class BenchAnimation
{
    static AnimatorController? _controller;

    public static void Attach(SceneObject obj, Sprite sprite)
    {
        // The first caller's sprite fills the frames for every object attached afterwards.
        _controller ??= Build(sprite);
        obj.AddComponent<Animator>().Controller = _controller;
    }

    static AnimatorController Build(Sprite sprite)
    {
        var frames = new[] { sprite, sprite, sprite, sprite };
        var idle = new AnimationClip("idle", frames, 8, loop: true);
        var hop = new AnimationClip("hop", frames, 16, loop: false, new[] { new AnimationEvent(2, "Landed") });
        // Exit time is the only condition given, so the states alternate without any parameter
        // being set.
        return new AnimatorControllerBuilder("bench")
            .State("Idle", idle).State("Hop", hop).Default("Idle")
            .Transition("Idle", "Hop", t => t.AtExitTime(1f))
            .Transition("Hop", "Idle", t => t.AtExitTime(1f))
            .Build();
    }
}
