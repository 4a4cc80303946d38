using System.Numerics;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the monsters' shots and bombs, and of the summon marker. A shot has its
/// three looks from the "enemy_projectiles" sheet (up, down, sideways), a small box trigger and a
/// contact effect; a bomb has no look, a trigger over its cell that is live for its first 0.15 s,
/// a burst of particles, and goes back after 1 s.
/// </summary>
public static class EnemyProjectileTemplates
{
    public const string Sheet = "enemy_projectiles";
    const int ShotOrder = 15;
    /// <summary>Bombs are dropped 0.35 above the cell's centre; their trigger sits back on the cell.</summary>
    const float BombLift = 0.35f;

    readonly record struct Shot(string Look, Particles Contact);
    readonly record struct Bomb(Color Hot, Color Cool, Particles Contact);

    static readonly Dictionary<EnemyProjectiles, Shot> Shots = new()
    {
        [EnemyProjectiles.EnemyProjectile_DarkBall] = new("darkball", Particles.MagicAttack_01),
        [EnemyProjectiles.EnemyProjectile_Arrow] = new("arrow", Particles.Attack_01),
        [EnemyProjectiles.EnemyProjectile_MagicArrow] = new("magicarrow", Particles.MagicAttack_01),
        [EnemyProjectiles.EnemyProjectile_Watcher] = new("watcher", Particles.MagicAttack_01),
    };

    static readonly Dictionary<EnemyProjectiles, Bomb> Bombs = new()
    {
        [EnemyProjectiles.EnemyProjectile_FireBomb] = new(Color.FromBytes(255, 226, 120), Color.FromBytes(208, 68, 68), Particles.Attack_01),
        [EnemyProjectiles.EnemyProjectile_ReverseBomb] = new(Color.FromBytes(208, 160, 255), Color.FromBytes(60, 28, 92), Particles.MagicAttack_01),
        [EnemyProjectiles.EnemyProjectile_AbyssFireBomb] = new(Color.FromBytes(168, 216, 255), Color.FromBytes(60, 28, 92), Particles.Attack_01),
    };

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, shot) in Shots) design.Set(kind, ShotTemplate(kind, shot, resources));
        foreach (var (kind, bomb) in Bombs) design.Set(kind, BombTemplate(kind, bomb));
        design.Set(PoolFamily.SummonEnemy, new ObjectTemplate("SummonEnemy", o => o.AddComponent<SummonEnemy>()));
    }

    static ObjectTemplate ShotTemplate(EnemyProjectiles kind, Shot shot, ResourceRegistry resources)
    {
        var looks = new[] { "up", "down", "side" }.Select(l => resources.Get<Sprite>($"{Sheet}/{shot.Look}_{l}")).ToArray();
        return new ObjectTemplate(kind.ToString(), o =>
        {
            o.Layer = ShotLayer.Layer;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            var projectile = o.AddComponent<EnemyProjectile>();
            projectile.kind = kind;
            projectile.attackParticle = shot.Contact;
            projectile._directionObject = new SceneObject?[3];
            for (int i = 0; i < 3; i++)
            {
                var look = new SceneObject("Look" + i, o);
                var renderer = look.AddComponent<SpriteRenderer>();
                renderer.Sprite = looks[i];
                renderer.SortingLayerName = EffectTemplates.EffectLayer;
                renderer.SortingOrder = ShotOrder;
                look.SetActive(false);
                projectile._directionObject[i] = look;
            }
        });
    }

    static ObjectTemplate BombTemplate(EnemyProjectiles kind, Bomb bomb) => new(kind.ToString(), o =>
    {
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.5f);
        box.Offset = new Vector2(0f, -BombLift);
        var projectile = o.AddComponent<EnemyProjectile>();
        projectile.kind = kind;
        projectile._isAutoDestroy = true;
        projectile.attackParticle = bomb.Contact;
        o.AddComponent<EnemyProjectileAutoDestory>();
        var burst = new SceneObject("Burst", o) { LocalPosition = new Vector3(0f, -BombLift, 0f) };
        Blast(burst.AddComponent<ParticleEmitter>(), bomb);
    });

    // A ball of flame (or void) thrown out from the cell's centre, fading as it cools.
    static void Blast(ParticleEmitter e, Bomb bomb)
    {
        e.SortingLayerName = EffectTemplates.EffectLayer;
        e.SortingOrder = ShotOrder;
        e.Burst = 22;
        e.Duration = 0.05f;
        e.Spread = 360f;
        e.MinSpeed = 1f;
        e.MaxSpeed = 3.2f;
        e.MinLifetime = 0.25f;
        e.MaxLifetime = 0.55f;
        e.StartSize = 5f / 16f;
        e.EndSize = 1f / 16f;
        e.Gravity = new Vector2(0f, 2f);
        e.StartColor = bomb.Hot;
        e.EndColor = bomb.Cool.WithAlpha(0.2f);
    }
}
