using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A thorn burst: dormant until the hero comes within its square (its range in cells each way,
/// diagonals included), then it swells ("Trigger"), bursts, hits the hero if he is still in the
/// square and every monster in it, and is gone. Monsters never set it off. It fires at most once
/// per life of its room.
/// </summary>
public sealed class Trap_ThornMonster : Component
{
    public const string AttackFlag = "Attack";
    public const string TriggerClip = "Trigger";
    public const string AttackClip = "Attack";
    public const string TriggerRoutine = "TriggerOn";

    public Node? _thisNode;
    public int checkLayer = 1 << Enemies.Core.Data.MonsterTemplates.EnemyLayer;
    public Animator? _animator;
    public int _damage = 1;
    public int _range = 1;
    public bool isTrigger;

    public bool IndexInMask(int index) => TrapLayers.InMask(checkLayer, index);

    protected override void OnCreate() => _animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        isTrigger = false;
        var grid = GridManager.Current;
        _thisNode = grid is not null && grid.curMap.IsAlive() ? grid.GetNode(Owner.Position) : null;
    }

    protected override void OnFrame()
    {
        if (isTrigger || !TrapClock.FloorStarted || !InSquare(TrapClock.Hero)) return;
        isTrigger = true;
        StartSequence(TriggerOn(), TriggerRoutine);
    }

    bool InSquare(Character? character)
    {
        if (_thisNode is null || character?.ThisNode is not { } cell) return false;
        return System.Math.Abs(cell.x - _thisNode.x) <= _range && System.Math.Abs(cell.y - _thisNode.y) <= _range;
    }

    IEnumerator TriggerOn()
    {
        _animator?.SetBool(AttackFlag, true);
        if (_animator is not null) yield return Yielders.WaitForAnimation(_animator, TriggerClip, 0f);
        CharacterServices.PlaySound(static s => s.thornMonsterSFX);
        if (TrapClock.Hero is { } hero && InSquare(hero)) Attack(hero);
        if (_thisNode?.map is { } room)
        {
            for (int i = room.enemyList.Count - 1; i >= 0; i--) HitIfInSquare(room.enemyList[i]);
            for (int i = room.ghostList.Count - 1; i >= 0; i--) HitIfInSquare(room.ghostList[i]);
        }
        if (_thisNode?.tile is { } tile && tile.triggerObj == Owner)
        {
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
        }
        if (_animator is not null) yield return Yielders.WaitForAnimation(_animator, AttackClip, 0f);
        Owner.Destroy();
    }

    void HitIfInSquare(Character monster)
    {
        if (monster.IsAlive() && IndexInMask(monster.Owner.Layer) && InSquare(monster)) AttackEnemy(monster);
    }

    /// <summary>The burst on the hero; no altar turns it.</summary>
    public void Attack(Player player) => TrapHit.OnHero(player, _damage, TrapHit.Causes.ThornMonster);

    public void AttackEnemy(Character character) => TrapHit.OnMonster(character, _damage);
}
