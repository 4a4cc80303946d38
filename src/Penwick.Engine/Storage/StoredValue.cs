namespace Penwick.Engine.Storage;

/// <summary>The kind of a stored value. The numbers are written to disk and must never change.</summary>
internal enum StoredKind
{
    Int = 1,
    Float = 2,
    String = 3,
    Bool = 4,
}

/// <summary>One value as the cache holds it: a kind plus the one field that kind uses.</summary>
internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly long Integer;   // Int, and Bool as 0 or 1
    public readonly double Real;    // Float
    public readonly string? Text;   // String

    StoredValue(StoredKind kind, long integer, double real, string? text)
    {
        Kind = kind;
        Integer = integer;
        Real = real;
        Text = text;
    }

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0, null);
    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0, value);
    public static StoredValue OfBool(bool value) => new(StoredKind.Bool, value ? 1 : 0, 0, null);

    /// <summary>
    /// Rebuilds a value read from a row, or returns false when the row does not hold what its kind
    /// says (an unknown kind, a foreign type, an int out of range). SQLite keeps NaN as NULL.
    /// </summary>
    public static bool TryFromRow(long kind, object? cell, out StoredValue value)
    {
        value = default;
        switch ((StoredKind)kind)
        {
            case StoredKind.Int when cell is long l && l >= int.MinValue && l <= int.MaxValue:
                value = OfInt((int)l);
                return true;
            case StoredKind.Float when cell is double d:
                value = OfFloat((float)d);
                return true;
            case StoredKind.Float when cell is null or DBNull:
                value = OfFloat(float.NaN);
                return true;
            case StoredKind.String when cell is string s:
                value = OfString(s);
                return true;
            case StoredKind.Bool when cell is long b && (b == 0 || b == 1):
                value = OfBool(b == 1);
                return true;
            default:
                return false;
        }
    }
}
