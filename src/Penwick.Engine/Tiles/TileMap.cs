using System.Numerics;

namespace Penwick.Engine.Tiles;

/// <summary>
/// A grid of cells on its object, each holding a tile asset or nothing. Cell (0, 0) has its
/// lower-left corner at the object's position; cells are <see cref="CellSize"/> wide in the
/// object's local space, so the object's scale and rotation carry over to the grid.
///
/// Guarantees:
/// - <see cref="Version"/> rises on every change that alters what is drawn (tiles, anchor,
///   cell size, sorting); a call that changes nothing leaves it alone.
/// - <see cref="CellBounds"/> is the smallest box holding every used cell (empty when none),
///   recomputed on the first read after a change.
/// - Used cells are listed row by row (y, then x), whatever order they were set in.
/// </summary>
public sealed class TileMap : Component
{
    readonly Dictionary<CellPosition, TileAsset> _cells = new();
    readonly List<CellPosition> _scratch = new();
    Vector3 _tileAnchor = new(0.5f, 0.5f, 0f);
    float _cellSize = 1f;
    string _sortingLayerName = "Default";
    int _sortingOrder;
    CellBox _bounds = CellBox.Empty;
    bool _boundsStale;

    /// <summary>Counts changes, so a renderer can keep its cached mesh until this moves.</summary>
    public int Version { get; private set; }

    /// <summary>Number of used cells.</summary>
    public int TileCount => _cells.Count;

    /// <summary>Where a tile's sprite sits inside its cell, in cells from the lower-left corner.</summary>
    public Vector3 TileAnchor
    {
        get => _tileAnchor;
        set { if (_tileAnchor != value) { _tileAnchor = value; Version++; } }
    }

    /// <summary>Side of a cell in local units.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "a cell size is positive");
            if (_cellSize != value) { _cellSize = value; Version++; }
        }
    }

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set { if (_sortingLayerName != value) { _sortingLayerName = value; Version++; } }
    }

    /// <summary>Larger orders draw on top within a sorting layer.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set { if (_sortingOrder != value) { _sortingOrder = value; Version++; } }
    }

    // ---- cells ---------------------------------------------------------------------------

    public TileAsset? GetTile(int x, int y) => _cells.TryGetValue(new CellPosition(x, y), out var t) ? t : null;

    public TileAsset? GetTile(CellPosition cell) => GetTile(cell.X, cell.Y);

    public bool HasTile(int x, int y) => _cells.ContainsKey(new CellPosition(x, y));

    /// <summary>Makes room for <paramref name="cells"/> tiles at once, so a map laid cell by cell grows its store once.</summary>
    public void EnsureCapacity(int cells) => _cells.EnsureCapacity(cells);

    /// <summary>Puts a tile in the cell; null empties it.</summary>
    public void SetTile(int x, int y, TileAsset? tile)
    {
        var cell = new CellPosition(x, y);
        if (tile is null)
        {
            if (!_cells.Remove(cell)) return;
        }
        else
        {
            if (_cells.TryGetValue(cell, out var old) && old == tile) return;
            _cells[cell] = tile;
        }
        Changed();
    }

    public void SetTile(CellPosition cell, TileAsset? tile) => SetTile(cell.X, cell.Y, tile);

    /// <summary>Points every cell holding <paramref name="from"/> at <paramref name="to"/> (null empties them). Returns how many cells changed.</summary>
    public int SwapTile(TileAsset from, TileAsset? to)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (from == to) return 0;
        _scratch.Clear();
        foreach (var pair in _cells)
            if (pair.Value == from) _scratch.Add(pair.Key);
        foreach (var cell in _scratch)
        {
            if (to is null) _cells.Remove(cell);
            else _cells[cell] = to;
        }
        int count = _scratch.Count;
        _scratch.Clear();
        if (count > 0) Changed();
        return count;
    }

    public void ClearAllTiles()
    {
        if (_cells.Count == 0) return;
        _cells.Clear();
        Changed();
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the used cells, row by row.</summary>
    public void GetUsedCells(List<CellPosition> results)
    {
        results.Clear();
        foreach (var cell in _cells.Keys) results.Add(cell);
        results.Sort();
    }

    /// <summary>The smallest box holding every used cell.</summary>
    public CellBox CellBounds
    {
        get
        {
            if (_boundsStale) RecomputeBounds();
            return _bounds;
        }
    }

    void RecomputeBounds()
    {
        _boundsStale = false;
        if (_cells.Count == 0)
        {
            _bounds = CellBox.Empty;
            return;
        }
        int xMin = int.MaxValue, yMin = int.MaxValue, xMax = int.MinValue, yMax = int.MinValue;
        foreach (var cell in _cells.Keys)
        {
            xMin = Math.Min(xMin, cell.X);
            yMin = Math.Min(yMin, cell.Y);
            xMax = Math.Max(xMax, cell.X);
            yMax = Math.Max(yMax, cell.Y);
        }
        _bounds = new CellBox(xMin, yMin, xMax - xMin + 1, yMax - yMin + 1);
    }

    void Changed()
    {
        _boundsStale = true;
        Version++;
    }

    // ---- conversions ---------------------------------------------------------------------

    /// <summary>The world position of the cell's lower-left corner.</summary>
    public Vector3 CellToWorld(int x, int y) => Owner.TransformPoint(new Vector3(x * _cellSize, y * _cellSize, 0f));

    /// <summary>The world position where the cell's tile is drawn: its corner plus the anchor.</summary>
    public Vector3 GetCellAnchorWorld(int x, int y) =>
        Owner.TransformPoint(new Vector3((x + _tileAnchor.X) * _cellSize, (y + _tileAnchor.Y) * _cellSize, _tileAnchor.Z * _cellSize));

    /// <summary>
    /// The cell holding a world point; a point on a shared edge belongs to the cell above or to
    /// the right. Points a hair short of an edge (float rounding of a corner) count as on it.
    /// </summary>
    public CellPosition WorldToCell(Vector3 world)
    {
        var local = Owner.InverseTransformPoint(world);
        return new CellPosition(FloorToCell(local.X / _cellSize), FloorToCell(local.Y / _cellSize));
    }

    const float EdgeTolerance = 1e-4f;

    static int FloorToCell(float cells) => (int)MathF.Floor(cells + EdgeTolerance);

    protected internal override void OnEnable() => TileMapRegistry.Of(World).Add(this);
    protected internal override void OnDisable() => TileMapRegistry.Of(World).Remove(this);
}
