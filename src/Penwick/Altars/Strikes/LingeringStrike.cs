using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars.Strikes;

/// <summary>
/// Something a step leaves on the cell the hero has just left that strikes whoever the hero could
/// hit there, at most once a second (and a frame), for a while, then goes: the holy seed's vine
/// and the stardust cloak's dust. Each run claims its cell in the room's list of claimed cells and
/// gives it back, with its own entry in the list of running ones, when it ends; a cell already
/// claimed gets nothing new.
/// </summary>
public abstract class LingeringStrike(BuffDebuffManager altars) : Routine
{
    const int Begin = 0, Growing = 1, StartClock = 2, Loop = 3, AfterSecond = 4, AfterFrame = 5, Rest = 6, Wither = 7, Withering = 8, End = 9;

    protected readonly BuffDebuffManager Altars = altars;
    readonly Node _cell = new();
    float _timer, _rest;
    SceneObject? _look;

    /// <summary>The cell this run holds; meaningful while it runs.</summary>
    public Node Cell => _cell;

    /// <summary>The effect this run shows on its cell.</summary>
    public SceneObject? Look => _look;

    protected abstract List<int> ClaimedCells { get; }
    protected abstract List<LingeringStrike> Running { get; }
    protected abstract Particles Effect { get; }
    protected abstract float Lifetime { get; }
    protected abstract float DamageRate { get; }

    /// <summary>Starts the look; true while it still has to play before the strikes begin.</summary>
    protected virtual bool BeginLook(SceneObject look) => false;
    /// <summary>True while the look's opening still plays.</summary>
    protected virtual bool LookOpening() => false;
    /// <summary>Starts the look's ending; true while it has to play before the run ends.</summary>
    protected virtual bool EndLook() => false;
    /// <summary>True while the look's ending still plays.</summary>
    protected virtual bool LookEnding() => false;

    public override bool MoveNext()
    {
        while (true)
        {
            switch (At)
            {
                case Begin:
                    if (Altars.Hero?.PrevNode is not { } left || ClaimedCells.Contains(left.index)) return false;
                    left.CopyInto(_cell);
                    ClaimedCells.Add(_cell.index);
                    _look = CharacterServices.PopParticle(Effect, _cell.position);
                    if (_look is not null && BeginLook(_look)) return Wait(null, Growing);
                    goto case StartClock;
                case Growing:
                    if (LookOpening()) return Wait(null, Growing);
                    goto case StartClock;
                case StartClock:
                    _timer = 0f;
                    goto case Loop;
                case Loop:
                    if (_timer >= Lifetime) goto case Wither;
                    if (Altars.Hero is { } hero && CellStrike.Occupant(_cell, hero) is { IsBlinkTrap: false, IsImmotal: false } target)
                    {
                        CellStrike.Blow(target, Altars.EffectDamage(DamageRate));
                        float d = Lifetime - _timer;
                        if (d > 1f) return Wait(Yielders.WaitForSeconds(1f), AfterSecond);
                        _rest = d;
                        return Wait(null, Rest);
                    }
                    return Wait(null, AfterFrame);
                case AfterSecond:
                    _timer += 1f;
                    return Wait(null, AfterFrame);
                case AfterFrame:
                    _timer += World.Current.Time.DeltaTime;
                    goto case Loop;
                case Rest:
                    // The last short wait, counted frame by frame so no odd duration is kept.
                    _rest -= World.Current.Time.DeltaTime;
                    if (_rest > 0f) return Wait(null, Rest);
                    goto case Wither;
                case Wither:
                    if (_look.IsAlive() && EndLook()) return Wait(null, Withering);
                    goto case End;
                case Withering:
                    if (LookEnding()) return Wait(null, Withering);
                    goto case End;
                case End:
                    Finish();
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>Gives back this run's list entry, its cell and its look.</summary>
    void Finish()
    {
        Running.Remove(this);
        ClaimedCells.Remove(_cell.index);
        GiveBackLook();
    }

    /// <summary>The look goes back to its pool (the room change may have taken it already).</summary>
    public void GiveBackLook()
    {
        var pools = Singletons.objectPoolManager;
        if (_look.IsAlive() && _look!.ActiveSelf && pools.IsAlive()) pools.PushToPool(Effect, _look);
        _look = null;
    }
}

/// <summary>The holy seed: a vine grows on the cell, strikes for <c>holySeedTimer</c> seconds, then withers.</summary>
public sealed class HolySeedVine(BuffDebuffManager altars) : LingeringStrike(altars)
{
    public const string Name = "HolySeed";

    Engine.Animation.Animator? _animator;
    AnimationWait _wait;

    protected override List<int> ClaimedCells => Altars.HolySeedNode;
    protected override List<LingeringStrike> Running => Altars.holySeedRoutines;
    protected override Particles Effect => Particles.Vine;
    protected override float Lifetime => Altars.Data.HolySeedTimer;
    protected override float DamageRate => Altars.Data.HolySeedDamageRate;

    protected override bool BeginLook(SceneObject look)
    {
        _animator = look.GetComponentInChildren<Engine.Animation.Animator>(includeInactive: true);
        if (_animator is null) return false;
        _animator.SetBool(Core.Boot.AltarStepEffects.VineRemove, false);
        _animator.Play(Core.Boot.AltarStepEffects.VineGrowing);
        _wait = new AnimationWait(_animator, Core.Boot.AltarStepEffects.VineGrowing);
        return _wait.Holds();
    }

    protected override bool LookOpening() => _wait.Holds();

    protected override bool EndLook()
    {
        if (!_animator.IsAlive()) return false;
        _animator!.SetBool(Core.Boot.AltarStepEffects.VineRemove, true);
        _wait = new AnimationWait(_animator, Core.Boot.AltarStepEffects.VineRemove);
        return _wait.Holds();
    }

    protected override bool LookEnding() => _wait.Holds();
}

/// <summary>The stardust cloak: dust on the cell that strikes for <c>stardustCloakTimer</c> seconds.</summary>
public sealed class StardustCloakDust(BuffDebuffManager altars) : LingeringStrike(altars)
{
    public const string Name = "StardustCloak";

    protected override List<int> ClaimedCells => Altars.StardustCloakNode;
    protected override List<LingeringStrike> Running => Altars.stardustCloakRoutines;
    protected override Particles Effect => Particles.Stardust;
    protected override float Lifetime => Altars.Data.StardustCloakTimer;
    protected override float DamageRate => Altars.Data.StardustCloakDamageRate;
}
