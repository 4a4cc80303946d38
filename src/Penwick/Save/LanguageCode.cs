namespace Penwick.Save;

/// <summary>The languages of the string table, in the order of its columns.</summary>
public enum LanguageCode
{
    USA,
    Japan,
    Korea,
    Spain,
    Portugal,
    France,
    Germany,
    Russia,
    Taiwan,
    China,
    Vietnam,
}
