using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The pool templates of the heroes' shots: three looks each from the heroes' shot sheet (up,
/// down, sideways, drawn flying left), a small box trigger and the effect shown where it lands.
/// </summary>
public static class HeroProjectileTemplates
{
    const int ShotOrder = 15;

    readonly record struct Shot(string Look, Particles Impact);

    public static readonly IReadOnlyDictionary<Projectiles, string> Looks = new Dictionary<Projectiles, string>
    {
        [Projectiles.Projectile_Arrow] = "arrow",
        [Projectiles.Projectile_MagicArrow] = "magicarrow",
        [Projectiles.Projectile_GunnerSlug] = "slug",
        // The Dancer's thrown fan lives on the skills' sheet.
        [Projectiles.Projectile_Fan] = HeroSkillEffects.Sheet + "/fanshot",
        // The altars' shots fly as the heroes' do, in their own looks.
        [Projectiles.Projectile_Slug] = AltarStrikeTemplates.Sheet + "/slug",
        [Projectiles.Projectile_GhostSwordSlash] = AltarStrikeTemplates.Sheet + "/ghostslash",
        [Projectiles.Projectile_HandAxe] = AltarStrikeTemplates.Sheet + "/handaxe",
        [Projectiles.Projectile_SoulPiece] = AltarStrikeTemplates.Sheet + "/soulpiece",
    };

    /// <summary>The effect a shot of this kind shows where it strikes.</summary>
    public static Particles ImpactOf(Projectiles kind) => kind == Projectiles.Projectile_MagicArrow ? Particles.MagicAttack_01 : Particles.Attack_01;

    public static void AddTo(ObjectPoolDesign design, ResourceRegistry resources)
    {
        foreach (var (kind, look) in Looks) design.Set(kind, Template(kind, look, resources));
    }

    static ObjectTemplate Template(Projectiles kind, string look, ResourceRegistry resources)
    {
        var sprites = new[] { "up", "down", "side" }.Select(d => resources.Get<Sprite>(look.Contains('/') ? $"{look}_{d}" : $"{HeroCatalog.ShotSheet}/{look}_{d}")).ToArray();
        return new ObjectTemplate(kind.ToString(), o =>
        {
            o.Layer = ShotLayer.Layer;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
            var shot = o.AddComponent<Projectile>();
            shot.projectilesType = kind;
            shot.attackParticle = ImpactOf(kind);
            shot._directionObject = new SceneObject?[3];
            for (int i = 0; i < 3; i++)
            {
                var child = new SceneObject("Look" + i, o);
                var renderer = child.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprites[i];
                renderer.SortingLayerName = EffectTemplates.EffectLayer;
                renderer.SortingOrder = ShotOrder;
                child.SetActive(false);
                shot._directionObject[i] = child;
            }
        });
    }
}
