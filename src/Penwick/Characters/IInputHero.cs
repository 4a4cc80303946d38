using System.Numerics;
using Penwick.Heroes;

namespace Penwick.Characters;

/// <summary>
/// The hero as the swipe detector reads it: its kind, the states that block or shape input,
/// its skill time and its charge gauge. The hero base supplies it; until it does,
/// <see cref="PlayerInputView"/> reads what the hero already has.
/// </summary>
public interface IInputHero
{
    PlayerType Kind { get; }

    /// <summary>HP or shield above 0.</summary>
    bool IsAlive { get; }

    bool IsFrozen { get; }
    bool IsHidden { get; }

    /// <summary>The hero's own reversed-controls state (an altar's count is read elsewhere).</summary>
    bool IsReverse { get; }

    /// <summary>The skill is running.</summary>
    bool IsSkillOn { get; }

    /// <summary>Sliding over ice.</summary>
    bool IsSliding { get; }

    /// <summary>The animator's slide switch is on.</summary>
    bool SlideAnimationOn { get; }

    /// <summary>A tween runs on the hero's object: it is between cells.</summary>
    bool IsMoving { get; }

    /// <summary>
    /// Only heroes that revive by their skill: a self-revive is left, none is under way and the
    /// death animation has played out.
    /// </summary>
    bool SkillReviveReady { get; }

    /// <summary>Seconds of holding that make a full charge.</summary>
    float SkillTime { get; }

    Vector3 Position { get; }

    bool SkillGaugeShowing { get; }

    /// <summary>Shows the gauge and its outline.</summary>
    void ShowSkillGauge();

    /// <summary>The gauge's fill, 0 to 1 (its horizontal scale).</summary>
    void SetSkillGaugeFill(float fill);

    /// <summary>Hides the gauge and its outline and empties it.</summary>
    void HideSkillGauge();
}
