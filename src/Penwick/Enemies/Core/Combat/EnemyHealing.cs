using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Enemies.Core.Combat;

/// <summary>
/// The heal relay on a healing monster's body: the attack clip's healing frame calls
/// <see cref="Healing"/>, which brings every other monster of the room, ghosts included, back to
/// full HP with a heal effect on each. An abyss bringer's heal also raises the abyss barrier of
/// every monster it walks, its own included.
///
/// Guarantees:
/// - The healer never heals itself; shields are not restored; monsters kept out of the room's
///   lists (a closed mimic, the prince and princess) are not healed.
/// - The lists are walked from a copy, last entry first, so a list that changes during the walk
///   (a raise that someone answers) neither skips nor repeats anyone; an entry that has died or
///   gone by the time it is reached is left as it is.
/// </summary>
public sealed class EnemyHealing : Component, IEnemyAttackRelay
{
    Enemy? _enemy;

    // Kept, so a heal allocates nothing after the first.
    readonly List<Character> Snapshot = new();

    public bool IsFire => false;

    protected override void OnCreate() => _enemy = GetComponentInParent<Enemy>();

    /// <summary>The healing frame's event.</summary>
    public void Healing()
    {
        if (_enemy is not null) OnHealing(_enemy.enemyType);
    }

    public void OnHealing(MonsterType type)
    {
        if (_enemy is null || Room() is not { } room) return;
        bool barrier = type == MonsterType.AbyssBringer;
        Walk(room.enemyList, barrier);
        Walk(room.ghostList, barrier);
    }

    void Walk(List<Character> list, bool barrier)
    {
        Snapshot.Clear();
        Snapshot.AddRange(list);
        for (int i = Snapshot.Count - 1; i >= 0; i--)
        {
            if (Snapshot[i] is not Enemy monster || !monster.IsAlive() || !monster.HasLife) continue;
            if (monster != _enemy)
            {
                monster.HP = monster.MaxHP;
                CharacterServices.PopParticle(Particles.Heal, monster.Position);
            }
            if (barrier && monster.abyssBarrior.IsAlive()) monster.abyssBarrior!.SetActive(true);
        }
        Snapshot.Clear();
    }

    Map? Room()
    {
        if (_enemy?.ThisNode?.map is { } own) return own;
        var grid = Singletons.gridManager;
        return grid.IsAlive() && grid.curMap.IsAlive() ? grid.curMap : null;
    }
}
