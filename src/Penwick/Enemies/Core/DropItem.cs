namespace Penwick.Enemies.Core;

/// <summary>What one row of a drop table gives.</summary>
public enum DropItem
{
    Gold, Heart, HeartSlot, Alter, BronzeKey, SilverKey, GoldKey,
    Artifact1_Piece, Artifact2_Piece, Artifact3_Piece, Artifact4_Piece, Shoes,
    MonsterEssence1, MonsterEssence2, MonsterEssence3, MonsterEssence4, MonsterEssence5, MonsterEssence6,
    Stone_Level1, Stone_Level2, Stone_Level3, Stone_Level4, Stone_Level5,
    RoyalKey, SkinToken, AbyssEssence, Chaosshard,
}

/// <summary>One row of a drop table: the item, its share of the roll in percent, and the amount's bounds (inclusive).</summary>
public readonly record struct DropItems(DropItem item, int itemRate, int itemMinCount, int itemMaxCount);
