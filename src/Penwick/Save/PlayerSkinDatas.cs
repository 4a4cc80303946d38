namespace Penwick.Save;

/// <summary>The skins of one hero, in skin order; index 0 is the skin every hero owns.</summary>
public sealed record PlayerSkinDatas(PlayerSkinData[] SkinDatas);
