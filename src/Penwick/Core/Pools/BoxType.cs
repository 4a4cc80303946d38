namespace Penwick.Core;

/// <summary>Box kinds. The first four are real boxes from the box pools; the mimics are monsters of the same names in <see cref="SpawnEnemyType"/>.</summary>
public enum BoxType
{
    Box_Bronze = 0,
    Box_Silver = 1,
    Box_Gold = 2,
    Box_Unique = 3,
    WoodMimic = 4,
    SilverMimic = 5,
    GoldMimic = 6,
    UniqueMimic = 7,
    Total,
}
