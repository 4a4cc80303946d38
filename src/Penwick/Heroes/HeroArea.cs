using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Heroes;

/// <summary>
/// What the heroes' area hits share: the kind filter, the walk over a copy of the room's list
/// and the plain cut.
///
/// Guarantees:
/// - A walk copies the room's list into the caller's own buffer when it starts, so kills that
///   remove, split or summon during the walk never skip or repeat an entry; each entry is checked
///   again (still in the room, still alive) when its turn comes.
/// - The kind filter never passes the abyss eye or the ghost king (struck through its core), and
///   passes the guardian and the python only while they are not defending.
/// - Copying allocates nothing once the buffer has grown to the room's size.
/// </summary>
public static class HeroArea
{
    /// <summary>The room the hero is in, or null.</summary>
    public static Map? Room
    {
        get
        {
            var grid = Singletons.gridManager;
            return grid.IsAlive() && grid.curMap.IsAlive() ? grid.curMap : null;
        }
    }

    /// <summary>Whether an area hit may take this kind of monster at all.</summary>
    public static bool PassesKind(Character c) => c.thisEnemy is not { } enemy || enemy.enemyType switch
    {
        MonsterType.AbyssEye => false,
        MonsterType.GhostKing => false,
        MonsterType.Gaurdian => enemy is not Boss_Gaurdian { IsDefence: true },
        MonsterType.Python => enemy is not Boss_Python { IsDefence: true },
        MonsterType.AbyssMaster => enemy is not Bosses.Boss_AbyssMaster { IsSkill: true },
        _ => true,
    };

    /// <summary>Present, alive, neither flashing from a trap hit nor immortal, and of a kind that passes.</summary>
    public static bool Strikable(Character? c) => c.IsAlive() && StrikeResolution.Survives(c!) && !c.IsBlinkTrap && !c.IsImmotal && PassesKind(c);

    /// <summary>The room's monsters, copied into <paramref name="into"/>.</summary>
    public static List<Character> CopyEnemies(List<Character> into) => Copy(Room?.enemyList, into);

    /// <summary>The room's ghosts, copied into <paramref name="into"/>.</summary>
    public static List<Character> CopyGhosts(List<Character> into) => Copy(Room?.ghostList, into);

    static List<Character> Copy(List<Character>? from, List<Character> into)
    {
        into.Clear();
        if (from is not null) into.AddRange(from);
        return into;
    }

    /// <summary>True while <paramref name="c"/> is still one of the room's monsters or ghosts.</summary>
    public static bool StillInRoom(Character? c)
    {
        if (!c.IsAlive()) return false;
        var room = Room;
        return room is not null && (room.enemyList.Contains(c!) || room.ghostList.Contains(c!));
    }

    /// <summary>
    /// The area's own loss: from the shield while it has any (a negative shield set back to 0 when
    /// <paramref name="clampShield"/>), else from HP while it has any; no icicle, book or lifesteal.
    /// </summary>
    public static void Cut(Character c, int loss, bool clampShield = true)
    {
        if (c.Shield > 0)
        {
            c.Shield = c.Shield - loss;
            if (clampShield && c.Shield < 0) c.SetShield(0);
        }
        else if (c.HP > 0)
        {
            c.HP = c.HP - loss;
        }
    }

    /// <summary>The outcome of a hit without the palm-leaf fan: a survivor flashes, a kill runs the altars.</summary>
    public static void Outcome(Character c, Player hero)
    {
        if (!c.IsAlive()) return;
        if (StrikeResolution.Survives(c)) c.Blink(0);
        else StrikeResolution.KillAltars(c, hero);
    }

    /// <summary>The cell in the facing, or null at the room's edge.</summary>
    public static Node? Ahead(Node? from, Direction direction) => from is null ? null : Player_SwordMan_Attack.NextCell(from, direction);

    /// <summary>The ghost core's cell, or null when the room has none.</summary>
    public static Node? CoreCell()
    {
        var core = HeroServices.GhostCore?.CoreObject;
        var grid = Singletons.gridManager;
        return core is not null && grid.IsAlive() && grid.curMap.IsAlive() ? grid.GetNode(core.Position) : null;
    }
}
