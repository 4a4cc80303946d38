namespace Penwick.Heroes;

/// <summary>The hero kinds. The values index every per-hero table and name the per-hero keys; never reorder.</summary>
public enum PlayerType
{
    SwordMan,
    Archer,
    Magician,
    Theif,
    Ghoul,
    KeyMaster,
    BloodMage,
    Dwarf,
    DarkSwordMan,
    Shaman,
    Sylph,
    Monk,
    VisionMage,
    Gunner,
    IceWizard,
    Poor,
    Reaper,
    Dancer,
    Samurai,
    Berserker,
    Quby,
    Total,
}
