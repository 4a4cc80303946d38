using System.Numerics;
using Penwick.Altars;
using Penwick.Dungeon;
using Penwick.Dungeon.Rooms;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of what dying monsters leave: the pickup (its picture on a child that
/// hops), the boss room's camp fire, and the effects of drops and pickups (the coin and blink
/// sparkles, the boss's last burst and the light rays over rare pickups).
/// </summary>
public static class DropTemplates
{
    const string EffectLayer = EffectTemplates.EffectLayer;
    const int EffectOrder = 20;

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        design.Set(PoolFamily.Item, new ObjectTemplate("Item", o =>
        {
            var icon = new SceneObject("Icon", o);
            var renderer = icon.AddComponent<SpriteRenderer>();
            renderer.SortingLayerName = DrawLayers.Particle;
            o.AddComponent<Item>().itemIcon = renderer;
        }));
        var cold = resources.Get<Sprite>(FurnitureLooks.CampFireOut);
        design.Set(PoolFamily.CampFire, new ObjectTemplate("CampFire", o =>
        {
            o.Tag = "CampFire";
            var picture = o.AddComponent<SpriteRenderer>();
            picture.Sprite = cold;
            var fire = o.AddComponent<CampFire>();
            int layer = Layers.NameToLayer(RoomFurnitureBuilder.LightLayerName);
            if (layer < 0) return;
            var glow = new SceneObject("Light", o) { Layer = layer };
            var light = glow.AddComponent<LightSource2D>();
            light.Radius = 3.5f;
            light.Color = new Color(1f, 0.72f, 0.42f);
            glow.SetActive(false);
            fire.lights = glow;
        }));

        design.Set(Particles.Coin, Burst(Particles.Coin, e => Sparkle(e, Color.FromBytes(255, 226, 96), Color.FromBytes(214, 140, 32), 10, 3f)));
        design.Set(Particles.GetBlink, Burst(Particles.GetBlink, e => Sparkle(e, Color.FromBytes(255, 255, 255), Color.FromBytes(200, 220, 255), 8, 2f)));
        design.Set(Particles.BossKill, Burst(Particles.BossKill, BossBurst));
        design.Set(Particles.RedLay, Ray(Particles.RedLay, Color.FromBytes(255, 120, 96)));
        design.Set(Particles.PurpleLay, Ray(Particles.PurpleLay, Color.FromBytes(196, 132, 255)));
        design.Set(Particles.OrangeLay, Ray(Particles.OrangeLay, Color.FromBytes(255, 180, 72)));
    }

    static ObjectTemplate Burst(Particles kind, Action<ParticleEmitter> look) => new(kind.ToString(), o =>
    {
        look(o.AddComponent<ParticleEmitter>());
        o.AddComponent<ParticleSystemAutoDestroy>().particleType = kind;
    });

    // Sparks thrown up from a taken pickup.
    static void Sparkle(ParticleEmitter e, Color hot, Color cool, int count, float speed)
    {
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder;
        e.Burst = count;
        e.Duration = 0.05f;
        e.Direction = 90f;
        e.Spread = 120f;
        e.MinSpeed = speed * 0.5f;
        e.MaxSpeed = speed;
        e.Gravity = new Vector2(0f, -8f);
        e.MinLifetime = 0.25f;
        e.MaxLifetime = 0.45f;
        e.StartSize = 2f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = hot;
        e.EndColor = cool.WithAlpha(0f);
    }

    // The boss's last burst: a wide white-gold ring.
    static void BossBurst(ParticleEmitter e)
    {
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder + 5;
        e.Burst = 48;
        e.Duration = 0.05f;
        e.Direction = 90f;
        e.Spread = 360f;
        e.MinSpeed = 3f;
        e.MaxSpeed = 7f;
        e.MinLifetime = 0.4f;
        e.MaxLifetime = 0.9f;
        e.StartSize = 4f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = Color.FromBytes(255, 250, 220);
        e.EndColor = Color.FromBytes(236, 176, 64).WithAlpha(0f);
    }

    /// <summary>A light ray over a rare pickup: motes rising for as long as it lies there; the pickup gives it back.</summary>
    static ObjectTemplate Ray(Particles kind, Color color) => new(kind.ToString(), o =>
    {
        var e = o.AddComponent<ParticleEmitter>();
        e.SortingLayerName = EffectLayer;
        e.SortingOrder = EffectOrder - 1;
        e.Loop = true;
        e.Rate = 14f;
        e.Duration = 1f;
        e.Direction = 90f;
        e.Spread = 8f;
        e.MinSpeed = 1.2f;
        e.MaxSpeed = 2f;
        e.MinLifetime = 0.6f;
        e.MaxLifetime = 0.9f;
        e.StartSize = 2f / 16f;
        e.EndSize = 1f / 16f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
    });
}
