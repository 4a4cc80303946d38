using System.Numerics;
using Penwick.Engine;

namespace Penwick.Core;

// The operations of each family, under the names the callers use. Keyed families take the kind
// first; the forget operations (DestoryPool...) drop an object from its pool without taking it
// back, for objects that the caller destroys or keeps for good.
public sealed partial class ObjectPoolManager
{
    // summoned and trap monsters; whoever takes one forgets it at once, as it then belongs to the room
    public SceneObject PopFromPool(SpawnEnemyType kind, Vector3 startPosition) => PoolOf(PoolFamily.Enemy, (int)kind).Pop(startPosition);
    public void PushToPool(SpawnEnemyType kind, SceneObject item) => PoolOf(PoolFamily.Enemy, (int)kind).Push(item);
    public void DestoryPool(SpawnEnemyType kind, SceneObject item) => PoolOf(PoolFamily.Enemy, (int)kind).Forget(item);
    public void PushAll(SpawnEnemyType kind) => PoolOf(PoolFamily.Enemy, (int)kind).PushAll();

    // hero projectiles; each pushes itself when it hits, leaves the room or runs out of time
    public SceneObject PopFromPool(Projectiles kind, Vector3 startPosition) => PoolOf(PoolFamily.Projectile, (int)kind).Pop(startPosition);
    public void PushToPool(Projectiles kind, SceneObject item) => PoolOf(PoolFamily.Projectile, (int)kind).Push(item);
    public void DestoryPool(Projectiles kind, SceneObject item) => PoolOf(PoolFamily.Projectile, (int)kind).Forget(item);
    public void PushAll(Projectiles kind) => PoolOf(PoolFamily.Projectile, (int)kind).PushAll();

    // monster projectiles; each pushes itself
    public SceneObject PopFromPool(EnemyProjectiles kind, Vector3 startPosition) => PoolOf(PoolFamily.EnemyProjectile, (int)kind).Pop(startPosition);
    public void PushToPool(EnemyProjectiles kind, SceneObject item) => PoolOf(PoolFamily.EnemyProjectile, (int)kind).Push(item);
    public void DestoryPool(EnemyProjectiles kind, SceneObject item) => PoolOf(PoolFamily.EnemyProjectile, (int)kind).Forget(item);
    public void PushAll(EnemyProjectiles kind) => PoolOf(PoolFamily.EnemyProjectile, (int)kind).PushAll();

    // trap projectiles; each pushes itself
    public SceneObject PopFromPool(TrapProjectiles kind, Vector3 startPosition) => PoolOf(PoolFamily.TrapProjectile, (int)kind).Pop(startPosition);
    public void PushToPool(TrapProjectiles kind, SceneObject item) => PoolOf(PoolFamily.TrapProjectile, (int)kind).Push(item);
    public void DestoryPool(TrapProjectiles kind, SceneObject item) => PoolOf(PoolFamily.TrapProjectile, (int)kind).Forget(item);
    public void PushAll(TrapProjectiles kind) => PoolOf(PoolFamily.TrapProjectile, (int)kind).PushAll();

    // particle effects; each pushes itself when its particles or its animation have ended
    public SceneObject PopFromPool(Particles kind, Vector3 startPosition) => PoolOf(PoolFamily.Particle, (int)kind).Pop(startPosition);
    public void PushToPool(Particles kind, SceneObject item) => PoolOf(PoolFamily.Particle, (int)kind).Push(item);
    public void DestoryPool(Particles kind, SceneObject item) => PoolOf(PoolFamily.Particle, (int)kind).Forget(item);
    public void PushAll(Particles kind) => PoolOf(PoolFamily.Particle, (int)kind).PushAll();

    // altars
    public SceneObject PopFromPool(Alter kind, Vector3 startPosition) => PoolOf(PoolFamily.Alter, (int)kind).Pop(startPosition);
    public void PushToPool(Alter kind, SceneObject item) => PoolOf(PoolFamily.Alter, (int)kind).Push(item);
    public void DestoryPool(Alter kind, SceneObject item) => PoolOf(PoolFamily.Alter, (int)kind).Forget(item);
    public void PushAll(Alter kind) => PoolOf(PoolFamily.Alter, (int)kind).PushAll();

    /// <summary>Pushes the oldest effect of the kind still in use; keeps a cap on long-lived effects.</summary>
    public void PushToPoolFirst(Particles kind) => PoolOf(PoolFamily.Particle, (int)kind).PushFirst();

    // boxes: a pop draws one of the kind's variants at random; boxes are never given back in play
    public SceneObject PopFromPool(BoxType kind, Vector3 startPosition) => PopBox(kind, startPosition);
    public void PushToPool(BoxType kind, int index, SceneObject item) => BoxPoolOf(kind)[index].Push(item);
    public void DestoryPool(BoxType kind, int index, SceneObject item) => BoxPoolOf(kind)[index].Forget(item);
    public void PushAll(BoxType kind, int index) => BoxPoolOf(kind)[index].PushAll();

    // altar engine's kill hook
    public SceneObject PopFromPoolBabySlime(Vector3 startPosition, SceneObject parent) => PopThenReparent(PoolOf(PoolFamily.BabySlime), startPosition, parent);
    public void PushToPoolBabySlime(SceneObject item) => PoolOf(PoolFamily.BabySlime).Push(item);
    public void DestoryPoolBabySlime(SceneObject item) => PoolOf(PoolFamily.BabySlime).Forget(item);
    public void PushAllBabySlime() => PoolOf(PoolFamily.BabySlime).PushAll();

    // icons of the run's altars
    public SceneObject PopFromPoolBuffDebuffIcon(Vector3 startPosition) => PoolOf(PoolFamily.BuffDebuffIcon).Pop(startPosition);
    public void PushToPoolBuffDebuffIcon(SceneObject item) => PoolOf(PoolFamily.BuffDebuffIcon).Push(item);
    public void DestoryPoolBuffDebuffIcon(SceneObject item) => PoolOf(PoolFamily.BuffDebuffIcon).Forget(item);
    public void PushAllBuffDebuffIcon() => PoolOf(PoolFamily.BuffDebuffIcon).PushAll();
    /// <summary>Destroys every altar icon in use, with its children; the free ones stay.</summary>
    public void DestroyAllBuffDebuffIcon() => PoolOf(PoolFamily.BuffDebuffIcon).DestroyAllInUse();

    // altar icons of the result and clear papers
    public SceneObject PopFromPoolBuffDebuffResultIcon(Vector3 startPosition) => PoolOf(PoolFamily.BuffDebuffResultIcon).Pop(startPosition);
    public void PushToPoolBuffDebuffResultIcon(SceneObject item) => PoolOf(PoolFamily.BuffDebuffResultIcon).Push(item);
    public void DestoryPoolBuffDebuffResultIcon(SceneObject item) => PoolOf(PoolFamily.BuffDebuffResultIcon).Forget(item);
    public void PushAllBuffDebuffResultIcon() => PoolOf(PoolFamily.BuffDebuffResultIcon).PushAll();

    // inventory grid
    public SceneObject PopFromPoolInventorySlot(Vector3 startPosition) => PoolOf(PoolFamily.InventorySlot).Pop(startPosition);
    public void PushToPoolInventorySlot(SceneObject item) => PoolOf(PoolFamily.InventorySlot).Push(item);
    public void DestoryPoolInventorySlot(SceneObject item) => PoolOf(PoolFamily.InventorySlot).Forget(item);
    public void PushAllInventorySlot() => PoolOf(PoolFamily.InventorySlot).PushAll();

    // monster book; the position is relative to the parent
    public SceneObject PopFromPoolMonsterBookSlot(Vector3 startPosition, SceneObject parent) => PopUnderParent(PoolOf(PoolFamily.MonsterBookSlot), startPosition, parent);
    public void PushToPoolMonsterBookSlot(SceneObject item) => PoolOf(PoolFamily.MonsterBookSlot).Push(item);
    public void DestoryPoolMonsterBookSlot(SceneObject item) => PoolOf(PoolFamily.MonsterBookSlot).Forget(item);
    public void PushAllMonsterBookSlot() => PoolOf(PoolFamily.MonsterBookSlot).PushAll();

    // dropped items; an item pushes itself when picked up
    public SceneObject PopFromPoolItem(Vector3 startPosition) => PoolOf(PoolFamily.Item).Pop(startPosition);
    public void PushToPoolItem(SceneObject item) => PoolOf(PoolFamily.Item).Push(item);
    public void DestoryPoolItem(SceneObject item) => PoolOf(PoolFamily.Item).Forget(item);
    public void PushAllItem() => PoolOf(PoolFamily.Item).PushAll();

    // camp fires dropped by monsters
    public SceneObject PopFromPoolCampFire(Vector3 startPosition) => PoolOf(PoolFamily.CampFire).Pop(startPosition);
    public void PushToPoolCampFire(SceneObject item) => PoolOf(PoolFamily.CampFire).Push(item);
    public void DestoryPoolCampFire(SceneObject item) => PoolOf(PoolFamily.CampFire).Forget(item);
    public void PushAllCampFire() => PoolOf(PoolFamily.CampFire).PushAll();

    // summon markers; the marker forgets and destroys itself once it has spawned
    public SceneObject PopFromPoolSummonEnemy(SpawnEnemyType type, Vector3 startPosition, SceneObject parent) => PopSummonMarker(type, startPosition, parent);
    public void PushToPoolSummonEnemy(SceneObject item) => PoolOf(PoolFamily.SummonEnemy).Push(item);
    public void DestoryPoolSummonEnemy(SceneObject item) => PoolOf(PoolFamily.SummonEnemy).Forget(item);
    public void PushAllSummonEnemy() => PoolOf(PoolFamily.SummonEnemy).PushAll();

    // swamps laid by altar effects and the frog boss
    public SceneObject PopFromPoolSwamp(Vector3 startPosition, SceneObject parent) => PopThenReparent(PoolOf(PoolFamily.Swamp), startPosition, parent);
    public void PushToPoolSwamp(SceneObject item) => PoolOf(PoolFamily.Swamp).Push(item);
    public void DestoryPoolSwamp(SceneObject item) => PoolOf(PoolFamily.Swamp).Forget(item);
    public void PushAllSwamp() => PoolOf(PoolFamily.Swamp).PushAll();

    // floating damage numbers, 0.6 above the start position at scale 0.07
    public SceneObject PopFromPoolDamagetext(Vector3 startPosition, int damage, DamageTarget target) => PopDamageNumber(startPosition, damage, target);
    public void PushToPoolDamagetext(SceneObject item) => PoolOf(PoolFamily.DamageText).Push(item);
    public void DestoryPoolDamagetext(SceneObject item) => PoolOf(PoolFamily.DamageText).Forget(item);
    public void PushAllDamagetext() => PoolOf(PoolFamily.DamageText).PushAll();

    // synergy icons
    public SceneObject PopFromPoolSynergyIcon(Vector3 startPosition) => PoolOf(PoolFamily.SynergyIcon).Pop(startPosition);
    public void PushToPoolSynergyIcon(SceneObject item) => PoolOf(PoolFamily.SynergyIcon).Push(item);
    public void DestoryPoolSynergyIcon(SceneObject item) => PoolOf(PoolFamily.SynergyIcon).Forget(item);
    public void PushAllSynergyIcon() => PoolOf(PoolFamily.SynergyIcon).PushAll();
    /// <summary>Destroys every synergy icon in use, with its children; the free ones stay.</summary>
    public void DestroyAllSynergyIcon() => PoolOf(PoolFamily.SynergyIcon).DestroyAllInUse();
}
