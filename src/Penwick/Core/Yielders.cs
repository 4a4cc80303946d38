using Penwick.Engine.Sequences;

namespace Penwick.Core;

/// <summary>
/// The shared waits of the game's timed sequences: one seconds-wait object per distinct
/// duration, so that waiting allocates nothing after a duration's first use.
///
/// Guarantees:
/// - <see cref="WaitForSeconds"/> returns the same object for the same float, bit for bit;
///   entries are never removed.
/// - Used on the frame loop only; the map is not locked.
/// </summary>
public static partial class Yielders
{
    static readonly Dictionary<float, WaitSeconds> TimeInterval = new();

    public static WaitEndOfFrame WaitForEndOfFrame => WaitEndOfFrame.Instance;

    public static WaitFixedStep WaitForFixedUpdate => WaitFixedStep.Instance;

    public static WaitSeconds WaitForSeconds(float seconds)
    {
        if (!TimeInterval.TryGetValue(seconds, out var wait))
        {
            wait = new WaitSeconds(seconds);
            TimeInterval.Add(seconds, wait);
        }
        return wait;
    }

    /// <summary>How many distinct durations have been asked for.</summary>
    public static int DistinctDurations => TimeInterval.Count;
}
