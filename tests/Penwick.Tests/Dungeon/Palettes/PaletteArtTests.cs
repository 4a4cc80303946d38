/*
 * Tests the palette sheets on the loaded sprites: the shape and opacity of their pieces, how far
 * their colours lie apart, and which sheet a room ends up showing for a stage or camp skin. The
 * swap tests paint a MockRoom in the base tiles, take a Snapshot of the frame in each used cell,
 * set the stage or skin on the shared choice object, let the manager recolour the room, and
 * compare through AssertShows. The constructor wires sprites, manager and choice together, and
 * xUnit runs it anew for each test case, so no swap state leaks from one test into the next.
 */
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;

namespace Penwick.Tests.Dungeon.Palettes;

/// <summary>The palette sheets in content/sprites and the stage table, on the real art.</summary>
public class PaletteArtTests : IDisposable
{
    readonly World _world = new(new WorldOptions { Seed = 1 });
    readonly ResourceRegistry _res;
    readonly PaletteSwapManager _manager;
    /// <summary>
    /// Serves as both stage source and skin source. A test must set SelectedStage or TileSkinIndex
    /// before it calls the manager, since the manager takes its target from here.
    /// </summary>
    readonly FixedPaletteChoice _choice = new();

    public PaletteArtTests()
    {
        // The sprites go into the world's registry first, because TilePaletteDesign.Create is
        // handed that same registry to work from.
        _res = MockRoom.LoadSprites(_world.Resources);
        _manager = TilePaletteDesign.Create(_res);
        _manager.StageSource = _choice;
        _manager.TileSkinSource = _choice;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Static because xUnit reads member data without a test instance; it therefore takes sheet
    /// names from the design table and not from the loaded registry.
    /// </summary>
    public static TheoryData<string> Sheets()
    {
        var data = new TheoryData<string>();
        foreach (var sheet in TilePaletteDesign.AllSheets()) data.Add(sheet);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_palette_sheet_draws_every_piece_as_a_centred_cell(string sheet)
    {
        var compiled = _res.Get<CompiledSpriteSheet>(sheet);
        Assert.NotNull(compiled);
        foreach (var frame in PaletteLayout.Frames)
        {
            Assert.True(compiled.Sprites.TryGetValue(frame, out var sprite), $"{sheet} lacks {frame}");
            Assert.Equal((16, 16), (sprite.Width, sprite.Height));
            Assert.Equal(0.5f, sprite.Pivot.X);
            Assert.Equal(0.5f, sprite.Pivot.Y);
            // A sprite is a window into its sheet's texture, so pixel (x, y) of the piece lies at
            // (sprite.X + x, sprite.Y + y). Full alpha is required over all 256 pixels, or the
            // background would shine through a painted cell.
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++)
                    Assert.True(sprite.Texture.GetPixel(sprite.X + x, sprite.Y + y).A == 255, $"{sheet}/{frame} has a see-through pixel at {x}, {y}");
        }
    }

    [Fact]
    public void Every_palette_shares_one_cell_box_and_tiles_keep_their_words()
    {
        var swap = TilePaletteDesign.Create(_res).GetComponent<TilePaletteSwap>()!;
        var boxes = swap.m_TilePalettes.Concat(swap.m_AbyssTilePalettes).Concat(swap.m_LobbyTilePalettes)
            .Select(o => o.GetComponent<TileMap>()!.CellBounds).ToList();
        // The bounding box has exactly as many cells as there are frames, so a palette that holds
        // each frame once has no gaps. Equal boxes matter because a swap step pairs tiles by their
        // cell, and between palettes of different sizes it changes nothing.
        Assert.Equal(PaletteLayout.Frames.Count, boxes[0].Width * boxes[0].Height);
        Assert.All(boxes, b => Assert.Equal((boxes[0].Width, boxes[0].Height), (b.Width, b.Height)));
        // Takes the base sheet as the reference and asks that a frame keep its kind on the other
        // sheets; otherwise a recoloured room could have a wall tile whose name says floor.
        var first = TilePaletteDesign.BaseSheet;
        foreach (var sheet in TilePaletteDesign.AllSheets())
            foreach (var frame in PaletteLayout.Frames)
                Assert.Equal(Kind(PaletteTiles.Get(_res, first, frame).Name), Kind(PaletteTiles.Get(_res, sheet, frame).Name));
        Assert.Equal("Floor", Kind(PaletteTiles.Base(_res, PaletteLayout.Floor2).Name));
        Assert.Equal("Wall", Kind(PaletteTiles.Base(_res, PaletteLayout.WallFace).Name));
        Assert.Equal("Fence", Kind(PaletteTiles.Base(_res, PaletteLayout.Fence).Name));
        Assert.Equal("-", Kind(PaletteTiles.Base(_res, PaletteLayout.HoleEdge).Name));
    }

    // The room build reads these words; order matters only in that no name holds two of them.
    static string Kind(string name) =>
        name.Contains("Floor") ? "Floor" : name.Contains("Road") ? "Road" : name.Contains("Wall") ? "Wall" : name.Contains("Fence") ? "Fence" : "-";

    // Mean colour of a palette's floors; two palettes closer than this would read as one.
    static (double R, double G, double B) FloorColour(ResourceRegistry res, string sheet)
    {
        // Sums run over three floor frames and the wall top, and one shared pixel count divides
        // them, so each pixel weighs the same: four 16 by 16 frames give n = 1024.
        double r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var frame in new[] { PaletteLayout.Floor0, PaletteLayout.Floor1, PaletteLayout.Floor2, PaletteLayout.WallTop })
        {
            var s = PaletteTiles.Get(res, sheet, frame).Sprite!;
            for (int y = 0; y < s.Height; y++)
                for (int x = 0; x < s.Width; x++)
                {
                    var p = s.Texture.GetPixel(s.X + x, s.Y + y);
                    r += p.R; g += p.G; b += p.B; n++;
                }
        }
        return (r / n, g / n, b / n);
    }

    [Fact]
    public void Palettes_differ_clearly_in_colour()
    {
        var sheets = TilePaletteDesign.AllSheets().ToList();
        // j starts after i, so each pair is compared once and no sheet with itself.
        for (int i = 0; i < sheets.Count; i++)
            for (int j = i + 1; j < sheets.Count; j++)
            {
                var a = FloorColour(_res, sheets[i]);
                var b = FloorColour(_res, sheets[j]);
                double distance = Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
                // The distance is the straight line between mean colours on the 0 to 255 scale.
                // Means that differ by 10 in each channel are about 17.3 apart and fail; 12 in
                // each gives about 20.8 and passes.
                Assert.True(distance > 20, $"{sheets[i]} and {sheets[j]} are too alike ({distance:0.0})");
            }
    }

    /// <summary>The sheets the stages show, each once: the run's themes and the abyss.</summary>
    public static TheoryData<string> StageSheets()
    {
        var data = new TheoryData<string>();
        // The index tables turn stage positions into sheets and may name one sheet for several
        // stages, as stages 0 and 1 both show the dungeon; Distinct keeps a sheet from being
        // tested twice.
        foreach (var sheet in TilePaletteDesign.StagePaletteIndexes.Select(i => TilePaletteDesign.StageSheets[i])
            .Concat(TilePaletteDesign.AbyssPaletteIndexes.Select(i => TilePaletteDesign.AbyssSheets[i])).Distinct())
            data.Add(sheet);
        return data;
    }

    // The colour most of a frame's pixels have: what the eye takes a cell for.
    static (byte R, byte G, byte B) DominantColour(ResourceRegistry res, string sheet, string frame)
    {
        // Counts exact RGB values and takes the most frequent, so a few bright specks or cracks
        // don't shift the result the way they would shift a mean.
        var s = PaletteTiles.Get(res, sheet, frame).Sprite!;
        var counts = new Dictionary<(byte, byte, byte), int>();
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
            {
                var p = s.Texture.GetPixel(s.X + x, s.Y + y);
                counts[(p.R, p.G, p.B)] = counts.GetValueOrDefault((p.R, p.G, p.B)) + 1;
            }
        return counts.MaxBy(c => c.Value).Key;
    }

    // CIE L*a*b* of an sRGB colour (D65), where a distance of about 2 is just noticeable side by side.
    static (double L, double A, double B) Lab((byte R, byte G, byte B) c)
    {
        // Undoes the sRGB curve, giving light intensity from 0 to 1. The matrix below is only
        // valid on such linear values.
        static double Linear(byte v) { double x = v / 255.0; return x <= 0.04045 ? x / 12.92 : Math.Pow((x + 0.055) / 1.055, 2.4); }
        // A cube root with a straight piece near zero, where the root would be too steep. The two
        // meet at t = 216/24389, where both give 6/29.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Converts to XYZ and divides by the white point, so pure white comes out near x = y = z =
        // 1, which makes L about 100 and a and b about 0. Black gives F(0) = 16/116 and so L = 0.
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047, y = 0.2126 * r + 0.7152 * g + 0.0722 * b, z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        return (116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// A wall's face stands where the floor meets it and must not read as more floor, also in a
    /// dark stage: the main colours of face and floor lie well apart (a distance of 10 is plain
    /// at a glance).
    /// </summary>
    [Theory]
    [MemberData(nameof(StageSheets))]
    public void In_every_stage_palette_the_wall_face_stands_apart_from_the_floor(string sheet)
    {
        var face = Lab(DominantColour(_res, sheet, PaletteLayout.WallFace));
        // Each floor variant is measured by itself, because an average could hide one variant that
        // blends into the wall face.
        foreach (var floor in new[] { PaletteLayout.Floor0, PaletteLayout.Floor1, PaletteLayout.Floor2 })
        {
            var ground = Lab(DominantColour(_res, sheet, floor));
            double distance = Math.Sqrt(Math.Pow(face.L - ground.L, 2) + Math.Pow(face.A - ground.A, 2) + Math.Pow(face.B - ground.B, 2));
            Assert.True(distance >= 10, $"{sheet}: the wall face and {floor} are {distance:0.0} apart");
        }
    }

    // Which sheet a room shows on each stage: every tile goes name for name to that sheet.
    [Theory]
    [InlineData(0, TilePaletteDesign.Dungeon)]
    [InlineData(1, TilePaletteDesign.Dungeon)]
    [InlineData(2, TilePaletteDesign.Moss)]
    [InlineData(3, TilePaletteDesign.Moss)]
    [InlineData(4, TilePaletteDesign.Ice)]
    [InlineData(5, TilePaletteDesign.Ice)]
    [InlineData(6, TilePaletteDesign.Lava)]
    [InlineData(7, TilePaletteDesign.Lava)]
    [InlineData(8, TilePaletteDesign.Crypt)]
    [InlineData(9, TilePaletteDesign.Abyss)]
    [InlineData(11, TilePaletteDesign.Abyss)]
    [InlineData(13, TilePaletteDesign.Abyss)]
    public void Each_stage_shows_its_palette_name_for_name(int stage, string sheet)
    {
        var room = new MockRoom(_res);
        // The frames must be recorded while the room still shows the base tiles; afterwards they
        // tell which frame of the stage's sheet belongs in each cell.
        var before = Snapshot(room);
        _choice.SelectedStage = stage;
        _manager.CheckPalette(room.Ground, room.Cliff);
        AssertShows(room, before, sheet);
    }

    [Theory]
    [InlineData(0, TilePaletteDesign.BaseSheet)]
    [InlineData(1, TilePaletteDesign.Moss)]
    [InlineData(2, TilePaletteDesign.Ice)]
    [InlineData(3, TilePaletteDesign.Lava)]
    [InlineData(4, TilePaletteDesign.Abyss)]
    public void Each_camp_skin_shows_its_palette_name_for_name(int skin, string sheet)
    {
        // The skin number picks a lobby palette directly. Skin 0 is the sheet the room is painted
        // in, so that case expects the same tiles as before the call.
        var room = new MockRoom(_res);
        var before = Snapshot(room);
        _choice.TileSkinIndex = skin;
        _manager.CheckPaletteLobby(room.Ground, room.Cliff);
        AssertShows(room, before, sheet);
    }

    [Fact]
    public void Rooms_recoloured_one_after_another_each_end_in_their_stage_and_a_repeat_changes_nothing()
    {
        // Each new room starts in the base tiles while the manager still stands at the palette of
        // the room before. Going 4, 1, 8, 12, 4 also crosses into the abyss set and back, and
        // returns to a stage already used.
        var rooms = new List<(MockRoom room, Dictionary<(TileMap, CellPosition), string> before, string sheet)>();
        foreach (var (stage, sheet) in new[] { (4, TilePaletteDesign.Ice), (1, TilePaletteDesign.Dungeon), (8, TilePaletteDesign.Crypt), (12, TilePaletteDesign.Abyss), (4, TilePaletteDesign.Ice) })
        {
            var room = new MockRoom(_res);
            rooms.Add((room, Snapshot(room), sheet));
            _choice.SelectedStage = stage;
            _manager.CheckPalette(room.Ground, room.Cliff);
            // Read after the first recolouring, so a higher number later can only come from the
            // repeated call. The tiles are rewritten on the way through the set even though the
            // room ends with the same ones.
            int version = room.Ground.Version;
            _manager.CheckPalette(room.Ground, room.Cliff); // the same stage again
            AssertShows(room, rooms[^1].before, sheet);
            Assert.True(room.Ground.Version > version); // the chain ran, and came back
        }
        foreach (var (room, before, sheet) in rooms) AssertShows(room, before, sheet); // later swaps left earlier rooms alone
    }

    [Fact]
    public void A_camp_skin_change_is_undone_by_choosing_the_basic_skin_again()
    {
        var room = new MockRoom(_res);
        var before = Snapshot(room);
        // The skins follow one another on the same room with no check in between; only the last,
        // 0, decides the outcome. A tile that got lost or merged along the way would show up in
        // the final comparison.
        foreach (int skin in new[] { 2, 4, 1, 0 })
        {
            _choice.TileSkinIndex = skin;
            _manager.CheckPaletteLobby(room.Ground, room.Cliff);
        }
        AssertShows(room, before, TilePaletteDesign.BaseSheet);
    }

    // One room per palette: the camp as painted, then a stage of each theme.
    public static readonly (string Sheet, int Stage)[] Showcase =
    [
        (TilePaletteDesign.BaseSheet, -1), (TilePaletteDesign.Dungeon, 0), (TilePaletteDesign.Moss, 2), (TilePaletteDesign.Ice, 4),
        (TilePaletteDesign.Lava, 6), (TilePaletteDesign.Crypt, 8), (TilePaletteDesign.Abyss, 9),
    ];

    /// <summary>Set PENWICK_ROOM_PREVIEW to a folder to get each room and a contact sheet of all of them as PNG.</summary>
    [Fact]
    public void Mock_rooms_compose_for_every_palette_and_look_different()
    {
        string? folder = Environment.GetEnvironmentVariable("PENWICK_ROOM_PREVIEW");
        const int columns = 4, gap = 4;
        int roomW = MockRoom.WidthCells * MockRoom.CellPixels, roomH = MockRoom.HeightCells * MockRoom.CellPixels;
        // Four columns and two rows leave eight places for the seven rooms. A room is 12 * 16 =
        // 192 by 13 * 16 = 208 unscaled pixels, so with gaps and a scale of 3 the sheet measures
        // 2364 by 1284.
        var all = new PixelImage((columns * (roomW + gap) + gap) * MockRoom.Scale, (2 * (roomH + gap) + gap) * MockRoom.Scale);
        SpriteSheetPreview.Fill(all, new Color(0.2f, 0.2f, 0.2f));
        var seen = new Dictionary<string, string>();
        for (int i = 0; i < Showcase.Length; i++)
        {
            var (sheet, stage) = Showcase[i];
            var room = new MockRoom(_res);
            // Stage -1 stands for the camp as painted, so the manager is not asked at all.
            if (stage >= 0)
            {
                _choice.SelectedStage = stage;
                _manager.CheckPalette(room.Ground, room.Cliff);
            }
            var image = room.Render();
            // 48 is 16 pixels a cell times the scale of 3, which makes a room image 576 by 624.
            Assert.Equal((MockRoom.WidthCells * 48, MockRoom.HeightCells * 48), (image.Width, image.Height));
            // The hash stands in for the whole image as a dictionary key; on a match, the stored
            // sheet name tells which palette looks the same.
            string hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(image.Pixels));
            Assert.False(seen.TryGetValue(hash, out var same), $"{sheet} renders the same room as {same}");
            seen[hash] = sheet;
            // Positions are unscaled, as DrawInto expects. Room 5 lands in column 1 of row 1, at
            // left 4 + 196 = 200 and top 4 + 212 = 216.
            room.DrawInto(all, gap + i % columns * (roomW + gap), gap + i / columns * (roomH + gap));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
                PngWriter.Write(image, Path.Combine(folder, $"room_{sheet}.png"));
            }
        }
        if (folder is not null) PngWriter.Write(all, Path.Combine(folder, "rooms.png"));
    }

    static Dictionary<(TileMap, CellPosition), string> Snapshot(MockRoom room)
    {
        // The map is part of the key because ground and cliff may use the same cell coordinates.
        // One list serves both maps, which relies on GetUsedCells starting it afresh; leftover
        // ground cells would be looked up in the cliff map.
        var frames = new Dictionary<(TileMap, CellPosition), string>();
        var cells = new List<CellPosition>();
        foreach (var map in new[] { room.Ground, room.Cliff })
        {
            map.GetUsedCells(cells);
            foreach (var cell in cells) frames[(map, cell)] = FrameOf(map.GetTile(cell)!);
        }
        return frames;
    }

    /// <summary>
    /// Sprite names read "sheet/frame"; this keeps what follows the first slash. A name without a
    /// slash comes back whole, since IndexOf gives -1 and the slice then starts at 0.
    /// </summary>
    static string FrameOf(TileAsset tile) => tile.Sprite!.Name[(tile.Sprite.Name.IndexOf('/') + 1)..];

    /// <summary>
    /// Expects every used cell to show its recorded frame on the given sheet. A cell that was not
    /// there before fails at the dictionary lookup, and one that vanished fails at the count.
    /// </summary>
    static void AssertShows(MockRoom room, Dictionary<(TileMap, CellPosition), string> before, string sheet)
    {
        var cells = new List<CellPosition>();
        int count = 0;
        foreach (var map in new[] { room.Ground, room.Cliff })
        {
            map.GetUsedCells(cells);
            foreach (var cell in cells)
            {
                var tile = map.GetTile(cell)!;
                Assert.Equal(CompiledSpriteSheet.SpriteName(sheet, before[(map, cell)]), tile.Sprite!.Name);
                count++;
            }
        }
        Assert.Equal(before.Count, count);
    }
}
