namespace Penwick.Engine.Animation;

/// <summary>
/// Advances every enabled sprite animator once per frame, after sequences and before tweens.
///
/// Guarantees:
/// - Animators step in the order they were enabled.
/// - An animator that leaves during the pass is not stepped again; one that joins during the
///   pass is stepped from the next frame on.
/// - Stepping allocates nothing.
/// </summary>
public sealed class AnimatorSystem
{
    readonly World _world;
    readonly List<Animator?> _animators = new();
    int _holes;

    internal AnimatorSystem(World world) => _world = world;

    /// <summary>Animators enabled on active objects.</summary>
    public int Count => _animators.Count - _holes;

    public bool Contains(Animator animator) => animator.SystemSlot >= 0 && ReferenceEquals(_animators[animator.SystemSlot], animator);

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int slot = animator.SystemSlot;
        if (slot < 0) return;
        _animators[slot] = null;
        animator.SystemSlot = -1;
        _holes++;
    }

    internal void Step()
    {
        var time = _world.Time;
        int count = _animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (a is not null && a.EnabledInWorld) a.Step(time);
        }
        Compact();
    }

    void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _animators.Count; read++)
        {
            var a = _animators[read];
            if (a is null) continue;
            a.SystemSlot = write;
            _animators[write++] = a;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
