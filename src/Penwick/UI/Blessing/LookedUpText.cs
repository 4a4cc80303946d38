using System.Globalization;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.UI.Blessing;

/// <summary>String-table texts of the blessing, chest and campfire screens; a translation whose blanks are broken shows as written.</summary>
public static class LookedUpText
{
    public static string Get(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    public static string Format(string key, object argument)
    {
        string format = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, format, argument); }
        catch (FormatException) { return format; }
    }
}
