using System.Numerics;
using Penwick.Characters;
using Penwick.Heroes;

namespace Penwick.Tests.Characters.Input;

/// <summary>A hero whose input-relevant state a test sets directly.</summary>
public sealed class FakeInputHero : IInputHero
{
    public PlayerType Kind { get; set; } = PlayerType.SwordMan;
    public bool IsAlive { get; set; } = true;
    public bool IsFrozen { get; set; }
    public bool IsHidden { get; set; }
    public bool IsReverse { get; set; }
    public bool IsSkillOn { get; set; }
    public bool IsSliding { get; set; }
    public bool SlideAnimationOn { get; set; }
    public bool IsMoving { get; set; }
    public bool SkillReviveReady { get; set; }
    /// <summary>
    /// The default is long enough that short presses stay taps; tests that want a full charge lower
    /// it to 0.5.
    /// </summary>
    public float SkillTime { get; set; } = 1f;
    public Vector3 Position { get; set; }

    public bool SkillGaugeShowing { get; private set; }
    public float GaugeFill { get; private set; }
    public void ShowSkillGauge() => SkillGaugeShowing = true;
    public void SetSkillGaugeFill(float fill) => GaugeFill = fill;
    /// <summary>
    /// Clears the fill as well, so a later charge does not start from the old amount.
    /// </summary>
    public void HideSkillGauge()
    {
        SkillGaugeShowing = false;
        GaugeFill = 0f;
    }
}

/// <summary>Surroundings a test sets: no tutorial refuses unless told.</summary>
public sealed class FakeSwipeSurroundings : ISwipeSurroundings
{
    public IInputHero? Hero { get; set; }
    public bool FloorStarted { get; set; } = true;
    public int ReverseCount { get; set; }
    public bool UnderMenuBlocksPointer { get; set; } = true;
    /// <summary>
    /// Columns listed here are refused, and the set can change during a test because it is looked
    /// up on each call.
    /// </summary>
    public HashSet<InputGateColumn> Refused { get; } = new();
    public bool TutorialAllows(InputGateColumn column) => !Refused.Contains(column);
}
