using System.Numerics;
using Penwick.Engine.Randomness;

namespace Penwick.Engine.Tweens;

/// <summary>What a shake moves.</summary>
internal enum ShakeChannel { LocalPosition, LocalScale }

/// <summary>
/// A random shake of an object's local position or local scale in the x-y plane.
///
/// Guarantees:
/// - The path is drawn once, when the shake begins, from the world's looks stream; the play
///   stream is never touched.
/// - The path starts and ends at offset zero and its swings shrink linearly to nothing, so the
///   shake ends exactly on the value it started from.
/// </summary>
internal sealed class ShakeTween : TweenState
{
    // Kept across recycling so a warm pool shakes without allocating.
    readonly List<Vector3> _offsets = new();
    SceneObject? _subject;
    RandomStreams? _random;
    ShakeChannel _channel;
    Vector2 _strength;
    float _vibrato;
    float _randomness;
    Vector3 _rest;

    bool _fadeOut = true;

    internal void Bind(SceneObject subject, ShakeChannel channel, Vector2 strength, float vibrato, float randomness, RandomStreams random, bool fadeOut = true)
    {
        _fadeOut = fadeOut;
        _subject = subject;
        _channel = channel;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _random = random;
    }

    Vector3 Value
    {
        get => _channel == ShakeChannel.LocalPosition ? _subject!.LocalPosition : _subject!.LocalScale;
        set
        {
            if (_channel == ShakeChannel.LocalPosition) _subject!.LocalPosition = value;
            else _subject!.LocalScale = value;
        }
    }

    protected override void Begin()
    {
        _rest = Value;
        _offsets.Clear();
        // Vibrato is swings per second; at least two segments so there is one swing to make.
        int segments = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        var rng = _random!.Looks;
        float angle = rng.Range(0f, 360f);
        _offsets.Add(Vector3.Zero);
        for (int k = 1; k < segments; k++)
        {
            float fade = _fadeOut ? 1f - k / (float)segments : 1f;
            double radians = angle * (Math.PI / 180.0);
            _offsets.Add(new Vector3((float)Math.Cos(radians) * _strength.X * fade, (float)Math.Sin(radians) * _strength.Y * fade, 0f));
            // Swing to roughly the other side; randomness bends the direction by up to that many degrees.
            angle += 180f + rng.Range(-_randomness, _randomness);
        }
        _offsets.Add(Vector3.Zero);
    }

    protected override void Apply(float eased)
    {
        float along = Math.Clamp(eased, 0f, 1f) * (_offsets.Count - 1);
        int k = Math.Min((int)along, _offsets.Count - 2);
        Value = _rest + Vector3.Lerp(_offsets[k], _offsets[k + 1], along - k);
    }

    protected override void ApplyEnd(bool atStart) => Value = _rest;

    protected override void ClearValues()
    {
        _subject = null;
        _random = null;
        _offsets.Clear();
    }
}
