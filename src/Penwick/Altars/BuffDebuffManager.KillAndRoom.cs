using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Altars;

// The kill hook (thumbs-up marks, the obsession's pay, the jelly's baby, the bucket's swamp) and
// the room-entry hook (torches, the glass book, the credit card's bill, the angel's gift; the
// dice, the obsession mark and the fortress are the step altars' room entry).
public sealed partial class BuffDebuffManager
{
    /// <summary>Kinds the angel's gift never grants.</summary>
    public static readonly AlterType[] AngelicDevotionExclusions =
    {
        AlterType.Shuffle, AlterType.RainbowQuestionmark, AlterType.Nova, AlterType.IceNova, AlterType.ThumbsUp,
        AlterType.Reverse, AlterType.RedEye, AlterType.BlueEye, AlterType.Torch, AlterType.BrokenKey,
        AlterType.GoldenKey, AlterType.BronzeKeyRing,
    };

    /// <summary>A monster died (it has left the room's lists; its kill is not counted yet).</summary>
    public void EnemyDie(Enemy enemy)
    {
        if (IsVeryThumbsUp) Pop(Particles.VeryThumbsUp);
        else if (IsThumbsUp) Pop(Particles.ThumbsUp);
        if (IsObsession && ObsessionTarget is { } marked && ReferenceEquals(marked, enemy))
        {
            ObsessionPlusDamage += _data.ObsessionPlusDamage;
            StopRoutine("Obsession");
            DropEffects(AlterType.Obsession);
            ObsessionTarget = null;
        }
        if (IsJelly && !enemy.Name.Contains("Baby", StringComparison.Ordinal) && !enemy.isBoss
            && PercentRoll(_data.JellyRate))
            BabySlimeDrop.Drop(enemy);
        if (IsBucket) SwampLay.On(enemy.ThisNode);
    }

    /// <summary>The hero has entered a room: the grid's current room is the new one, its last the one left.</summary>
    public void ChangeMap()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || grid.curMap is not { } room) return;
        AltarEffectCeilings.Reserve(this);
        StepAltarsRoomEntered();
        if (IsSunflower)
        {
            if (room.torchList.Count > 0)
            {
                Pop(Particles.AttackUp);
                SunflowerPlusAttack = _data.SunflowerDamage;
            }
            else SunflowerPlusAttack = 0;
        }
        if (IsGlassBook) GlassBookPay(grid.prevMap, room);
        if (IsCreditCard && CreditCardDamage > 0 && Hero is { } hero) CreditCardBill.Charge(this, hero);
        if (IsAngelicDevotion && !AngelicDevotionMap.Contains(room))
        {
            AngelicDevotionMap.Add(room);
            if (FractionRoll(_data.AngelicDevotionRate)) AngelicGift();
        }
    }

    // The first departure from a room where the hero took no hit pays 1, as long as the room
    // entered has neither hits nor an earlier payment; every other room change takes 1 back.
    void GlassBookPay(Map? left, Map entered)
    {
        if (left is not null && !GlassBookDamagedCount.ContainsKey(left) && !GlassBookDamagedCount.ContainsKey(entered))
        {
            GlassBookDamagedCount[left] = 0;
            GlassBookPlusAttack++;
            Pop(Particles.AttackUp);
        }
        else if (GlassBookPlusAttack > 0) GlassBookPlusAttack--;
    }

    // One altar drawn from the owned, unbanned kinds that may be gained now; nothing when none may.
    void AngelicGift()
    {
        var catalogue = Singletons.alterManager;
        if (!catalogue.IsAlive()) return;
        var kind = DrawAltar(catalogue.notBanAlterList, AngelicDevotionExclusions);
        if (kind != AlterType.Total) AlterOn(kind, -1);
    }
}
