namespace Penwick.Engine.Audio.Synth;

/// <summary>
/// Reads an effects file: one JSON object mapping effect names to <see cref="EffectParams"/>.
/// Every entry is validated; the first bad value is reported with the file and field.
/// </summary>
public static class EffectFile
{
    public static IReadOnlyDictionary<string, EffectParams> Load(string path, string? displayName = null) =>
        Parse(File.ReadAllText(path), displayName ?? Path.GetFileName(path));

    /// <summary>Parses file text; <paramref name="fileName"/> is only used in error messages.</summary>
    public static IReadOnlyDictionary<string, EffectParams> Parse(string json, string fileName)
    {
        var effects = SynthJson.Read<Dictionary<string, EffectParams>>(json, fileName);
        foreach (var (name, effect) in effects)
        {
            var c = new FieldChecker(fileName, name);
            if (effect is null) c.Fail("", "the effect is null");
            EffectValidator.Check(effect!, c);
        }
        return effects;
    }
}
