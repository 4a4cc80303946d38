using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// The attack component of a hero's skin: the target of the coming hit, the skill input while
/// its skin is the active one, and the hand-over from the skin's animation-event relay.
///
/// Guarantees:
/// - Listens to <see cref="SkillInput"/> and to its relay only while enabled, so of a hero's
///   skins only the active one hears the input; the subscriptions are removed in the order made.
/// - The relay events reach the most derived <see cref="OnHit"/> and <see cref="OnSkillHit"/>
///   (or the fire forwarders), which call <see cref="Attack"/> and <see cref="SkillAttack"/>.
/// - Subscribing allocates nothing after creation.
/// </summary>
public abstract class PlayerAttack : Component
{
    /// <summary>The layers a plain attack may hit.</summary>
    public int attackCheckLayer = ~0;
    /// <summary>The layers a skill may hit.</summary>
    public int skillCheckLayer = ~0;

    protected PlayerAttackHit? _attackHit;
    protected PlayerAttackFire? _attackFire;

    Action<Direction>? _chargeStart;
    Action? _chargeEnd, _skillActive;
    Action<Character>? _onHit, _onSkillHit;
    Action<Character?>? _onFire, _onSkillFire;
    bool _listening;

    /// <summary>The character the next hit lands on; emptied by every hit and by the next swipe.</summary>
    public Character? Target { get; set; }

    /// <summary>The hero this attack belongs to.</summary>
    public abstract Player? Hero { get; }

    /// <summary>False for heroes whose skill does not land at an animation event.</summary>
    protected virtual bool HasSkillHit => true;

    public abstract void Attack(Character target);
    public abstract void SkillAttack(Character target);

    public virtual void OnHit(Character target) { }
    public virtual void OnSkillHit(Character target) { }
    public virtual void OnFire(Character? target) { }
    public virtual void OnSkillFire(Character? target) { }

    /// <summary>The hold passed the charge threshold: charge sound, facing, "Charge" on.</summary>
    public virtual void SkillChargeStart(Direction direction)
    {
        var hero = Hero;
        if (hero is null) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkillCharge, (int)hero.playerType);
        hero.Direction = direction;
        hero.thisAnimator?.SetBool("Charge", true);
    }

    public virtual void SkillChargeEnd() => Hero?.thisAnimator?.SetBool("Charge", false);

    /// <summary>A full charge was released: the skill sound and the timed routine "Skill".</summary>
    public virtual void SkillAcitve()
    {
        var hero = Hero;
        if (hero is null) return;
        var sound = Singletons.soundManager;
        if (sound.IsAlive()) sound.PlayOneShotSFX(sound.playerSkill, (int)hero.playerType);
        StartSequence("Skill");
    }

    protected override void OnCreate()
    {
        _chargeStart = SkillChargeStart;
        _chargeEnd = SkillChargeEnd;
        _skillActive = SkillAcitve;
        _onHit = OnHit;
        _onSkillHit = OnSkillHit;
        _onFire = OnFire;
        _onSkillFire = OnSkillFire;
        FindRelays();
    }

    void FindRelays()
    {
        _attackHit ??= GetComponent<PlayerAttackHit>();
        _attackFire ??= GetComponent<PlayerAttackFire>();
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        FindRelays();
        SkillInput.OnSkillChargeStart += _chargeStart;
        SkillInput.OnSkillChargeEnd += _chargeEnd;
        SkillInput.OnSkillActive += _skillActive;
        if (_attackHit is not null)
        {
            _attackHit.HitEvent += _onHit;
            if (HasSkillHit) _attackHit.SkillHitEvent += _onSkillHit;
        }
        if (_attackFire is not null)
        {
            _attackFire.FireEvent += _onFire;
            _attackFire.SkillFireEvent += _onSkillFire;
        }
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        SkillInput.OnSkillChargeStart -= _chargeStart;
        SkillInput.OnSkillChargeEnd -= _chargeEnd;
        SkillInput.OnSkillActive -= _skillActive;
        if (_attackHit is not null)
        {
            _attackHit.HitEvent -= _onHit;
            _attackHit.SkillHitEvent -= _onSkillHit;
        }
        if (_attackFire is not null)
        {
            _attackFire.FireEvent -= _onFire;
            _attackFire.SkillFireEvent -= _onSkillFire;
        }
        _listening = false;
    }
}
