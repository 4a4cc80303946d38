namespace Penwick.Meta;

/// <summary>The Monster Scholar's goods.</summary>
public enum MonsterShopItemType
{
    HP1, HP2, HP3, MaxHP1, Shield2, Shield4, BronzeKey, SilverKey,
    StoneA, StoneB, StoneC, StoneD, StoneE, StoneF, StoneG, StoneH,
    MonsterEssence1, MonsterEssence2, MonsterEssence3, MonsterEssence4, MonsterEssence5, MonsterEssence6,
    SkinToken, AbyssEssence,
    Total,
}

/// <summary>One slot of the shop: its good and whether it was bought (or taken for a video).</summary>
public sealed class MonsterShopList
{
    public MonsterShopItemType itemType;
    public bool isPurchase;

    /// <summary>A slot the pool had no good left for: shown sold out.</summary>
    public bool isEmpty;
}
