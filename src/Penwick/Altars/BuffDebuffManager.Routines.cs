using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Dungeon;

namespace Penwick.Altars;

// The routines a hit or a kill starts on the manager, each from its kind's own reusable objects.
public sealed partial class BuffDebuffManager
{
    AltarRoutines? _routines;
    /// <summary>The starters of the event-started routines.</summary>
    public AltarRoutines Routines => _routines ??= new AltarRoutines(this);

    readonly List<BurnRoutine> _burns = new();
    readonly List<BeeSting> _bees = new();
    readonly List<BigBangBlast> _bigbangs = new();
    readonly List<BoomerangThrow> _boomerangs = new();
    readonly List<BombWickFuse> _wicks = new();
    readonly List<SoulCageRelease> _soulCages = new();

    internal void StartBurn(Character character, int damage, int fireTickCount)
    {
        var burn = Routines.Take(_burns, MakeBurn);
        burn.Set(character, damage, fireTickCount);
        Routines.Start(burn, BurnRoutine.Name);
    }

    static readonly Func<BurnRoutine> MakeBurn = static () => new BurnRoutine();

    /// <summary>Burns for <paramref name="characters"/> at once: a character burns once at a time.</summary>
    internal void ReserveBurns(int characters) => Routines.Reserve(_burns, characters, MakeBurn);

    /// <summary>The bee's sting on <paramref name="character"/>, half a second from now.</summary>
    public void BeeAttack(Character character)
    {
        var bee = Routines.Take(_bees, this, static m => new BeeSting(m));
        bee.Set(character);
        Routines.Start(bee, BeeSting.Name);
    }

    void StartBigBang(Node fireNode, int damage)
    {
        var blast = Routines.Take(_bigbangs, this, static m => new BigBangBlast(m));
        blast.Set(fireNode, damage);
        Routines.Start(blast, BigBangBlast.Name);
    }

    /// <summary>A boomerang thrown at <paramref name="character"/> half a second from now.</summary>
    public void Boomerang(Character character)
    {
        var thrown = Routines.Take(_boomerangs, this, static m => new BoomerangThrow(m));
        thrown.Set(character);
        Routines.Start(thrown, BoomerangThrow.Name);
    }

    /// <summary>A bomb wick lit on <paramref name="target"/>.</summary>
    public void BombWick(Character target)
    {
        var wick = Routines.Take(_wicks, this, static m => new BombWickFuse(m));
        wick.Set(target);
        Routines.Start(wick, BombWickFuse.Name);
    }

    void StartSoulCage(System.Numerics.Vector3 enemyPos)
    {
        var cage = Routines.Take(_soulCages, this, static m => new SoulCageRelease(m));
        cage.Set(enemyPos);
        Routines.Start(cage, SoulCageRelease.Name);
    }
}
