using System.Collections;
using Penwick.Core;
using Penwick.Dungeon;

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

    /// <summary>The disable step's part: the marks do not outlive the room's visit.</summary>
    void ClearMarks()
    {
        if (_inkBlots == 0 && !isInked) return;
        _inkBlots = 0;
        ApplyInk();
    }
}
