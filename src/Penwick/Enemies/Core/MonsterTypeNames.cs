namespace Penwick.Enemies.Core;

/// <summary>The kinds' names as their members spell them, made once: naming a kind on the frame loop allocates nothing.</summary>
public static class MonsterTypeNames
{
    static readonly string[] Names = Build();

    public static string Of(MonsterType type) => (uint)type < (uint)Names.Length ? Names[(int)type] : type.ToString();

    static string[] Build()
    {
        var values = Enum.GetValues<MonsterType>();
        var names = new string[values.Max(v => (int)v) + 1];
        foreach (var v in values) names[(int)v] = v.ToString();
        return names;
    }
}
