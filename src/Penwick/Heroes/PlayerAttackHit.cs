using Penwick.Characters;
using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Heroes;

/// <summary>
/// The hit relay on a melee hero's skin: the attack and skill animations call it at their hit
/// frame, and it hands the attack's <see cref="PlayerAttack.Target"/> to the attack class.
///
/// Guarantees:
/// - A hit frame with no target does nothing.
/// - A swing whose animation never reaches its hit frame still resolves once: when its state
///   completes or is left, or at the latest <see cref="HitBound"/> seconds after it began. A hit
///   frame that did arrive is never followed by a second hit for the same swing.
/// </summary>
public sealed class PlayerAttackHit : Component
{
    /// <summary>The clip event of the attack animation's hit frame.</summary>
    public const string AttackEventName = "AttackHit";
    /// <summary>The clip event of the skill animation's hit frame.</summary>
    public const string SkillEventName = "SkillHit";
    /// <summary>The shortest fallback wait, seconds.</summary>
    public const float MinHitBound = 1f;

    enum Swing { None, Attack, Skill }

    PlayerAttack? _attack;
    Swing _pending;
    float _waited;

    public event Action<Character>? HitEvent;
    public event Action<Character>? SkillHitEvent;

    PlayerAttack? Attack => _attack ??= GetComponentInParent<PlayerAttack>();

    /// <summary>True while a swing has begun and its hit has not been resolved.</summary>
    public bool IsHitPending => _pending != Swing.None;

    /// <summary>The latest a pending hit waits: twice the hero's attack delay, at least <see cref="MinHitBound"/>.</summary>
    public float HitBound => Math.Max(MinHitBound, 2f * (Attack?.Hero?.GetAttackDelay() ?? 0f));

    protected override void OnCreate() => _attack = GetComponentInParent<PlayerAttack>();

    protected override void OnDisable() => _pending = Swing.None;

    /// <summary>The hit frame of the attack animation.</summary>
    public void Hit()
    {
        if (_pending == Swing.Attack) _pending = Swing.None;
        if (Attack?.Target is { } target) HitEvent?.Invoke(target);
    }

    /// <summary>The hit frame of the skill animation.</summary>
    public void SkillHit()
    {
        if (_pending == Swing.Skill) _pending = Swing.None;
        if (Attack?.Target is { } target) SkillHitEvent?.Invoke(target);
    }

    // Called by name from the attack clip.
    void AttackHit() => Hit();

    /// <summary>A swing began (its state was entered); its hit is owed until its frame comes.</summary>
    public void BeginSwing(bool skill)
    {
        Settle();
        _pending = skill ? Swing.Skill : Swing.Attack;
        _waited = 0f;
    }

    /// <summary>Resolves the owed hit now, if any (its state completed or was left).</summary>
    public void Settle()
    {
        var owed = _pending;
        _pending = Swing.None;
        if (owed == Swing.Attack) Hit();
        else if (owed == Swing.Skill) SkillHit();
    }

    protected override void OnFrame()
    {
        if (_pending == Swing.None) return;
        _waited += World.Time.DeltaTime;
        if (_waited >= HitBound) Settle();
    }
}

/// <summary>
/// Put on the attack and skill states: tells the object's hit relay when a swing begins and
/// when its state completes or is left, so a missing hit frame cannot lose the hit.
/// </summary>
public sealed class HitFrameGuard : IStateBehaviour
{
    public static readonly HitFrameGuard Attack = new(skill: false);
    public static readonly HitFrameGuard Skill = new(skill: true);

    readonly bool _skill;

    HitFrameGuard(bool skill) => _skill = skill;

    public void OnStateEnter(Animator animator, AnimatorState state) => animator.GetComponent<PlayerAttackHit>()?.BeginSwing(_skill);

    public void OnStateCompleted(Animator animator, AnimatorState state) => animator.GetComponent<PlayerAttackHit>()?.Settle();

    public void OnStateExit(Animator animator, AnimatorState state) => animator.GetComponent<PlayerAttackHit>()?.Settle();
}
