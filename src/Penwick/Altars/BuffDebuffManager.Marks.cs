using Penwick.Bosses;
using System.Collections;
using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars;

// The two warned strikes: TargetA's hellfire on a random cell and the pet abyss plant's vine on
// the room's first monster. Each marks its cell, waits, and strikes only if the hero is still in
// the room it marked; otherwise the room change has taken the mark back and nothing lands.
public sealed partial class BuffDebuffManager
{
    /// <summary>Seconds between the hellfire's fall and its blow.</summary>
    public const float HellFireLandSeconds = 0.2f;

    /// <summary>"TargetA": every targetATime seconds of play a random cell is marked, and hellfire falls on it.</summary>
    IEnumerator TargetA()
    {
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return Yielders.WaitForSeconds(_data.TargetATime);
            var room = StrikeWaits.CurrentRoom;
            // A room without a cell to strike skips the cycle.
            if (StrikeCells.StrikeCell() is not { } cell) continue;
            var mark = StrikeWaits.Show(Particles.AllyAlert, cell.position);
            yield return Yielders.WaitForSeconds(_data.TargetAAlertTime);
            // Left the room: no fire falls in the next one.
            if (StrikeWaits.CurrentRoom != room) continue;
            StrikeWaits.Show(Particles.HellFire, cell.position);
            CharacterServices.PlaySound(static s => s.targetSFX);
            yield return Yielders.WaitForSeconds(HellFireLandSeconds);
            if (StrikeWaits.CurrentRoom != room) continue;
            StrikeWaits.TakeBack(Particles.AllyAlert, mark);
            HellFireBlow(cell);
        }
    }

    void HellFireBlow(Node cell)
    {
        if (Hero is not { } hero || cell.tile is not { } tile) return;
        int layers = hero.thisPlayerAttack?.attackCheckLayer ?? ~0;
        // The tile test lets the monster's first block and shield rate stop the fire.
        if (!tile.IsAttackableTile(layers) || tile.character is not { } target || !LateBlow.CanBeStruck(target)) return;
        LateBlow.Strike(target, MyMath.Math.CeilToInt(_data.TargetADamageRate * hero.GetDamage()));
    }

    /// <summary>Starts the pet abyss plant's vine.</summary>
    public void PetAbyssPlantAttack() => StartRoutine(nameof(PetAbyssPlantAttackCo));

    /// <summary>
    /// "PetAbyssPlantAttackCo": out of the safe area, every PetAbyssPlantTime seconds the room's
    /// first monster (the second when the first is the abyss eye; the ghost king through its core)
    /// is marked, and the vine seizes it if it is still on its cell when the warning ends.
    /// </summary>
    IEnumerator PetAbyssPlantAttackCo()
    {
        var kept = new Node(); // the marked cell, written afresh at each warning
        while (true)
        {
            yield return StrikeWaits.UntilFloorStarts;
            yield return StrikeWaits.WhileHeroInSafeArea;
            yield return Yielders.WaitForSeconds(_data.PetAbyssPlantTime);
            var room = StrikeWaits.CurrentRoom;
            if (room is null || !PlantTarget(room, kept, out var target, out var cell)) continue;
            var mark = StrikeWaits.Show(Particles.AllyAlert, cell.position);
            yield return Yielders.WaitForSeconds(_data.PetAbyssPlantAlertTime);
            if (StrikeWaits.CurrentRoom != room) continue;
            StrikeWaits.TakeBack(Particles.AllyAlert, mark);
            StrikeWaits.Show(Particles.AbyssPlantVine, cell.position);
            if (Seized(target, cell) && Hero is { } hero)
            {
                LateBlow.Strike(target, hero.GetDamage());
                StrikeWaits.Show(Particles.Slash_04, target.Position);
            }
            CharacterServices.PlaySound(static s => s.enemyAbyssPlantAttackSFX);
        }
    }

    /// <summary>The plant's target and the cell it must still stand on (written into <paramref name="kept"/>); false when the room has none.</summary>
    static bool PlantTarget(Map room, Node kept, out Character target, out Node cell)
    {
        target = null!;
        cell = null!;
        if (HeroServices.GhostCore is { CoreObject: not null, King: Bosses.Boss_Ghost { coreNode: { } coreCell } king })
        {
            target = king;
            cell = coreCell;
            return true;
        }
        var list = room.enemyList;
        if (list.Count == 0) return false;
        var first = list[0];
        if (IsAbyssEye(first))
        {
            if (list.Count == 1) return false;
            first = list[1];
        }
        if (first?.ThisNode is not { } node) return false;
        target = first;
        cell = node.CopyInto(kept);
        return true;
    }

    static bool IsAbyssEye(Character? c) => c is Enemy { enemyType: MonsterType.AbyssEye };

    static bool Seized(Character target, Node cell)
    {
        if (!target.IsAlive() || !target.Owner.ActiveSelf || !LateBlow.CanBeStruck(target)) return false;
        if (target is Bosses.Boss_Ghost king && HeroServices.GhostCore is { CoreObject: not null })
            return king.coreNode is { } core && core.index == cell.index;
        if (target.ThisNode is not { } node || node.index != cell.index) return false;
        return target is not Enemy enemy || enemy.enemyType switch
        {
            MonsterType.AbyssEye or MonsterType.GhostKing => false,
            MonsterType.Gaurdian => enemy is not Boss_Gaurdian { IsDefence: true },
            MonsterType.Python => enemy is not Boss_Python { IsDefence: true },
            _ => true,
        };
    }
}
