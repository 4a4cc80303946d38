using System.Text.Json;
using System.Text.Json.Serialization;

namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// The JSON reading shared by sound files: camel-case names, enum names as strings, comments
/// and trailing commas allowed, and unknown fields refused so a typo is not silently ignored.
/// </summary>
internal static class SynthJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>Deserialises, turning any JSON error into one that names the file and the field.</summary>
    public static T Read<T>(string json, string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options)
                ?? throw new SoundContentException(file, "(root)", "the file holds null");
        }
        catch (JsonException e)
        {
            throw new SoundContentException(file, FieldOf(e.Path), Describe(e), e);
        }
    }

    static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(root)";
        string path = jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
        // Dictionary keys with odd characters come out as ['key']; keep the dotted style.
        return path.Replace("['", ".").Replace("']", "").TrimStart('.');
    }

    static string Describe(JsonException e)
    {
        // The runtime's message ends in "Path: ... | LineNumber: ..."; keep the first sentence and the line.
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return e.LineNumber is long line ? $"{message} (line {line + 1})" : message;
    }
}
