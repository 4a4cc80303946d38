namespace Penwick.Engine.Text;

/// <summary>
/// What a text shows: a string, or characters written into a buffer it keeps, so a number that
/// changes at every hit is shown without a new string; made into a string only when read as one.
/// </summary>
public sealed class TextContent
{
    string? _text = string.Empty;
    char[] _buffer = Array.Empty<char>();
    int _length;

    /// <summary>The text as a string, made (once per change) when it was set from characters.</summary>
    public string Text => _text ??= new string(_buffer, 0, _length);

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Characters => _text is not null ? _text.AsSpan() : _buffer.AsSpan(0, _length);

    /// <summary>Shows the string; true when that changed what is shown.</summary>
    public bool Set(string? value)
    {
        value ??= string.Empty;
        if (_text is not null ? value == _text : value.AsSpan().SequenceEqual(Characters)) return false;
        _text = value;
        return true;
    }

    /// <summary>Shows a copy of the characters, in the buffer (grown only when too short); true when that changed what is shown.</summary>
    public bool Set(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters)) return false;
        if (_buffer.Length < value.Length) _buffer = new char[Math.Max(value.Length, _buffer.Length * 2)];
        value.CopyTo(_buffer);
        _length = value.Length;
        _text = null;
        return true;
    }

    /// <summary>Sizes the buffer for texts of up to <paramref name="characters"/> characters now, so none of them grows it later.</summary>
    public void Reserve(int characters)
    {
        if (_buffer.Length < characters) _buffer = new char[characters];
    }

    /// <summary>Shows what <paramref name="other"/> shows, sharing its string or copying its characters; true when that changed what is shown.</summary>
    public bool CopyFrom(TextContent other) => other._text is { } text ? Set(text) : Set(other.Characters);
}
