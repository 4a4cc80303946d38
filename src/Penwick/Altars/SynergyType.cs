namespace Penwick.Altars;

/// <summary>
/// The synergies that form when a run holds certain altars together. The flags and icons
/// follow this order, and the member name after "SynergyType_" is the string-table key of the
/// name ("_Info" appended for the description).
/// Guarantees: values run from 0 to 11 without gaps, then <see cref="Total"/>.
/// </summary>
public enum SynergyType
{
    Icelord = 0,          // lasting
    SewerDemonKing = 1,   // lasting
    SuperPlus = 2,        // lasting
    SuperX = 3,           // lasting
    PurpleNova = 4,       // consumes its parts
    PurpleHeart = 5,      // lasting
    Squandering = 6,      // lasting
    Execution = 7,        // consumes its parts
    PurpleEye = 8,        // consumes its parts
    MasterKey = 9,        // consumes its parts
    VeryThumbsUp = 10,    // consumes its parts
    LuckyPelago = 11,     // consumes its parts
    Total = 12,
}
