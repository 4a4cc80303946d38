using System.Numerics;
using Penwick.Dungeon.Traps;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the traps' shots: three looks each (up, down, sideways), a small box
/// trigger on the traps' shot layer and a hit effect. The dark ball, the arrow and the magic arrow
/// wear the monsters' shots of the same names; the abyss shard is the traps' own.
/// </summary>
public static class TrapProjectileTemplates
{
    const int ShotOrder = 15;

    readonly record struct Shot(string Sheet, string Look, Particles Hit);

    static readonly Dictionary<TrapProjectiles, Shot> Shots = new()
    {
        [TrapProjectiles.TrapProjectile_DarkBall] = new(EnemyProjectileTemplates.Sheet, "darkball", Particles.MagicAttack_01),
        [TrapProjectiles.TrapProjectile_Arrow] = new(EnemyProjectileTemplates.Sheet, "arrow", Particles.Attack_01),
        [TrapProjectiles.TrapProjectile_MagicArrow] = new(EnemyProjectileTemplates.Sheet, "magicarrow", Particles.MagicAttack_01),
        [TrapProjectiles.TrapProjectile_AbyssShard] = new(TrapLooks.Sheet, "shard", Particles.MagicAttack_01),
    };

    /// <summary>Every sprite a template draws, for the start-up check.</summary>
    public static IEnumerable<string> Sprites()
    {
        foreach (var shot in Shots.Values)
            foreach (var look in Looks)
                yield return $"{shot.Sheet}/{shot.Look}_{look}";
    }

    static readonly string[] Looks = { "up", "down", "side" };

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, shot) in Shots) design.Set(kind, Template(kind, shot, resources));
    }

    static ObjectTemplate Template(TrapProjectiles kind, Shot shot, ResourceRegistry resources)
    {
        var sprites = Looks.Select(l => resources.Get<Sprite>($"{shot.Sheet}/{shot.Look}_{l}")).ToArray();
        return new ObjectTemplate(kind.ToString(), o =>
        {
            o.Layer = TrapLayers.ShotLayer;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            var projectile = o.AddComponent<TrapProjectile>();
            projectile.kind = kind;
            projectile.attackParticle = shot.Hit;
            projectile._directionObject = new SceneObject?[3];
            for (int i = 0; i < 3; i++)
            {
                var look = new SceneObject("Look" + i, o);
                var renderer = look.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprites[i];
                renderer.SortingLayerName = EffectTemplates.EffectLayer;
                renderer.SortingOrder = ShotOrder;
                look.SetActive(false);
                projectile._directionObject[i] = look;
            }
        });
    }
}
