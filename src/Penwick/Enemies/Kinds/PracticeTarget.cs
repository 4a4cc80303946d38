using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The camp's practice dummies: they never move or strike, take every blow like a monster (so
/// the damage readout counts it), and fill up again instead of dying.
///
/// Guarantees:
/// - HP is never left at 0 or below: a blow that would end it refills it to the maximum at once.
/// - After <see cref="RefillDelay"/> seconds without a blow, HP and shield are back where they
///   were at set-up.
/// - It is in its room's monster list but never counts toward clearing it (<see cref="CanDie"/>).
/// - No state machine and no per-frame routine beyond the refill count.
/// </summary>
public abstract class PracticeTarget : Enemy
{
    /// <summary>Seconds without a blow after which the target is whole again.</summary>
    public const float RefillDelay = 1.5f;

    int _fullShield;
    float _sinceHit = -1f;

    // In the camp's monster list, so area skills find it; a target that never dies keeps no door shut.
    public override bool CanDie => false;

    /// <summary>Its frames and clips in the dummies' sheet: "dummies/" + this + "_idle" and so on.</summary>
    protected abstract string LookName { get; }

    protected override void Init()
    {
        base.Init();
        _fullShield = _shield;
        if (thisRenderer is null) DressFromSheet();
    }

    // A target placed without a template gets the sheet's body: idle loops, a hit rocks it once.
    void DressFromSheet()
    {
        var resources = World.Resources;
        string prefix = "dummies/" + LookName;
        var body = Owner.AddComponent<SpriteRenderer>();
        body.Sprite = resources.Get<Sprite>(prefix + "_idle_0");
        body.SortingLayerName = DefaultLayer;
        thisRenderer = body;
        var idle = resources.Get<AnimationClip>(prefix + "_idle");
        var hit = resources.Get<AnimationClip>(prefix + "_hit");
        if (idle is null || hit is null || thisAnimator is not null) return;
        var controller = new AnimatorControllerBuilder(prefix)
            .Trigger(HitTrigger)
            .State("Idle", idle).State("Hit", hit).Default("Idle")
            .FromAnyState("Hit", t => t.OnTrigger(HitTrigger).AllowSelf())
            .Transition("Hit", "Idle", t => t.AtExitTime())
            .Build();
        var animator = Owner.AddComponent<Animator>();
        animator.Controller = controller;
        thisAnimator = animator;
    }

    const string HitTrigger = "Hit";

    protected override void OnHitTaken(int damage)
    {
        _sinceHit = 0f;
        thisAnimator?.SetTrigger(HitTrigger);
        if (!IsDeadNow) return;
        // Stored past the setters: no event pair of a loss, and no death.
        _hp = _maxHp;
        _shield = _fullShield;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (_sinceHit < 0f) return;
        _sinceHit += World.Time.DeltaTime;
        if (_sinceHit < RefillDelay) return;
        _sinceHit = -1f;
        Refill();
    }

    void Refill()
    {
        _shield = _fullShield;
        SetHP(_maxHp);
    }
}

/// <summary>The scarecrow of straw and sackcloth on its post.</summary>
public sealed class Enemy_ScaryCrow : PracticeTarget
{
    public Enemy_ScaryCrow() => enemyType = Core.MonsterType.ScaryCrow;
    protected override string LookName => "crow";
}

/// <summary>The small decorated fir tree.</summary>
public sealed class Enemy_XmasTree : PracticeTarget
{
    public Enemy_XmasTree() => enemyType = Core.MonsterType.XmasTree;
    protected override string LookName => "tree";
}
