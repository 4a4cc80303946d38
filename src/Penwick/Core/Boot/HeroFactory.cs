using System.Numerics;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The hero objects of the Game scene, one slot per hero kind in kind order; kinds whose hero
/// has not been built yet stay empty and are never chosen.
/// </summary>
public static class HeroFactory
{
    public static IReadOnlyList<IPlayerHero?> Build(World world, SceneObject parent)
    {
        var heroes = new IPlayerHero?[(int)PlayerType.Total];
        heroes[(int)PlayerType.SwordMan] = SwordMan(world, parent);
        return heroes;
    }

    /// <summary>
    /// The hero's object carries the hero, its step controller, collider, row sorting and light;
    /// its "Skin" child carries the look and the attack (animator, hit and fire relays), so a
    /// skin swap replaces the child alone.
    /// </summary>
    static Player_SwordMan SwordMan(World world, SceneObject parent)
    {
        var res = world.Resources;
        var obj = new SceneObject("SwordMan", parent) { Tag = "Player" };
        var skin = new SceneObject("Skin", obj);
        var body = skin.AddComponent<SpriteRenderer>();
        body.Sprite = res.Get<Sprite>("swordman/idle_0");
        body.SortingLayerName = "Character";
        var animator = skin.AddComponent<Engine.Animation.Animator>();
        animator.Controller = HeroAnimator.SwordMan(res);
        skin.AddComponent<PlayerAttackHit>();
        skin.AddComponent<PlayerAttackFire>();
        var attack = skin.AddComponent<Player_SwordMan_Attack>();

        obj.AddComponent<SpriteLayerSort>().isUpdate = true;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        var hero = obj.AddComponent<Player_SwordMan>();
        hero.Data = Player_SwordMan.DefaultData();
        hero.thisRenderer = body;
        hero.thisAnimator = animator;
        hero.thisPlayerAttack = attack;
        hero.StonedRenderer = StoneCasing(obj, res);
        obj.AddComponent<PlayerMove>();
        SkillGaugeLook.Attach(hero, obj, res);

        var light = new SceneObject("HeroLight", obj) { Layer = GameScene.LightLayer, LocalPosition = new Vector3(0f, 0.5f, 0f) };
        light.AddComponent<LightSource2D>().Radius = 3f;
        hero.lightTransform = light;
        return hero;
    }

    /// <summary>
    /// The stone shell drawn over a petrified hero, hidden until a gargoyle's touch; on the hero's
    /// own object, so a skin swap keeps it.
    /// </summary>
    static SpriteRenderer StoneCasing(SceneObject hero, Engine.Assets.ResourceRegistry res)
    {
        var stone = new SceneObject("Stoned", hero);
        var overlay = stone.AddComponent<SpriteRenderer>();
        overlay.Sprite = res.Get<Sprite>("stone/hero_stone");
        overlay.SortingLayerName = "Character";
        stone.SetActive(false);
        return overlay;
    }
}
