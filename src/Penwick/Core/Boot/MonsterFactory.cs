using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Core.Boot;

/// <summary>
/// Makes the monster a room's spot names: a copy of its kind's template from the monster data,
/// standing on the spot's cell. The two practice dummies are built here. A kind without data or
/// without behaviour leaves its spot empty (logged once per kind), so a room never holds a monster
/// it cannot play.
/// </summary>
public static class MonsterFactory
{
    static readonly HashSet<string> Reported = new();

    public static Character? Spawn(MonsterSpot spot)
    {
        Character? monster = spot.kind switch
        {
            "ScaryCrow" => Make<Enemy_ScaryCrow>(spot),
            "XmasTree" => Make<Enemy_XmasTree>(spot),
            _ => FromCatalog(spot),
        };
        if (monster is null && Reported.Add(spot.kind))
            Penwick.Engine.Diagnostics.Log.Info($"monster kind \"{spot.kind}\" is not playable yet; its spots stay empty");
        return monster;
    }

    /// <summary>Gives each summonable kind's pool the template of its kind from the monster data.</summary>
    public static void FillPools(ObjectPoolDesign design, MonsterCatalog catalog)
    {
        for (var kind = (SpawnEnemyType)0; kind < SpawnEnemyType.Total; kind++)
            if (Enum.TryParse<MonsterType>(kind.ToString(), out var type) && catalog.TemplateOf(type) is { } template)
                design.Set(kind, template);
    }

    static Character? FromCatalog(MonsterSpot spot)
    {
        if (!Enum.TryParse<MonsterType>(spot.kind, out var type)) return null;
        // A boss room's spot of its own boss makes the boss body, and the room knows it as its boss.
        if (spot.Owner.Parent?.GetComponent<MapBossStage>() is { } room && MapBossStage.BossNameOf(room.Name) == spot.kind
            && MakeBoss(type, spot.Owner.Position, spot.Owner.Parent!) is { } boss)
        {
            room.boss = boss;
            return boss;
        }
        // A boss's part standing beside it (the abyss eye's hands) comes from the boss data too.
        return Make(type, spot.Owner.Position, spot.Owner.Parent!)
            ?? (spot.Owner.Parent?.GetComponent<MapBossStage>() is not null ? MakeBoss(type, spot.Owner.Position, spot.Owner.Parent!) : null);
    }

    /// <summary>The boss body of the kind from bosses.json, standing on the cell at <paramref name="position"/>; null when there is none.</summary>
    public static Enemy? MakeBoss(MonsterType type, System.Numerics.Vector3 position, SceneObject parent) =>
        MakeFrom(c => c.BossTemplateOf(type), c => c.BossEntryOf(type), position, parent);

    static Enemy? MakeFrom(Func<MonsterCatalog, ObjectTemplate?> template, Func<MonsterCatalog, MonsterEntry?> entry, System.Numerics.Vector3 position, SceneObject parent)
    {
        var catalog = World.Current.Resources.Get<MonsterCatalog>(MonsterCatalog.ResourceName);
        if (catalog is null || template(catalog) is not { } made || entry(catalog) is not { } data
            || !MonsterKindCatalog.IsKnown(MonsterKindComponents.KindName(data)))
            return null;
        return MonsterCopies.MakeOnCell(made, position, parent);
    }

    /// <summary>
    /// A monster of the kind from its template, standing on the cell at <paramref name="position"/>
    /// under <paramref name="parent"/> (a room); null when the kind has no data or no behaviour.
    /// </summary>
    public static Enemy? Make(MonsterType type, System.Numerics.Vector3 position, SceneObject parent) =>
        MakeFrom(c => c.TemplateOf(type), c => c.EntryOf(type), position, parent);

    static T Make<T>(MonsterSpot spot) where T : Character, new()
    {
        var obj = new SceneObject(spot.kind, spot.Owner.Parent) { Tag = "Enemy", Layer = MonsterTemplates.EnemyLayer };
        obj.Position = spot.Owner.Position;
        // The heroes' shots meet monsters by their trigger.
        obj.AddComponent<Penwick.Engine.Physics.BoxCollider2D>().Size = new System.Numerics.Vector2(MonsterTemplates.TriggerSize, MonsterTemplates.TriggerSize);
        var monster = obj.AddComponent<T>();
        obj.AddComponent<SpriteLayerSort>().isUpdate = true;
        Place(monster, obj);
        return monster;
    }

    static void Place(Character monster, SceneObject obj) => MonsterCopies.Occupy(monster, obj.Position);
}
