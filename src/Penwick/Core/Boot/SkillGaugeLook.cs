using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The charge gauge over a hero's head: a dark frame (the outline) and a gold fill whose left
/// edge is its pivot, so the swipe detector fills it by scaling it along x. Both start hidden and
/// sit under the hero's own object, not its skin, so a skin swap or a turn leaves them as they are.
/// They draw over the characters, so a monster in the row behind never hides a charge.
/// </summary>
public static class SkillGaugeLook
{
    public const string FillSprite = EffectTemplates.Sheet + "/gauge_fill";
    public const string BackSprite = EffectTemplates.Sheet + "/gauge_back";

    /// <summary>Just above the helmet.</summary>
    static readonly Vector3 BarPlace = new(0f, 1.125f, 0f);
    // The fill is 12 art pixels wide; its left edge is 6 pixels left of the bar's centre.
    static readonly Vector3 FillOffset = new(-6f / 16f, 0f, 0f);
    // The step controller gives the fill a row order; the frame stays below it on every row.
    const int BackOrder = -1_000_000;

    public static void Attach(Player hero, SceneObject heroObject, ResourceRegistry resources)
    {
        var outline = new SceneObject("SkillGaugeOutline", heroObject) { LocalPosition = BarPlace };
        var back = outline.AddComponent<SpriteRenderer>();
        back.Sprite = resources.Get<Sprite>(BackSprite);
        back.SortingLayerName = EffectTemplates.EffectLayer;
        back.SortingOrder = BackOrder;

        var gauge = new SceneObject("SkillGauge", heroObject) { LocalPosition = BarPlace + FillOffset, LocalScale = new Vector3(0f, 1f, 1f) };
        var fill = gauge.AddComponent<SpriteRenderer>();
        fill.Sprite = resources.Get<Sprite>(FillSprite);
        fill.SortingLayerName = EffectTemplates.EffectLayer;
        fill.SortingOrder = BackOrder + 1;

        outline.SetActive(false);
        gauge.SetActive(false);
        hero.skillGauge = gauge;
        hero.skillGaugeOutline = outline;
        hero.SkillGaugeRenderer = fill;
    }
}
