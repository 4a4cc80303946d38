using Penwick.Engine.Rendering;
using Penwick.Save;

namespace Penwick.UI.HeroInfo;

/// <summary>The medal pictures, earned and not yet earned, one pair per medal kind (sheet "medals").</summary>
public sealed class MedalSpriteData
{
    public const string Sheet = "medals";

    public Sprite?[] medalOnIcons { get; } = new Sprite?[(int)MedalType.Total];
    public Sprite?[] medalOffIcons { get; } = new Sprite?[(int)MedalType.Total];

    public static string OnName(MedalType medal) => Sheet + "/" + medal.ToString().ToLowerInvariant() + "_on";
    public static string OffName(MedalType medal) => Sheet + "/" + medal.ToString().ToLowerInvariant() + "_off";

    public static MedalSpriteData Load()
    {
        var data = new MedalSpriteData();
        for (int m = 0; m < (int)MedalType.Total; m++)
        {
            data.medalOnIcons[m] = UiKit.Find(OnName((MedalType)m));
            data.medalOffIcons[m] = UiKit.Find(OffName((MedalType)m));
        }
        return data;
    }

    /// <summary>The earned or the not-yet-earned picture of a medal; none for a kind out of range.</summary>
    public Sprite? Icon(MedalType medal, bool earned)
    {
        int m = (int)medal;
        if ((uint)m >= (uint)medalOnIcons.Length) return null;
        return earned ? medalOnIcons[m] : medalOffIcons[m];
    }
}
