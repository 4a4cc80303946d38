namespace Penwick.Dungeon;

/// <summary>The kinds of box, then the mimics that pose as them.</summary>
public enum BoxType
{
    Box_Bronze,
    Box_Silver,
    Box_Gold,
    Box_Unique,
    WoodMimic,
    SilverMimic,
    GoldMimic,
    UniqueMimic,
}
