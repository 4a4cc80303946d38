namespace Penwick.Meta;

/// <summary>The monster essences the dungeon master asks for; each maps to the inventory kind of the same name.</summary>
public enum NeedEssence
{
    MonsterEssence1,
    MonsterEssence2,
    MonsterEssence3,
    MonsterEssence4,
    MonsterEssence5,
    MonsterEssence6,
    Total,
}
