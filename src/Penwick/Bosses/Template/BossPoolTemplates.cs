using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>The pooled objects the bosses lay: the frog king's swamp, drawn on the floor under every character.</summary>
public static class BossPoolTemplates
{
    public const string SwampSprite = Core.Boot.EffectTemplates.BossEffects + "/swamp";

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        var picture = resources.Get<Sprite>(SwampSprite);
        design.Set(PoolFamily.Swamp, new ObjectTemplate("Swamp", o =>
        {
            o.Tag = "Swamp";
            var renderer = o.AddComponent<SpriteRenderer>();
            renderer.Sprite = picture;
            renderer.SortingLayerName = DrawLayers.Default;
        }));
    }
}
