namespace Penwick.Altars;

/// <summary>The kinds the lasting inventory holds; the last two are retired and dropped on reading.</summary>
public enum InventoryItemType
{
    BronzeKey = 0,
    SilverKey = 1,
    GoldKey = 2,
    MonsterEssence1 = 3,
    MonsterEssence2 = 4,
    MonsterEssence3 = 5,
    MonsterEssence4 = 6,
    MonsterEssence5 = 7,
    MonsterEssence6 = 8,
    Hourglass = 9,
    RoyalKey = 10,
    Artifact0 = 11,
    Artifact1 = 12,
    Artifact2 = 13,
    Artifact3 = 14,
    SkinToken = 15,
    Chaosshard = 16,
    AbyssBetaGoldKey = 17,
    AbyssBetaChaosshard = 18,
    Total = 19,
}
