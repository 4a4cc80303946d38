namespace Penwick.UI.Shop;

/// <summary>The string-table keys of the shop, its popups and its video buttons.</summary>
public static class ShopKeys
{
    public const string VideoReady = "ADGet";
    public const string Title = "Shop_Title", Gold = "Shop_Gold", Items = "Shop_Items", Supporters = "Shop_Supporters", Hourglass = "Shop_Hourglass";
    public const string Buff = "Shop_Buff", Close = "Shop_Close", Buy = "Shop_Buy", Video = "Shop_Video";
    public const string GoldGet = "Shop_GoldGet", HourglassGet = "Shop_HourglassGet", SkinTokenGet = "Shop_SkinTokenGet", BuffGet = "Shop_BuffGet";
    public const string NotEnoughGold = "NotEnoughGold", NotEnoughHourglass = "NotEnoughHourglass", NotEnoughSkinToken = "NotEnoughSkinToken";

    /// <summary>The supporters' list: a role and who it names, each a key.</summary>
    public static readonly (string Role, string Name)[] Credits =
    {
        ("Credit_Game", "Credit_GameName"),
        ("Credit_Engine", "Credit_EngineName"),
        ("Credit_Font", "Credit_FontName"),
        ("Credit_Thanks", "Credit_ThanksName"),
    };
}
