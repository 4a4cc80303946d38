using System.Numerics;
using System.Runtime.CompilerServices;
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;

namespace Penwick.Enemies.Core;

/// <summary>
/// Makes a monster from a template already standing on its cell: a hidden copy is placed as its
/// cell's occupant first and shown after, so its enable step finds itself on the grid.
/// </summary>
public static class MonsterCopies
{
    // Hidden twins of the catalogue's templates, made once each.
    static readonly ConditionalWeakTable<ObjectTemplate, ObjectTemplate> Hidden = new();

    /// <summary>The copy's kind component, or null when the template carries none.</summary>
    public static Enemy? MakeOnCell(ObjectTemplate template, Vector3 position, SceneObject parent)
    {
        var hidden = Hidden.GetValue(template, static t => new ObjectTemplate(t.Name, t.Build, startsActive: false));
        var obj = World.Current.Instantiate(hidden, position, parent);
        var monster = obj.GetComponent<Enemy>();
        if (monster is not null) Occupy(monster, obj.Position);
        obj.SetActive(true);
        return monster;
    }

    /// <summary>Makes the character its cell's occupant (the cell under <paramref name="position"/>).</summary>
    public static void Occupy(Character monster, Vector3 position)
    {
        if (GridManager.Current is { } grid && grid.GetNode(position) is { } node)
        {
            monster.ThisNode = node;
            node.tile!.character = monster;
        }
    }
}
