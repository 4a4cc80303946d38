/*
 * Compiles one small sheet, held in a constant, and checks pixel colours, the copied edge around a
 * sprite, pivots, clips with events, and the recoloured variant. Other tests write sheets to a
 * temporary folder and load them through SpriteSheetLoader to check registry names, the order of
 * the results and which broken file is reported. The expected pixels and clips follow from the
 * text of that constant, so an edit to it must be carried through the assertions.
 */
using System.Numerics;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Animation;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tests.Assets;

public class SpriteSheetCompilerTests
{
    /// <summary>
    /// Blue has alpha 80 hex, 128 in decimal, so a lost or ignored alpha shows up in the pixel
    /// checks. The frames differ in shape and pivot; the sheet's name, hero, comes from the file
    /// name passed to the parser.
    /// </summary>
    const string Sheet = """
        kind character

        palette
        r red #ff0000
        b blue #0000ff80

        frame stand 3x2
        r.b
        bbr

        frame tall 1x4 pivot 0.5 1
        r
        b
        r
        b

        frame flat 4x1 pivot center
        rrbb

        clip walk fps=8 loop frames=stand,tall*2 event=2:Step

        # Red turns green; blue stays.
        variant Moss
        r #00ff00
        """;

    static CompiledSpriteSheet Compile() => SpriteSheetCompiler.Compile(SpriteSheetParser.Parse(Sheet, "hero.sprite"));

    [Fact]
    public void Each_sprite_shows_its_frames_pixels_with_an_edge_copy_around_it()
    {
        var sheet = Compile();
        var stand = sheet.Sprites["stand"];
        var t = sheet.Texture;
        Assert.Equal((255, 0, 0, 255), Px(t, stand.X, stand.Y));
        Assert.Equal((0, 0, 0, 0), Px(t, stand.X + 1, stand.Y));
        Assert.Equal((0, 0, 255, 128), Px(t, stand.X + 2, stand.Y));
        Assert.Equal((255, 0, 0, 255), Px(t, stand.X + 2, stand.Y + 1));

        // The ring repeats the nearest edge pixel, corners included.
        Assert.Equal(Px(t, stand.X, stand.Y), Px(t, stand.X - 1, stand.Y - 1));
        // A transparent edge pixel is copied as well, so the ring above the dot stays clear.
        Assert.Equal(Px(t, stand.X + 1, stand.Y), Px(t, stand.X + 1, stand.Y - 1));
        Assert.Equal(Px(t, stand.X + 2, stand.Y + 1), Px(t, stand.X + 3, stand.Y + 2));
        Assert.Equal(Px(t, stand.X, stand.Y + 1), Px(t, stand.X - 1, stand.Y + 1));
    }

    [Fact]
    public void Sprites_carry_size_pivot_and_their_sheet_name()
    {
        var sheet = Compile();
        var stand = sheet.Sprites["stand"];
        Assert.Equal("hero/stand", stand.Name);
        Assert.Equal((3, 2), (stand.Width, stand.Height));
        Assert.Equal(new Vector2(0.5f, 0f), stand.Pivot);
        Assert.Equal(16f, stand.PixelsPerUnit);
        // The text gives pivots in pixels and the sprite holds fractions: 0.5 of a width of 1 is
        // 0.5, and 1 of a height of 4 is 0.25.
        Assert.Equal(new Vector2(0.5f, 0.25f), sheet.Sprites["tall"].Pivot);
        Assert.Equal(new Vector2(0.5f, 0.5f), sheet.Sprites["flat"].Pivot);
        Assert.Equal(["stand", "tall", "flat"], sheet.SpritesInOrder.Select(s => s.Name["hero/".Length..]));
        Assert.All(sheet.SpritesInOrder, s => Assert.Same(sheet.Texture, s.Texture));
    }

    [Fact]
    public void Clips_point_at_the_sheets_sprites_with_their_events()
    {
        var sheet = Compile();
        var walk = sheet.Clips["walk"];
        Assert.Equal("hero/walk", walk.Name);
        // The entry tall*2 fills two places, so the clip has three frames and event frame 2 is the
        // second tall.
        Assert.Equal([sheet.Sprites["stand"], sheet.Sprites["tall"], sheet.Sprites["tall"]], walk.Frames);
        Assert.Equal(8f, walk.FrameRate);
        Assert.True(walk.Loop);
        Assert.Equal(new AnimationEvent(2, "Step"), Assert.Single(walk.Events));
    }

    [Fact]
    public void The_loader_registers_sheets_textures_sprites_and_clips_by_name()
    {
        // A new folder for each run holds nothing but the files written here, and the finally
        // block removes it even when an assertion fails.
        string dir = Directory.CreateTempSubdirectory("penwick-sheets").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "hero.sprite"), Sheet);
            File.WriteAllText(Path.Combine(dir, "notes.txt"), "not a sheet");
            var registry = new ResourceRegistry();
            var sheets = SpriteSheetLoader.LoadFolder(dir, registry);

            Assert.Equal("hero", Assert.Single(sheets).Name);
            Assert.Same(sheets[0].Sprites["tall"], registry.Get<Sprite>("hero/tall"));
            Assert.Same(sheets[0].Clips["walk"], registry.Get<AnimationClip>("hero/walk"));
            // The name hero is used for the texture and for the compiled sheet, so a lookup needs
            // the type as well as the name.
            Assert.Same(sheets[0].Texture, registry.Get<PixelImage>("hero"));
            Assert.Same(sheets[0], registry.Get<CompiledSpriteSheet>("hero"));
        }
        finally { Directory.Delete(dir, true); }
    }

    // Sheets compile side by side: of several broken ones, the first by file name is named, as reading them in turn would.
    [Theory]
    [InlineData(new[] { "bad" }, "bad.sprite")]
    [InlineData(new[] { "a-good", "m-bad", "z-bad" }, "m-bad.sprite")]
    [InlineData(new[] { "z-bad", "b-bad", "a-good", "c-good" }, "b-bad.sprite")]
    public void A_broken_file_in_a_folder_is_named_in_the_fault(string[] names, string named)
    {
        string dir = Directory.CreateTempSubdirectory("penwick-sheets").FullName;
        try
        {
            foreach (var name in names)
                File.WriteAllText(Path.Combine(dir, name + ".sprite"), name.EndsWith("bad", StringComparison.Ordinal) ? "palette\nk outline #000000\n\nframe a 1x1\nz\n" : Sheet);
            var e = Assert.Throws<SpriteSheetException>(() => SpriteSheetLoader.LoadFolder(dir, new ResourceRegistry()));
            Assert.Equal(named, e.File);
            Assert.Equal(5, e.Line);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_folder_s_sheets_come_back_in_file_name_order()
    {
        string dir = Directory.CreateTempSubdirectory("penwick-sheets").FullName;
        try
        {
            // The files are written out of order, so the expected order a, b, c, m, q, z cannot
            // come from the order of creation.
            string[] names = ["m", "b", "z", "a", "q", "c"];
            foreach (var name in names) File.WriteAllText(Path.Combine(dir, name + ".sprite"), Sheet);
            var sheets = SpriteSheetLoader.LoadFolder(dir, new ResourceRegistry());
            Assert.Equal(names.Order(StringComparer.Ordinal), sheets.Select(s => s.Name));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_variant_redraws_every_frame_with_its_colours_and_copies_the_clips()
    {
        var sheet = Compile();
        var moss = Assert.Single(sheet.Variants);
        Assert.Equal("hero/Moss", moss.Name);
        Assert.NotSame(sheet.Texture, moss.Texture);
        var stand = moss.Sprites["stand"];
        // The variant's prefix goes into the sprite's name only; the key in the dictionary stays
        // stand.
        Assert.Equal("hero/Moss/stand", stand.Name);
        // The variant keeps the layout of the base, so the same coordinates can be read in both
        // textures below.
        Assert.Equal((sheet.Sprites["stand"].X, sheet.Sprites["stand"].Y, sheet.Sprites["stand"].Pivot), (stand.X, stand.Y, stand.Pivot));
        Assert.Equal((0, 255, 0, 255), Px(moss.Texture, stand.X, stand.Y));       // overridden
        Assert.Equal((0, 0, 255, 128), Px(moss.Texture, stand.X + 2, stand.Y));   // kept
        Assert.Equal((0, 255, 0, 255), Px(moss.Texture, stand.X - 1, stand.Y - 1)); // the ring follows
        Assert.Equal((255, 0, 0, 255), Px(sheet.Texture, stand.X, stand.Y));      // the base is untouched

        var walk = moss.Clips["walk"];
        Assert.Equal("hero/Moss/walk", walk.Name);
        // The frames have to be the variant's own sprites; pointing at the base's would play the
        // clip in the old colours.
        Assert.Equal([moss.Sprites["stand"], moss.Sprites["tall"], moss.Sprites["tall"]], walk.Frames);
        Assert.Equal((8f, true), (walk.FrameRate, walk.Loop));
        Assert.Equal(new AnimationEvent(2, "Step"), Assert.Single(walk.Events));
    }

    [Fact]
    public void The_loader_registers_a_variant_under_the_sheet_and_its_name()
    {
        var registry = new ResourceRegistry();
        var sheet = Compile();
        // One call covers the sheet and its variants, without going through a folder.
        SpriteSheetLoader.Register(sheet, registry);
        var moss = sheet.Variants[0];
        Assert.Same(moss.Sprites["tall"], registry.Get<Sprite>("hero/Moss/tall"));
        Assert.Same(moss.Clips["walk"], registry.Get<AnimationClip>("hero/Moss/walk"));
        Assert.Same(moss.Texture, registry.Get<PixelImage>("hero/Moss"));
        Assert.Same(sheet.Sprites["tall"], registry.Get<Sprite>("hero/tall"));
    }

    static (byte, byte, byte, byte) Px(PixelImage image, int x, int y) => image.GetPixel(x, y);
}
