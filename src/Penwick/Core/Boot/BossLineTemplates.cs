using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the bosses' line effects on the "boss_lines" sheet: the warning bar
/// (<see cref="Indicator"/>), a plain sprite its owner stretches and grows.
/// </summary>
public static class BossLineTemplates
{
    public const string Sheet = "boss_lines";
    public const string IndicatorSprite = Sheet + "/indicator";
    // Over the floor and the characters' feet, under the blows' sparks.
    const int IndicatorOrder = 15;

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        if (resources.Get<Sprite>(IndicatorSprite) is not { } bar)
        {
            Log.Warning($"no sprite '{IndicatorSprite}' for the Indicator effect; it shows nothing");
            return;
        }
        design.Set(Particles.Indicator, new ObjectTemplate(nameof(Particles.Indicator), o =>
        {
            var body = o.AddComponent<SpriteRenderer>();
            body.Sprite = bar;
            body.SortingLayerName = EffectTemplates.EffectLayer;
            body.SortingOrder = IndicatorOrder;
            o.AddComponent<Indicator>().particleType = Particles.Indicator;
        }));
    }
}
