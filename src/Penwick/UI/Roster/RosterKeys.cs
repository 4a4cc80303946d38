/*
 * Gives each roster label and message one named constant, so that code such as the summon view's
 * buttons passes a checked name rather than loose text.
 */
namespace Penwick.UI.Roster;

/// <summary>The string-table keys of the roster's labels and messages.</summary>
public static class RosterKeys
{
    public const string ADGacha = "ADGacha", ADGachaTime = "ADGachaTime", ADGetExp = "ADGetExp", ADGetExpTime = "ADGetExpTime";
    public const string GoldBuy = "GoldBuy", ExpBuy = "ExpBuy", GetExp = "GetExp", GoldGacha = "GoldGacha", LevelBuy = "LevelBuy";
    public const string Unacquired = "Unacquired", Select = "Select", NewHero = "NewHero", NewSkin = "NewSkin", SkinTokenBuy = "SkinTokenBuy";
    public const string NotEnoughGold = "NotEnoughGold", NotEnoughSkinToken = "NotEnoughSkinToken", FullCharacter = "FullCharacter";
    /// <summary>
    /// Pieces differs from its value: search the string table for HeroPieces.
    /// </summary>
    public const string SummonClose = "SummonClose", Pieces = "HeroPieces";
}
