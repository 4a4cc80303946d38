/*
 * Tests how a tile map is moved from one palette to another, with named tiles that need no
 * sprites. Managers builds the swap component, which holds three palette sets and an active index
 * for each, and the manager that drives it. A single SwapPalette step replaces tiles of the active
 * palette by those in the same cells of the target, whereas the manager's Change and Check calls
 * bring a room to the target from any palette of the set. Room paints a small map, and Shows and
 * Expected turn maps into text for comparison.
 */
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Tiles;

namespace Penwick.Tests.Dungeon.Palettes;

/// <summary>The swap step and the chain, on palettes of bare tiles (no art).</summary>
public class TilePaletteSwapTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });

    public void Dispose() => _world.Dispose();

    /// <summary>Palette p holds tiles "p:floor", "p:wall", "p:road" in a row.</summary>
    static TileAsset[][] Art(int palettes) =>
        Enumerable.Range(0, palettes).Select(p => new[] { new TileAsset($"{p}:Floor"), new TileAsset($"{p}:Wall"), new TileAsset($"{p}:Road") }).ToArray();

    /// <summary>
    /// Lays the row out from column 7 instead of 0, so code that reads palettes from the origin
    /// would find nothing. A null entry leaves its cell empty, and onChild puts the map one level
    /// below the returned object.
    /// </summary>
    static SceneObject PaletteObject(TileAsset?[] row, int y = 0, bool onChild = false)
    {
        var obj = new SceneObject("palette");
        var holder = onChild ? new SceneObject("map", obj) : obj;
        var map = holder.AddComponent<TileMap>();
        for (int x = 0; x < row.Length; x++) map.SetTile(x + 7, y, row[x]);
        return obj;
    }

    /// <summary>
    /// The root stays inactive while the lists are filled, so the components first become active
    /// with their palettes in place. Odd stage palettes carry their map on a child, which makes the
    /// swap find it there too. A set that is not given reuses the stage rows.
    /// </summary>
    static (TilePaletteSwap swap, PaletteSwapManager manager) Managers(TileAsset?[][] stage, TileAsset?[][]? abyss = null, TileAsset?[][]? lobby = null)
    {
        var root = new SceneObject("managers");
        root.SetActive(false);
        var swap = root.AddComponent<TilePaletteSwap>();
        for (int i = 0; i < stage.Length; i++) swap.m_TilePalettes.Add(PaletteObject(stage[i], onChild: i % 2 == 1));
        foreach (var row in abyss ?? stage) swap.m_AbyssTilePalettes.Add(PaletteObject(row));
        foreach (var row in lobby ?? stage) swap.m_LobbyTilePalettes.Add(PaletteObject(row));
        var manager = root.AddComponent<PaletteSwapManager>();
        root.SetActive(true);
        return (swap, manager);
    }

    /// <summary>A room of four cells: floor, wall, floor, road of palette p.</summary>
    static TileMap Room(TileAsset[][] art, int p)
    {
        var map = new SceneObject("room").AddComponent<TileMap>();
        map.SetTile(0, 0, art[p][0]);
        map.SetTile(1, 0, art[p][1]);
        map.SetTile(0, 1, art[p][0]);
        map.SetTile(1, 1, art[p][2]);
        return map;
    }

    /// <summary>
    /// Relies on a tile's text being its name; the cells are read in the order Room paints them,
    /// which Expected repeats.
    /// </summary>
    static string Shows(TileMap map) => $"{map.GetTile(0, 0)} {map.GetTile(1, 0)} {map.GetTile(0, 1)} {map.GetTile(1, 1)}";

    static string Expected(int p) => $"{p}:Floor {p}:Wall {p}:Floor {p}:Road";

    [Fact]
    public void Managers_register_themselves()
    {
        var (swap, manager) = Managers(Art(2));
        Assert.Same(swap, Singletons.tilePaletteSwap);
        Assert.Same(manager, Singletons.paletteSwapManager);
        Assert.Equal(2, swap.StagePaletteCount);
    }

    [Fact]
    public void A_set_of_one_palette_never_changes_a_tile_map()
    {
        // With one palette there is nothing to change to. Neither a target of 5 nor a direct step
        // to 1 may touch the map's version or move the index from 0.
        var art = Art(2);
        var (swap, manager) = Managers([art[0]]);
        var room = Room(art, 0);
        int version = room.Version;
        manager.ChangePalette(room, 0);
        manager.ChangePalette(room, 5);
        swap.m_Tilemap = room;
        swap.SwapPalette(1);
        Assert.Equal(version, room.Version);
        Assert.Equal(0, swap.m_ActiveTilePaletteIdx);
    }

    // Whatever palette the room shows and whatever palette the set last left, the chain ends in the target.
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(0, 3, 3)]
    [InlineData(3, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(3, 3, 3)]
    [InlineData(0, 0, 2)]
    public void The_chain_carries_a_room_from_any_palette_to_the_target(int shows, int activeBefore, int target)
    {
        // A lone step would not do: with the room showing 2, the set at 0 and the target 1, it
        // would look for tiles of palette 0 and find none. The chain has to pass through the
        // palette the room shows before it ends at the target.
        var art = Art(4);
        var (swap, manager) = Managers(art);
        swap.m_ActiveTilePaletteIdx = activeBefore;
        var room = Room(art, shows);
        manager.ChangePalette(room, target);
        Assert.Equal(Expected(target), Shows(room));
        Assert.Equal(target, swap.m_ActiveTilePaletteIdx);
        Assert.Same(room, swap.m_Tilemap);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(-1, 3)]
    [InlineData(7, 3)]
    [InlineData(2, 2)]
    public void A_step_target_wraps_around_the_set(int asked, int lands)
    {
        var art = Art(4);
        var (swap, _) = Managers(art);
        // Set and room both start at palette 1, so a step really recolours. With four palettes, 4
        // wraps to 0, -1 to 3 and 7 to 3.
        swap.m_ActiveTilePaletteIdx = 1;
        var room = Room(art, 1);
        swap.m_Tilemap = room;
        swap.SwapPalette(asked);
        Assert.Equal(Expected(lands), Shows(room));
        Assert.Equal(lands, swap.m_ActiveTilePaletteIdx);
    }

    [Fact]
    public void A_step_to_the_active_palette_leaves_the_map_alone_even_when_it_shows_another()
    {
        var art = Art(3);
        var (swap, _) = Managers(art);
        // The room shows palette 2 while the set stands at 0, a mismatch that single steps don't
        // repair. The step to 0 is no move at all, and the step to 1 looks for tiles of palette 0.
        var room = Room(art, 2);
        swap.m_Tilemap = room;
        swap.SwapPalette(0);
        Assert.Equal(Expected(2), Shows(room));
        swap.SwapPalette(1); // from 0: palette 2 tiles are not in the table
        Assert.Equal(Expected(2), Shows(room));
    }

    [Fact]
    public void Empty_or_shared_cells_add_no_pair()
    {
        var shared = new TileAsset("Hole");
        var art = Art(2);
        // The columns give one usable pair, floor to floor. The wall has no counterpart in the
        // target, and the shared tile would be replaced by itself.
        var (swap, _) = Managers([[art[0][0], art[0][1], shared], [art[1][0], null, shared]]);
        var room = new SceneObject("room").AddComponent<TileMap>();
        room.SetTile(0, 0, art[0][0]);
        room.SetTile(1, 0, art[0][1]);
        room.SetTile(2, 0, shared);
        swap.m_Tilemap = room;
        swap.SwapPalette(1);
        Assert.Same(art[1][0], room.GetTile(0, 0));
        Assert.Same(art[0][1], room.GetTile(1, 0)); // the target's empty cell neither empties nor changes it
        Assert.Same(shared, room.GetTile(2, 0));
    }

    [Fact]
    public void Pairs_apply_in_first_seen_order_and_a_later_cell_overrides_the_new_tile()
    {
        // A pair keeps the place where its old tile was first seen, even when a later column gives
        // it a new target, and each pair runs over the map before the next one starts. Were y -> z
        // applied first, cell 0 would end as y.
        TileAsset x = new("x:Floor"), y = new("y:Floor"), z = new("z:Floor"), w = new("w:Floor");
        // Palette 0 reads x x y, palette 1 reads w y z: pairs x -> y (overriding x -> w), then y -> z.
        var (swap, _) = Managers([[x, x, y], [w, y, z]]);
        var room = new SceneObject("room").AddComponent<TileMap>();
        room.SetTile(0, 0, x);
        room.SetTile(1, 0, y);
        swap.m_Tilemap = room;
        swap.SwapPalette(1);
        // x became y under the first pair and then z under the second; y became z.
        Assert.Same(z, room.GetTile(0, 0));
        Assert.Same(z, room.GetTile(1, 0));
    }

    [Fact]
    public void Palettes_of_different_sizes_change_nothing_but_still_move_the_active_index()
    {
        var art = Art(2);
        // The second palette lacks its road tile, so the boxes are three and two cells wide and
        // can't be matched cell by cell.
        var (swap, _) = Managers([art[0], art[1][..2]]);
        var room = Room(art, 0);
        swap.m_Tilemap = room;
        swap.SwapPalette(1);
        Assert.Equal(Expected(0), Shows(room));
        Assert.Equal(1, swap.m_ActiveTilePaletteIdx);
    }

    [Fact]
    public void Without_a_target_map_a_step_only_moves_the_active_index()
    {
        var (swap, _) = Managers(Art(3));
        swap.m_Tilemap = null;
        swap.SwapPalette(2);
        Assert.Equal(2, swap.m_ActiveTilePaletteIdx);
    }

    [Fact]
    public void The_three_sets_keep_their_own_active_index()
    {
        var art = Art(4);
        // The sets hold 4, 3 and 2 palettes and each is sent to its last one. A shared index would
        // leave the three fields equal or overwritten by the latest call.
        var (swap, manager) = Managers(art, art[..3], art[..2]);
        manager.ChangePalette(Room(art, 0), 3);
        manager.ChangePaletteAbyss(Room(art, 0), 2);
        manager.ChangePaletteLobby(Room(art, 0), 1);
        Assert.Equal((3, 2, 1), (swap.m_ActiveTilePaletteIdx, swap.m_ActiveAbyssTilePaletteIdx, swap.m_ActiveLobbyTilePaletteIdx));
    }

    // Stage 8 reads the last stage entry, 9 the first abyss entry; the abyss set differs from the stage set here.
    [Theory]
    [InlineData(0, "stage", 1)]
    [InlineData(8, "stage", 3)]
    [InlineData(9, "abyss", 2)]
    [InlineData(13, "abyss", 1)]
    public void The_selected_stage_picks_the_set_and_its_palette(int stage, string set, int palette)
    {
        var stageArt = Art(4);
        var abyssArt = Art(3);
        var (_, manager) = Managers(stageArt, abyssArt);
        // Stages 0 to 8 index the first table directly, and from 9 on the stage minus 9 indexes
        // the second: stage 13 reads entry 4, which is palette 1.
        manager._paletteIndexes = [1, 2, 2, 0, 0, 0, 0, 0, 3];
        manager._paletteAbyssIndexes = [2, 0, 0, 0, 1];
        manager.StageSource = new FixedPaletteChoice { SelectedStage = stage };
        var art = set == "stage" ? stageArt : abyssArt;
        var room = Room(art, 0);
        manager.CheckPalette(room);
        Assert.Equal(Expected(palette), Shows(room));
    }

    [Fact]
    public void Both_maps_of_a_room_are_recoloured_and_an_absent_cliff_map_is_skipped()
    {
        var art = Art(3);
        var (_, manager) = Managers(art);
        // One entry is enough, because the fresh choice object selects stage 0.
        manager._paletteIndexes = [2];
        manager.StageSource = new FixedPaletteChoice();
        var ground = Room(art, 0);
        var cliff = Room(art, 0);
        manager.CheckPalette(ground, cliff);
        Assert.Equal(Expected(2), Shows(cliff));
        var alone = Room(art, 0);
        manager.CheckPalette(alone, null);
        manager.CheckPalette(null, null);
        Assert.Equal(Expected(2), Shows(alone));
    }

    [Fact]
    public void The_camp_follows_the_chosen_skin_and_back()
    {
        var art = Art(5);
        // The stage set has two palettes and the lobby set five, so skin 3 can only be reached
        // through the lobby set.
        var (_, manager) = Managers(Art(2), lobby: art);
        var skin = new FixedPaletteChoice { TileSkinIndex = 3 };
        manager.TileSkinSource = skin;
        var ground = Room(art, 0);
        var cliff = Room(art, 0);
        manager.CheckPaletteLobby(ground, cliff);
        Assert.Equal(Expected(3), Shows(ground));
        Assert.Equal(Expected(3), Shows(cliff));
        // Changes the object the manager already holds, so the skin has to be read again on each
        // call.
        skin.TileSkinIndex = 0;
        manager.CheckPaletteLobby(ground, cliff);
        Assert.Equal(Expected(0), Shows(ground));
    }

    [Fact]
    public void Asking_without_a_stage_source_is_a_wiring_fault()
    {
        // Managers leaves StageSource unset; the call must throw and not quietly fall back to some
        // stage.
        var (_, manager) = Managers(Art(2));
        Assert.Throws<InvalidOperationException>(() => manager.CheckPalette(Room(Art(2), 0)));
    }

    [Fact]
    public void The_random_step_draws_from_the_first_three_stage_palettes()
    {
        var art = Art(6);
        var (swap, _) = Managers(art);
        var seen = new HashSet<int>();
        // No map is set, so the draws only move the active index. Six palettes exist, yet 60 draws
        // must stay within 0 to 2 and reach at least two of them.
        for (int i = 0; i < 60; i++)
        {
            swap.SwapPalette();
            seen.Add(swap.m_ActiveTilePaletteIdx);
        }
        Assert.Subset(new HashSet<int> { 0, 1, 2 }, seen);
        Assert.True(seen.Count > 1);
    }
}
