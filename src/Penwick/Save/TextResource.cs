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

    public override string ToString() => Name;
}
