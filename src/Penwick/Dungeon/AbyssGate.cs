using System.Collections;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Animation;

namespace Penwick.Dungeon;

/// <summary>
/// The door into the abyss. It stays shut while <see cref="IsLock"/> is set; else a step onto it
/// in a room where no monster lives opens it (the gate sound, a camera shake, the leaves sliding
/// apart), and once open it leads on like any door. It never closes again in its room's life.
///
/// Guarantees:
/// - A step while it is locked, opening or open does not start an opening; the step controller
///   asks only once no monster lives.
/// - The scripted tutorials that hold the way keep it shut.
/// - It is marked open once its opening clip has played out (or, without a clip, after
///   <see cref="OpenSeconds"/>), so the step after that leads on.
/// </summary>
public class AbyssGate : Trap_Door
{
    public const string OpenFlag = "Open", OpenedTrigger = "Opened";
    public const string ClosedState = "Closed", OpenState = "Open", OpenedState = "Opened";
    /// <summary>The sheet's clips (tools/abyss-gate-sheet.py).</summary>
    public const string Sheet = "abyss_gate";
    public const string ClosedLook = Sheet + "/closed";
    /// <summary>How long an opening lasts without its clip, and at most with it.</summary>
    public const float OpenSeconds = 0.5f, LongestOpening = 2f;

    public Animator? animator;
    public bool IsLock { get; set; }
    public bool IsOpend { get; set; }
    bool _isOpening;

    public bool IsOpening => _isOpening;

    /// <summary>The gate's look: closed by default, "Open" plays the opening, "Opened" shows it open at once.</summary>
    public static AnimatorController? Controller(Func<string, AnimationClip?> clip)
    {
        if (clip(Sheet + "/closed") is not { } closed || clip(Sheet + "/open") is not { } open || clip(Sheet + "/opened") is not { } opened) return null;
        return new AnimatorControllerBuilder("AbyssGate").Bool(OpenFlag).Trigger(OpenedTrigger)
            .State(ClosedState, closed).State(OpenState, open, s => s.Loop(false)).State(OpenedState, opened)
            .Transition(ClosedState, OpenState, t => t.WhenTrue(OpenFlag))
            .Transition(OpenState, OpenedState, t => t.AtExitTime())
            .FromAnyState(OpenedState, t => t.OnTrigger(OpenedTrigger))
            .Default(ClosedState).Build();
    }

    protected override void OnStart()
    {
        // A gate built open shows open at once.
        if (IsOpend) animator?.SetTrigger(OpenedTrigger);
    }

    public void CheckOpen()
    {
        if (IsOpend || _isOpening || IsLock) return;
        var ctx = GridManager.Current?.context ?? DungeonContext.Fallback;
        if (ctx.Tutorial3TextIndex is < 4 || ctx.TutorialDieHolds) return;
        StartSequence(Open(), nameof(Open));
    }

    IEnumerator Open()
    {
        CharacterServices.PlaySound(static s => s.gateOpenSFX);
        var rig = Singletons.followCamera;
        if (rig.IsAlive()) rig!.Shake(0);
        animator?.SetBool(OpenFlag, true);
        _isOpening = true;
        float waited = 0f;
        while (!Played(waited))
        {
            yield return null;
            waited += World.Time.DeltaTime;
        }
        IsOpend = true;
        _isOpening = false;
    }

    bool Played(float waited)
    {
        if (animator is not { IsActiveAndEnabled: true, Controller: not null } look) return waited >= OpenSeconds;
        return look.IsInState(OpenedState) || (look.IsInState(OpenState) && look.IsCurrentStateFinished) || waited >= LongestOpening;
    }
}
