namespace Penwick.Meta;

/// <summary>The lobby characters that can be rescued into the camp. Member names are stored keys; never rename.</summary>
public enum NPCType
{
    DungeonMaster,
    MonsterScholar,
    BlackSmith,
    Shaman,
    FortuneTeller,
    Knight,
    Priest,
    Mystic,
    HardcoreMystic,
    Total,
}
