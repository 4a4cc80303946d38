/*
 * Guards the sprite files the game ships, so a renamed frame or a bad clip shows up as a failing
 * test. One test parses and compiles each sheet and examines the result directly; the others go
 * through Load, which fills a new registry from the folder, and look resources up by sheet and
 * resource name. The names listed in the theories have to change together with the sheets.
 */
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Rendering;

namespace Penwick.Engine.Tests.Assets;

/// <summary>Checks the game's own sheets under content/sprites.</summary>
public class SpriteContentTests
{
    static string SpriteFolder => Path.Combine(ContentFolder.Find(null, AppContext.BaseDirectory), "sprites");

    [Fact]
    public void Every_sheet_compiles_with_consistent_frames_and_clips()
    {
        var files = Directory.GetFiles(SpriteFolder, "*" + SpriteSheetLoader.Extension);
        // An empty folder would otherwise pass, as the loop would check nothing.
        Assert.NotEmpty(files);
        foreach (var path in files)
        {
            var doc = SpriteSheetParser.ParseFile(path);
            // FrameSize is null for a sheet that sets no common size, and its frames may then
            // differ.
            if (doc.FrameSize is { } size)
                Assert.All(doc.Frames, f => Assert.True((f.Width, f.Height) == size, $"{doc.Name}/{f.Name} is not {size}"));

            var sheet = SpriteSheetCompiler.Compile(doc);
            foreach (var clip in sheet.Clips.Values)
            {
                // Cutting the sheet name and the slash leaves the key: swordman/idle_0 loses nine
                // characters and becomes idle_0. Same then demands the very sprite object of the
                // sheet, not an equal copy.
                Assert.All(clip.Frames, f => Assert.Same(sheet.Sprites[f.Name[(doc.Name.Length + 1)..]], f));
                Assert.All(clip.Events, e => Assert.InRange(e.Frame, 0, clip.Frames.Count - 1));
            }
            // A sprite that is all transparent is a drawing slip.
            foreach (var s in sheet.SpritesInOrder)
                Assert.True(HasInk(s), $"{s.Name} has no visible pixels");
        }
    }

    [Theory]
    [InlineData("swordman/idle", true)]
    [InlineData("swordman/move", false)]
    [InlineData("swordman/attack", false)]
    [InlineData("swordman/hit", false)]
    [InlineData("swordman/die", false)]
    [InlineData("tiles/coin", true)]
    [InlineData("tiles/campfire", true)]
    public void The_clips_the_game_plays_exist(string name, bool loops)
    {
        var clip = Load().Get<AnimationClip>(name);
        Assert.NotNull(clip);
        Assert.Equal(loops, clip.Loop);
    }

    [Fact]
    public void The_attack_lands_on_a_frame_with_an_event()
    {
        var attack = Load().Get<AnimationClip>("swordman/attack")!;
        var hit = Assert.Single(attack.Events, e => e.MethodName == "AttackHit");
        // The lower bound of 1 keeps the hit off the opening frame, so an attack with a single
        // frame cannot pass.
        Assert.InRange(hit.Frame, 1, attack.Frames.Count - 1);
    }

    [Theory]
    [InlineData("tiles/floor_0")]
    [InlineData("tiles/floor_1")]
    [InlineData("tiles/floor_2")]
    [InlineData("tiles/wall_top")]
    [InlineData("tiles/wall_face")]
    [InlineData("tiles/hole_edge")]
    [InlineData("tiles/hole")]
    [InlineData("tiles/door_closed")]
    [InlineData("tiles/door_open")]
    [InlineData("tiles/door_side_closed")]
    [InlineData("tiles/door_side_open")]
    [InlineData("tiles/coin_0")]
    [InlineData("ui/panel")]
    [InlineData("ui/button")]
    [InlineData("ui/button_pressed")]
    [InlineData("ui/arrow_up")]
    [InlineData("ui/arrow_down")]
    [InlineData("ui/arrow_left")]
    [InlineData("ui/arrow_right")]
    [InlineData("ui/heart")]
    [InlineData("ui/shield")]
    public void The_sprites_the_game_asks_for_exist(string name) => Assert.NotNull(Load().Get<Sprite>(name));

    [Fact]
    public void Cells_are_one_unit_and_nine_slice_pieces_keep_their_size()
    {
        var registry = Load();
        Assert.Equal(new System.Numerics.Vector2(1, 1), registry.Get<Sprite>("swordman/idle_0")!.WorldSize);
        // Pivots are fractions of the sprite, so (0.5, 0) stands a character on its bottom centre,
        // while the floor tile below has its pivot in the middle.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), registry.Get<Sprite>("swordman/idle_0")!.Pivot);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), registry.Get<Sprite>("tiles/floor_0")!.Pivot);
        var panel = registry.Get<Sprite>("ui/panel")!;
        Assert.Equal((24, 24), (panel.Width, panel.Height));
        var button = registry.Get<Sprite>("ui/button")!;
        var pressed = registry.Get<Sprite>("ui/button_pressed")!;
        // The two buttons are only compared with each other, so both may be resized together.
        Assert.Equal((button.Width, button.Height), (pressed.Width, pressed.Height));
    }

    static ResourceRegistry Load()
    {
        var registry = new ResourceRegistry();
        SpriteSheetLoader.LoadFolder(SpriteFolder, registry);
        return registry;
    }

    /// <summary>
    /// Reads through the sprite's own offset because its texture is the whole sheet; any alpha
    /// above zero counts, and the scan stops at the first hit.
    /// </summary>
    static bool HasInk(Sprite s)
    {
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++)
                if (s.Texture.GetPixel(s.X + x, s.Y + y).A > 0) return true;
        return false;
    }
}
