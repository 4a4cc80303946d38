using Penwick.Engine.Assets;

namespace Penwick.Enemies.Core.Data;

/// <summary>A broken monster data entry: one content error naming the file, the field and what is wrong.</summary>
public sealed class MonsterDataException : ContentException
{
    public MonsterDataException(string file, string field, string problem, Exception? inner = null)
        : base(ContentName(file), field == RootField ? null : field, problem, inner)
    {
        Field = field;
    }

    /// <summary>The field of a fault of the whole file.</summary>
    public const string RootField = "(root)";

    /// <summary>"Kind.field", "Kind" or <see cref="RootField"/>.</summary>
    public string Field { get; }

    // Content errors name files as the content folder does ("monsters/monsters.json").
    static string ContentName(string file) => file.Contains('/') ? file : "monsters/" + file;
}
