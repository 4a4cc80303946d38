using System.Text;
using Penwick.Characters;

namespace Penwick.UI.HeroInfo;

/// <summary>
/// The six stat lines of the hero information: each base number, and where the hero's level
/// raises it a green "+gain". The gain is the real difference between the hero at its level and
/// at level 0, by the hero's own level rule, so what the popup promises is what play gives.
/// Numbers are written in the invariant culture.
/// </summary>
public static class HeroStatLines
{
    public const int Count = 6;
    public const int Hp = 0, Shield = 1, Guard = 2, Attack = 3, AttackSpeed = 4, MoveSpeed = 5;

    /// <summary>The caption keys of the lines, in line order.</summary>
    public static readonly string[] CaptionKeys = { "HeroStat_HP", "HeroStat_Shield", "DefenseRate", "Attack", "AttackSpeed", "MoveSpeed" };

    public static string[] For(Player hero, int level) => For(hero.StatsAtLevel(0), hero.StatsAtLevel(level));

    public static string[] For(HeroLevelStats basic, HeroLevelStats levelled) => new[]
    {
        Line(CountFormat.Plain(basic.HP), levelled.HP - basic.HP),
        Line(CountFormat.Plain(basic.Shield), levelled.Shield - basic.Shield),
        Line(CountFormat.Stat(basic.ShieldRate), levelled.ShieldRate - basic.ShieldRate),
        Line(CountFormat.Plain(basic.AttackDamage), levelled.AttackDamage - basic.AttackDamage),
        Line(CountFormat.Stat(basic.AttackSpeed), levelled.AttackSpeed - basic.AttackSpeed),
        Line(CountFormat.Stat(basic.MoveSpeed), levelled.MoveSpeed - basic.MoveSpeed),
    };

    static string Line(string plain, float gain)
    {
        // A gain too small to show in two decimals is no gain.
        string shown = CountFormat.Stat(gain);
        if (gain <= 0f || shown == "0") return plain;
        return new StringBuilder(plain).Append("<color=green> +").Append(shown).Append("</color>").ToString();
    }
}
