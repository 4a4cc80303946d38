using System.Collections;
using Penwick.Characters;
using Penwick.Core;

namespace Penwick.Dungeon.Traps;

/// <summary>A cube of the abyss: after each period it plays "Attack" and a second later throws a shard each way.</summary>
public sealed class Trap_AbyssCube : Trap_Fire
{
    public const float WindUp = 1f;
    public const string AttackTrigger = "Attack";

    protected override IEnumerator Volley()
    {
        _animator?.SetTrigger(AttackTrigger);
        yield return Yielders.WaitForSeconds(WindUp);
        Fire(Direction.Up);
        Fire(Direction.Down);
        Fire(Direction.Left);
        Fire(Direction.Right);
    }
}
