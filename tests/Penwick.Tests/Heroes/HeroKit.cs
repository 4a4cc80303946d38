using System.Numerics;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Randomness;
using Penwick.Engine.Rendering;
using Penwick.Heroes;
using Penwick.Tests.Characters;

namespace Penwick.Tests.Heroes;

/// <summary>Writes down every altar effect a hit starts, in order.</summary>
public sealed class EffectLog : IStrikeEffects
{
    public readonly List<string> calls = new();
    /// <summary>Read when the nova fires, to show what the target had at that moment.</summary>
    public Character? watched;

    public void Nova(Node at, int damage) => calls.Add($"Nova({at.x},{at.y},{damage}) shield={watched?.Shield}");
    public void PalmLeafFan(Character target, Node? origin) => calls.Add("PalmLeafFan");
    public void BigBangNova(Node at, int damage) => calls.Add($"BigBangNova({at.x},{at.y},{damage})");
    public void SoulCageActive(Vector3 at) => calls.Add("SoulCageActive");
    public void Execution() => calls.Add("Execution");
    public void PlayerAttack(Character target, bool noSpread) => calls.Add($"PlayerAttack({noSpread})");
}

/// <summary>A monster that counts its hit flashes.</summary>
public sealed class Dummy : Enemy
{
    public int blinks, trapBlinks;
    public override void Blink(int index) => blinks++;
    public override void BlinkTrap(int index) => trapBlinks++;
}

/// <summary>A hero whose damage and lifesteal chance a test sets.</summary>
public sealed class StrikeHero : Player
{
    public int damage = 3;
    public float vampire;
    public override int GetDamage() => damage;
    public override float GetVampireRate() => vampire;
}

/// <summary>An attack class with no behaviour, so a hit can empty its target.</summary>
public sealed class BareAttack : PlayerAttack
{
    public override Player? Hero => GetComponentInParent<Player>();
    public override void Attack(Character target) { }
    public override void SkillAttack(Character target) { }
}

public static class HeroKit
{
    public static readonly Sprite Pixel = new("p", new PixelImage(1, 1), 0, 0, 1, 1, new Vector2(0.5f, 0f));

    static AnimationClip Clip(string name, int frames, float fps, bool loop, params AnimationEvent[] events) =>
        new(name, Enumerable.Repeat(Pixel, frames).ToArray(), fps, loop, events);

    /// <summary>SwordMan's controller from clips shaped like his sheet's; the swing's event is optional.</summary>
    public static AnimatorController Controller(bool hitEvent = true) => HeroAnimator.Build("swordman",
        Clip("idle", 2, 3, loop: true),
        Clip("move", 4, 14, loop: false),
        hitEvent ? Clip("attack", 7, 14, loop: false, new AnimationEvent(3, PlayerAttackHit.AttackEventName)) : Clip("attack", 7, 14, loop: false),
        Clip("hit", 2, 10, loop: false),
        Clip("die", 4, 8, loop: false));

    /// <summary>A SwordMan on cell (x, y) with his skin: animator, hit relay and attack.</summary>
    public static Player_SwordMan SwordMan(HeroRig rig, int x, int y, out Player_SwordMan_Attack attack,
        PlayerData? data = null, AnimatorController? controller = null)
    {
        var root = new SceneObject("SwordMan") { Tag = "Player", Position = rig[x, y].position };
        root.SetActive(false);
        var skin = new SceneObject("Skin", root);
        skin.AddComponent<SpriteRenderer>();
        skin.AddComponent<Animator>().Controller = controller ?? Controller();
        skin.AddComponent<PlayerAttackHit>();
        attack = skin.AddComponent<Player_SwordMan_Attack>();
        var hero = root.AddComponent<Player_SwordMan>();
        hero.Data = data ?? Player_SwordMan.DefaultData();
        root.SetActive(true);
        hero.thisPlayerAttack = attack;
        return hero;
    }

    /// <summary>A plain hero with a bare attack class on its skin.</summary>
    public static StrikeHero Striker(HeroRig rig, int x, int y, out BareAttack attack, int hp = 10)
    {
        var root = new SceneObject("Hero") { Tag = "Player", Position = rig[x, y].position };
        root.SetActive(false);
        attack = new SceneObject("Skin", root).AddComponent<BareAttack>();
        var hero = root.AddComponent<StrikeHero>();
        hero.Data = new PlayerData { HP = hp };
        root.SetActive(true);
        hero.thisPlayerAttack = attack;
        return hero;
    }

    public static Dummy Dummy(HeroRig rig, int x, int y, int hp, int shield = 0, int layer = 0)
    {
        var d = new SceneObject("Goblin") { Position = rig[x, y].position, Layer = layer }.AddComponent<Dummy>();
        d.SetHP(hp);
        d.SetShield(shield);
        return d;
    }

    /// <summary>The draws <paramref name="count"/> ahead of the play stream, without moving it.</summary>
    public static float[] NextRolls(World world, int count)
    {
        var probe = new Rng(1);
        probe.RestoreState(world.Random.Play.SaveState());
        var rolls = new float[count];
        for (int i = 0; i < count; i++) rolls[i] = probe.Range(0f, 100f);
        return rolls;
    }
}

/// <summary>Heroes of every kind as the game's factory builds them, on a rig's cells.</summary>
public static class BuiltHeroes
{
    /// <summary>The hero of <paramref name="kind"/> at <paramref name="level"/>, built by the factory, standing on (x, y).</summary>
    public static T Build<T>(HeroRig rig, PlayerType kind, int x, int y, int level = 0) where T : Player
    {
        rig.Info.playerLevel[kind] = level;
        var parent = new SceneObject("Players");
        parent.SetActive(false);
        var hero = (T)Penwick.Core.Boot.HeroFactory.Build(rig.World, parent, Penwick.Core.Boot.HeroCatalog.Of(kind)!);
        hero.Owner.Position = rig[x, y].position;
        // Clips shaped like a sheet's, so the death and revive waits end as in the game.
        hero.thisAnimator!.Controller = HeroKit.Controller();
        parent.SetActive(true);
        return hero;
    }

    public static TAttack Attack<TAttack>(Player hero) where TAttack : PlayerAttack => (TAttack)hero.thisPlayerAttack!;
}
