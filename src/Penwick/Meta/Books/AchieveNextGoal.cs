using System.Globalization;

namespace Penwick.Meta;

/// <summary>
/// The medal popup's next goal: "Max" at the top level, else the "AchiveNextTier" format with the
/// value reached and the goal of the next level (hours and minutes with their unit, numbers in
/// the invariant culture so "3.5h" reads the same on every machine).
/// </summary>
public static class AchieveNextGoal
{
    public const string FormatKey = "AchiveNextTier", MaxText = "Max";

    public static (string Value, string Goal)? Parts(Achieve a, AchieveManager m)
    {
        int level = m.AchieveLevel.GetValueOrDefault(a);
        if (level >= AchieveManager.TopLevel) return null;
        var data = m.achieveData;
        int count = m.AchieveCount.GetValueOrDefault(a);
        return AchieveData.KindOf(a) switch
        {
            AchieveKind.Hours => (Hundredths(m.HoursPlayed) + "h", Number(data.Goal(a, level)) + "h"),
            AchieveKind.BestTime => (Hundredths(count / 60.0) + "m", Number(data.Goal(a, level)) + "m"),
            AchieveKind.Once => (Number(Math.Min(count, 1)), "1"),
            _ => (Number(count), Number(data.Goal(a, level))),
        };
    }

    public static string Text(Achieve a, AchieveManager m, Func<string, string> text)
    {
        if (Parts(a, m) is not var (value, goal)) return MaxText;
        try { return string.Format(CultureInfo.InvariantCulture, text(FormatKey), value, goal); }
        catch (FormatException) { return value + " / " + goal; }
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // Cut to hundredths toward zero: 3.999 hours reads 3.99h.
    static string Hundredths(double v) => (Math.Truncate(v * 100.0) / 100.0).ToString(CultureInfo.InvariantCulture);
}
