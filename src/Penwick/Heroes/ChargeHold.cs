using Penwick.Characters;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Heroes;

/// <summary>The wait of a skill that acts once the hold reaches the hero's charge time (the Monk's guard, the Magician's readying).</summary>
public static class ChargeHold
{
    /// <summary>Seconds the current press has been held; 0 without the input detector.</summary>
    public static float PressSeconds => Singletons.swipeDetector.IsAlive() ? Singletons.swipeDetector.SkillPressTimer : 0f;

    /// <summary>Holds its routine while the press is shorter than <paramref name="hero"/>'s charge time.</summary>
    public static WaitWhile UntilFull(Player hero) => new(() => PressSeconds < hero.GetSkillTime());
}
