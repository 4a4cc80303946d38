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
    /// The string table lets it go once parsed (<see cref="ForgetDeciphered"/>): a later read
    /// deciphers <see cref="Text"/> again.
    /// </summary>
    public string? Deciphered { get => _deciphered; init => _deciphered = value; }

    string? _deciphered;

    /// <summary>Lets the text in the clear go once it is parsed: the parsed table is what stays.</summary>
    internal void ForgetDeciphered() => _deciphered = null;

    public override string ToString() => Name;
}
