using Penwick.Characters;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// Puts a data entry's kind class on a monster template's root, with the kind's own fields: the
/// ranged kinds' projectile and its speed, the gargoyle's petrifying touch. The kind catalogue
/// adds the path walker beside every kind that walks.
/// </summary>
public static class MonsterKindComponents
{
    const string ClassPrefix = "Enemy_";

    /// <summary>The kind component it added, or null when the entry's class has no behaviour yet.</summary>
    public static Enemy? AddTo(SceneObject root, MonsterEntry entry, Func<string, ObjectTemplate?>? templateNamed = null)
    {
        var enemy = MonsterKindCatalog.AddKind(KindName(entry), root);
        switch (enemy)
        {
            case Enemy_LongDistance ranged:
                ranged.AttackProjectilesType = entry.Projectile;
                ranged.AttackProjectilesSpeed = entry.ProjectileSpeed;
                // Its shots look for the hero and pass over the other monsters.
                ranged.ProjectileCheckLayer = ~(1 << MonsterTemplates.EnemyLayer);
                if (ranged is Enemy_EldRich summoner)
                {
                    summoner.summonEnemy = entry.SummonEnemy;
                    summoner.maxSummonCount = entry.MaxSummonCount;
                }
                break;
            case Enemy_EnemyBox box:
                box.enemyTypeList = entry.SpawnList;
                box.maxEnemyCount = entry.MaxEnemyCount;
                break;
            case Penwick.Bosses.Boss_EnemyBox bossBox:
                bossBox.enemyTypeList = entry.SpawnList;
                break;
            case Penwick.Bosses.Boss_Slime king:
                king.babyCount = entry.BabyCount;
                king.babySlime = entry.BabySlime is { } kingBaby ? templateNamed?.Invoke(kingBaby) : null;
                break;
            case Enemy_Slime slime:
                slime.babyCount = entry.BabyCount;
                slime.babySlime = entry.BabySlime is { } baby ? templateNamed?.Invoke(baby) : null;
                break;
            case Penwick.Bosses.Boss_DungeonMaster master:
                master.sheetPath = entry.SheetPath;
                break;
            case Enemy_Gagoyle gargoyle:
                gargoyle.stonedRate = entry.StonedRate;
                gargoyle.stonedTime = entry.StonedTime;
                break;
        }
        return enemy;
    }

    /// <summary>The entry's class as the kind catalogue names it ("Enemy_Ghoul" is "Ghoul").</summary>
    public static string KindName(MonsterEntry entry) =>
        entry.ClassName.StartsWith(ClassPrefix, StringComparison.Ordinal) ? entry.ClassName[ClassPrefix.Length..] : entry.ClassName;

    /// <summary>The hit, fire or heal relay on the body, answering the attack clip's event.</summary>
    public static Component AddRelay(SceneObject body, MonsterEntry entry) => entry.Relay switch
    {
        MonsterRelay.Fire => body.AddComponent<EnemyAttackFire>(),
        MonsterRelay.Heal => body.AddComponent<EnemyHealing>(),
        _ => body.AddComponent<EnemyAttackHit>(),
    };
}
