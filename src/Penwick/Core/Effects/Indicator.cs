using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Core;

/// <summary>
/// A pooled warning bar: one cell of art that its owner stretches over the row or column a
/// strike will cover. It starts as a line along that row or column and grows across to one
/// cell wide; once grown it goes back to its pool by itself. Popped and left alone, it grows
/// over its own cell in <see cref="DefaultSeconds"/>.
///
/// Guarantees:
/// - A showing allocates nothing: the grow tween's completion is one kept delegate.
/// - It is never destroyed by its use: it goes back to the pool when grown, or at once through
///   <see cref="GiveBack"/>, and a second give-back of the same showing does nothing.
/// - A room switch that takes every effect back ends its grow tween with it (the disable step).
/// </summary>
public sealed class Indicator : Component
{
    /// <summary>The pool it belongs to; set by the template.</summary>
    public Particles particleType = Particles.Indicator;

    /// <summary>How long a bar shown without a stretch takes to grow over its one cell.</summary>
    public const float DefaultSeconds = 1f;

    Action? _grown;

    /// <summary>
    /// Lays the bar over <paramref name="length"/> cells centred on <paramref name="centre"/> (world
    /// units, one cell each) along a row or a column, and grows it across over
    /// <paramref name="seconds"/>; then it gives itself back.
    /// </summary>
    public void Stretch(Vector3 centre, float length, bool alongRow, float seconds)
    {
        Owner.KillTweens();
        Owner.Position = centre;
        Owner.LocalScale = alongRow ? new Vector3(length, 0f, 1f) : new Vector3(0f, length, 1f);
        var grow = alongRow ? Owner.TweenScale(new Vector3(length, 1f, 1f), seconds) : Owner.TweenScale(new Vector3(1f, length, 1f), seconds);
        grow.SetEase(Ease.Linear).OnComplete(_grown ??= GiveBack);
    }

    /// <summary>True while the bar is out of its pool.</summary>
    public bool Showing => Owner.ActiveInHierarchy && Singletons.objectPoolManager is { } pools && pools.IsAlive()
        && pools.PoolOf(PoolFamily.Particle, (int)particleType).IsInUse(Owner);

    /// <summary>Takes the bar back to its pool now (a strike called off, its owner gone); nothing when it is back already.</summary>
    public void GiveBack()
    {
        Owner.KillTweens();
        if (Showing) Singletons.objectPoolManager!.PushToPool(particleType, Owner);
    }

    // Shown on its own it warns its one cell, so no showing outlives its pool.
    protected override void OnEnable() => Stretch(Owner.Position, 1f, alongRow: true, DefaultSeconds);

    protected override void OnDisable() => Owner.KillTweens();
}
