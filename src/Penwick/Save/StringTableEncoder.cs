using System.Globalization;
using Penwick.Engine.Randomness;

namespace Penwick.Save;

/// <summary>
/// The producer's side of the string table: the plain CSV source becomes one line of cipher
/// text (<see cref="SecureManager.TotalEncrypt(string?)"/>) that the game's reader deciphers.
///
/// Guarantees:
/// - The same source and settings always give the same line (the shift's digits come from a
///   fixed seed), so the shipped file changes only when the source does.
/// - A returned line deciphers back to the source exactly; a source the cipher cannot carry,
///   or whose header lacks the key or a language column, is refused with the reason.
/// </summary>
public static class StringTableEncoder
{
    // A few digit pairs to try: which characters the shift can carry depends on their parity.
    static readonly ulong[] DigitSeeds = { 1, 2, 3, 4, 5, 6, 7, 8 };

    public static string Encode(string plainCsv)
    {
        ArgumentNullException.ThrowIfNull(plainCsv);
        string plain = plainCsv.Length > 0 && plainCsv[0] == '\uFEFF' ? plainCsv.Substring(1) : plainCsv;
        CheckHeader(plain);
        string? failure = null;
        foreach (ulong seed in DigitSeeds)
        {
            string line = SecureManager.TotalEncrypt(plain, new Rng(seed));
            string back = SecureManager.TotalDecrypt(line);
            if (back == plain) return line;
            failure ??= DescribeFirstDifference(plain, back);
        }
        throw new InvalidDataException($"the cipher cannot carry this table: {failure}");
    }

    static void CheckHeader(string plain)
    {
        var lines = CsvSplitter.SplitLines(plain);
        var header = CsvSplitter.SplitFields(lines[0]);
        if (!header.Contains(StringTableColumns.Key)) throw new InvalidDataException($"the header has no \"{StringTableColumns.Key}\" column");
        foreach (var column in StringTableColumns.Languages)
            if (!header.Contains(column)) throw new InvalidDataException($"the header has no \"{column}\" column");
    }

    static string DescribeFirstDifference(string expected, string actual)
    {
        int i = 0;
        while (i < expected.Length && i < actual.Length && expected[i] == actual[i]) i++;
        int line = 1;
        for (int k = 0; k < i && k < expected.Length; k++)
            if (expected[k] == '\n') line++;
        string unit = i < expected.Length ? ((int)expected[i]).ToString("X4", CultureInfo.InvariantCulture) : "end";
        return $"line {line}, character U+{unit}";
    }
}
