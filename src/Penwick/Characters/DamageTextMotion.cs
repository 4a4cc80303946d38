using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Sequences;
using Penwick.Engine.Tweens;

namespace Penwick.Characters;

/// <summary>
/// The motion of a damage number's showing: the pop, the drift sideways, the rise, then the shrink
/// and the drop. Its five tweens are kept here and stepped by the showing's routine, in the order
/// they start, each from the frame after its start (a tween started in the frame's sequence pass
/// first moves in the next frame), so every frame sets the values the tween system would have set
/// while the world's tween list holds none of the room's many numbers. The parent stands at the
/// world origin, so local and world places agree.
/// </summary>
internal struct DamageTextMotion
{
    const float PopSeconds = 0.15f, DriftSeconds = 1f, RiseSeconds = 0.4f, ShrinkSeconds = 0.7f, DropSeconds = 0.4f;
    const float ShrinkAfter = 0.3f, DropAfter = 0.1f;

    TweenTrack<Vector3, Vector3Interpolator> _pop, _shrink;
    TweenTrack<float, FloatInterpolator> _drift, _rise, _drop;
    int _phase;
    double _waited;

    /// <summary>At the showing: nothing moves before the next frame.</summary>
    public void Begin()
    {
        _pop.Stop();
        _shrink.Stop();
        _drift.Stop();
        _rise.Stop();
        _drop.Stop();
        _phase = 1;
    }

    /// <summary>True while a part of the motion is still to start or still moving.</summary>
    public readonly bool IsRunning => _phase <= 3 || _pop.IsRunning || _drift.IsRunning || _rise.IsRunning || _shrink.IsRunning || _drop.IsRunning;

    /// <summary>One frame: the parts due start (counting their waits as seconds waits), then the parts started before this frame move.</summary>
    public void Step(DamageText number, float dt)
    {
        var owner = number.Owner;
        Begun fresh = Start(number, owner, dt);
        if ((fresh & Begun.First) == 0)
        {
            if (_pop.Step(owner.LocalScale, dt, out var popped)) owner.LocalScale = popped;
            if (_drift.Step(owner.LocalPosition.X, dt, out var x)) owner.LocalPosition = owner.LocalPosition with { X = x };
            if (_rise.Step(owner.LocalPosition.Y, dt, out var risen)) owner.LocalPosition = owner.LocalPosition with { Y = risen };
        }
        if ((fresh & Begun.Shrink) == 0 && _shrink.Step(owner.LocalScale, dt, out var shrunk)) owner.LocalScale = shrunk;
        if ((fresh & Begun.Drop) == 0 && _drop.Step(owner.LocalPosition.Y, dt, out var dropped)) owner.LocalPosition = owner.LocalPosition with { Y = dropped };
    }

    [Flags]
    enum Begun { None = 0, First = 1, Shrink = 2, Drop = 4 }

    Begun Start(DamageText number, SceneObject owner, float dt)
    {
        switch (_phase)
        {
            case 1:
            {
                var looks = number.World.Random.Looks;
                var start = owner.LocalPosition;
                _pop.Start(owner.LocalScale * number.CritScale, PopSeconds);
                _drift.Start(start.X + looks.Range(-40, 40) * 0.01f, DriftSeconds);
                _rise.Start(start.Y + looks.Range(60, 80) * 0.01f, RiseSeconds, Ease.OutExpo);
                _waited = 0;
                _phase = 2;
                return Begun.First;
            }
            case 2:
                if (!Waited(ShrinkAfter, dt)) return Begun.None;
                _shrink.Start(new Vector3(DamageText.EndScale), ShrinkSeconds);
                _waited = 0;
                _phase = 3;
                return Begun.Shrink;
            case 3:
                if (!Waited(DropAfter, dt)) return Begun.None;
                _drop.Start(owner.LocalPosition.Y + number.World.Random.Looks.Range(-80, -60) * 0.01f, DropSeconds, Ease.InQuad);
                _phase = 4;
                return Begun.Drop;
            default:
                return Begun.None;
        }
    }

    // A seconds wait counted here, from the frame after the one that began it.
    bool Waited(float seconds, float dt)
    {
        _waited += dt;
        return SequenceRunner.SecondsWaitOver(_waited, seconds);
    }
}
