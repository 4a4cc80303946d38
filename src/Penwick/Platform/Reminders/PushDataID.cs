namespace Penwick.Platform;

/// <summary>The reminder kinds; a kind's name is also its channel's.</summary>
public enum PushDataID
{
    Noon = 0,
    Evening = 1,
    Gold = 2,
    Gatcha = 3,
    Exp = 4,
    Hourglass = 5,
    NightTime = 6,
    Total = 7,
}
