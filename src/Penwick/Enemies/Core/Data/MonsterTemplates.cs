using System.Numerics;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// Builds a monster kind's object template from its data entry. The root, named by the kind's
/// <see cref="MonsterType"/>, carries the kind class, the walker, row sorting and a box trigger
/// on the "Enemy" layer, and its blow (<see cref="EnemyAttack"/>); its first child "Body" (the part that hops) carries the renderer, the
/// animator and the relay, with the frozen and stoned overlays under it; then the HP bar.
///
/// Guarantees:
/// - A template is made only for an entry whose sheet (and variant) has the clips "idle",
///   "attack" with the relay's event and "die"; otherwise a <see cref="MonsterDataException"/>
///   names the file and the entry's field.
/// - The look is resolved once, when the template is made; every copy shares the controller.
/// </summary>
public static class MonsterTemplates
{
    public const int EnemyLayer = 9;
    public const string EnemyLayerName = "Enemy";
    public const string BodyName = "Body";
    public const string CharacterLayer = "Character";
    /// <summary>The trigger's side in cells: a little inside the cell, so neighbours never touch.</summary>
    public const float TriggerSize = 0.8f;

    static readonly Color FrozenTint = new(0.55f, 0.8f, 1f, 0.6f);
    static readonly Color StonedTint = new(0.6f, 0.6f, 0.62f, 0.85f);

    /// <summary>The resolved look of one entry: its idle frame and its controller.</summary>
    public sealed record Look(Sprite Idle, AnimatorController Controller, AnimationClip Attack, AnimationClip Die);

    /// <summary>Checks the entry's look against the loaded sheets.</summary>
    public static Look Resolve(MonsterEntry entry, ResourceRegistry resources, string file)
    {
        string kind = entry.Name;
        if (resources.Get<CompiledSpriteSheet>(entry.Sheet) is null)
            throw new MonsterDataException(file, kind + ".sheet", $"no sprite sheet '{entry.Sheet}'");
        if (resources.Get<CompiledSpriteSheet>(entry.SheetPath) is null)
            throw new MonsterDataException(file, kind + ".variant", $"sheet '{entry.Sheet}' has no variant '{entry.Variant}'");
        foreach (var clip in MonsterAnimator.ClipNames)
            if (resources.Get<AnimationClip>(entry.SheetPath + "/" + clip) is null)
                throw new MonsterDataException(file, kind + ".sheet", $"'{entry.SheetPath}' has no clip '{clip}'");
        var attack = resources.Get<AnimationClip>(entry.SheetPath + "/attack")!;
        string eventName = entry.Relay.EventName();
        if (!attack.Events.Any(e => e.MethodName == eventName))
            throw new MonsterDataException(file, kind + ".relay", $"the attack clip of '{entry.SheetPath}' has no '{eventName}' event");
        var idle = resources.Get<AnimationClip>(entry.SheetPath + "/idle")!;
        var die = resources.Get<AnimationClip>(entry.SheetPath + "/die")!;
        AnimationClip? summon = null;
        if (entry.ClassName == MonsterKindClasses.Summoner)
            summon = resources.Get<AnimationClip>(entry.SheetPath + "/" + MonsterAnimator.SummonClip)
                ?? throw new MonsterDataException(file, kind + ".sheet", $"'{entry.SheetPath}' has no clip '{MonsterAnimator.SummonClip}'");
        if (entry.ClassName == MonsterKindClasses.Mimic)
        {
            var open = Optional(MonsterAnimator.OpenAttackClip);
            var openIdle = Optional(MonsterAnimator.OpenIdleClip);
            return new Look(idle.Frames[0], MonsterAnimator.BuildMimic(entry.SheetPath, idle, attack, die, open, openIdle), attack, die);
        }
        if (MonsterKindClasses.IsBoss(entry.ClassName))
            return new Look(idle.Frames[0], Penwick.Bosses.BossAnimator.Build(entry.SheetPath, resources, idle, attack, die), attack, die);
        return new Look(idle.Frames[0], MonsterAnimator.Build(entry.SheetPath, idle, attack, die, summon), attack, die);

        AnimationClip Optional(string clip) => resources.Get<AnimationClip>(entry.SheetPath + "/" + clip)
            ?? throw new MonsterDataException(file, kind + ".sheet", $"'{entry.SheetPath}' has no clip '{clip}'");
    }

    /// <param name="templateNamed">Finds another entry's template by its key (a slime's babies).</param>
    public static ObjectTemplate Build(MonsterEntry entry, ResourceRegistry resources, string file, Func<string, ObjectTemplate?>? templateNamed = null)
    {
        var look = Resolve(entry, resources, file);
        return new ObjectTemplate(entry.Name, root => Fill(root, entry, look, resources, templateNamed));
    }

    static void Fill(SceneObject root, MonsterEntry entry, Look look, ResourceRegistry resources, Func<string, ObjectTemplate?>? templateNamed)
    {
        root.Tag = entry.Tag;
        root.Layer = EnemyLayer;

        var body = new SceneObject(BodyName, root);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = look.Idle;
        renderer.SortingLayerName = CharacterLayer;
        var animator = body.AddComponent<Animator>();
        animator.Controller = look.Controller;
        MonsterKindComponents.AddRelay(body, entry);
        var frozen = Overlay(body, "Frozen", look.Idle, FrozenTint);
        var stoned = Overlay(body, "Stoned", look.Idle, StonedTint);
        var (bar, gauge) = EnemyHpBar.Build(root, resources);

        root.AddComponent<BoxCollider2D>().Size = new Vector2(TriggerSize, TriggerSize);
        root.AddComponent<SpriteLayerSort>().isUpdate = true;
        if (MonsterKindComponents.AddTo(root, entry, templateNamed) is not { } enemy) return;
        root.AddComponent<EnemyAttack>();
        enemy.enemyType = entry.Type;
        enemy.Data = entry.Data;
        enemy.DropItemsData = entry.Drops;
        enemy.thisRenderer = renderer;
        enemy.thisAnimator = animator;
        enemy.FrozenRenderer = frozen;
        enemy.StonedRenderer = stoned;
        enemy.fuse = Penwick.Core.Boot.AltarStrikeTemplates.Fuse(root, resources);
        enemy.hpBarObject = bar;
        enemy.hpBarGauge = gauge;
    }

    // A tinted copy of the body's frame over it, shown while the monster is frozen or stone.
    static SpriteRenderer Overlay(SceneObject body, string name, Sprite sprite, Color tint)
    {
        var obj = new SceneObject(name, body);
        var overlay = obj.AddComponent<SpriteRenderer>();
        overlay.Sprite = sprite;
        overlay.Color = tint;
        overlay.SortingLayerName = CharacterLayer;
        obj.SetActive(false);
        return overlay;
    }
}
