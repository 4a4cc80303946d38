using System.Globalization;
using System.Text.Json;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;

namespace Penwick.Altars;

/// <summary>A tuning file's flat object of number names and numbers, read whole before anything is set.</summary>
internal static class TuningJson
{
    /// <summary>
    /// The names and numbers in file order. Unreadable JSON, another shape, a name <paramref name="known"/>
    /// does not know, a name given twice or anything but a finite number stops start-up naming the file
    /// and the field.
    /// </summary>
    public static List<(string Name, double Value)> Numbers(string fileName, string json, Func<string, bool> known, string unknownName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            string? line = e.LineNumber is { } n ? (n + 1).ToString(CultureInfo.InvariantCulture) : null;
            throw new ContentException(fileName, line, "not readable JSON: " + PrintableText.Escape(e.Message), e);
        }
        var numbers = new List<(string, double)>();
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException(fileName, null, "expected an object of tuning numbers");
            var given = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!known(entry.Name)) throw new ContentException(fileName, PrintableText.Escape(entry.Name), unknownName);
                // The reader keeps the last of two: the first would be silently lost.
                if (!given.Add(entry.Name)) throw new ContentException(fileName, entry.Name, "is given twice");
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetDouble(out double value) || !double.IsFinite(value))
                    throw new ContentException(fileName, entry.Name, "expected a number");
                numbers.Add((entry.Name, value));
            }
        }
        return numbers;
    }
}
