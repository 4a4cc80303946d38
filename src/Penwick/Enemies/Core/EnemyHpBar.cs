using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Characters;

/// <summary>
/// The small bar over a monster's head: a dark frame and a red fill whose horizontal scale is
/// the HP fraction. The fill's sprite is pivoted on its left edge, so it shrinks toward the left.
/// The damage numbers rise through the bar's place, so the bar sorts above them on their own
/// layer: the number stays readable around the thin bar, and the bar is never hidden.
/// </summary>
public static class EnemyHpBar
{
    public const string Sheet = "enemy_hpbar";
    public const string SortingLayer = Penwick.Core.DrawLayers.Particle;
    /// <summary>The back's order; the fill sorts one above. Above every number and spark of the layer.</summary>
    public const int SortingOrder = 100;
    /// <summary>Height over the monster's feet.</summary>
    public const float Height = 1.1f;
    /// <summary>Half the fill's width in world units (12 pixels wide).</summary>
    const float HalfFill = 6f / 16f;

    public static void Attach(Enemy enemy)
    {
        var (bar, gauge) = Build(enemy.Owner, enemy.World.Resources);
        enemy.hpBarObject = bar;
        enemy.hpBarGauge = gauge;
    }

    /// <summary>Makes the bar as a child of <paramref name="owner"/>: the bar object and its fill.</summary>
    public static (SceneObject Bar, SceneObject Gauge) Build(SceneObject owner, Penwick.Engine.Assets.ResourceRegistry resources)
    {
        var bar = new SceneObject("HPBar", owner) { LocalPosition = new Vector3(0f, Height, 0f) };
        var back = bar.AddComponent<SpriteRenderer>();
        back.Sprite = resources.Get<Sprite>(Sheet + "/back");
        back.SortingLayerName = SortingLayer;
        back.SortingOrder = SortingOrder;
        var gauge = new SceneObject("Gauge", bar) { LocalPosition = new Vector3(-HalfFill, 0f, 0f) };
        var fill = gauge.AddComponent<SpriteRenderer>();
        fill.Sprite = resources.Get<Sprite>(Sheet + "/fill");
        fill.SortingLayerName = SortingLayer;
        fill.SortingOrder = SortingOrder + 1;
        return (bar, gauge);
    }
}
