namespace Penwick.Save;

/// <summary>The string table as the cloud save reads it.</summary>
public interface ITextLookup
{
    /// <summary>The text of <paramref name="key"/> in the chosen language, or the key itself.</summary>
    string GetString(string key);
}
