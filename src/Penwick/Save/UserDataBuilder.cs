using System.Globalization;
using System.Text;
using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>
/// Builds a cloud record from the store. Reads the store only, never the managers' memory; the one
/// key it may write is "DataDate", when it is absent.
/// </summary>
public sealed class UserDataBuilder
{
    readonly StringBuilder _dataSB = new();

    /// <summary>A record of what <paramref name="store"/> holds now; <paramref name="now"/> is the trusted clock.</summary>
    public UserData Build(KeyValueStore store, DateTime now)
    {
        var record = new UserData(now);
        foreach (UserDataField field in UserDataLayout.Fields)
        {
            if (field == UserDataLayout.DataDate)
            {
                if (!store.HasKey(field.Key!)) store.SetString(field.Key!, FormatDataDate(now));
                record.SetText(field, store.GetString(field.Key!));
                continue;
            }
            switch (field.Kind)
            {
                case UserDataFieldKind.Family:
                    record.SetText(field, field.Family!.Build(store, _dataSB));
                    break;
                case UserDataFieldKind.Number:
                    // A field without a key keeps its default.
                    record.SetNumber(field, field.Key is null ? field.DefaultNumber : store.GetInt(field.Key, field.DefaultNumber));
                    break;
                case UserDataFieldKind.DateTime:
                    // Older values in the device's form are carried in the round-trip form.
                    if (DateTimeText.TryParse(store.GetString(field.Key!), out DateTime stamp)) record.SetText(field, DateTimeText.Format(stamp));
                    else record.SetText(field, record.GetText(field));
                    break;
                default:
                    record.SetText(field, store.GetString(field.Key!, field.DefaultText));
                    break;
            }
        }
        return record;
    }

    /// <summary>The record's own date: year/month/day in Korea, month/day/year elsewhere, no leading zeros.</summary>
    public static string FormatDataDate(DateTime date) => FormatDataDate(date, IsKorean());

    public static string FormatDataDate(DateTime date, bool korean)
    {
        var c = CultureInfo.InvariantCulture;
        string y = date.Year.ToString(c), m = date.Month.ToString(c), d = date.Day.ToString(c);
        return korean ? y + "/" + m + "/" + d : m + "/" + d + "/" + y;
    }

    static bool IsKorean()
    {
        if (CultureInfo.CurrentUICulture.TwoLetterISOLanguageName == "ko") return true;
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName == "KR";
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
