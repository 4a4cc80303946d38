using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Meta;

/// <summary>
/// The abyss dark, on the light camera: in the abyss's ordinary rooms (stages 9 to 12, not rooms
/// 0 to 2) the light layer's ambient falls as the hero's light shrinks, so outside his light the
/// room sinks into the dark and the view closes in around him. A full light leaves the ambient as
/// the scene set it; the floor of 0.4 gives <see cref="Deepest"/>. Anywhere else (the camp,
/// special and boss rooms, stage 13) the ambient goes back to the scene's own.
///
/// Guarantees:
/// - Outside those rooms the light camera's background is never written: the ordinary look is
///   the scene's, untouched.
/// - The dark eases in and out over <see cref="EaseSeconds"/>, so a room change never flashes.
/// </summary>
public sealed class AbyssDark : Component
{
    /// <summary>The ambient at the light's floor: the room all but black beyond the hero's light.</summary>
    public static readonly Color Deepest = Color.FromBytes(26, 20, 38);
    public const float EaseSeconds = 0.5f;

    public Camera2D? lightCamera;
    Color _normal;
    float _depth;

    /// <summary>0 for the scene's own ambient, 1 for <see cref="Deepest"/>.</summary>
    public float Depth => _depth;

    /// <summary>How deep the dark is for a light drawn at <paramref name="shownScale"/>: 0 at full light, 1 at the floor.</summary>
    public static float DepthFor(float shownScale) =>
        Math.Clamp((1f - shownScale) / (1f - AbyssManager.MinLight), 0f, 1f);

    protected override void OnStart()
    {
        if (lightCamera is not null) _normal = lightCamera.BackgroundColor;
    }

    protected override void OnLateFrame()
    {
        if (lightCamera is null) return;
        float target = Target();
        if (target == 0f && _depth == 0f) return;
        float step = World.Time.DeltaTime / EaseSeconds;
        _depth = target > _depth ? MathF.Min(target, _depth + step) : MathF.Max(target, _depth - step);
        lightCamera.BackgroundColor = _depth switch { 0f => _normal, 1f => Deepest, _ => Color.Lerp(_normal, Deepest, _depth) };
    }

    static float Target()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid!.selectedStage >= AbyssManager.LastAbyssStage || !AbyssManager.IsAbyssStageRoom(grid)) return 0f;
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game!.CurHero?.lightTransform is not { } light || !light.IsAlive()) return 0f;
        return DepthFor(light.LocalScale.X);
    }
}
