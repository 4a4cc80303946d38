using System.Numerics;
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Enemies.Kinds.States;

/// <summary>
/// What the monsters' states see of the hero: where he is, whether he is left alone, in line, in
/// reach or in the safe rectangle. All tests read cells of the current room and allocate nothing.
/// </summary>
public static class HeroSight
{
    /// <summary>The squared distance from its cell centre within which a hero counts as standing on it, without a progress record.</summary>
    public const float DefaultStandTolerance = 0.3f;
    /// <summary>The BloodMage level above which bats leave him alone.</summary>
    public const int BatLevelBound = 2;

    /// <summary>The hero is there to be hunted, and stands on a cell.</summary>
    public static bool Find(out Player hero, out Node cell)
    {
        hero = null!;
        cell = null!;
        var game = Singletons.gameManager;
        if (!game.IsAlive() || !game.PlayerFindable() || game.CurHero is not { } h || h.ThisNode is not { } node) return false;
        hero = h;
        cell = node;
        return true;
    }

    /// <summary>The cell lies in the current room's safe rectangle.</summary>
    public static bool InSafeArea(Node cell) => InSafeArea(cell.x, cell.y);

    public static bool InSafeArea(float x, float y)
    {
        var grid = Singletons.gridManager;
        return grid.IsAlive() && grid.curMap.IsAlive() && grid.curMap.InSafeArea(x, y);
    }

    static BuffDebuffManager? Altars => Singletons.buffDebuffManager.IsAlive() ? Singletons.buffDebuffManager : null;

    static PlayerType HeroKind => Singletons.gameManager.IsAlive() ? Singletons.gameManager.selectedPlayerType : PlayerType.SwordMan;

    static bool HighBloodMage()
    {
        if (HeroKind != PlayerType.BloodMage) return false;
        var info = Singletons.infomation;
        return info.IsAlive() && info.playerLevel.TryGetValue(PlayerType.BloodMage, out int level) && level > BatLevelBound;
    }

    /// <summary>The kind leaves this hero alone while it idles and wanders.</summary>
    public static bool Ignores(HeroFilter filter) => filter switch
    {
        HeroFilter.Bat => HighBloodMage(),
        HeroFilter.Ghoul => HeroKind == PlayerType.Ghoul || Altars?.IsGhoulMask == true,
        HeroFilter.TutorialGhoul => HeroKind == PlayerType.Ghoul,
        HeroFilter.Skelleton => Altars?.IsSkelletonMask == true,
        _ => false,
    };

    /// <summary>After an attack: close in again (true) or stand down.</summary>
    public static bool Pursues(Pursuit test)
    {
        if (!Find(out _, out var h)) return false;
        return test switch
        {
            Pursuit.Ghoul => HeroKind != PlayerType.Ghoul && Altars?.IsGhoulMask != true && !InSafeArea(h),
            Pursuit.Skelleton => Altars?.IsSkelletonMask != true && !InSafeArea(h),
            // Bats follow into the safe rectangle.
            Pursuit.Bat => !HighBloodMage(),
            _ => !InSafeArea(h),
        };
    }

    /// <summary>Within the monster's notice distance (cell centres, equal counts).</summary>
    public static bool WithinNotice(Enemy monster, Node hero) =>
        Vector3.Distance(hero.position, monster.ThisNode!.position) <= monster.GetTargettingDistance();

    /// <summary>In the monster's row or column, at most <paramref name="reach"/> cells away.</summary>
    public static bool InLine(Node hero, Node monster, int reach) =>
        (MyMath.Math.Abs(hero.x - monster.x) <= reach && hero.y == monster.y)
        || (MyMath.Math.Abs(hero.y - monster.y) <= reach && hero.x == monster.x);

    /// <summary>Drawn close enough to his cell's centre, not in the middle of a step.</summary>
    public static bool StandsOnCell(Player hero, Node cell)
    {
        var info = Singletons.infomation;
        float tolerance = info.IsAlive() ? info.attackDistance : DefaultStandTolerance;
        return Vector3.DistanceSquared(hero.Position, cell.position) < tolerance;
    }

    /// <summary>The line attack's test from rest: in line within reach, standing on his cell, outside the safe rectangle.</summary>
    public static bool LineStrike(Enemy monster, Player hero, Node h) =>
        InLine(h, monster.ThisNode!, monster.GetAttackDistance()) && StandsOnCell(hero, h) && !InSafeArea(h);

    /// <summary>Within reach as the crow flies, his cell carrying no trigger.</summary>
    public static bool InReach(Enemy monster, Node h) =>
        Vector3.Distance(h.position, monster.ThisNode!.position) <= monster.GetAttackDistance()
        && h.tile is { TileTrigger: TileTrigger.Empty };

    /// <summary>The reach attack's test from rest: in reach and outside the safe rectangle.</summary>
    public static bool ReachStrike(Enemy monster, Node h) => InReach(monster, h) && !InSafeArea(h);

    /// <summary>The strike from rest of the kind's kind, when it has one.</summary>
    public static bool RestStrikeHolds(RestStrike strike, Enemy monster, Player hero, Node h) => strike switch
    {
        RestStrike.Line => LineStrike(monster, hero, h),
        RestStrike.Reach => ReachStrike(monster, h),
        _ => false,
    };

    /// <summary>Counts one smoothed frame toward the first blow; true once the wait is over.</summary>
    public static bool CountToStrike(Enemy monster)
    {
        monster.firstAttackTime += monster.World.Time.SmoothDeltaTime;
        return monster.firstAttackTime > monster.Data.AttackFirstWaitTime;
    }
}
