namespace Penwick.Save;

/// <summary>A named text loaded as design data (the string table and other CSV tables).</summary>
public sealed class TextResource
{
    public TextResource(string name, string text)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Text = text ?? throw new ArgumentNullException(nameof(text));
    }

    public string Name { get; }
    public string Text { get; }

    /// <summary>
    /// The text in the clear when whoever loaded it has already deciphered it whole (the shipped
    /// string table is deciphered to be checked): readers take it instead of deciphering again.
    /// </summary>
    public string? Deciphered { get; init; }

    public override string ToString() => Name;
}
