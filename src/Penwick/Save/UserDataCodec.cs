/*
 * Encode writes a record as JSON, packs those bytes as Base64 and wraps the result in a second
 * JSON object. TryDecode undoes the layers in reverse: TryReadEnvelope yields the Base64 text, and
 * TryReadRecord fills a fresh UserData member by member over the defaults its constructor set.
 * Refusals go through Fail, which hands the caller a reason along with the false result. No state
 * is kept between calls.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Penwick.Save;

/// <summary>
/// The written form of a cloud record: the record as a JSON object of its named fields (numbers as
/// numbers, the rest as strings), turned into Base64 and wrapped as {"data": "..."}.
///
/// Guarantees:
/// - Decoding never throws on any input; it returns a record only when the whole text has parsed.
/// - Texts beyond the size limits, nested values, duplicate members and trailing content are refused.
/// - Unknown members are ignored. A number that does not read, a date-time that does not read and a
///   hero name that is no hero take the field's default.
/// </summary>
public static class UserDataCodec
{
    /// <summary>
    /// Base64 turns 3 bytes into 4 characters, so the 768 * 1024 bytes of MaxRecordBytes take
    /// 1,048,576 characters, this very limit, before the wrapper is counted. Change the two
    /// together.
    /// </summary>
    public const int MaxArchiveChars = 1 << 20;
    public const int MaxRecordBytes = 768 * 1024;
    public const int MaxTextChars = 64 * 1024;
    public const int MaxMembers = 512;
    const string DataMember = "data";

    /// <summary>
    /// Depth 2 lets the reader report the start of a nested object or array as a token, which
    /// IsPrimitive then refuses; anything deeper makes the reader throw.
    /// </summary>
    static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 2 };

    public static string Encode(UserData record)
    {
        var inner = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it into the buffer, so WrittenSpan is read only after this
        // block closes.
        using (var writer = new Utf8JsonWriter(inner))
        {
            writer.WriteStartObject();
            // Field names must differ from one another and number at most MaxMembers, or
            // TryReadRecord would refuse what is written here.
            foreach (UserDataField field in UserDataLayout.Fields)
            {
                if (field.Kind == UserDataFieldKind.Number) writer.WriteNumber(field.Name, record.GetNumber(field));
                else writer.WriteString(field.Name, record.GetText(field));
            }
            writer.WriteEndObject();
        }

        var outer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(outer))
        {
            writer.WriteStartObject();
            writer.WriteString(DataMember, Convert.ToBase64String(inner.WrittenSpan));
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(outer.WrittenSpan);
    }

    /// <summary>Reads an encoded record; <paramref name="now"/> fills the date-time defaults.</summary>
    public static bool TryDecode(string? text, DateTime now, out UserData? record, out string problem)
    {
        record = null;
        try
        {
            if (string.IsNullOrEmpty(text)) return Fail("the archive is empty", out problem);
            if (text.Length > MaxArchiveChars) return Fail("the archive is too large", out problem);
            if (!TryReadEnvelope(Encoding.UTF8.GetBytes(text), out string? data)) return Fail("the archive is not a wrapped record", out problem);

            // Rounds up to whole groups of 4 characters, 3 bytes each: 10 characters give 13 / 4 =
            // 3 groups, 9 bytes. The buffer is never too short, so a false result below means bad
            // Base64.
            byte[] bytes = new byte[(data!.Length + 3) / 4 * 3];
            if (!Convert.TryFromBase64String(data, bytes, out int length)) return Fail("the record is not Base64", out problem);
            if (length > MaxRecordBytes) return Fail("the record is too large", out problem);

            // Filled apart from the out parameter, so a refusal halfway leaves the caller with
            // null and not a partly read record.
            var decoded = new UserData(now);
            if (!TryReadRecord(bytes.AsSpan(0, length), decoded, out problem)) return false;
            record = decoded;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Malformed JSON arrives here as JsonException, and a string with a lone surrogate
            // escape as InvalidOperationException from GetString.
            return Fail("the record does not parse (" + e.Message + ")", out problem);
        }
    }

    static bool TryReadEnvelope(ReadOnlySpan<byte> json, out string? data)
    {
        data = null;
        var reader = new Utf8JsonReader(json, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            // Compared before the next Read, which moves the reader from the name to its value.
            bool isData = reader.ValueTextEquals(DataMember);
            if (!reader.Read() || !IsPrimitive(reader.TokenType)) return false;
            if (!isData) continue;
            if (data is not null || reader.TokenType != JsonTokenType.String) return false;
            data = reader.GetString();
        }
        return reader.TokenType == JsonTokenType.EndObject && !reader.Read() && data is not null;
    }

    static bool TryReadRecord(ReadOnlySpan<byte> json, UserData record, out string problem)
    {
        var reader = new Utf8JsonReader(json, ReaderOptions);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return Fail("the record is not an object", out problem);
        // Holds unknown names as well, so they count towards MaxMembers: the 512th member is
        // accepted and the 513th refused.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            if (seen.Count >= MaxMembers) return Fail("the record has too many members", out problem);
            if (!seen.Add(name)) return Fail("the record names " + name + " twice", out problem);
            if (!reader.Read() || !IsPrimitive(reader.TokenType)) return Fail("the record holds a nested value", out problem);

            UserDataField? field = UserDataLayout.Find(name);
            if (field is null) continue;
            if (reader.TokenType == JsonTokenType.String && reader.ValueSpan.Length > MaxTextChars * 6)
                return Fail(name + " is too long", out problem);

            if (field.Kind == UserDataFieldKind.Number)
            {
                // The setter marks the field as carried even when the fallback is stored: being
                // named in the record is what counts.
                record.SetNumber(field, ReadNumber(ref reader, field.DefaultNumber));
                continue;
            }
            string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
            if (text is not null && text.Length > MaxTextChars) return Fail(name + " is too long", out problem);
            // GetText still returns the default here, because a repeated name was refused above
            // and the field has not been set yet.
            record.SetText(field, Checked(field, text, record.GetText(field)));
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read()) return Fail("the record does not end where it should", out problem);
        problem = "";
        return true;
    }

    static int ReadNumber(ref Utf8JsonReader reader, int fallback)
    {
        // A fraction such as 12.5 or a value beyond int such as 3000000000 gives the fallback,
        // without rounding or clamping.
        if (reader.TokenType == JsonTokenType.Number) return reader.TryGetInt32(out int n) ? n : fallback;
        if (reader.TokenType == JsonTokenType.String) return ProgressTexts.TryWhole(reader.GetString()!, out int s) ? s : fallback;
        return fallback;
    }

    /// <summary>The text a field takes: the read text when it suits the field, else its default.</summary>
    static string Checked(UserDataField field, string? text, string fallback)
    {
        if (text is null) return fallback;
        // Formatting the parsed stamp again stores one uniform form, whichever accepted form the
        // record used.
        if (field.Kind == UserDataFieldKind.DateTime)
            return DateTimeText.TryParse(text, out DateTime stamp) ? DateTimeText.Format(stamp) : fallback;
        if (field == UserDataLayout.SelectedPlayerType)
            return Array.IndexOf(UserDataEnumerations.PlayerTypes, text) >= 0 ? text : fallback;
        return text;
    }

    static bool IsPrimitive(JsonTokenType token) =>
        token is JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null;

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
