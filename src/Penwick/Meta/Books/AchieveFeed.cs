using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Meta;

/// <summary>
/// Where play advances an achievement: the places that count call these, and the achievement
/// manager of the scene (when there is one) raises and stores the counter. Each call leaves a
/// debug line "Achieve NAME Set", but for the hero's steps, which are too many to trace.
/// </summary>
public static class AchieveFeed
{
    static readonly string[] Lines = Enumerable.Range(0, (int)Achieve.Total).Select(i => "Achieve " + (Achieve)i + " Set").ToArray();

    public static string LineOf(Achieve a) => Lines[(int)a];

    static AchieveManager? Manager => Singletons.achieveManager.IsAlive() ? Singletons.achieveManager : null;

    /// <summary>One more (or <paramref name="amount"/> more) of a counted event.</summary>
    public static void Count(Achieve a, long amount = 1)
    {
        Trace(a);
        Manager?.Raise(a, amount);
    }

    /// <summary>A record reached (a level, a score, things done).</summary>
    public static void Reach(Achieve a, int value)
    {
        Trace(a);
        Manager?.AtLeast(a, value);
    }

    /// <summary>A clear in <paramref name="seconds"/>.</summary>
    public static void Time(Achieve a, int seconds)
    {
        Trace(a);
        Manager?.BestTime(a, seconds);
    }

    /// <summary>An achievement done once.</summary>
    public static void Done(Achieve a) => Reach(a, 1);

    /// <summary>Gold gained, counted when positive.</summary>
    public static void Gold(long amount)
    {
        if (amount > 0) Count(Achieve.GetGold, amount);
    }

    static void Trace(Achieve a)
    {
        if (a != Achieve.MoveTileCount) Log.Debug(Lines[(int)a]);
    }
}
