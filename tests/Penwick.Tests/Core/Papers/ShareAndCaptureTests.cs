/*
 * Drives the picture capture and the sharing of a paper through a running Game scene, and checks
 * the helpers behind them with plain data rows. The scene tests start a transition, step frames
 * until a paper, a file or a notice appears, then read the transition manager's fields and the
 * disk. DrawnView takes the place of the view and the clipboard, since nothing is captured when
 * there is no view to read. SharingGame wires it in and points the static cache folder override at
 * the fixture's folder, so a test that calls it must clear the override in a finally block.
 */
using System.Numerics;
using Penwick.Core;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Papers;

/// <summary>The capture around the hero and the share buttons, with the view read back from a stand-in of the backend.</summary>
public class ShareAndCaptureTests
{
    /// <summary>A drawn view: dark, with one bright pixel at a chosen spot; counts its read-backs.</summary>
    sealed class DrawnView(Vector2 mark) : IViewReadback, IClipboard
    {
        public int Reads;
        /// <summary>
        /// Stays null until SetText is called, which is how a test can tell that nothing was
        /// copied.
        /// </summary>
        public string? Clipboard;

        public PixelImage? ReadView()
        {
            // The count tells a fresh capture from a reused one: a second share that sent the old
            // picture again would leave it unchanged.
            Reads++;
            // 480 by 720 is also the size the tests hand to SquareAround, so places in this image
            // and in the computed square compare directly. The cast cuts off the mark's fractions,
            // and the death test cuts them the same way when it looks the pixel up.
            var view = new PixelImage(480, 720);
            view.SetPixel((int)mark.X, (int)mark.Y, 255, 255, 255);
            return view;
        }

        public void SetText(string text) => Clipboard = text;
    }

    /// <summary>
    /// The side is 0.7 x 480 = 336, half of it 168. A hero at (240, 360) gives 240 - 168 = 72 and
    /// 360 - 168 = 192. At (10, 10) both corners would be -158 and are held at 0; at (470, 715)
    /// they would be 302 and 547 and are held at 480 - 336 = 144 and 720 - 336 = 384. The square is
    /// moved at an edge, not shrunk.
    /// </summary>
    [Theory]
    [InlineData(240f, 360f, 72, 192)]  // centred on the hero
    [InlineData(10f, 10f, 0, 0)]       // held inside the view at an edge
    [InlineData(470f, 715f, 144, 384)]
    public void The_square_is_seven_tenths_of_the_width_around_the_hero_inside_the_view(float x, float y, int left, int top) =>
        Assert.Equal((left, top, 336), ScreenCapture.SquareAround(480, 720, new Vector2(x, y)));

    [Fact]
    public void A_death_captures_the_square_around_the_hero_the_result_paper_shows_it_and_the_next_capture_releases_it()
    {
        using var game = new PapersGame(0);
        var hero = game.Game.CurHero!;
        var at = Camera2D.Main!.WorldToScreen(hero.Owner.Position);
        var view = new DrawnView(at);
        game.World.ViewReadback = view;

        // The delay of 0.35 s is 21 frames at 60 a second, so there is no picture after the first
        // 18 frames and there is one after 24.
        game.Transitions.CaptureResultScreen(0.35f);
        game.Wait(0.3f);
        Assert.Null(game.Transitions.screenShot);
        game.Wait(0.1f);
        var shot = game.Transitions.screenShot!;
        Assert.Equal(336, shot.Width);
        var (x, y, _) = ScreenCapture.SquareAround(480, 720, at);
        // The bright pixel lies at the hero's place in the view, so taking off the square's corner
        // must find it in the cut-out; a crop from another corner would show the dark there.
        Assert.Equal((byte)255, shot.GetPixel((int)at.X - x, (int)at.Y - y).R);

        game.Transitions.ShowResult();
        game.Wait(4.2f);
        var picture = game.Transitions.result!.picture!;
        Assert.True(picture.Owner.ActiveInHierarchy);
        // The paper draws the captured image itself and not a copy, so the image must not be
        // released while the paper can still show it.
        Assert.Same(shot, picture.Sprite!.Texture);

        // The clear paper shows a boss clear's picture only, never the last death's.
        game.Transitions.StartSequence(TransitionSequences.ResultEnd);
        game.Wait(2f);
        game.Transitions.StartSequence(TransitionSequences.ClearStart);
        // isOpen does not say which paper is open, so the kind is checked with it before the clear
        // paper's picture is read.
        game.Until(() => game.Transitions.isOpen && game.Transitions.PaperOnShow == PaperKind.Clear);
        Assert.False(game.Transitions.clearPaper!.picture!.Owner.ActiveInHierarchy);

        // A picture no paper shows again is let go, so the window frees its texture.
        Assert.False(shot.Released);
        game.Transitions.CaptureResultScreen(0f);
        game.Wait(0.1f);
        Assert.NotSame(shot, game.Transitions.screenShot);
        Assert.True(shot.Released);
        Assert.False(game.Transitions.screenShot!.Released);
    }

    [Fact]
    public void Headless_nothing_is_captured_and_the_clear_paper_shows_no_picture()
    {
        using var game = new PapersGame(5);
        // No view is set on the world here, so the capture finds nothing to read and leaves
        // screenShot null; the paper must still open without it.
        game.Transitions.TakeScreenShotBossClear(0f);
        game.Wait(0.2f);
        Assert.Null(game.Transitions.screenShot);
        game.Transitions.StartSequence(TransitionSequences.ClearStart);
        game.Until(() => game.Transitions.isOpen);
        Assert.False(game.Transitions.clearPaper!.picture!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Sharing_writes_the_picture_keeps_a_dated_copy_beside_the_store_copies_the_text_and_says_where()
    {
        var (game, view, cache) = SharingGame();
        using var _ = game;
        try
        {
            game.Transitions.StartSequence(TransitionSequences.ClearStart);
            game.Until(() => game.Transitions.isOpen);
            game.Click(game.Transitions.clearPaper!.shareButton!.GetComponent<Penwick.Engine.UI.UiButton>());
            // lastSharedFile is the sign that the share has ended. The file is written on a
            // worker, so the checks on the disk and the clipboard have to come after this wait.
            game.Until(() => game.Transitions.lastSharedFile is not null, 5f);
            string shared = Path.Combine(cache, ShareSheet.SharedFileName);
            Assert.True(File.Exists(shared));
            var first = File.GetLastWriteTimeUtc(shared);
            Assert.Equal("I braved the dungeons of Penwick! How deep can you go?", view.Clipboard);
            var kept = Directory.GetFiles(ShareSheet.ScreenshotsFolder(), "Penwick *.png");
            Assert.Single(kept);
            var notice = game.Transitions.shareNotice!;
            Assert.True(notice.Owner.ActiveInHierarchy);
            Assert.Contains(kept[0], notice.Text);
            Assert.StartsWith("Picture saved to ", notice.Text);

            // A second share replaces the cache file; the notice goes after a few seconds.
            File.SetLastWriteTimeUtc(shared, first.AddHours(-1));
            // Cleared so that the next wait ends on the second share and not at once on the first
            // one's value.
            game.Transitions.lastSharedFile = null;
            game.Transitions.TakeSSAndShare();
            game.Until(() => game.Transitions.lastSharedFile is not null, 5f);
            Assert.Equal(2, view.Reads);
            // One file in the folder means that the second share reused the name and left no
            // temporary file behind.
            Assert.Single(Directory.GetFiles(cache));
            Assert.True(File.GetLastWriteTimeUtc(shared) > first.AddMinutes(-30), $"{File.GetLastWriteTimeUtc(shared):O} vs {first:O}");
            game.Wait(TransitionManager.ShareNoticeSeconds + 0.2f);
            Assert.False(notice.Owner.ActiveInHierarchy);
        }
        finally { ShareSheet.CacheFolderOverride = null; }
    }

    /// <summary>Papers with a drawn view and a clipboard, sharing into the test's own cache folder.</summary>
    static (PapersGame Game, DrawnView View, string Cache) SharingGame()
    {
        var game = new PapersGame(5);
        var view = new DrawnView(new Vector2(5, 5));
        game.World.ViewReadback = view;
        game.World.Clipboard = view;
        string cache = Path.Combine(game.Fixture.Folder, "cache");
        // The override is static and outlives the game, which is why the callers reset it
        // themselves; the game is theirs to dispose as well.
        ShareSheet.CacheFolderOverride = cache;
        return (game, view, cache);
    }

    /// <summary>
    /// The share needs both places: with either the cache file or the kept copy refused, the whole
    /// share counts as failed, with the same notice, no file name, no copied text and a single
    /// error line.
    /// </summary>
    [Theory]
    [InlineData("cache")]
    [InlineData("screenshots")]
    public void A_share_that_cannot_be_kept_says_so_on_the_paper(string blocked)
    {
        var (game, view, cache) = SharingGame();
        using var _ = game;
        // A file where the folder should be refuses the write, even for root.
        File.WriteAllText(blocked == "cache" ? cache : ShareSheet.ScreenshotsFolder(), "in the way");
        try
        {
            using var log = new LogCapture(Penwick.Engine.Diagnostics.LogLevel.Error);
            game.Transitions.StartSequence(TransitionSequences.ClearStart);
            game.Until(() => game.Transitions.isOpen);
            game.Click(game.Transitions.clearPaper!.shareButton!.GetComponent<Penwick.Engine.UI.UiButton>());
            // The wait is on the notice, because a failed share leaves lastSharedFile null and
            // waiting for that would run into the limit.
            game.Until(() => game.Transitions.shareNotice is { } n && n.Owner.ActiveInHierarchy, 5f);
            Assert.Equal("The picture could not be saved.", game.Transitions.shareNotice!.Text);
            Assert.Null(game.Transitions.lastSharedFile);
            Assert.Null(view.Clipboard);
            Assert.Single(log.Lines);
        }
        finally { ShareSheet.CacheFolderOverride = null; }
    }

    [Fact]
    public void The_shared_picture_replaces_a_link_at_its_name_and_never_writes_through_it()
    {
        var (game, _, cache) = SharingGame();
        using var _ = game;
        Directory.CreateDirectory(cache);
        string victim = Path.Combine(game.Fixture.Folder, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string shared = Path.Combine(cache, ShareSheet.SharedFileName);
        // The link stands where the shared file goes, so a plain write to that path would land in
        // victim.txt.
        File.CreateSymbolicLink(shared, victim);
        try
        {
            game.Transitions.TakeSSAndShare();
            game.Until(() => game.Transitions.lastSharedFile is not null, 5f);
            Assert.Equal("keep me", File.ReadAllText(victim));
            // No link target means that the name now belongs to an ordinary file, and 0x89 is the
            // first byte of a PNG, so the picture itself is there.
            Assert.Null(new FileInfo(shared).LinkTarget);
            Assert.Equal(0x89, File.ReadAllBytes(shared)[0]);
            Assert.Equal([ShareSheet.SharedFileName], Directory.GetFiles(cache).Select(f => Path.GetFileName(f)).ToArray());
        }
        finally { ShareSheet.CacheFolderOverride = null; }
    }

    /// <summary>
    /// The chosen folder is tried first and used as it stands, then XDG_CACHE_HOME with Penwick
    /// added, then .cache/Penwick under HOME. A path that is not full is passed over for the next:
    /// "mine" falls back to /xdg/Penwick, "xdg/relative" to /home/p/.cache/Penwick. With none left
    /// the result is null.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/p", "/xdg/Penwick")]
    [InlineData("xdg/relative", "/home/p", "/home/p/.cache/Penwick")]
    [InlineData("", "/home/p", "/home/p/.cache/Penwick")]
    [InlineData("./cache", "home/relative", null)]
    [InlineData("/xdg", "/home/p", "/mine", "/mine")] // the game's own setting moves it
    [InlineData("/xdg", "/home/p", "/xdg/Penwick", "mine")]
    public void The_cache_folder_comes_from_a_full_path_only(string xdg, string home, string? folder, string chosen = "")
    {
        string? Environment(string name) => name switch
        {
            "XDG_CACHE_HOME" => xdg, "HOME" => home, Penwick.Engine.Storage.CacheFolder.OverrideVariable => chosen, _ => null,
        };
        Assert.Equal(folder, ShareSheet.CacheFolder(Environment, windows: false));
    }

    [Theory]
    [InlineData("", "Share me")]
    [InlineData("https://example.org/p", "Share me\n\nhttps://example.org/p")]
    public void The_share_text_adds_the_link_after_two_line_breaks_only_when_there_is_one(string link, string text) =>
        Assert.Equal(text, ShareSheet.ShareText("Share me", link));

    /// <summary>
    /// Both http and https pass; other schemes are refused, and so is a web address with a bare
    /// space in it.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("http://example.org", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Only_a_web_address_is_ever_opened(string address, bool opened) =>
        Assert.Equal(opened, ShareSettings.IsWebAddress(address));

    [Fact]
    public void The_share_settings_read_both_addresses_and_fall_back_to_empty()
    {
        // Assert.Equal meets separate instances here, so the settings must compare by value. The
        // two bad inputs differ: one is not JSON at all, the other is valid JSON whose root is an
        // array and not an object.
        Assert.Equal(new ShareSettings("https://a.example", "https://b.example"),
            ShareSettings.Parse("{\"storePage\": \"https://a.example\", \"shareLink\": \"https://b.example\"}"u8));
        Assert.Equal(ShareSettings.Empty, ShareSettings.Parse("not json"u8));
        Assert.Equal(ShareSettings.Empty, ShareSettings.Parse("[1]"u8));
    }
}
