namespace Penwick.Altars.Strikes;

/// <summary>The grid shapes of the area strikes, tested on the offset (dx, dy) from their centre cell.</summary>
public enum StrikeShape
{
    /// <summary>The eight neighbours, the centre left out.</summary>
    Ring,
    /// <summary>The eight neighbours and the centre.</summary>
    Square,
    /// <summary>The four orthogonal neighbours.</summary>
    Cross,
    /// <summary>The four diagonal neighbours.</summary>
    DiagonalCross,
    /// <summary>Every cell within the half-width on both axes.</summary>
    Box,
}

public static class StrikeShapes
{
    public static bool Contains(StrikeShape shape, int dx, int dy, int halfWidth = 1)
    {
        int ax = System.Math.Abs(dx), ay = System.Math.Abs(dy);
        return shape switch
        {
            StrikeShape.Ring => ax <= 1 && ay <= 1 && (ax | ay) != 0,
            StrikeShape.Square => ax <= 1 && ay <= 1,
            StrikeShape.Cross => ax + ay == 1,
            StrikeShape.DiagonalCross => ax == 1 && ay == 1,
            _ => ax <= halfWidth && ay <= halfWidth,
        };
    }
}
