namespace Penwick.Core;

/// <summary>Effects that follow the hero; copied fresh each time, never pooled.</summary>
public enum PlayerAttachEffect
{
    IceLordSynergy = 0,
    StardustCloud = 1,
    Obsession = 2,
    BombWick = 3,
    Total,
}
