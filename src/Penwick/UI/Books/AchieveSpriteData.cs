using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.UI.Books;

/// <summary>The medal pictures: per achievement one picture per tier (its mark on a medal of the tier's metal).</summary>
public sealed class AchieveSpriteData
{
    public const string Sheet = "books";
    public const int Tiers = AchieveData.Levels;

    readonly Sprite?[,] _icons = new Sprite?[(int)Achieve.Total, Tiers];

    public static AchieveSpriteData Load()
    {
        var data = new AchieveSpriteData();
        for (int a = 0; a < (int)Achieve.Total; a++)
            for (int t = 0; t < Tiers; t++) data._icons[a, t] = UiKit.Find($"{Sheet}/Tier{t}/{(Achieve)a}");
        return data;
    }

    public Sprite? Icon(Achieve a, int tier) =>
        (uint)a < (uint)Achieve.Total ? _icons[(int)a, Math.Clamp(tier, 0, Tiers - 1)] : null;
}
