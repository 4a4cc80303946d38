using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>
/// A pale copy of the dungeon master for its second life's clone skills: a picture with its
/// "SkillReady" and "Skill" looks and its own after-images, standing on no cell and without HP
/// (the skills' blows are the boss's). Made on demand and kept hidden in the boss's pool.
/// </summary>
public sealed class Boss_DungeonMaster_Clone : Component
{
    public const string CloneLook = "Clone";

    SpriteRenderer? _thisRenderer;
    Animator? _thisAnimator;
    public AfterImages? afterimages;

    public SpriteRenderer? ThisRenderer => _thisRenderer;
    public Animator? ThisAnimator => _thisAnimator;

    /// <summary>A new clone of <paramref name="boss"/> beside it (under its parent) at <paramref name="at"/>, hidden.</summary>
    public static Boss_DungeonMaster_Clone Make(Boss_DungeonMaster boss, Vector3 at)
    {
        var obj = new SceneObject(boss.Name + "Clone", boss.Owner.Parent) { Position = at };
        obj.SetActive(false);
        var clone = obj.AddComponent<Boss_DungeonMaster_Clone>();
        var body = new SceneObject("Body", obj);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = boss.thisRenderer?.SortingLayerName ?? DrawLayers.Default;
        clone._thisRenderer = renderer;
        var animator = body.AddComponent<Animator>();
        animator.Controller = CloneController(boss);
        clone._thisAnimator = animator;
        renderer.Sprite = animator.Controller?.FindState(SheetAnimator.Idle)?.Clip.Frames[0] ?? boss.thisRenderer?.Sprite;
        clone.afterimages = AfterImages.Make(obj, renderer, boss.Owner.Parent, boss.afterimageCount, boss.afterimageTime);
        return clone;
    }

    // The boss's own states drawn from its sheet's pale look, or from its own sheet when there is none.
    static AnimatorController? CloneController(Boss_DungeonMaster boss)
    {
        var resources = boss.World.Resources;
        string sheet = boss.sheetPath;
        if (sheet.Length == 0) return boss.thisAnimator?.Controller;
        string pale = sheet + "/" + CloneLook;
        string path = resources.Get<AnimationClip>(pale + "/idle") is not null ? pale : sheet;
        var idle = resources.Get<AnimationClip>(path + "/idle");
        var attack = resources.Get<AnimationClip>(path + "/attack");
        var die = resources.Get<AnimationClip>(path + "/die");
        if (idle is null || attack is null || die is null) return boss.thisAnimator?.Controller;
        return BossAnimator.Build(path, resources, idle, attack, die);
    }

    protected override void OnEnable()
    {
        if (afterimages is not null) afterimages.MoveCopiesTo(Owner.Parent);
    }

    /// <summary>Drawn among the characters by the row it dashes or lands on.</summary>
    public void SortByRow(float y)
    {
        if (_thisRenderer is not null) _thisRenderer.SortingOrder = Character.SortingOrderAt(y, 1000);
    }
}
