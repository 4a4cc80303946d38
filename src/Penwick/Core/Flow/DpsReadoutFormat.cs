using System.Globalization;
using Penwick.Core.Boot;
using Penwick.Heroes;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// The damage-per-second readout's text: the string table's "DPS" format with the hero's name and
/// the amount. The readout changes many times a second while a dummy is hit, so each text is made
/// once per shown amount (hundredths, as the format prints them) and kept; a change of hero,
/// language or culture starts the kept texts afresh. Amounts are rounded before formatting, so a
/// kept text is exactly what formatting that amount again would give.
/// </summary>
internal sealed class DpsReadoutFormat
{
    const int MaxKept = 512;

    readonly Dictionary<long, string> _kept = new();
    PlayerType _hero;
    string? _format;
    CultureInfo? _culture;

    public string Text(PlayerType hero, double amount, bool fraction)
    {
        var strings = Singletons.stringManager;
        string format = strings.IsAlive() ? strings.GetString("DPS") : "{0} {1}";
        var culture = CultureInfo.CurrentCulture;
        if (hero != _hero || !ReferenceEquals(format, _format) || !ReferenceEquals(culture, _culture) || _kept.Count >= MaxKept)
        {
            _kept.Clear();
            _hero = hero;
            _format = format;
            _culture = culture;
        }
        // Whole amounts and hundredths get keys of their own: odd keys for whole ones.
        long key = fraction ? 2 * (long)Math.Round(amount * 100, MidpointRounding.AwayFromZero) : 2 * (long)amount + 1;
        if (_kept.TryGetValue(key, out var text)) return text;
        text = Make(strings, hero, format, culture, fraction ? (float)(key / 2 / 100.0) : (int)amount, fraction);
        _kept[key] = text;
        return text;
    }

    static string Make(StringManager? strings, PlayerType hero, string format, CultureInfo culture, double amount, bool fraction)
    {
        string heroName = strings.IsAlive() ? strings.GetString(hero.ToString()) : HeroCatalog.ShownName(hero);
        object boxed = fraction ? (float)amount : (int)amount;
        try
        {
            return string.Format(culture, format, heroName, boxed);
        }
        catch (FormatException)
        {
            return heroName + " " + boxed;
        }
    }
}
