using System.Numerics;
using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Heroes;

namespace Penwick.Core.Boot;

/// <summary>The hero kinds the game builds, in kind order; a kind missing here has no hero yet.</summary>
public static class HeroCatalog
{
    /// <summary>The sheet of the heroes' shots, the Gunner's ready mark and his aim look.</summary>
    public const string ShotSheet = "hero_shots";

    public static readonly IReadOnlyList<HeroDescription> All = new HeroDescription[]
    {
        new(PlayerType.SwordMan, HeroAnimator.SwordManSheet, HeroRelay.Hit,
            o => o.AddComponent<Player_SwordMan>(), s => s.AddComponent<Player_SwordMan_Attack>(), Player_SwordMan.DefaultData, []),
        new(PlayerType.Archer, "archer", HeroRelay.Fire,
            o => o.AddComponent<Player_Archer>(), s => s.AddComponent<Player_Archer_Attack>(), Player_Archer.DefaultData, [], ArcherShots),
        new(PlayerType.Theif, "theif", HeroRelay.Hit,
            o => o.AddComponent<Player_Theif>(), s => s.AddComponent<Player_Theif_Attack>(), Player_Theif.DefaultData, []),
        // The monster of that name has the sheet "ghoul"; the hero's is his own.
        new(PlayerType.Ghoul, "ghoul_hero", HeroRelay.Hit,
            o => o.AddComponent<Player_Ghoul>(), s => s.AddComponent<Player_Ghoul_Attack>(), Player_Ghoul.DefaultData, []),
        new(PlayerType.DarkSwordMan, "darkswordman", HeroRelay.Hit,
            o => o.AddComponent<Player_DarkSwordMan>(), s => s.AddComponent<Player_DarkSwordMan_Attack>(), Player_DarkSwordMan.DefaultData, []),
        new(PlayerType.Shaman, "shaman", HeroRelay.Hit,
            o => o.AddComponent<Player_Shaman>(), s => s.AddComponent<Player_Shaman_Attack>(), Player_Shaman.DefaultData, ["shaman_skin1"]),
        new(PlayerType.Gunner, "gunner", HeroRelay.Fire,
            o => o.AddComponent<Player_Gunner>(), s => s.AddComponent<Player_Gunner_Attack>(), Player_Gunner.DefaultData, [], GunnerParts),
        new(PlayerType.Poor, "poor", HeroRelay.Hit,
            o => o.AddComponent<Player_Poor>(), s => s.AddComponent<Player_Poor_Attack>(), Player_Poor.DefaultData, ["poor_skin1"]),
        new(PlayerType.Magician, "magician", HeroRelay.Hit,
            o => o.AddComponent<Player_Magician>(), s => s.AddComponent<Player_Magician_Attack>(), Player_Magician.DefaultData, [], HeroGear.MagicianCursor),
        new(PlayerType.KeyMaster, "keymaster", HeroRelay.Hit,
            o => o.AddComponent<Player_KeyMaster>(), s => s.AddComponent<Player_KeyMaster_Attack>(), Player_KeyMaster.DefaultData, []),
        new(PlayerType.Monk, "monk", HeroRelay.Hit,
            o => o.AddComponent<Player_Monk>(), s => s.AddComponent<Player_Monk_Attack>(), Player_Monk.DefaultData, []),
        new(PlayerType.IceWizard, "icewizard", HeroRelay.Hit,
            o => o.AddComponent<Player_IceWizard>(), s => s.AddComponent<Player_IceWizard_Attack>(), Player_IceWizard.DefaultData, [], HeroGear.IceSwords),
        new(PlayerType.Reaper, "reaper", HeroRelay.Hit,
            o => o.AddComponent<Player_Reaper>(), s => s.AddComponent<Player_Reaper_Attack>(), Player_Reaper.DefaultData, [], HeroGear.ReaperSpirits),
        new(PlayerType.Quby, "quby", HeroRelay.Hit,
            o => o.AddComponent<Player_Quby>(), s => s.AddComponent<Player_Quby_Attack>(), Player_Quby.DefaultData, [], HeroGear.QubyTokens),
        new(PlayerType.BloodMage, "bloodmage", HeroRelay.Hit,
            o => o.AddComponent<Player_BloodMage>(), s => s.AddComponent<Player_BloodMage_Attack>(), Player_BloodMage.DefaultData, [],
            StanceHeroParts.BloodMage),
        new(PlayerType.Dwarf, "dwarf", HeroRelay.Hit,
            o => o.AddComponent<Player_Dwarf>(), s => s.AddComponent<Player_Dwarf_Attack>(), Player_Dwarf.DefaultData, []),
        new(PlayerType.Sylph, "sylph", HeroRelay.Hit,
            o => o.AddComponent<Player_Sylph>(), s => s.AddComponent<Player_Sylph_Attack>(), Player_Sylph.DefaultData, [],
            StanceHeroParts.Sylph),
        new(PlayerType.VisionMage, "visionmage", HeroRelay.Hit,
            o => o.AddComponent<Player_VisionMage>(), s => s.AddComponent<Player_VisionMage_Attack>(), Player_VisionMage.DefaultData,
            ["visionmage_skin1"]),
        new(PlayerType.Dancer, "dancer", HeroRelay.Hit,
            o => o.AddComponent<Player_Dancer>(), s => s.AddComponent<Player_Dancer_Attack>(), Player_Dancer.DefaultData, [],
            StanceHeroParts.Dancer),
        new(PlayerType.Samurai, "samurai", HeroRelay.Hit,
            o => o.AddComponent<Player_Samurai>(), s => s.AddComponent<Player_Samurai_Attack>(), Player_Samurai.DefaultData, [],
            StanceHeroParts.Samurai),
        new(PlayerType.Berserker, "berserker", HeroRelay.Hit,
            o => o.AddComponent<Player_Berserker>(), s => s.AddComponent<Player_Berserker_Attack>(), Player_Berserker.DefaultData, [],
            StanceHeroParts.Berserker),
    };

    /// <summary>The description of a kind, or null when the kind has no hero yet.</summary>
    public static HeroDescription? Of(PlayerType kind)
    {
        foreach (var d in All)
            if (d.Kind == kind) return d;
        return null;
    }

    /// <summary>The kinds' own names, in kind order: what the store and the string table's keys use.</summary>
    public static IEnumerable<string> Names => All.OrderBy(d => d.Kind).Select(d => d.Kind.ToString());

    /// <summary>The names a player may choose from, in kind order, as a person reads them.</summary>
    public static IEnumerable<string> ShownNames => All.OrderBy(d => d.Kind).Select(d => ShownName(d.Kind));

    /// <summary>
    /// A kind's name for a person. The thief's kind keeps its old spelling, which saves and the string
    /// table's keys are written with; people read it spelled right.
    /// </summary>
    public static string ShownName(PlayerType kind) => kind == PlayerType.Theif ? "Thief" : kind.ToString();

    /// <summary>The hero a name chooses, spelled as shown or as stored (exactly); null when it names none.</summary>
    public static PlayerType? Named(string name)
    {
        foreach (var d in All)
            if (name == ShownName(d.Kind) || name == d.Kind.ToString()) return d.Kind;
        return null;
    }

    static void ArcherShots(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var archer = (Player_Archer)hero;
        archer._attackProjectilesType = Projectiles.Projectile_Arrow;
        archer._skillProjectilesType = Projectiles.Projectile_MagicArrow;
    }

    // Over his head: a small cartridge while the skill is ready; round him: the aim's crosshair.
    static void GunnerParts(Player hero, SceneObject obj, ResourceRegistry res)
    {
        var gunner = (Player_Gunner)hero;
        gunner._attackProjectilesType = Projectiles.Projectile_GunnerSlug;

        var ready = new SceneObject("SkillCooldown", obj) { LocalPosition = new Vector3(0.4f, 1.0f, 0f) };
        var mark = ready.AddComponent<SpriteRenderer>();
        mark.Sprite = res.Get<Sprite>(ShotSheet + "/ready_0");
        mark.SortingLayerName = EffectTemplates.EffectLayer;
        if (res.Get<AnimationClip>(ShotSheet + "/ready") is { } readyClip) Loop(ready, readyClip);
        gunner.skillCooldown = ready;

        var aim = new SceneObject("AimBuff", obj) { LocalPosition = new Vector3(0f, 0.5f, 0f) };
        var look = aim.AddComponent<SpriteRenderer>();
        look.Sprite = res.Get<Sprite>(ShotSheet + "/aim_0");
        look.SortingLayerName = EffectTemplates.EffectLayer;
        if (res.Get<AnimationClip>(ShotSheet + "/aim") is { } aimClip) Loop(aim, aimClip);
        aim.SetActive(false);
        gunner.aimBuffParticle = aim;
    }

    static void Loop(SceneObject obj, AnimationClip clip)
    {
        var controller = new AnimatorControllerBuilder(clip.Name).State("Loop", clip, s => s.Loop(true)).Default("Loop").Build();
        obj.AddComponent<Animator>().Controller = controller;
    }
}
