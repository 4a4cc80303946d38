using System.Diagnostics.CodeAnalysis;

namespace Penwick.Engine;

/// <summary>
/// Base of everything the world owns (scene objects and their components). Once destroyed an
/// object stays destroyed: every reference to it reads as empty through <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the deferred destruction of this object has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy call until the end of the frame, and after.</summary>
    public bool IsDestroyQueued { get; internal set; }

    /// <summary>Tweens aimed at this object still in the tween system's list (ended ones until it drops them).</summary>
    internal int TweensListed;

    /// <summary>The newest of those tweens; each links to the one listed before it on this object.</summary>
    internal Tweens.TweenState? NewestTween;
}

public static class EngineObjectExtensions
{
    /// <summary>The emptiness test: false for a missing reference and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;

    /// <summary>
    /// A link held as an interface reads as empty once the object behind it was destroyed, so a
    /// static link never hands out a manager of an unloaded scene.
    /// </summary>
    public static T? LiveOrNull<T>(T? link) where T : class => link is EngineObject { IsDestroyed: true } ? null : link;

    /// <summary>The opposite of <see cref="IsAlive"/>.</summary>
    public static bool IsEmpty([NotNullWhen(false)] this EngineObject? value) => value is null || value.IsDestroyed;
}
