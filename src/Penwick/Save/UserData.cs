using System.Globalization;

namespace Penwick.Save;

/// <summary>
/// The cloud record: a copy of the player's stored progress, one value per field of
/// <see cref="UserDataLayout"/>. Whole numbers are held as numbers, everything else as text.
///
/// Guarantees:
/// - A fresh record holds every field's default; its date-times are taken when it is made.
/// - A field's value is always of its field's kind; <see cref="IsCarried"/> tells a field that a
///   decoded record actually named from one left at its default.
/// </summary>
public sealed class UserData
{
    readonly int[] _numbers = new int[UserDataLayout.Fields.Length];
    readonly string[] _texts = new string[UserDataLayout.Fields.Length];
    readonly bool[] _carried = new bool[UserDataLayout.Fields.Length];

    /// <summary>A record with the defaults of every field, the date-times taken from <paramref name="now"/>.</summary>
    public UserData(DateTime now)
    {
        foreach (UserDataField field in UserDataLayout.Fields)
        {
            int i = field.Index;
            _numbers[i] = field.DefaultNumber;
            _texts[i] = field.Kind switch
            {
                UserDataFieldKind.DateTime => DateTimeText.Format(field.DefaultDate == UserDataDateDefault.Yesterday ? now.Date.AddDays(-1) : now),
                UserDataFieldKind.Number => "",
                _ => field.DefaultText,
            };
        }
    }

    public int GetNumber(UserDataField field) => _numbers[field.Index];

    public string GetText(UserDataField field) => _texts[field.Index];

    /// <summary>Whether the field came with the record (always, for a record built from the store).</summary>
    public bool IsCarried(UserDataField field) => _carried[field.Index];

    public void SetNumber(UserDataField field, int value)
    {
        RequireKind(field, number: true);
        _numbers[field.Index] = value;
        _carried[field.Index] = true;
    }

    public void SetText(UserDataField field, string value)
    {
        RequireKind(field, number: false);
        ArgumentNullException.ThrowIfNull(value);
        _texts[field.Index] = value;
        _carried[field.Index] = true;
    }

    /// <summary>Play time of the saved data, as the cloud popups show it.</summary>
    public int PlayTime => GetNumber(UserDataLayout.PlayTime);

    public int PlayTimeHour => GetNumber(UserDataLayout.PlayTimeHour);

    public int Gold => GetNumber(UserDataLayout.Gold);

    /// <summary>The value of a field in the record's text form (decimal for numbers).</summary>
    public string ValueText(UserDataField field) =>
        field.Kind == UserDataFieldKind.Number ? GetNumber(field).ToString(CultureInfo.InvariantCulture) : GetText(field);

    static void RequireKind(UserDataField field, bool number)
    {
        if ((field.Kind == UserDataFieldKind.Number) != number)
            throw new ArgumentException($"{field.Name} is not a {(number ? "number" : "text")} field", nameof(field));
    }
}
