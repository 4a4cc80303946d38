using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;

namespace Penwick.Bosses;

/// <summary>
/// The ghost king's core: the only way to hurt the king. Its picture is on a child, so the red-eye
/// highlight can lift what is below the core onto the "Eye" layer, over the dark, while the core
/// object keeps its own layer.
/// </summary>
public sealed class Boss_Ghost_Core : Component
{
    public const string ObjectName = "GhostCore";
    public const string DieFlag = "Die";
    const string Sheet = Core.Boot.EffectTemplates.BossEffects;

    Boss_Ghost? _ghost;
    public Boss_Ghost? Ghost => _ghost;
    public Animator? animator;
    public SpriteRenderer? coreRenderer;
    /// <summary>The red-eye highlight is shown on the core.</summary>
    public bool isRedEye;

    /// <summary>The core of <paramref name="ghost"/>, hidden, its picture and animator on a child.</summary>
    public static Boss_Ghost_Core? Build(Boss_Ghost ghost)
    {
        var resources = ghost.World.Resources;
        var idle = resources.Get<AnimationClip>(Sheet + "/coreidle");
        var die = resources.Get<AnimationClip>(Sheet + "/coredie");
        var obj = new SceneObject(ObjectName, ghost.Owner) { Layer = MonsterTemplates.EnemyLayer };
        // The heroes' shots meet the core by its trigger, as they meet a monster.
        obj.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(MonsterTemplates.TriggerSize, MonsterTemplates.TriggerSize);
        var body = new SceneObject("Body", obj);
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = MonsterTemplates.CharacterLayer;
        var core = obj.AddComponent<Boss_Ghost_Core>();
        core._ghost = ghost;
        core.coreRenderer = renderer;
        if (idle is not null && die is not null)
        {
            renderer.Sprite = idle.Frames[0];
            var animator = body.AddComponent<Animator>();
            animator.Controller = MonsterAnimator.Build("ghost_core", idle, idle, die);
            core.animator = animator;
        }
        obj.SetActive(false);
        return core;
    }

    /// <summary>Shown on its cell, standing, sorted by its row.</summary>
    public void Show(Node cell)
    {
        Owner.Position = cell.position;
        Owner.SetActive(true);
        if (animator is not null)
        {
            animator.SetBool(DieFlag, false);
            animator.Play("Idle");
        }
        if (coreRenderer is not null) coreRenderer.SortingOrder = Character.SortingOrderAt(cell.position.Y, 1000);
    }

    /// <summary>Sinks into the floor: a wait until the "Die" clip has played to its end.</summary>
    public object? Sink()
    {
        if (animator is null) return null;
        animator.SetBool(DieFlag, true);
        return Yielders.WaitForAnimation(animator, DieFlag, 0f);
    }

    public void Hide()
    {
        animator?.SetBool(DieFlag, false);
        Owner.SetActive(false);
    }

    /// <summary>
    /// The run's red eye on the core: what is below the core (its picture) moves to the "Eye"
    /// layer, over the dark, or back; the core object keeps its own layer.
    /// </summary>
    public void SetRedEye(bool on)
    {
        isRedEye = on;
        RedEyeLayer.Mark(Owner, on);
    }

    protected override void OnEnable()
    {
        if (_ghost is { HasLife: true } && Enemy.RedEyeOwned) SetRedEye(true);
    }
}
