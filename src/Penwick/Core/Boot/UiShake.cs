using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Core.Boot;

/// <summary>
/// Shakes an interface element about its rest position: a swing in a fresh direction
/// <see cref="Vibrato"/> times a second, each turned from the reverse of the last by up to
/// <see cref="Randomness"/> degrees, shrinking to nothing, then back at rest. Offsets are whole
/// pixels so the pixel art stays crisp. A shake started during another restarts it.
/// </summary>
public sealed class UiShake : Component
{
    public float Strength { get; set; } = 3f;
    public float Vibrato { get; set; } = 10f;
    public float Randomness { get; set; } = 90f;

    UiRect? _rect;
    Vector2 _rest;
    float _duration, _elapsed, _nextSwing;
    float _angle;

    public bool IsShaking => _duration > 0f;
    public Vector2 Rest => _rest;

    public void Shake(float seconds)
    {
        _rect ??= GetComponent<UiRect>();
        if (_rect is null) return;
        if (!IsShaking) _rest = _rect.AnchoredPosition;
        _duration = seconds;
        _elapsed = 0f;
        _nextSwing = 0f;
        _angle = World.Random.Looks.Range(0f, 360f);
    }

    protected override void OnFrame()
    {
        if (!IsShaking || _rect is null) return;
        _elapsed += World.Time.DeltaTime;
        if (_elapsed >= _duration)
        {
            _duration = 0f;
            _rect.AnchoredPosition = _rest;
            return;
        }
        if (_elapsed < _nextSwing) return;
        _nextSwing += 1f / Vibrato;
        _angle += 180f + World.Random.Looks.Range(-Randomness, Randomness);
        float reach = Strength * (1f - _elapsed / _duration);
        float radians = _angle * MathF.PI / 180f;
        var offset = new Vector2(MathF.Round(MathF.Cos(radians) * reach), MathF.Round(MathF.Sin(radians) * reach));
        _rect.AnchoredPosition = _rest + offset;
    }

    protected override void OnDisable()
    {
        if (IsShaking && _rect is not null) _rect.AnchoredPosition = _rest;
        _duration = 0f;
    }
}
