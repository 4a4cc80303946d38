using System.Numerics;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>
/// The hero objects of the Game scene, one slot per hero kind in kind order, each built from its
/// <see cref="HeroDescription"/>; kinds without one stay empty and are never chosen.
/// </summary>
public static class HeroFactory
{
    public static IReadOnlyList<IPlayerHero?> Build(World world, SceneObject parent)
    {
        var heroes = new IPlayerHero?[(int)PlayerType.Total];
        // One bonus record for every hero: a hero switch reads what the managers already wrote.
        var bonuses = Singletons.heroBonuses = new HeroBonuses();
        foreach (var description in HeroCatalog.All)
        {
            var hero = Build(world, parent, description);
            hero.Bonuses = bonuses;
            heroes[(int)description.Kind] = hero;
        }
        return heroes;
    }

    /// <summary>
    /// The hero's object carries the hero, its step controller, collider, row sorting and light;
    /// each "Skin" child carries one look and the attack (animator, relay, attack class), so a
    /// skin swap shows one child and hides the others. Skin 0 is worn from the start.
    /// </summary>
    public static Player Build(World world, SceneObject parent, HeroDescription description)
    {
        var res = world.Resources;
        var obj = new SceneObject(description.Kind.ToString(), parent) { Tag = "Player" };
        var sheets = description.Sheets.ToArray();
        var skins = new PlayerSkin[sheets.Length];
        for (int i = 0; i < sheets.Length; i++) skins[i] = Skin(world, obj, description, sheets[i], i);

        obj.AddComponent<SpriteLayerSort>().isUpdate = true;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        var hero = description.AddHero(obj);
        hero.Data = description.Data();
        hero.playerSkins = skins;
        hero.thisRenderer = skins[0].skinRenderer;
        hero.thisAnimator = skins[0].skinAnimator;
        hero.thisPlayerAttack = skins[0].skinObject!.GetComponent<PlayerAttack>();
        hero.StonedRenderer = StoneCasing(obj, res);
        obj.AddComponent<PlayerMove>();
        SkillGaugeLook.Attach(hero, obj, res);

        var light = new SceneObject("HeroLight", obj) { Layer = GameScene.LightLayer, LocalPosition = new Vector3(0f, 0.5f, 0f) };
        light.AddComponent<LightSource2D>().Radius = 3f;
        hero.lightTransform = light;
        AltarLooks(hero, obj, res);
        description.Extras?.Invoke(hero, obj, res);
        return hero;
    }

    /// <summary>The halo over the head and the shackles at the feet, hidden until their altars are gained.</summary>
    static void AltarLooks(Player hero, SceneObject obj, Engine.Assets.ResourceRegistry res)
    {
        var halo = new SceneObject("Halo", obj) { LocalPosition = new Vector3(0f, 0.6f, 0f) };
        Look(halo, res, Penwick.Altars.AltarEffectLooks.Halo, 2000); // over every row: it floats above the head
        halo.SetActive(false);
        hero.haloObject = halo;
        var shackles = new SceneObject("Shackles", obj);
        Look(new SceneObject("Front", shackles), res, Penwick.Altars.AltarEffectLooks.ShacklesFront, 999);
        Look(new SceneObject("Back", shackles), res, Penwick.Altars.AltarEffectLooks.ShacklesBack, 999);
        shackles.SetActive(false);
        hero.shacklesObject = shackles;
        // Crossed arrows over the head while a bolt has reversed the controls.
        var reverse = new SceneObject("Reverse", obj) { LocalPosition = new Vector3(0f, 1.15f, 0f) };
        Look(reverse, res, ReverseMark, 2000);
        reverse.SetActive(false);
        hero.reverseObject = reverse;
        // The abyss shield: worn after enough beads of the abyss master's skill were kept from him.
        var abyssShield = new SceneObject("AbyssShield", obj);
        Look(abyssShield, res, Bosses.AbyssMasterParts.Sheet + "/abyss_shield", 1999);
        abyssShield.SetActive(false);
        hero.abyssShieldObject = abyssShield;
        AltarStepEffects.AttachToHero(hero, obj, res);
    }

    public const string ReverseMark = "knight_effects/reverse";

    static void Look(SceneObject obj, Engine.Assets.ResourceRegistry res, string sprite, int order)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = res.Get<Sprite>(sprite);
        renderer.SortingLayerName = Character.DefaultLayer;
        renderer.SortingOrder = order;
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

    static PlayerSkin Skin(World world, SceneObject obj, HeroDescription description, string sheet, int index)
    {
        var res = world.Resources;
        var skin = new SceneObject(index == 0 ? "Skin" : "Skin" + index, obj);
        var body = skin.AddComponent<SpriteRenderer>();
        body.Sprite = res.Get<Sprite>(sheet + "/idle_0");
        body.SortingLayerName = "Character";
        var animator = skin.AddComponent<Engine.Animation.Animator>();
        animator.Controller = HeroAnimator.Build(sheet, res);
        if (description.Relay == HeroRelay.Hit) skin.AddComponent<PlayerAttackHit>();
        else skin.AddComponent<PlayerAttackFire>();
        description.AddAttack(skin);
        if (index != 0) skin.SetActive(false);
        return new PlayerSkin { skinObject = skin, skinRenderer = body, skinAnimator = animator };
    }
}
