using System.Globalization;

namespace Penwick.Save;

public enum CsvCellKind { Text, Int, Float }

/// <summary>
/// One cell of a CSV row: the field as it stood in the file, and the value it reads as (a 32-bit
/// integer when it reads as one, else a 32-bit float when it reads as one, else the text).
/// <see cref="ToString"/> is the value's ordinary text form ("007" gives "7"); callers that show
/// text to the player read <see cref="Raw"/>.
/// </summary>
public readonly struct CsvCell : IEquatable<CsvCell>
{
    CsvCell(string raw, CsvCellKind kind, int intValue, float floatValue)
    {
        Raw = raw;
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
    }

    /// <summary>The field exactly as read: nothing trimmed, quotes kept.</summary>
    public string Raw { get; }
    public CsvCellKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }

    public static CsvCell Read(string field)
    {
        ArgumentNullException.ThrowIfNull(field);
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            return new CsvCell(field, CsvCellKind.Int, i, i);
        if (float.TryParse(field, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float f))
            return new CsvCell(field, CsvCellKind.Float, 0, f);
        return new CsvCell(field, CsvCellKind.Text, 0, 0f);
    }

    public override string ToString() => Kind switch
    {
        CsvCellKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        CsvCellKind.Float => FloatValue.ToString(CultureInfo.InvariantCulture),
        _ => Raw ?? string.Empty,
    };

    public bool Equals(CsvCell other) => Kind == other.Kind && Raw == other.Raw;
    public override bool Equals(object? obj) => obj is CsvCell other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(Kind, Raw);
    public static bool operator ==(CsvCell a, CsvCell b) => a.Equals(b);
    public static bool operator !=(CsvCell a, CsvCell b) => !a.Equals(b);
}
