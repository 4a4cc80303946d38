using Penwick.Engine.Sequences;

namespace Penwick.Engine;

/// <summary>
/// Compiles, on any thread, the framework code over the engine's value types that a scene's first
/// step would otherwise compile on the frame loop (the precompiled images hold none of it): the
/// table of which steps a component type has, the sequences' and the tweens' lists, the
/// seconds-keyed tables of waits, the number tween and the text layout's segments. Leaves
/// nothing a world could see.
/// </summary>
public static class EngineWarmUp
{
    public static void Run()
    {
        // The base type's entry is never asked for by a world: components are always subclasses.
        StepMasks.Of(typeof(Component));
        SequenceRunner.WarmUp();
        Tweens.TweenSystem.WarmUp();
        var waits = new Dictionary<float, object>();
        if (!waits.TryGetValue(1f, out _)) waits.Add(1f, waits);
        // The first frame's fade and its laid-out texts.
        _ = new Tweens.ValueTween<float, Tweens.FloatInterpolator>();
        _ = new List<UI.TextSegment> { default }[0];
    }
}
