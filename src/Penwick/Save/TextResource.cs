namespace Penwick.Save;

/// <summary>A named text loaded as design data (the string table and other CSV tables).</summary>
public sealed class TextResource
{
    readonly Func<string>? _readAgain;
    string? _text;

    public TextResource(string name, string text)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        _text = text ?? throw new ArgumentNullException(nameof(text));
    }

    /// <summary>
    /// A text that can be read again from where it came from (the shipped string table, from its
    /// file): once parsed it need not stay in memory, and a later read fetches it again.
    /// </summary>
    public TextResource(string name, string text, Func<string> readAgain) : this(name, text) =>
        _readAgain = readAgain ?? throw new ArgumentNullException(nameof(readAgain));

    public string Name { get; }

    public string Text => _text ?? (_text = _readAgain!());

    /// <summary>
    /// The text in the clear when whoever loaded it has already deciphered it whole (the shipped
    /// string table is deciphered to be checked): readers take it instead of deciphering again.
    /// The string table lets it go once parsed (<see cref="ForgetParsedText"/>): a later read
    /// deciphers <see cref="Text"/> again.
    /// </summary>
    public string? Deciphered { get => _deciphered; init => _deciphered = value; }

    string? _deciphered;

    /// <summary>True while <see cref="Text"/> is held in memory, not to be read again.</summary>
    public bool HoldsText => _text is not null;

    /// <summary>
    /// Lets the texts go once parsed, the parsed table being what stays: the one in the clear,
    /// and the enciphered one too (1.4 MB for the shipped table) when it can be read again.
    /// </summary>
    internal void ForgetParsedText()
    {
        _deciphered = null;
        if (_readAgain is not null) _text = null;
    }

    public override string ToString() => Name;
}
