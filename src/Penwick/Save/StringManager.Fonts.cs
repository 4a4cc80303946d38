using System.Globalization;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Save;

// Fonts per language. Every slot names the one pixel font for now; the slots stay so that a
// language can get a font of its own by changing design data alone.
public sealed partial class StringManager
{
    public const string DefaultFont = "unifont";

    // Our text line spacing multiplies the line height, so "no extra spacing" is 1, not 0.
    const float PlainLineSpacing = 1f;

    /// <summary>Fonts of rich text fields (interface and world), one per <see cref="LanguageCode"/>.</summary>
    public string[] RichTextFonts { get; } = Filled(LanguageCount);

    /// <summary>Fonts of plain interface text fields (rich text off), one per <see cref="LanguageCode"/>.</summary>
    public string[] PlainTextFonts { get; } = Filled(LanguageCount);

    /// <summary>Fonts of price labels.</summary>
    public string[] PriceTextFonts { get; } = Filled(LanguageCount);

    static string[] Filled(int count)
    {
        var fonts = new string[count];
        Array.Fill(fonts, DefaultFont);
        return fonts;
    }

    /// <summary>
    /// Gives the field the selected language's font: a rich field gets its rich font and plain
    /// line spacing, a plain field (rich text off) its plain font and nothing else.
    /// </summary>
    public void FontChange(UiText field)
    {
        ArgumentNullException.ThrowIfNull(field);
        int language = (int)LanguageSource.Selected;
        if (field.RichText)
        {
            SetFont(field, FontAt(RichTextFonts, language));
            field.LineSpacing = PlainLineSpacing;
        }
        else
        {
            SetFont(field, FontAt(PlainTextFonts, language));
        }
    }

    /// <summary>Gives a world text the selected language's rich font.</summary>
    public void FontChange(WorldText field)
    {
        ArgumentNullException.ThrowIfNull(field);
        string font = FontAt(RichTextFonts, (int)LanguageSource.Selected);
        if (field.FontName != font) field.FontName = font;
    }

    /// <summary>Gives the field the rich font of the device's region, whatever language is selected.</summary>
    public void FontChangeLocal(UiText field) => FontChangeLocal(field, RegionInfo.CurrentRegion.TwoLetterISORegionName);

    public void FontChangeLocal(UiText field, string regionCode)
    {
        ArgumentNullException.ThrowIfNull(field);
        field.FontName = FontAt(RichTextFonts, IndexOfRegion(regionCode));
        field.LineSpacing = PlainLineSpacing;
    }

    /// <summary>The selected language's font, then the text of <paramref name="id"/>.</summary>
    public void StringChange(UiText field, string? id)
    {
        FontChange(field);
        field.Text = GetString(id);
    }

    /// <summary>Font and text of the language that the device's language maps to, whatever language is selected.</summary>
    public void StringChange(UiText field, string? id, CultureInfo deviceLanguage)
    {
        ArgumentNullException.ThrowIfNull(field);
        int language = IndexOfDeviceLanguage(deviceLanguage);
        field.FontName = FontAt(field.RichText ? RichTextFonts : PlainTextFonts, language);
        field.Text = Lookup(id, language);
    }

    /// <summary>The language index of a two-letter region code; 0 for any region without its own language.</summary>
    public static int IndexOfRegion(string? regionCode) => regionCode?.ToUpperInvariant() switch
    {
        "US" => 0, "JP" => 1, "KR" => 2, "ES" => 3, "PT" => 4, "FR" => 5,
        "DE" => 6, "RU" => 7, "TW" => 8, "CN" => 9, "VN" => 10,
        _ => 0,
    };

    /// <summary>The language index of a device language; 0 for English and every language without a column.</summary>
    public static int IndexOfDeviceLanguage(CultureInfo? culture)
    {
        if (culture is null) return 0;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "fr": return 5;
            case "de": return 6;
            case "ja": return 1;
            case "ko": return 2;
            case "pt": return 4;
            case "ru": return 7;
            case "es": return 3;
            case "vi": return 10;
            case "zh": return IsTraditionalChinese(culture) ? 8 : 9;
            default: return 0;
        }
    }

    static bool IsTraditionalChinese(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name is "zh-Hant" or "zh-TW" or "zh-HK" or "zh-MO" or "zh-CHT") return true;
            if (c.Name is "zh-Hans" or "zh-CN" or "zh-SG" or "zh-CHS") return false;
        }
        return false;
    }

    static string FontAt(string[] fonts, int language)
        => (uint)language < (uint)fonts.Length && fonts[language] is { } font ? font : DefaultFont;

    static void SetFont(UiText field, string font)
    {
        if (field.FontName != font) field.FontName = font;
    }
}
