using System.Globalization;

namespace Penwick.Save;

/// <summary>
/// Stored date-times: written in the invariant round-trip form; read in that form or, for values
/// written by older builds, in the device's default form.
/// </summary>
public static class DateTimeText
{
    public static string Format(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value)
    {
        if (string.IsNullOrEmpty(text))
        {
            value = default;
            return false;
        }
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value);
    }
}
