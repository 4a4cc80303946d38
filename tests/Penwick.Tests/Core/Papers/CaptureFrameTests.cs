/*
 * Checks what the interface shows in the frame that a result or boss-clear capture reads, and that
 * it is put back afterwards. WatchedView takes the place of the world's read-back, so it notes the
 * state at the very moment of reading. The tests set up the boss gauge and the stone popup, start
 * a capture, let it run, and compare the notes with the state that is left.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Rendering;
using Penwick.Meta;
using Penwick.Save;

namespace Penwick.Tests.Core.Papers;

/// <summary>The papers' capture leaves the interface over the room out of the frame it reads, and only that frame.</summary>
public class CaptureFrameTests
{
    /// <summary>Notes, at each read-back, what the frame being read showed.</summary>
    sealed class WatchedView : IViewReadback
    {
        /// <summary>
        /// One entry per read-back, so the length of the list also tells how often the view was
        /// read.
        /// </summary>
        public readonly List<(float Menu, bool Gauge, bool Stone)> Reads = new();
        public SceneObject? StonePopup;

        public PixelImage? ReadView()
        {
            var ui = Singletons.uiManager!;
            Reads.Add((ui.Menu!.UnderCanvasGroup!.Alpha, InPicture(ui.BossGauge!.Owner), StonePopup is { ActiveSelf: true }));
            // An image is handed back, and not null, so that the capture has a picture to go on
            // with.
            return new PixelImage(480, 720);
        }
    }

    /// <summary>
    /// Counts an object as hidden when it is inactive or when its own canvas group is at alpha 0,
    /// so either way of hiding is recognised. An object without a group counts as fully opaque.
    /// </summary>
    static bool InPicture(SceneObject obj) => obj.ActiveInHierarchy && (obj.GetComponent<Penwick.Engine.UI.UiCanvasGroup>()?.Alpha ?? 1f) > 0f;

    [Theory]
    [InlineData(false, true, false)] // a death: the boss gauge stays in the picture
    [InlineData(true, false, false)] // a boss clear: the boss gauge goes too
    public void The_capture_reads_a_frame_without_the_lower_panel_and_puts_back_what_it_hid(bool bossClear, bool gaugeInPicture, bool stoneInPicture)
    {
        using var game = new PapersGame(0);
        GameStore.Progress.SetInt(FlowKeys.TutorialStone, 0);
        var stone = new SceneObject("TutorialStoneManager").AddComponent<TutorialStoneManager>();
        stone.popup = new SceneObject("StonePopup");
        stone.popup.SetActive(false);
        game.Wait(0.1f);
        stone.Tutorial();
        game.Wait(0.1f);
        // The popup must be showing before the capture, or its absence from the picture would
        // prove nothing.
        Assert.True(stone.IsShowing);
        var gauge = Singletons.uiManager!.BossGauge!.Owner;
        gauge.SetActive(true);
        var view = new WatchedView { StonePopup = stone.popup };
        game.World.ViewReadback = view;

        if (bossClear) game.Transitions.TakeScreenShotBossClear(0.2f);
        else game.Transitions.CaptureResultScreen(0.2f);
        game.Wait(0.5f);

        // Exactly one read is expected, with the lower panel at alpha 0. The lines after it check
        // that the panel, the gauge and the popup are visible again.
        Assert.Equal([(0f, gaugeInPicture, stoneInPicture)], view.Reads);
        Assert.Equal(1f, Singletons.uiManager.Menu!.UnderCanvasGroup!.Alpha);
        Assert.True(InPicture(gauge));
        Assert.True(stone.popup.ActiveSelf);
    }

    [Fact]
    public void A_closed_stone_popup_stays_closed()
    {
        using var game = new PapersGame(0);
        GameStore.Progress.SetInt(FlowKeys.TutorialStone, 0);
        var stone = new SceneObject("TutorialStoneManager").AddComponent<TutorialStoneManager>();
        stone.popup = new SceneObject("StonePopup");
        stone.popup.SetActive(false);
        game.World.ViewReadback = new WatchedView { StonePopup = stone.popup };
        game.Transitions.CaptureResultScreen(0f);
        game.Wait(0.2f);
        // Putting things back must restore the earlier state, not simply activate the popup: it
        // was closed before the capture and has to stay so.
        Assert.False(stone.popup.ActiveSelf);
    }
}
