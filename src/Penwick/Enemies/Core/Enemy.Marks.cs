using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Engine;

namespace Penwick.Characters;

// The marks heroes put on a monster. Ink: each blot slows it to four fifths for 5 s and greys it;
// overlapping blots stack. The speed is always worked out from the kind's own, so leaving the
// room mid-ink (the disable step) puts back speed, flag and look with nothing left over.
public abstract partial class Enemy
{
    /// <summary>How much one blot of ink keeps of the move speed.</summary>
    public const float InkSpeedFactor = 0.8f;
    /// <summary>Seconds a blot lasts.</summary>
    public const float InkTime = 5f;

    int _inkBlots;

    /// <summary>A blot of ink (the Quby's attack): slower and darker for <see cref="InkTime"/>.</summary>
    public void Inked() => StartSequence(InkedCo(), nameof(InkedCo));

    IEnumerator InkedCo()
    {
        _inkBlots++;
        ApplyInk();
        yield return Yielders.WaitForSeconds(InkTime);
        _inkBlots = Math.Max(0, _inkBlots - 1);
        ApplyInk();
    }

    void ApplyInk()
    {
        isInked = _inkBlots > 0;
        _moveSpeed = Data.MoveSpeed * MathF.Pow(InkSpeedFactor, _inkBlots);
        RestoreLook();
    }

    /// <summary>Cells per second of a push when the caller gives none.</summary>
    public const float DefaultPushSpeed = 2f;
    /// <summary>The thaw count a push sets, so the per-frame thaw cannot end it before the arrival.</summary>
    const float PushFreeze = 10f;

    /// <summary>
    /// A push (the palm-leaf fan's): slides it to <paramref name="target"/>, frozen on the way; its
    /// old cell is free at once and the new one its own. Arriving over a hole that is no drop floor,
    /// it falls. Nothing in the camp.
    /// </summary>
    public void ForceMove(Node target, float speed = DefaultPushSpeed)
    {
        if (InCamp(out _) || speed <= 0f) return;
        Frozen = true;
        FrozenTimer = PushFreeze;
        if (ThisNode?.tile is { } old && old.character == this) old.character = null;
        PrevNode = ThisNode;
        PrevNodeTrigger = ThisNodeTrigger;
        ThisNode = target;
        ThisNodeTrigger = target.tile?.TileTrigger ?? TileTrigger.Empty;
        if (target.tile is { } tile) tile.character = this;
        StartSequence(PushCo(target, speed), nameof(PushCo));
    }

    IEnumerator PushCo(Node target, float speed)
    {
        var from = Owner.Position;
        float duration = System.Numerics.Vector3.Distance(from, target.position) / speed;
        for (float t = 0f; t < duration; t += World.Time.DeltaTime)
        {
            Owner.Position = System.Numerics.Vector3.Lerp(from, target.position, t / duration);
            yield return null;
        }
        Owner.Position = target.position;
        FrozenTimer = 0f;
        Frozen = false;
        if (target.tile is { TileType: TileType.Empty } tile && tile.TileTrigger != TileTrigger.DropFloor) Drop();
    }

    /// <summary>Drawn through the dark: the body and everything else below the root lie on the red-eye layer.</summary>
    public bool isRedEye;

    /// <summary>The run's red-eye altar is owned.</summary>
    public static bool RedEyeOwned => Singletons.buffDebuffManager.IsAlive() && Singletons.buffDebuffManager!.IsRedEye;

    /// <summary>Spawning boxes, the gorgon and the abyss eye never show through the dark.</summary>
    public bool TakesRedEye =>
        !Name.Contains("EnemyBox", StringComparison.Ordinal) && enemyType is not (MonsterType.Gorgon or MonsterType.AbyssEye);

    /// <summary>
    /// The red eye on or off: what lies below the monster's root moves to the red-eye layer or
    /// back to the default one, the root keeping its own. The ghost king's core takes the king's
    /// layer's picture. The kinds that never take it only clear the flag.
    /// </summary>
    public void SetRedEye(bool on)
    {
        if (!TakesRedEye)
        {
            isRedEye = false;
            return;
        }
        isRedEye = on;
        RedEyeLayer.Mark(Owner, on);
        RedEyeChanged(on);
    }

    /// <summary>After the red eye was set on the monster: the ghost king passes it on to its core.</summary>
    protected virtual void RedEyeChanged(bool on) { }

    /// <summary>The disable step's part: the marks do not outlive the room's visit.</summary>
    void ClearMarks()
    {
        if (visionToken > 0) VisionErase();
        if (_inkBlots == 0 && !isInked) return;
        _inkBlots = 0;
        ApplyInk();
    }
}
