using System.Collections;
using System.Numerics;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;

namespace Penwick.Dungeon.Traps;

/// <summary>
/// A saw running back and forth along its rail: a leg at constant speed, a stop of 0.434 s at
/// each end ("Stop", turning half-way through), and back. It touches whoever stands on the cell
/// under it and cuts each one it touches at once (once the floor has started) and then every
/// second for as long as the touch lasts. Only its first leg waits for the floor to start; each
/// showing of the room starts it again from its first end.
/// </summary>
public sealed class Trap_Saw : Trap
{
    public const string StopTrigger = "Stop";
    public const string MoveRoutine = "SawMove";
    public const float HalfStop = 0.217f;
    public const float CutEvery = 1f;

    public SpriteRenderer? _sprite;
    public int _sawDamage = 1;
    /// <summary>Cells a second.</summary>
    public float _sawSpeed = 1f;
    /// <summary>The ends of the run: local x within the saw's parent (the rail).</summary>
    public int _sawStartX, _sawEndX;
    /// <summary>The time of one leg.</summary>
    public float timer;
    public Player? onTrapPlayer;
    public Enemy? onTrapEnemy;

    // Up to one character per cell can be under the saw; each has its own cut loop.
    readonly List<Character> _touching = new(4);
    readonly List<Sequence?> _cuts = new(4);

    protected override void OnEnable()
    {
        _touching.Clear();
        _cuts.Clear();
        onTrapPlayer = null;
        onTrapEnemy = null;
        StartSequence(Moving(), MoveRoutine);
    }

    protected override void OnDisable() => StopSequence(MoveRoutine);

    IEnumerator Moving()
    {
        var o = Owner;
        o.LocalPosition = new Vector3(_sawStartX, o.LocalPosition.Y, 0f);
        timer = System.Math.Abs(_sawEndX - _sawStartX) / _sawSpeed;
        if (_sprite is not null) _sprite.FlipX = _sawStartX < _sawEndX;
        var half = Yielders.WaitForSeconds(HalfStop);
        yield return TrapClock.UntilFloorStarts;
        float from = _sawStartX, to = _sawEndX;
        while (true)
        {
            // A linear move over the leg's time, frame by frame.
            for (float t = 0f; t < timer;)
            {
                yield return null;
                t += World.Time.DeltaTime;
                float x = from + (to - from) * System.Math.Min(t / timer, 1f);
                o.LocalPosition = new Vector3(x, o.LocalPosition.Y, 0f);
            }
            o.LocalPosition = new Vector3(to, o.LocalPosition.Y, 0f);
            _animator?.SetTrigger(StopTrigger);
            yield return half;
            Turn();
            yield return half;
            (from, to) = (to, from);
        }
    }

    void Turn()
    {
        if (_sprite is not null) _sprite.FlipX = !_sprite.FlipX;
    }

    protected override void OnFixedStep()
    {
        var grid = GridManager.Current;
        var cell = grid is not null && grid.curMap.IsAlive() ? grid.GetNode(Owner.Position) : null;
        var now = CellContact.Occupant(cell, checkLayer);
        // Forget whoever is no longer under the saw, each on its own.
        for (int i = _touching.Count - 1; i >= 0; i--)
            if (_touching[i] != now || !_touching[i].IsAlive()) Leave(i);
        if (now is not null && !_touching.Contains(now)) Arrive(now);
    }

    void Arrive(Character character)
    {
        _touching.Add(character);
        if (character is Player hero) onTrapPlayer = hero;
        if (character is Enemy monster) onTrapEnemy = monster;
        _cuts.Add(StartSequence(Cutting(character), "SawAttack"));
    }

    void Leave(int i)
    {
        var character = _touching[i];
        if (_cuts[i] is { } cut) StopSequence(cut);
        _touching.RemoveAt(i);
        _cuts.RemoveAt(i);
        if (onTrapPlayer == character) onTrapPlayer = null;
        if (onTrapEnemy == character) onTrapEnemy = null;
    }

    IEnumerator Cutting(Character character)
    {
        var every = Yielders.WaitForSeconds(CutEvery);
        yield return TrapClock.UntilFloorStarts;
        while (character.IsAlive() && _touching.Contains(character))
        {
            Attack(character);
            yield return every;
        }
    }

    /// <summary>One cut on a character under the saw.</summary>
    public void Attack(Character character) => TrapHit.On(character, _sawDamage, TrapHit.Causes.Saw);

    public bool IsTouching(Character character) => _touching.Contains(character);
}
