using System.Globalization;
using Penwick.Engine;

namespace Penwick.Dungeon;

/// <summary>
/// The settings a room file gives a piece of furniture (a trap's period, an altar's kind, an
/// NPC's name), kept as text for the furniture's own code to read.
/// </summary>
public sealed class FurnitureSettings : Component
{
    public string kind = "";
    public Dictionary<string, string> values = new();
    public List<string> flags = new();

    public string Get(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public bool Has(string flag) => flags.Contains(flag);
}
