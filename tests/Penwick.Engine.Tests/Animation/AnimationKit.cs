using System.Numerics;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tests.Animation;

/// <summary>Tiny clips, an object with a renderer and an animator, and recorders for events and hooks.</summary>
internal static class AnimationKit
{
    public const float Frame = 1f / 60f;

    public static Sprite Sprite(string name) => new(name, new PixelImage(1, 1), 0, 0, 1, 1, new Vector2(0.5f, 0));

    /// <summary>A clip whose frames are named "name0", "name1", ...</summary>
    public static AnimationClip Clip(string name, int frames = 4, float fps = 10f, bool loop = true, params AnimationEvent[] events)
    {
        var sprites = new Sprite[frames];
        for (int i = 0; i < frames; i++) sprites[i] = Sprite(name + i);
        return new AnimationClip(name, sprites, fps, loop, events);
    }

    public static (SceneObject Obj, SpriteRenderer Renderer, Animator Animator) Spawn(AnimatorController controller, Action<Animator>? before = null)
    {
        var obj = new SceneObject("animated");
        var renderer = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<EventSink>();
        var animator = obj.AddComponent<Animator>();
        before?.Invoke(animator);
        animator.Controller = controller;
        return (obj, renderer, animator);
    }

    /// <summary>One looping state "idle" of <paramref name="clip"/>.</summary>
    public static AnimatorController Single(AnimationClip clip, Action<StateOptions>? state = null)
        => new AnimatorControllerBuilder("single").Float("mult", 1f).State("idle", clip, state).Build();
}

/// <summary>Receives animation events and writes down what it was told.</summary>
internal sealed class EventSink : Component
{
    public readonly List<string> Calls = new();
    public Action<string>? OnCall;

    void Tick() => Record("Tick");
    void Hit(object? argument) => Record("Hit:" + argument);

    void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}

/// <summary>A state behaviour that logs its calls into a shared list.</summary>
internal sealed class HookLog : IStateBehaviour
{
    public readonly List<string> Lines = new();

    public void OnStateEnter(Animator animator, AnimatorState state) => Lines.Add("enter:" + state.Name);
    public void OnStateCompleted(Animator animator, AnimatorState state) => Lines.Add("done:" + state.Name);
    public void OnStateExit(Animator animator, AnimatorState state) => Lines.Add("exit:" + state.Name);
}
