/*
 * Carries a file name and a dotted field prefix, so that checks can say where a bad value sits.
 * Range, OffOrRange and Require return silently on success and otherwise go through Fail, which
 * throws. Nested returns a new checker with a longer prefix and leaves this one unchanged.
 */
using System.Globalization;

namespace Penwick.Engine.Audio.Synth;

/// <summary>Range checks that report the first bad field of a sound file.</summary>
internal readonly struct FieldChecker
{
    readonly string _file;
    readonly string _prefix;

    public FieldChecker(string file, string prefix)
    {
        _file = file;
        _prefix = prefix;
    }

    public string File => _file;

    public FieldChecker Nested(string name) => new(_file, Path(name));

    /// <summary>
    /// An empty part adds no dot: "channels[0]" with "name" gives "channels[0].name", and an empty
    /// field names the prefix itself.
    /// </summary>
    public string Path(string field) => _prefix.Length == 0 ? field : field.Length == 0 ? _prefix : _prefix + "." + field;

    public void Range(string field, double value, double min, double max, string unit = "")
    {
        // Both bounds are allowed; NaN and infinities fail.
        if (double.IsFinite(value) && value >= min && value <= max) return;
        string suffix = unit.Length == 0 ? "" : " " + unit;
        Fail(field, $"must be between {Num(min)} and {Num(max)}{suffix}, was {Num(value)}");
    }

    /// <summary>Zero switches the feature off; anything else must be in range.</summary>
    public void OffOrRange(string field, double value, double min, double max, string unit)
    {
        if (value == 0) return;
        if (double.IsFinite(value) && value >= min && value <= max) return;
        Fail(field, $"must be 0 (off) or between {Num(min)} and {Num(max)} {unit}, was {Num(value)}");
    }

    /// <summary>
    /// Callers build the problem text before the call, so its expressions must be valid even when
    /// the condition holds.
    /// </summary>
    public void Require(bool condition, string field, string problem)
    {
        if (!condition) Fail(field, problem);
    }

    public void Fail(string field, string problem) => throw new SoundContentException(_file, Path(field), problem);

    static string Num(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);
}
