using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Heroes;

/// <summary>
/// Owes a skill's closing clip events (a vanishing, an animation end) until they arrive: a skill
/// whose clip lacks them, is cut short or stops still sends them, so no hero is left locked or
/// immortal by a skill. Put it on the animated skin with the event names, in the order they must
/// run; the skill state's <see cref="State"/> behaviour arms it.
///
/// Guarantees:
/// - Entering the guarded state owes every listed event; each one the clip fires is paid.
/// - When the state completes or is left, or <see cref="Bound"/> seconds after the clip's length
///   (at the speed it entered with), the owed events are sent to the object, in the listed order,
///   once; an event that arrived is never sent again for the same entry.
/// - Hiding the skin mid-skill sends what is owed, since the state's exit may never come.
/// - Events not listed, and states without the behaviour, are left alone.
/// </summary>
public sealed class SkillEventGuard : Component
{
    /// <summary>Put on a state whose clip's closing events are owed.</summary>
    public static readonly IStateBehaviour State = new GuardState();

    /// <summary>Seconds past the clip's length that the guard waits before sending.</summary>
    public const float DefaultBound = 0.5f;

    string[] _events = Array.Empty<string>();
    bool[] _owed = Array.Empty<bool>();
    bool _armed;
    float _waited, _limit;
    Animator? _animator;

    public float Bound { get; set; } = DefaultBound;

    /// <summary>The events this guard owes, in the order they are sent.</summary>
    public IReadOnlyList<string> Events => _events;

    /// <summary>True while the guarded state runs with some event still owed.</summary>
    public bool IsOwing => _armed;

    /// <summary>Sets the events to owe, in order (for example "Disappear", "SkillAnimationEnd").</summary>
    public SkillEventGuard Guarding(params string[] events)
    {
        _events = events;
        _owed = new bool[events.Length];
        _armed = false;
        return this;
    }

    protected override void OnCreate() => Hook();

    protected override void OnDisable() => Settle();

    protected override void OnDestroy()
    {
        if (_animator is not null) _animator.EventFired -= OnEventFired;
    }

    void Hook()
    {
        if (_animator is not null) return;
        _animator = GetComponent<Animator>();
        if (_animator is not null) _animator.EventFired += OnEventFired;
    }

    void Arm(Animator animator)
    {
        Hook();
        if (_events.Length == 0) return;
        for (int i = 0; i < _owed.Length; i++) _owed[i] = true;
        _armed = true;
        _waited = 0f;
        float speed = animator.Speed * (animator.CurrentState?.Speed ?? 1f);
        if (animator.CurrentState?.SpeedParameter is { } p) speed *= animator.GetFloat(p.Name);
        float length = animator.CurrentClip?.Length ?? 0f;
        _limit = (speed > 0f ? length / speed : length) + Bound;
    }

    void OnEventFired(Animator animator, string name)
    {
        if (!_armed) return;
        for (int i = 0; i < _events.Length; i++)
            if (_owed[i] && _events[i] == name) { _owed[i] = false; break; }
        for (int i = 0; i < _owed.Length; i++)
            if (_owed[i]) return;
        _armed = false;
    }

    /// <summary>Sends every owed event now, in order.</summary>
    public void Settle()
    {
        if (!_armed) return;
        _armed = false;
        if (Owner.IsDestroyed) return;
        for (int i = 0; i < _events.Length; i++)
        {
            if (!_owed[i]) continue;
            _owed[i] = false;
            Owner.SendMessage(_events[i]);
        }
    }

    protected override void OnFrame()
    {
        if (!_armed) return;
        _waited += World.Time.DeltaTime;
        if (_waited >= _limit) Settle();
    }

    sealed class GuardState : IStateBehaviour
    {
        public void OnStateEnter(Animator animator, AnimatorState state)
        {
            var guard = animator.GetComponent<SkillEventGuard>();
            if (guard is null) return;
            guard.Settle(); // a re-entry pays what the last entry still owed
            guard.Arm(animator);
        }

        public void OnStateCompleted(Animator animator, AnimatorState state) => animator.GetComponent<SkillEventGuard>()?.Settle();

        public void OnStateExit(Animator animator, AnimatorState state) => animator.GetComponent<SkillEventGuard>()?.Settle();
    }
}
