namespace Penwick.UI.Roster;

/// <summary>
/// Levels 0 to 5 earned with pieces: a hero needs 20, 30, 40, 50 and 60 pieces to rise from level
/// L to L + 1 and holds 60 at level 5. A gain is at most 8 pieces, so it raises the level by at
/// most one; the pieces beyond level 5 are lost.
/// </summary>
public static class HeroLevels
{
    public const int MaxLevel = 5;
    public static readonly int[] MaxPiece = { 20, 30, 40, 50, 60 };
    public static int FullPieces => MaxPiece[^1];

    /// <summary>Level and pieces after <paramref name="gain"/> pieces; whether a level was gained.</summary>
    public static (int Level, int Piece, bool LevelledUp) Gain(int level, int piece, int gain)
    {
        if (level >= MaxLevel) return (MaxLevel, FullPieces, false);
        piece += gain;
        if (piece < MaxPiece[level]) return (level, piece, false);
        piece -= MaxPiece[level];
        level++;
        return (level, level == MaxLevel ? FullPieces : piece, true);
    }

    /// <summary>Level and pieces after buying the next level outright: the new level's pieces start at 0.</summary>
    public static (int Level, int Piece) BuyLevel(int level) =>
        level + 1 >= MaxLevel ? (MaxLevel, FullPieces) : (level + 1, 0);

    /// <summary>The gold price of the rest of the level: the missing pieces at <paramref name="perPiece"/> each.</summary>
    public static int LevelPrice(int level, int piece, int perPiece) =>
        level >= MaxLevel ? 0 : Math.Max(0, MaxPiece[level] - piece) * perPiece;

    /// <summary>The piece bar: its maximum, value and label ("P/need", or "Max" at level 5).</summary>
    public static (int Max, int Value, string Label) Bar(int level, int piece)
    {
        if (level >= MaxLevel) return (FullPieces, FullPieces, "Max");
        int need = MaxPiece[level];
        int shown = Math.Clamp(piece, 0, need);
        return (need, shown, shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
