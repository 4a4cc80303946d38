namespace Penwick.Enemies.Core.Data;

/// <summary>A broken monster data entry: one line naming the file, the field and what is wrong.</summary>
public sealed class MonsterDataException : Exception
{
    public MonsterDataException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    /// <summary>"Kind.field", "Kind" or "(root)".</summary>
    public string Field { get; }
    public string Problem { get; }
}
