using Penwick.Characters;
using Penwick.Engine;

namespace Penwick.Enemies.Kinds;

/// <summary>
/// The camp's practice dummies: they never move or strike, take every blow like a monster (so
/// the damage readout counts it), and fill up again instead of dying.
///
/// Guarantees:
/// - HP is never left at 0 or below: a blow that would end it refills it to the maximum at once.
/// - After <see cref="RefillDelay"/> seconds without a blow, HP and shield are back where they
///   were at set-up.
/// - It is in none of the room's monster lists.
/// - No state machine and no per-frame routine beyond the refill count.
/// </summary>
public abstract class PracticeTarget : Enemy
{
    /// <summary>Seconds without a blow after which the target is whole again.</summary>
    public const float RefillDelay = 1.5f;

    int _fullShield;
    float _sinceHit = -1f;

    // A target that never dies would keep the camp's doors locked.
    protected override bool CountsInRoom => false;

    protected override void Init()
    {
        base.Init();
        _fullShield = _shield;
    }

    protected override void OnHitTaken(int damage)
    {
        _sinceHit = 0f;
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
}

/// <summary>The small decorated fir tree.</summary>
public sealed class Enemy_XmasTree : PracticeTarget
{
    public Enemy_XmasTree() => enemyType = Core.MonsterType.XmasTree;
}
