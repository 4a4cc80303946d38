using Penwick.Altars.Strikes;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Altars;

// The routines the step and room hooks start: the room dice, the fortress, the obsession mark,
// and what a step leaves on the cell behind (hellfire, mushrooms, seeds, stardust). Each is kept
// and started again rather than made anew; those that may overlap keep a few runs.
public sealed partial class BuffDebuffManager
{
    /// <summary>The running holy seeds and stardust cloaks, oldest first; each leaves its list when it ends.</summary>
    public readonly List<LingeringStrike> holySeedRoutines = new(), stardustCloakRoutines = new();

    /// <summary>At most this many stardust cloaks lie at once; a new one ends the oldest.</summary>
    public const int MaxStardustCloaks = 5;

    readonly List<FortressWatch> _fortress = new();
    readonly List<ObsessionHunt> _obsession = new();
    readonly List<TargetBStrike> _targetB = new();
    readonly List<MushroomBurst> _mushrooms = new();
    readonly List<HolySeedVine> _seeds = new();
    readonly List<StardustCloakDust> _cloaks = new();
    readonly List<RoomDiceRoll> _dice = new(), _heartDice = new(), _pelagoDice = new();

    /// <summary>Starts one of the step and room routines by its name; false for a name that is not one of them.</summary>
    bool StartStepRoutine(string name)
    {
        switch (name)
        {
            // One fortress and one obsession at a time: a start ends the run under way.
            case FortressWatch.Name: Routines.Start(_fortress.Count > 0 ? _fortress[0] : Routines.Take(_fortress, this, static m => new FortressWatch(m)), name); return true;
            case ObsessionHunt.Name: Routines.Start(_obsession.Count > 0 ? _obsession[0] : Routines.Take(_obsession, this, static m => new ObsessionHunt(m)), name); return true;
            case TargetBStrike.Name: Routines.Start(Routines.Take(_targetB, this, static m => new TargetBStrike(m)), name); return true;
            case HolySeedVine.Name: StartLingering(Routines.Take(_seeds, this, static m => new HolySeedVine(m)), holySeedRoutines, name); return true;
            case StardustCloakDust.Name: StartLingering(Routines.Take(_cloaks, this, static m => new StardustCloakDust(m)), stardustCloakRoutines, name); return true;
            case "Dice": Routines.Start(Routines.Take(_dice, this, static m => new RoomDiceRoll(m, RoomDie.Dice)), name); return true;
            case "HeartDice": Routines.Start(Routines.Take(_heartDice, this, static m => new RoomDiceRoll(m, RoomDie.HeartDice)), name); return true;
            case "LuckyPelago": Routines.Start(Routines.Take(_pelagoDice, this, static m => new RoomDiceRoll(m, RoomDie.LuckyPelago)), name); return true;
            default: return false;
        }
    }

    void StartLingering(LingeringStrike run, List<LingeringStrike> running, string name)
    {
        running.Add(run);
        Routines.Start(run, name);
        // A cell already claimed ends the run at once; it must not stay listed.
        if (!run.IsRunning) running.Remove(run);
    }

    /// <summary>A mushroom on the cell the hero has just left, bursting later in <paramref name="map"/> only.</summary>
    public void Mushroom(Map map) => Routines.Start(Routines.Take(_mushrooms, this, static m => new MushroomBurst(m)).In(map), MushroomBurst.Name);

    /// <summary>Ends the oldest stardust cloaks until a new one fits under the cap.</summary>
    void MakeRoomForStardust()
    {
        while (stardustCloakRoutines.Count > MaxStardustCloaks - 1)
        {
            var oldest = stardustCloakRoutines[0];
            stardustCloakRoutines.RemoveAt(0);
            if (!oldest.IsRunning) continue;
            StopSequence(oldest.Sequence);
            StardustCloakNode.Remove(oldest.Cell.index);
            oldest.GiveBackLook();
        }
    }

    /// <summary>The room is left: every seed and cloak ends with it (the room change takes their looks back).</summary>
    void EndLingeringStrikes()
    {
        foreach (var run in holySeedRoutines) StopSequence(run.Sequence);
        foreach (var run in stardustCloakRoutines) StopSequence(run.Sequence);
        holySeedRoutines.Clear();
        stardustCloakRoutines.Clear();
        HolySeedNode.Clear();
        StardustCloakNode.Clear();
    }

    /// <summary>
    /// The step altars' part of a room entry: the dice roll, the pelago die after it, the
    /// obsession mark in a room not marked before this run, and the fortress starting over.
    /// </summary>
    public void StepAltarsRoomEntered()
    {
        if (IsDice) StartStepRoutine("Dice");
        if (IsLuckyPelago) StartStepRoutine("LuckyPelago");
        if (IsObsession && AreaWalk.Room is { } room && !ObsessionMap.Contains(room))
        {
            ObsessionMap.Add(room);
            StartStepRoutine(ObsessionHunt.Name);
        }
        if (IsFortress) RestartFortress();
    }

    void RestartFortress()
    {
        StopRoutine(FortressWatch.Name);
        FortressWatch.TakeBack(this);
        StartStepRoutine(FortressWatch.Name);
    }

    /// <summary>Takes the obsession mark away and forgets its monster.</summary>
    public void RemoveObsessionMark()
    {
        DropEffects(AlterType.Obsession);
        ObsessionTarget = null;
    }

    /// <summary>Puts the obsession mark over a monster.</summary>
    internal void MarkObsession(Character monster)
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive() || pools.Design.AttachEffectOf(PlayerAttachEffect.Obsession) is null) return;
        var mark = pools.CreateAttachEffect(PlayerAttachEffect.Obsession, monster.Owner, System.Numerics.Vector3.Zero);
        if (!alterEffectList.TryGetValue(AlterType.Obsession, out var marks)) alterEffectList[AlterType.Obsession] = marks = new List<SceneObject>();
        marks.Add(mark);
    }
    /// <summary>The run's altars are cleared: nothing a step or a room entry started goes on, and what they left goes.</summary>
    void EndStepRoutines()
    {
        EndStepRoutinesOf(AlterType.HolySeed);
        EndStepRoutinesOf(AlterType.StardustCloak);
        EndStepRoutinesOf(AlterType.Mushroom);
        EndStepRoutinesOf(AlterType.TargetB);
        StopRoutine(ObsessionHunt.Name);
    }

    /// <summary>A step altar is lost: its runs end and what they left on the cells goes back.</summary>
    void EndStepRoutinesOf(AlterType kind)
    {
        switch (kind)
        {
            case AlterType.HolySeed:
                foreach (var run in holySeedRoutines) StopSequence(run.Sequence);
                holySeedRoutines.Clear();
                HolySeedNode.Clear();
                GiveBackAll(Particles.Vine);
                break;
            case AlterType.StardustCloak:
                foreach (var run in stardustCloakRoutines) StopSequence(run.Sequence);
                stardustCloakRoutines.Clear();
                StardustCloakNode.Clear();
                GiveBackAll(Particles.Stardust);
                break;
            case AlterType.Mushroom:
                StopRoutine(MushroomBurst.Name);
                GiveBackAll(Particles.Mushroom);
                break;
            default: StopRoutine(TargetBStrike.Name); break;
        }
    }

    static void GiveBackAll(Particles kind)
    {
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools.PushAll(kind);
    }
}
