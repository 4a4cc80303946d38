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

    // The run as six stretches: the leg out, the two halves of the far stop, the leg back, the
    // two halves of the near stop. One clock drives them all, so the cycle keeps its length
    // (2 legs and 0.868 s) without gathering a frame's lag at every wait.
    const int Stretches = 6;

    float StretchLength(int stretch) => stretch is 0 or 3 ? timer : HalfStop;

    IEnumerator Moving()
    {
        var o = Owner;
        o.LocalPosition = new Vector3(_sawStartX, o.LocalPosition.Y, 0f);
        timer = System.Math.Abs(_sawEndX - _sawStartX) / _sawSpeed;
        if (_sprite is not null) _sprite.FlipX = _sawStartX < _sawEndX;
        yield return TrapClock.UntilFloorStarts;
        int stretch = 0;
        float into = 0f;
        while (true)
        {
            yield return null;
            into += World.Time.DeltaTime;
            while (into >= StretchLength(stretch))
            {
                into -= StretchLength(stretch);
                stretch = (stretch + 1) % Stretches;
                if (stretch is 1 or 4) _animator?.SetTrigger(StopTrigger);
                if (stretch is 2 or 5) Turn();
            }
            float x = stretch switch
            {
                0 => _sawStartX + (_sawEndX - _sawStartX) * (into / timer),
                3 => _sawEndX + (_sawStartX - _sawEndX) * (into / timer),
                1 or 2 => _sawEndX,
                _ => _sawStartX,
            };
            o.LocalPosition = new Vector3(x, o.LocalPosition.Y, 0f);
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
