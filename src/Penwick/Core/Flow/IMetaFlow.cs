namespace Penwick.Core;

/// <summary>
/// What the game flow reads of the meta progression: the play-time counters, the fourth
/// tutorial and the abyss mode. Their managers answer through one object stored in
/// <see cref="GameFlowLinks.meta"/>.
/// </summary>
public interface IMetaFlow
{
    /// <summary>Seconds of the current hour played.</summary>
    float PlayTimer { get; }

    int PlayTimeHour { get; }

    /// <summary>The fourth tutorial runs (its manager exists).</summary>
    bool IsTutorial4Running { get; }

    /// <summary>The fourth tutorial's current step.</summary>
    int Tutorial4TextIndex { get; }

    /// <summary>The abyss is played in hardcore mode: a scene load then closes no paper.</summary>
    bool IsHardcore { get; }
}
