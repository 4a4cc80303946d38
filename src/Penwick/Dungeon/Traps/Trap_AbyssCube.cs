using Penwick.Characters;

namespace Penwick.Dungeon.Traps;

/// <summary>A cube of the abyss: after each period it plays "Attack" and a second later throws a shard each way.</summary>
public sealed class Trap_AbyssCube : Trap_Fire
{
    public const float WindUpSeconds = 1f;
    public const string AttackTrigger = "Attack";

    protected override float WindUp => WindUpSeconds;

    protected override void BeginWindUp() => _animator?.SetTrigger(AttackTrigger);

    protected override void Shoot()
    {
        Fire(Direction.Up);
        Fire(Direction.Down);
        Fire(Direction.Left);
        Fire(Direction.Right);
    }
}
