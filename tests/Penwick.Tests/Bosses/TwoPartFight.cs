/*
 * Helpers for fights against a boss whose two hands are enemies of their own. A caller enters a
 * room with one of the Enter methods, then calls Settle before checking anything, since the cut-in
 * is still to end. Hands finds the hands again on each enumeration, and both the bot's targeting
 * and the state line are built on it.
 */
using System.Globalization;
using Penwick.Bosses;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Kinds.States;

namespace Penwick.Tests.Bosses;

/// <summary>A two-part boss's room entered by keys, and a line of its state for the summaries.</summary>
public static class TwoPartFight
{
    public const int GaurdianStage = 5, PythonStage = 9;

    public static BossFight EnterGaurdian(int damage = 3) => BossFight.Enter("Boss_Gaurdian", GaurdianStage, damage);
    public static BossFight EnterPython(int damage = 3) => BossFight.Enter("Boss_Python", PythonStage, damage);

    public static void Settle(BossFight fight) => Assert.True(fight.Fight(() => Singletons.gameManager!.FloorStart, 10f), "the cut-in never ended");

    public static IEnumerable<Enemy> Hands(Map room)
    {
        var all = new List<Enemy>();
        // Dead hands are switched off, so without includeInactive they would drop out of the
        // result and a revival could not be followed.
        room.Owner.GetComponentsInChildren(all, includeInactive: true);
        foreach (var e in all)
            if (e.enemyType is MonsterType.GaurdianLeftHand or MonsterType.GaurdianRightHand
                or MonsterType.PythonLeftHand or MonsterType.PythonRightHand) yield return e;
    }

    /// <summary>The hands first: the bot goes for a living hand while one is out.</summary>
    public static Func<Node?> HandsFirst(Map room) => () =>
    {
        // The search runs at each call of the returned function, so the target moves with the
        // hands and turns null once none lives.
        foreach (var hand in Hands(room))
            if (hand.Owner.ActiveSelf && hand.HasLife && hand.ThisNode is { } n) return n;
        return null;
    };

    public static string Line(int second, Enemy body, Map room)
    {
        var hero = BossFight.Hero;
        var h = hero.ThisNode;
        bool defence = body switch { Boss_Gaurdian g => g.IsDefence, Boss_Python p => p.IsDefence, _ => false };
        string phase = body is Boss_Python py ? py.phase.ToString(CultureInfo.InvariantCulture) : "-";
        // A hand that is switched off prints as "gone"; an active one prints as HP/Shield@x,y and
        // its state name, such as 40/5@7,3.
        var hands = string.Join(" ", Hands(room).Select(x =>
            $"{x.enemyType}:{(x.Owner.ActiveSelf ? $"{x.HP}/{x.Shield}@{x.ThisNode?.x},{x.ThisNode?.y} {(x as IMachineMonster)?.StateName}" : "gone")}"));
        var pools = Singletons.objectPoolManager!;
        int alerts = pools.PoolOf(PoolFamily.Particle, (int)Particles.Alert).InUseCount;
        int bars = pools.PoolOf(PoolFamily.Particle, (int)Particles.Indicator).InUseCount;
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} body={body.HP}/{body.Shield} defence={defence} phase={phase} hero={h?.x},{h?.y} hp={hero.HP} markers={alerts} bars={bars} | {hands}");
    }
}
