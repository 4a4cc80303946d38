using System.Globalization;
using System.Text.Json;

namespace Penwick.Engine.Assets;

/// <summary>The place and the reason of a JSON reading fault, for a content error's one line.</summary>
public static class JsonFaults
{
    /// <summary>The 1-based line of the fault, as text ("1" when the reader gave none).</summary>
    public static string Line(JsonException e) => ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The reader's reason without the position and path it appends (the line says where).</summary>
    public static string Problem(JsonException e)
    {
        string message = e.Message;
        foreach (var tail in new[] { " LineNumber:", " Path:" })
        {
            int cut = message.IndexOf(tail, StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
        }
        return message.TrimEnd(' ', '|');
    }
}
