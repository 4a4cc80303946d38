/*
 * Checks what EnemyHealing.Healing does to the other monsters of a room. Hurt spawns monsters
 * below full strength with a hidden barrier, and gives the healer its EnemyHealing on a child
 * object. After a call the tests read HP, shield and barriers from the monsters, and the places of
 * the heals from the Heal effects still in use in the pool.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Enemies.Combat;

public class EnemyHealingTests : IDisposable
{
    readonly EnemyRig _rig = new();
    readonly ObjectPoolManager _pools;

    public EnemyHealingTests()
    {
        var design = new ObjectPoolDesign();
        // A heal effect that stays in use, so the heals can be counted where they showed.
        design.Set(Particles.Heal, new ObjectTemplate("Heal", _ => { }));
        _pools = _rig.Rig.World.Instantiate(new ObjectTemplate("Pools", o => o.AddComponent<ObjectPoolManager>().Design = design))
            .GetComponent<ObjectPoolManager>()!;
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>A hurt monster of the room with a hidden abyss barrier; the healer carries the heal relay on its body.</summary>
    Monster Hurt(int x, int y, MonsterType kind = MonsterType.Skelleton, bool ghost = false, bool healer = false)
    {
        // Full strength is 10 HP and 4 shield; the values are lowered after the spawn to 3 and 1,
        // so a heal shows as 10 HP with the shield still at 1. The ghost tag is set during setup,
        // and the room then lists the monster in ghostList instead of enemyList.
        var monster = _rig.Spawn<Monster>(x, y, new EnemyData { HP = 10, Shield = 4 }, setup: m =>
        {
            m.enemyType = kind;
            if (ghost) m.Owner.Tag = Enemy.GhostTag;
            var barrier = new SceneObject("AbyssBarrior", m.Owner);
            barrier.SetActive(false);
            m.abyssBarrior = barrier;
            if (healer) new SceneObject("Body", m.Owner).AddComponent<EnemyHealing>();
        });
        monster.Shield = 1;
        monster.HP = 3;
        return monster;
    }

    [Theory]
    [InlineData(MonsterType.AbyssBringer, 4)]
    [InlineData(MonsterType.ChildTreant, 0)]
    public void A_heal_brings_the_other_monsters_and_ghosts_back_to_full_HP_and_an_abyss_bringers_raises_every_barrier(MonsterType healerKind, int barriers)
    {
        var healer = Hurt(1, 1, healerKind, healer: true);
        var others = new[] { Hurt(3, 1), Hurt(5, 1), Hurt(3, 3, ghost: true) };
        Assert.Contains(others[2], _rig.Room.ghostList);
        Assert.DoesNotContain(others[2], _rig.Room.enemyList);

        healer.Owner.GetComponentInChildren<EnemyHealing>()!.Healing();

        Assert.All(others, m => Assert.Equal((10, 1), (m.HP, m.Shield)));
        // The healer does not heal itself, yet its own barrier is among the four an AbyssBringer
        // raises: three others plus one.
        Assert.Equal(3, healer.HP);
        // Sorted on both sides because the pool's order is not the point. Equal lists mean exactly
        // one effect per healed monster and none on the healer.
        var heals = _pools.PoolOf(PoolFamily.Particle, (int)Particles.Heal).InUse.Select(h => h.Position).OrderBy(p => (p.X, p.Y));
        Assert.Equal(others.Select(m => m.Position).OrderBy(p => (p.X, p.Y)), heals);
        Assert.Equal(barriers, others.Append(healer).Count(m => m.abyssBarrior!.ActiveSelf));
    }

    [Fact]
    public void A_listed_monster_that_has_died_stays_dead()
    {
        var healer = Hurt(1, 1, MonsterType.AbyssBringer, healer: true);
        var dead = Hurt(3, 1);
        var alive = Hurt(5, 1);
        // The shield goes first, then the HP, leaving a monster with nothing left. It is put at
        // the head of the list, so the healer meets it before the living one, whose 10 HP shows
        // that the healing carried on past it.
        dead.SetShield(0);
        dead.HP = 0;
        // Still listed, as while its own death is being handled.
        _rig.Room.enemyList.Insert(0, dead);

        healer.Owner.GetComponentInChildren<EnemyHealing>()!.Healing();

        Assert.Equal((0, false), (dead.HP, dead.abyssBarrior!.ActiveSelf));
        Assert.Equal(10, alive.HP);
    }
}
