using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Altars;

// The strikes that act at once inside another part's call and return: the pocket's gold, the
// thorns' reflection, the execution, the counter-blow on a parried hit, the regenerator's stack,
// the surprise box's lightning and the palm-leaf fan's push.
public sealed partial class BuffDebuffManager
{
    /// <summary>The room was emptied of monsters (and no summon is on its way): the pocket pays.</summary>
    public void PocketOn()
    {
        if (!IsPocket || Room is not { } room || room.enemyList.Count > 0) return;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive() && pools.InUseCount(PoolFamily.SummonEnemy) > 0) return;
        int gold = World.Random.Play.Range(_data.MinAcquireGold, _data.MaxAcquireGold + 1);
        ItemEffects.GainGold(Hero?.Position ?? Owner.Position, gold);
    }

    /// <summary>
    /// Damage sent back at <paramref name="character"/> by the thorns: the effect shows at the
    /// hero in every case; a trap-flashing or immortal attacker takes nothing.
    /// </summary>
    public void Reflect(Character character, int damage)
    {
        if (Hero is { } hero) CharacterServices.PopParticle(Particles.Reflect, hero.Position);
        InstantBlow.Land(character, damage);
    }

    /// <summary>A blow the monster parried still costs it ceil(damage × rate).</summary>
    public void DefencedAttack(Character character, float damage, float rate) =>
        InstantBlow.Land(character, MyMath.Math.CeilToInt(damage * rate));

    /// <summary>The regenerator grows the hero's block chance one notch, up to its limit.</summary>
    public void RegeneratorActive()
    {
        if (Hero is { } hero) CharacterServices.PopParticle(Particles.DefenceUp, hero.Position);
        int next = RegeneratorShieldRate + _data.RegeneratorShieldRate;
        RegeneratorShieldRate = next < _data.RegeneratorShieldRateLimit ? next : _data.RegeneratorShieldRateLimit;
    }

    /// <summary>
    /// The execution strikes the room's second monster in list order (the one whose death
    /// called it has already left the list) with ten times its shield and HP.
    /// </summary>
    public void Execution()
    {
        if (Room is not { } room || room.enemyList.Count < 2) return;
        if (room.enemyList[1] is not Enemy target || !target.IsAlive()) return;
        if (target.isBoss || target.IsBlinkTrap || target.IsImmotal || target.IsDead || target.HP < 1) return;
        if (GuardKinds.IsHand(target.enemyType)) return;

        CharacterServices.PopParticle(Particles.Execution, target.Position);
        if (target.Shield > 0) target.Shield = target.Shield - 10 * target.Shield;
        if (target.HP > 0) target.HP = target.HP - 10 * target.HP;
        if (SelectedHero == PlayerType.Reaper && Hero is Player_Reaper reaper
            && WholePercentRoll(reaper.spritDropRate))
            reaper.spritCount++;
        if (target.HP > 0 || target.Shield > 0) return;
        if (IsBigbang && target.ThisNode is { } cell) BigBangNova(cell.Copy(), HeroDamage);
        if (IsSoulCage) SoulCageActive(target.Position);
    }

    /// <summary>A box opened under the surprise box: lightning on everything in the room.</summary>
    public void SurpriseBox()
    {
        if (Hero?.ThisNode is { } centre) SurpriseBoxStrike.Strike(centre, EffectDamage(_data.SurpriseBoxDamageRate));
    }

    /// <summary>The palm-leaf fan pushes a surviving monster one cell away from the blow.</summary>
    public void PalmLeafFan(Character target, Node? origin)
    {
        if (target is not Enemy enemy || enemy.isBoss || GuardKinds.IsHand(enemy.enemyType)) return;
        if (enemy.ThisNode is not { } at || PalmLeafPush.Destination(at, origin) is not { } destination) return;
        enemy.ForceMove(destination, _data.PalmLeafFanMoveSpeed);
    }
}
