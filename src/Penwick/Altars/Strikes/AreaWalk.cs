using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Enemies.Core;
using Penwick.Heroes;

namespace Penwick.Altars.Strikes;

/// <summary>What an area strike does to each target the walk hands it.</summary>
public interface IAreaBlow
{
    /// <summary>A monster or ghost that passed the skips and stands in the shape.</summary>
    void Strike(Character target);

    /// <summary>The ghost core lies in the shape and its king is not skipped; the blow lands on the king.</summary>
    void StrikeCore(Character king);
}

/// <summary>
/// The walk of an area strike over the current room: its monsters, then its ghosts, each list
/// from its last entry to its first, then its ghost core.
///
/// Guarantees:
/// - A blow that kills removes its victim from the list being walked; an index that has fallen
///   past the end is passed over and the walk goes on with the lower ones, so no entry is
///   visited twice and none after the kills is lost.
/// - Monsters are skipped when missing, trap-flashing, immortal, the abyss eye, the ghost king
///   (struck through its core) or a boss that guards itself; ghosts when missing, trap-flashing
///   or immortal; the core when its king is trap-flashing or immortal.
/// - Shapes are tested on each target's cell; the core's cell is its position through the grid.
/// - Walking allocates nothing.
/// </summary>
public static class AreaWalk
{
    public static Map? Room
    {
        get
        {
            var grid = Singletons.gridManager;
            return grid.IsAlive() && grid.curMap.IsAlive() ? grid.curMap : null;
        }
    }

    /// <summary>Walks the room round <paramref name="centre"/>; <paramref name="spare"/> (the struck enemy of a wick) is left out.</summary>
    /// <paramref name="coreSkips"/> false hands the core's king over even while he flashes or is immortal (the Bigbang's rule).
    public static void Visit(Node centre, StrikeShape shape, IAreaBlow blow, int halfWidth = 1, Character? spare = null, bool coreSkips = true)
    {
        if (Room is not { } room) return;
        Walk(room.enemyList, centre, shape, halfWidth, spare, blow, monsters: true);
        if (Room is not { } still) return;
        Walk(still.ghostList, centre, shape, halfWidth, spare, blow, monsters: false);
        if (CoreKingInShape(centre, shape, halfWidth, coreSkips) is { } king && king != spare) blow.StrikeCore(king);
    }

    static void Walk(List<Character> list, Node centre, StrikeShape shape, int halfWidth, Character? spare, IAreaBlow blow, bool monsters)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var c = list[i];
            if (c == spare || (monsters ? EnemySkipped(c) : GhostSkipped(c))) continue;
            if (c.ThisNode is not { } at || !StrikeShapes.Contains(shape, at.x - centre.x, at.y - centre.y, halfWidth)) continue;
            blow.Strike(c);
        }
    }

    /// <summary>A monster list entry an area strike passes over.</summary>
    public static bool EnemySkipped(Character? c)
    {
        if (GhostSkipped(c)) return true;
        if (c!.thisEnemy is { } enemy && enemy.enemyType is MonsterType.AbyssEye or MonsterType.GhostKing) return true;
        return ControlImmunity.IsGuarding(c);
    }

    /// <summary>A ghost list entry an area strike passes over.</summary>
    public static bool GhostSkipped(Character? c) => !c.IsAlive() || c.IsBlinkTrap || c.IsImmotal;

    /// <summary>The ghost king when the room's core lies in the shape round the centre and he may be struck; else none.</summary>
    public static Character? CoreKingInShape(Node centre, StrikeShape shape, int halfWidth = 1, bool skips = true)
    {
        if (CoreCell() is not var (cell, king) || (skips && (king.IsBlinkTrap || king.IsImmotal))) return null;
        return StrikeShapes.Contains(shape, cell.x - centre.x, cell.y - centre.y, halfWidth) ? king : null;
    }

    /// <summary>The cell under the room's ghost core and its king, when the room has one.</summary>
    public static (Node Cell, Character King)? CoreCell()
    {
        if (HeroServices.GhostCore is not { CoreObject: { } core, King: { } king } || !king.IsAlive()) return null;
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive() || grid.GetNode(core.Position) is not { } cell) return null;
        return (cell, king);
    }
}
