using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Kinds;
using Penwick.Engine;

namespace Penwick.Core.Boot;

/// <summary>
/// Makes the monster a room's spot names. Kinds whose behaviour has not been built yet leave
/// their spot empty (logged once per kind), so a room never holds a monster it cannot play.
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
            _ => null,
        };
        if (monster is null && Reported.Add(spot.kind))
            Penwick.Engine.Diagnostics.Log.Info($"monster kind \"{spot.kind}\" is not playable yet; its spots stay empty");
        return monster;
    }

    static T Make<T>(MonsterSpot spot) where T : Character, new()
    {
        var obj = new SceneObject(spot.kind, spot.Owner.Parent);
        obj.Position = spot.Owner.Position;
        var monster = obj.AddComponent<T>();
        obj.AddComponent<SpriteLayerSort>().isUpdate = true;
        var grid = GridManager.Current;
        if (grid is not null && grid.GetNode(obj.Position) is { } node)
        {
            monster.ThisNode = node;
            node.tile!.character = monster;
        }
        return monster;
    }
}
