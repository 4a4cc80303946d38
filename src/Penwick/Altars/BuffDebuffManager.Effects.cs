using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Rendering;

namespace Penwick.Altars;

/// <summary>The pictures of what altars place on the hero, in the "altar_looks" sheet.</summary>
public static class AltarEffectLooks
{
    public const string Sheet = "altar_looks";
    public const string StardustCloud = Sheet + "/stardust_cloud";
    public const string IcelordAura = Sheet + "/icelord_aura";
    public const string Halo = Sheet + "/halo";
    public const string ShacklesFront = Sheet + "/shackles_front";
    public const string ShacklesBack = Sheet + "/shackles_back";
}

public sealed partial class BuffDebuffManager
{
    /// <summary>An effect drawn on the hero, <paramref name="up"/> units above his feet; a bare object without a hero.</summary>
    SceneObject AttachEffect(string look, float up)
    {
        var parent = Hero?.Owner ?? Owner;
        var effect = new SceneObject(look[(look.IndexOf('/') + 1)..], parent) { LocalPosition = new Vector3(0f, up, 0f) };
        var sprite = World.Resources.Get<Sprite>(look);
        if (sprite is not null)
        {
            var renderer = effect.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingLayerName = Characters.Character.DefaultLayer;
            renderer.SortingOrder = 900;
        }
        return effect;
    }
}
