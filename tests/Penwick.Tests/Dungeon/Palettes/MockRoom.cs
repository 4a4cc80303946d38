using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Rendering;
using Penwick.Engine.Tiles;

namespace Penwick.Tests.Dungeon.Palettes;

/// <summary>
/// A walled 10 by 10 room painted in the base tiles, with a road, fences, two holes and a cliff
/// under its open lower edge: enough to see every palette piece next to its neighbours. Rendered
/// to an image the way the window shows it (3 pixels a pixel).
/// </summary>
public sealed class MockRoom
{
    // Top row first. # wall top, W wall face, . floor, r road, f fence, h hole, c cliff (cliff map).
    public static readonly string[] Layout =
    [
        "############",
        "#WWWWWWWWWW#",
        "#....r.....#",
        "#.fff.r....#",
        "#.....r.hh.#",
        "#..hh.r.hh.#",
        "#..hh.rrrr.#",
        "#.......r..#",
        "#.fff...r..#",
        "#.......r..#",
        "#.......r..#",
        "#..........#",
        ".cccccccccc.",
    ];

    public MockRoom(ResourceRegistry resources)
    {
        Ground = new SceneObject("Ground").AddComponent<TileMap>();
        Cliff = new SceneObject("Cliff").AddComponent<TileMap>();
        int top = Layout.Length - 1;
        for (int row = 0; row < Layout.Length; row++)
            for (int x = 0; x < Layout[row].Length; x++)
            {
                char c = Layout[row][x];
                int y = top - row;
                if (c == 'c') Cliff.SetTile(x, y, PaletteTiles.Base(resources, PaletteLayout.Cliff));
                else if (FrameFor(c, x, row) is { } frame) Ground.SetTile(x, y, PaletteTiles.Base(resources, frame));
            }
    }

    public TileMap Ground { get; }
    public TileMap Cliff { get; }

    static string? FrameFor(char c, int x, int row) => c switch
    {
        '#' => PaletteLayout.WallTop,
        'W' => PaletteLayout.WallFace,
        'r' => PaletteLayout.Road,
        'f' => PaletteLayout.Fence,
        'h' => Layout[row - 1][x] == 'h' ? PaletteLayout.Hole : PaletteLayout.HoleEdge,
        '.' => ((x * 7 + row * 3) % 5) switch { 0 => PaletteLayout.Floor1, 3 => PaletteLayout.Floor2, _ => PaletteLayout.Floor0 },
        _ => null,
    };

    public const int Scale = 3;
    public const int CellPixels = 16;

    public static int WidthCells => Layout[0].Length;
    public static int HeightCells => Layout.Length;

    /// <summary>Draws both maps into <paramref name="image"/> with the room's top-left cell at the given pixel spot (unscaled).</summary>
    public void DrawInto(PixelImage image, int left, int top)
    {
        foreach (var map in new[] { Cliff, Ground })
        {
            var cells = new List<CellPosition>();
            map.GetUsedCells(cells);
            foreach (var cell in cells)
            {
                var sprite = map.GetTile(cell)?.Sprite;
                if (sprite is null) continue;
                int row = HeightCells - 1 - cell.Y;
                SpriteSheetPreview.Draw(image, sprite, left + cell.X * CellPixels, top + row * CellPixels, Scale);
            }
        }
    }

    public PixelImage Render()
    {
        var image = new PixelImage(WidthCells * CellPixels * Scale, HeightCells * CellPixels * Scale);
        SpriteSheetPreview.Fill(image, new Color(0.07f, 0.06f, 0.09f));
        DrawInto(image, 0, 0);
        return image;
    }

    /// <summary>The sprite sheets of content/sprites, loaded into a registry.</summary>
    public static ResourceRegistry LoadSprites(ResourceRegistry registry)
    {
        SpriteSheetLoader.LoadFolder(Path.Combine(ContentFolder.Find(null, AppContext.BaseDirectory), "sprites"), registry);
        return registry;
    }
}
