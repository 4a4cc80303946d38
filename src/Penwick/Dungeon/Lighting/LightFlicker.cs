using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Dungeon.Lighting;

/// <summary>
/// Makes a flame's light breathe: its radius wanders a little around the one it was given, on
/// two slow waves out of step, each light from its own phase so a wall of torches never pulses
/// together. Looks only; it draws nothing from the play stream.
/// </summary>
public sealed class LightFlicker : Component
{
    /// <summary>How far the radius wanders, as a share of its own.</summary>
    public const float Depth = 0.08f;

    LightSource2D? _light;
    float _radius, _phase, _time;

    protected override void OnCreate()
    {
        _light = GetComponent<LightSource2D>();
        _radius = _light?.Radius ?? 0f;
        _phase = World.Random.Looks.Range(0f, 6.2831855f);
    }

    protected override void OnFrame()
    {
        if (_light is null) return;
        _time += World.Time.DeltaTime;
        float wave = 0.6f * MathF.Sin(_time * 7.3f + _phase) + 0.4f * MathF.Sin(_time * 12.9f + 2f * _phase);
        _light.Radius = _radius * (1f + Depth * wave);
    }
}
