using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Penwick.Platform;

/// <summary>
/// The kit's small JSON objects, written member by member: the same text the serializer gives a
/// dictionary of them (same order, same escaping), without its reflection over the dictionary
/// type, whose metadata and generated code would stay in the process for two tiny objects.
/// </summary>
public static class KitJson
{
    /// <summary>An object of text members, in the order given.</summary>
    public static string Texts(params ReadOnlySpan<(string Name, string Value)> members) =>
        Object(members, static (writer, name, value) => writer.WriteString(name, value));

    /// <summary>An object of number members, in the order given.</summary>
    public static string Numbers(params ReadOnlySpan<(string Name, float Value)> members) =>
        Object(members, static (writer, name, value) => writer.WriteNumber(name, value));

    static string Object<T>(ReadOnlySpan<(string Name, T Value)> members, Action<Utf8JsonWriter, string, T> write)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members) write(writer, name, value);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
