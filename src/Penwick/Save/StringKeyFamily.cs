namespace Penwick.Save;

/// <summary>
/// Keys built from an enumeration: <see cref="Prefix"/> + member name + <see cref="Suffix"/>
/// for every member (the closing "Total" member left out unless <see cref="IncludeTotal"/>).
/// </summary>
public sealed record StringKeyFamily(string Prefix, Type EnumType, string Suffix = "", bool IncludeTotal = false)
{
    public const string TotalMember = "Total";

    public IEnumerable<string> Keys()
    {
        if (!EnumType.IsEnum) throw new ArgumentException($"{EnumType.Name} is not an enumeration");
        foreach (var name in Enum.GetNames(EnumType))
            if (IncludeTotal || name != TotalMember) yield return Prefix + name + Suffix;
    }

    public override string ToString() => $"{Prefix}<{EnumType.Name}>{Suffix}";
}
