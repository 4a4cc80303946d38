using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Enemies.Core;

namespace Penwick.Altars;

// The blasts round a cell: the nova (fire on the ring), the purple nova (the ring, then frost and
// fire on the survivors), the ice nova (frost on the square round the hero, no damage), and the
// plain blasts the cross bombs and the mushroom share.
public sealed partial class BuffDebuffManager
{
    /// <summary>The blasts freeze for this many times the snow flower's freeze.</summary>
    public const float BlastFreezeFactor = 3f;

    BlastBlow? _blastBlow;

    /// <summary>Fire on the eight cells round <paramref name="fireNode"/> (a copy the caller made), each target struck once.</summary>
    public void Nova(Node fireNode, int damage)
    {
        CharacterServices.PopParticle(Particles.Nova, fireNode.position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        Blast(fireNode, damage, StrikeShape.Ring, BlastBlow.After.Record);
    }

    /// <summary>The ring as <see cref="Nova"/>, then each survivor may freeze and may start burning.</summary>
    public void PurpleNova(Node fireNode, int damage)
    {
        CharacterServices.PopParticle(Particles.PurpleNova, fireNode.position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        Blast(fireNode, damage, StrikeShape.Ring, BlastBlow.After.RecordFrostFire);
    }

    /// <summary>One plain blow, no record and no follow-up, on every target of the shape round <paramref name="centre"/>.</summary>
    internal void PlainBlast(Node centre, int damage, StrikeShape shape) => Blast(centre, damage, shape, BlastBlow.After.Nothing);

    void Blast(Node centre, int damage, StrikeShape shape, BlastBlow.After after)
    {
        // A blast set off inside another's blow (a kill's follow-up) takes a blow of its own.
        var blow = _blastBlow is { Busy: false } free ? free : new BlastBlow(this);
        _blastBlow ??= blow;
        blow.Begin(damage, after);
        AreaWalk.Visit(centre, shape, blow);
        blow.Busy = false;
    }

    /// <summary>
    /// Frost on the square round the hero: every monster and ghost there that can be frozen stops
    /// for three times the snow flower's freeze; one frozen sound however many froze. No damage.
    /// A trap-flashing monster is frozen too; a frozen ghost is frozen again, its thaw starting over.
    /// </summary>
    public void IceNova()
    {
        if (Hero is not { ThisNode: { } centre }) return;
        CharacterServices.PopParticle(Particles.IceNova, centre.position);
        CharacterServices.PlaySound(static s => s.novaSFX);
        if (AreaWalk.Room is not { } room) return;
        float seconds = BlastFreezeFactor * SnowFlowerRate;
        int frozen = 0;
        var enemies = room.enemyList;
        for (int i = enemies.Count - 1; i >= 0; i--)
        {
            if (i >= enemies.Count || enemies[i] is not { } c || !c.IsAlive() || !InSquare(c, centre)) continue;
            if (!StatusHolds.CanFreeze(c) || c.thisEnemy is { enemyType: MonsterType.GhostKing }) continue;
            StatusHolds.Freeze(c, seconds, withSound: false);
            frozen++;
        }
        var ghosts = room.ghostList;
        for (int i = ghosts.Count - 1; i >= 0; i--)
        {
            if (i >= ghosts.Count || AreaWalk.GhostSkipped(ghosts[i]) || !InSquare(ghosts[i], centre) || !EffectBlow.Alive(ghosts[i])) continue;
            StatusHolds.Freeze(ghosts[i], seconds, withSound: false);
            frozen++;
        }
        if (AreaWalk.CoreCell() is var (core, king) && StrikeShapes.Contains(StrikeShape.Square, core.x - centre.x, core.y - centre.y)
            && EffectBlow.Alive(king) && !king.IsImmotal && !king.Frozen)
        {
            StatusHolds.Freeze(king, seconds, withSound: false);
            frozen++;
        }
        if (frozen > 0) CharacterServices.PlaySound(static s => s.frozenSFX);
    }

    static bool InSquare(Character c, Node centre) =>
        c.ThisNode is { } at && StrikeShapes.Contains(StrikeShape.Square, at.x - centre.x, at.y - centre.y);

    /// <summary>
    /// One blast's blow on each target the walk hands it. The recording blasts note the target's
    /// cell before the blow and its shield and HP after it; with Dynamite held, a blow that left
    /// neither sets off the kill follow-up at that cell.
    /// </summary>
    sealed class BlastBlow(BuffDebuffManager altars) : IAreaBlow
    {
        public enum After
        {
            Nothing,
            Record,
            RecordFrostFire,
        }

        int _damage;
        After _after;
        public bool Busy;

        public void Begin(int damage, After after)
        {
            _damage = damage;
            _after = after;
            Busy = true;
        }

        public void Strike(Character target)
        {
            Note(target);
            EffectBlow.Strike(target, _damage);
            Follow(target, freezeTest: StatusHolds.CanFreeze);
        }

        public void StrikeCore(Character king)
        {
            Note(king);
            EffectBlow.StrikeCore(king, _damage);
            // The king in his core is frozen without the immune kinds' test.
            Follow(king, freezeTest: static k => EffectBlow.Alive(k) && !k.IsImmotal && !k.Frozen);
        }

        void Note(Character target)
        {
            if (_after == After.Nothing || target.ThisNode is not { } cell) return;
            cell.CopyInto(altars.damageTempNode ??= new Node());
        }

        void Follow(Character target, Func<Character, bool> freezeTest)
        {
            if (_after == After.Nothing) return;
            altars.damageTempShield = target.Shield;
            altars.damageTempHP = target.HP;
            if (_after == After.RecordFrostFire)
            {
                var d = altars.Data;
                if (EffectBlow.Alive(target) && !target.Frozen && altars.WholePercentRoll(d.PurpleNovaIceRate) && freezeTest(target))
                    StatusHolds.Freeze(target, BlastFreezeFactor * altars.SnowFlowerRate, withSound: false);
                if (EffectBlow.Alive(target) && !target.Fire && altars.WholePercentRoll(d.PurpleNovaFireRate))
                    altars.FireDebuffAttack(target, altars.BurnDamage, d.FireTickCount, 100f);
            }
            if (altars.IsDynamite && altars.damageTempShield < 1 && altars.damageTempHP < 1 && altars.damageTempNode is { } victim)
                altars.KillFollowUp(victim);
        }
    }
}
