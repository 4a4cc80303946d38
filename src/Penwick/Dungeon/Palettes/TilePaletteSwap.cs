using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// Holds the three palette sets (stage, abyss, camp) and recolours <see cref="m_Tilemap"/> from
/// one palette of a set to another. A palette is a reference tile map whose cell at each offset
/// holds that palette's version of the same piece of art, so a swap pairs the two palettes cell
/// by cell and replaces every old tile of the pair with its new one.
///
/// Guarantees:
/// - A swap step to the active palette of its set changes nothing.
/// - Targets wrap: n acts as 0 and −1 as n − 1.
/// - After a step the set's active index is the target, even when the two palettes differ in
///   size (then no tile changes) or a palette object carries no tile map (treated the same way).
/// - Pairs are applied in the order their old tile first appears, x fastest then y; a later cell
///   with the same old tile overrides the new tile but not the position.
/// - A failed replacement is logged and the remaining pairs still run.
/// </summary>
public sealed class TilePaletteSwap : Singleton<TilePaletteSwap>
{
    /// <summary>The tile map the next swap step changes; set before each chain.</summary>
    public TileMap? m_Tilemap;

    /// <summary>The stage palette that the last stage step left in place.</summary>
    public int m_ActiveTilePaletteIdx;

    /// <summary>The stage palettes, in index order. Design data.</summary>
    public readonly List<SceneObject> m_TilePalettes;

    readonly List<TileMap?> _tilePalettes;

    public int m_ActiveAbyssTilePaletteIdx;

    public readonly List<SceneObject> m_AbyssTilePalettes;

    readonly List<TileMap?> _abyssTilePalettes;

    public int m_ActiveLobbyTilePaletteIdx;

    /// <summary>One palette per camp tile skin.</summary>
    public readonly List<SceneObject> m_LobbyTilePalettes;

    readonly List<TileMap?> _lobbyTilePalettes;

    /// <summary>The replacement table of the last step, kept in first-seen order.</summary>
    readonly OrderedDictionary<TileAsset, TileAsset> tileBaseDic;

    public TilePaletteSwap()
    {
        m_TilePalettes = new List<SceneObject>();
        _tilePalettes = new List<TileMap?>();
        m_AbyssTilePalettes = new List<SceneObject>();
        _abyssTilePalettes = new List<TileMap?>();
        m_LobbyTilePalettes = new List<SceneObject>();
        _lobbyTilePalettes = new List<TileMap?>();
        tileBaseDic = new OrderedDictionary<TileAsset, TileAsset>();
    }

    public int StagePaletteCount => _tilePalettes.Count;
    public int AbyssPaletteCount => _abyssTilePalettes.Count;
    public int LobbyPaletteCount => _lobbyTilePalettes.Count;

    protected override void OnCreate()
    {
        Singletons.tilePaletteSwap = Instance;
        Collect(m_TilePalettes, _tilePalettes);
        Collect(m_AbyssTilePalettes, _abyssTilePalettes);
        Collect(m_LobbyTilePalettes, _lobbyTilePalettes);
    }

    // The palette objects sit under a hidden holder, so inactive children must be searched too.
    static void Collect(List<SceneObject> objects, List<TileMap?> maps)
    {
        maps.Clear();
        foreach (var obj in objects)
            maps.Add(obj.GetComponent<TileMap>() ?? obj.GetComponentInChildren<TileMap>(includeInactive: true));
    }

    public void SwapPalette(int newTilePaletteIdx) => Step(_tilePalettes, ref m_ActiveTilePaletteIdx, newTilePaletteIdx);

    public void SwapPaletteAbyss(int newTilePaletteIdx) => Step(_abyssTilePalettes, ref m_ActiveAbyssTilePaletteIdx, newTilePaletteIdx);

    public void SwapPaletteLobby(int newTilePaletteIdx) => Step(_lobbyTilePalettes, ref m_ActiveLobbyTilePaletteIdx, newTilePaletteIdx);

    /// <summary>A step to one of the first three stage palettes, drawn at random. Unused by play.</summary>
    public void SwapPalette() => SwapPalette(World.Random.Looks.Range(0, 3));

    public void SwapPaletteAbyss() => SwapPaletteAbyss(World.Random.Looks.Range(0, _abyssTilePalettes.Count));

    public void SwapPaletteLobby() => SwapPaletteLobby(World.Random.Looks.Range(0, _lobbyTilePalettes.Count));

    void Step(List<TileMap?> palettes, ref int active, int newIdx)
    {
        int n = palettes.Count;
        int target = ((newIdx % n) + n) % n;
        if (target == active) return;

        var from = palettes[active];
        var to = palettes[target];
        if (from is not null && to is not null && SameSize(from.CellBounds, to.CellBounds))
        {
            FillTable(from, to);
            if (m_Tilemap is not null) Replace(m_Tilemap);
        }
        active = target;
    }

    static bool SameSize(CellBox a, CellBox b) => a.Width == b.Width && a.Height == b.Height;

    void FillTable(TileMap from, TileMap to)
    {
        tileBaseDic.Clear();
        var a = from.CellBounds;
        var b = to.CellBounds;
        for (int dy = 0; dy < a.Height; dy++)
            for (int dx = 0; dx < a.Width; dx++)
            {
                var oldTile = from.GetTile(a.XMin + dx, a.YMin + dy);
                var newTile = to.GetTile(b.XMin + dx, b.YMin + dy);
                if (oldTile is null || newTile is null || oldTile == newTile) continue;
                tileBaseDic[oldTile] = newTile;
            }
    }

    void Replace(TileMap map)
    {
        foreach (var pair in tileBaseDic)
        {
            try
            {
                map.SwapTile(pair.Key, pair.Value);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Log.Error(e.Message);
            }
        }
    }
}
