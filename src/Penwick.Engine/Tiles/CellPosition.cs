namespace Penwick.Engine.Tiles;

/// <summary>A cell of a tile map. Ordered row by row: by y, then by x.</summary>
public readonly record struct CellPosition(int X, int Y) : IComparable<CellPosition>
{
    public int CompareTo(CellPosition other) => Y != other.Y ? Y.CompareTo(other.Y) : X.CompareTo(other.X);

    public override string ToString() => $"({X}, {Y})";
}

/// <summary>
/// A box of cells: <see cref="XMin"/> and <see cref="YMin"/> are inside, <see cref="XMax"/> and
/// <see cref="YMax"/> are one past the last column and row. The empty box has size zero.
/// </summary>
public readonly record struct CellBox(int XMin, int YMin, int Width, int Height)
{
    public static readonly CellBox Empty = new(0, 0, 0, 0);

    public int XMax => XMin + Width;
    public int YMax => YMin + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(int x, int y) => x >= XMin && x < XMax && y >= YMin && y < YMax;

    public override string ToString() => $"x {XMin}, y {YMin}, size {Width} x {Height}";
}
