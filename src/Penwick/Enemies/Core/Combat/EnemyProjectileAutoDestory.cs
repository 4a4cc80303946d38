using Penwick.Engine;
using Penwick.Engine.Physics;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// The lifetime of a bomb: its trigger can hit for <see cref="colliderOffTime"/> seconds after
/// it appears, and it goes back to its pool after <see cref="destroyTime"/> (destroyed when that
/// return fails).
/// </summary>
public sealed class EnemyProjectileAutoDestory : Component
{
    public EnemyProjectile? enemyProjectile;
    public BoxCollider2D? boxCollider2D;
    public float colliderOffTime = 0.15f;
    public float colliderOffTimer;
    public float destroyTime = 1f;
    public float destroyTimer;

    protected override void OnCreate()
    {
        enemyProjectile ??= GetComponent<EnemyProjectile>();
        boxCollider2D ??= GetComponent<BoxCollider2D>();
    }

    protected override void OnEnable()
    {
        if (boxCollider2D is not null) boxCollider2D.Enabled = true;
        colliderOffTimer = colliderOffTime;
        destroyTimer = destroyTime;
    }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (colliderOffTimer >= 0f)
        {
            colliderOffTimer -= dt;
            if (colliderOffTimer <= 0f && boxCollider2D is not null) boxCollider2D.Enabled = false;
        }
        if (destroyTimer >= 0f)
        {
            destroyTimer -= dt;
            if (destroyTimer <= 0f)
            {
                if (enemyProjectile is not null) enemyProjectile.ReturnToPool();
                else Owner.Destroy();
            }
        }
    }
}
