namespace Penwick.Save;

/// <summary>The game's languages; the value is the column index of the string table.</summary>
public enum LanguageCode
{
    USA = 0,
    Japan = 1,
    Korea = 2,
    Spain = 3,
    Portugal = 4,
    France = 5,
    Germany = 6,
    Russia = 7,
    Taiwan = 8,
    China = 9,
    Vietnam = 10,
}
