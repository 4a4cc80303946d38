namespace Penwick.Engine.Assets;

/// <summary>
/// Editors may save a data file with the UTF-8 byte-order mark. The text readers drop it
/// themselves; a file read as bytes for the JSON reader goes through <see cref="Skip"/>.
/// </summary>
public static class ByteOrderMark
{
    public static ReadOnlySpan<byte> Skip(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;
}
