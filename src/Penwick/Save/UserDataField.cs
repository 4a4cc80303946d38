namespace Penwick.Save;

/// <summary>What a field of the cloud record holds.</summary>
public enum UserDataFieldKind
{
    /// <summary>A whole number, stored as an int.</summary>
    Number,
    /// <summary>A text, stored unchanged.</summary>
    Text,
    /// <summary>A date-time text, kept in the round-trip form.</summary>
    DateTime,
    /// <summary>A key family, one key per enumeration member, as a family text.</summary>
    Family,
}

/// <summary>When a date-time field is constructed without a stored value.</summary>
public enum UserDataDateDefault
{
    Now,
    /// <summary>Midnight of the day before.</summary>
    Yesterday,
}

/// <summary>
/// One field of the cloud record: its member name, the key it mirrors (null when it mirrors none)
/// and the value a fresh record holds.
/// </summary>
public sealed class UserDataField
{
    UserDataField(int index, string name, string? key, UserDataFieldKind kind)
    {
        Index = index;
        Name = name;
        Key = key;
        Kind = kind;
    }

    /// <summary>Position in the record, from 0; also the order of the written form.</summary>
    public int Index { get; }

    /// <summary>Member name in the written form.</summary>
    public string Name { get; }

    /// <summary>The store key; null for a field that no key backs.</summary>
    public string? Key { get; }

    public UserDataFieldKind Kind { get; }

    public int DefaultNumber { get; private init; }

    /// <summary>Least and greatest number a restore may write for the field; outside them the stored value stays.</summary>
    public int Least { get; private init; } = int.MinValue;

    public int Greatest { get; private init; } = int.MaxValue;

    public string DefaultText { get; private init; } = "";

    public UserDataDateDefault DefaultDate { get; private init; }

    /// <summary>The family of a <see cref="UserDataFieldKind.Family"/> field.</summary>
    public UserDataFamily? Family { get; private init; }

    public static UserDataField Number(int index, string name, string? key, int defaultValue = 0,
        int least = int.MinValue, int greatest = int.MaxValue) =>
        new(index, name, key, UserDataFieldKind.Number) { DefaultNumber = defaultValue, Least = least, Greatest = greatest };

    public static UserDataField Text(int index, string name, string key, string defaultValue = "") =>
        new(index, name, key, UserDataFieldKind.Text) { DefaultText = defaultValue };

    public static UserDataField Date(int index, string name, string key, UserDataDateDefault defaultValue = UserDataDateDefault.Now) =>
        new(index, name, key, UserDataFieldKind.DateTime) { DefaultDate = defaultValue };

    public static UserDataField OfFamily(int index, UserDataFamily family, string defaultText) =>
        new(index, family.Name, null, UserDataFieldKind.Family) { Family = family, DefaultText = defaultText };

    public override string ToString() => Name;
}
