namespace Penwick.Core;

/// <summary>The altar kinds, one pool each.</summary>
public enum Alter
{
    Alter_Fixed = 0,
    Alter_Random = 1,
    Total,
}
