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
        // A second effect (or field) of the same name would silently replace the first.
        AllowDuplicateProperties = false,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
        // The readers of the sound files' shapes are generated at build time: made by reflection
        // at start-up they cost more than reading the files.
        TypeInfoResolver = SynthJsonShapes.Default,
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
        string problem = Friendly(e.Message);
        return e.LineNumber is long line ? $"{problem} (line {line + 1})" : problem;
    }

    // Says what the runtime's messages mean in the file's own terms.
    static string Friendly(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        if (message.Contains("could not be converted to", StringComparison.Ordinal))
        {
            string target = message[(message.LastIndexOf('.', message.Length - 2) + 1)..].TrimEnd('.');
            return target switch
            {
                nameof(Waveform) => "expected a waveform: " + string.Join(", ", Enum.GetNames<Waveform>().Select(n => n.ToLowerInvariant())),
                nameof(Double) => "expected a number",
                nameof(Int32) or nameof(UInt64) => "expected a whole number",
                nameof(String) => "expected text in quotes",
                _ => message,
            };
        }
        if (message.StartsWith("Duplicate properties", StringComparison.Ordinal))
            return "given twice; each name once";
        if (message.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
            return "unknown field (check the spelling)";
        int missing = message.IndexOf("missing required properties including:", StringComparison.Ordinal);
        if (missing >= 0)
            return "missing required field " + message[(missing + "missing required properties including:".Length)..].Trim().TrimEnd('.');
        return message;
    }
}

/// <summary>
/// The sound files' shapes, their readers generated when the engine is built. Their fields have
/// setters, not init-only ones: a generated reader gives an init-only field left out of the file
/// its type's default instead of the field's own.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(Dictionary<string, EffectParams>))]
[JsonSerializable(typeof(SongParams))]
internal sealed partial class SynthJsonShapes : JsonSerializerContext;
