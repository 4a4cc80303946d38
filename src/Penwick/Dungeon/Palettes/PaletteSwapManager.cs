using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tiles;

namespace Penwick.Dungeon;

/// <summary>
/// Picks the palette a room shows: by the selected stage in the dungeon and the abyss, by the
/// chosen tile skin in the camp, and carries the room's tile maps there through
/// <see cref="TilePaletteSwap"/>.
///
/// Guarantees:
/// - Every change runs the whole chain (each palette of the set in turn, then the target), so the
///   tile map ends in the target palette whichever palette of the set it showed, even though the
///   set's active index is shared by all rooms and may belong to another room.
/// - The ground tile map is changed before the cliff tile map; an absent one is skipped.
/// - Stages above 8 read the abyss set at stage − 9; the rest read the stage set.
/// </summary>
public sealed class PaletteSwapManager : Singleton<PaletteSwapManager>
{
    public const int LastDungeonStage = 8;

    /// <summary>For each stage 0 to 8, its palette in the stage set. Design data.</summary>
    public int[] _paletteIndexes = [];

    /// <summary>For each abyss stage, at stage − 9, its palette in the abyss set. Design data.</summary>
    public int[] _paletteAbyssIndexes = [];

    /// <summary>The selected stage; filled by the scene (the grid manager).</summary>
    public ISelectedStageSource? StageSource { get; set; }

    /// <summary>The camp's tile skin; filled by the scene (the arcade progress).</summary>
    public ITileSkinSource? TileSkinSource { get; set; }

    protected override void OnCreate() => Singletons.paletteSwapManager = Instance;

    public void CheckPalette(TileMap? tileMap, TileMap? cliffTileMap)
    {
        CheckPalette(tileMap);
        CheckPalette(cliffTileMap);
    }

    public void CheckPalette(TileMap? tileMap)
    {
        if (tileMap is null) return;
        int stage = (StageSource ?? throw new InvalidOperationException("the palette choice has no stage source")).SelectedStage;
        if (stage > LastDungeonStage) ChangePaletteAbyss(tileMap, _paletteAbyssIndexes[stage - (LastDungeonStage + 1)]);
        else ChangePalette(tileMap, _paletteIndexes[stage]);
    }

    public void CheckPaletteLobby(TileMap? tileMap, TileMap? cliffTileMap)
    {
        CheckPaletteLobby(tileMap);
        CheckPaletteLobby(cliffTileMap);
    }

    public void CheckPaletteLobby(TileMap? tileMap)
    {
        if (tileMap is null) return;
        int skin = (TileSkinSource ?? throw new InvalidOperationException("the camp palette has no tile skin source")).TileSkinIndex;
        ChangePaletteLobby(tileMap, skin);
    }

    public void ChangePalette(TileMap tileMap, int paletteIndex)
    {
        var swap = Swap();
        swap.m_Tilemap = tileMap;
        for (int i = 0; i < swap.StagePaletteCount; i++) swap.SwapPalette(i);
        swap.SwapPalette(paletteIndex);
    }

    public void ChangePaletteAbyss(TileMap tileMap, int paletteIndex)
    {
        var swap = Swap();
        swap.m_Tilemap = tileMap;
        for (int i = 0; i < swap.AbyssPaletteCount; i++) swap.SwapPaletteAbyss(i);
        swap.SwapPaletteAbyss(paletteIndex);
    }

    public void ChangePaletteLobby(TileMap tileMap, int paletteIndex)
    {
        var swap = Swap();
        swap.m_Tilemap = tileMap;
        for (int i = 0; i < swap.LobbyPaletteCount; i++) swap.SwapPaletteLobby(i);
        swap.SwapPaletteLobby(paletteIndex);
    }

    // The swap manager may be created after this one; fill its field on first use.
    TilePaletteSwap Swap()
    {
        var known = Singletons.tilePaletteSwap;
        if (known.IsEmpty() || known.World != World) Singletons.tilePaletteSwap = TilePaletteSwap.Instance;
        return Singletons.tilePaletteSwap ?? throw new InvalidOperationException("no tile palette swap in the scene");
    }
}
