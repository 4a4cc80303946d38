using System.Collections;
using System.Numerics;
using Penwick.Engine;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.Core;

// The capture around the hero that the result and clear papers show, and the share buttons.
public sealed partial class TransitionManager
{
    public const string ShareTextKey = "ShareText";
    public const string ShareNoticeKey = "ShareSaved";
    public const string ShareFailedKey = "ShareFailed";
    public const float ShareNoticeSeconds = 4f;

    /// <summary>The last capture around the hero of this run (death or boss clear); null before one.</summary>
    public PixelImage? screenShot;

    /// <summary>The file the last share kept, as its notice names it.</summary>
    public string? lastSharedFile;

    public UiText? shareNotice;

    /// <summary>The last capture was taken at a boss clear (else at a death).</summary>
    public bool screenShotAtBossClear;

    Sprite? _captureSprite;

    /// <summary>The capture as the result paper (at a death) or the clear papers (at a boss clear) show it; null without one from this run.</summary>
    public Sprite? CaptureSprite(bool bossClear) => screenShot is null || screenShotAtBossClear != bossClear ? null
        : _captureSprite is { } s && s.Texture == screenShot ? s
        : _captureSprite = new Sprite("capture", screenShot, 0, 0, screenShot.Width, screenShot.Height, new Vector2(0.5f, 0.5f));

    /// <summary>The picture of the death, taken <paramref name="delay"/> seconds from now.</summary>
    public void CaptureResultScreen(float delay) => StartSequence(TakeScreenShot(delay, bossClear: false), "TakeScreenShot");

    /// <summary>The picture of a boss clear, taken <paramref name="delay"/> seconds from now.</summary>
    public void TakeScreenShotBossClear(float delay) => StartSequence(TakeScreenShot(delay, bossClear: true), "TakeScreenShotBossClear");

    IEnumerator TakeScreenShot(float delay, bool bossClear)
    {
        if (delay > 0f) yield return Yielders.WaitForSeconds(delay);
        // The interface over the room stays out of the picture for the one frame it is read from.
        var ui = GameFlowLinks.Ui;
        ui?.HideForCapture(bossClear);
        yield return Yielders.WaitForEndOfFrame;
        var view = World.ViewReadback?.ReadView();
        ui?.ShowAfterCapture();
        if (view is null) yield break;
        var hero = Singletons.gameManager?.CurHero;
        var camera = Camera2D.Main;
        var centre = hero.IsAlive() && camera is not null
            ? camera.WorldToScreen(hero.Owner.Position)
            : new Vector2(view.Width / 2f, view.Height / 2f);
        ReleaseCapture();
        screenShot = ScreenCapture.Crop(view, centre);
        screenShotAtBossClear = bossClear;
    }

    /// <summary>The papers' share button: the screen as a picture, the share text, and a notice of where it went.</summary>
    public void TakeSSAndShare() => StartSequence(ShareRoutine(), TransitionSequences.TakeSSAndShare);

    IEnumerator ShareRoutine()
    {
        var strings = Singletons.stringManager;
        string text = ShareSheet.ShareText(strings.IsAlive() ? strings.GetString(ShareTextKey) : ShareTextKey, _shareSettings.Value.ShareLink);
        yield return Yielders.WaitForEndOfFrame;
        if (World.ViewReadback?.ReadView() is not { } view)
        {
            Log.Info("nothing to share: no drawn view");
            yield break;
        }
        // The PNG is encoded off the frame loop, so the frame of the press is not held up by it.
        var writing = Task.Run(() => ShareSheet.WriteShared(view));
        yield return new Penwick.Engine.Sequences.WaitUntil(() => writing.IsCompleted);
        string? kept = writing.Result is { } shared ? ShareSheet.Hand(shared, text, World.Clipboard, DateTime.Now) : null;
        if (kept is null)
        {
            // The log has the reason; the player is told on the paper that nothing was kept.
            ShowShareFailure();
            yield break;
        }
        lastSharedFile = kept;
        ShowShareNotice();
    }

    // A capture no paper shows again: the window frees its texture.
    void ReleaseCapture()
    {
        if (screenShot is not null) screenShot.Released = true;
    }

    void ShowShareNotice()
    {
        if (lastSharedFile is null) return;
        string format = NoticeText(ShareNoticeKey);
        ShowNotice(format.Contains("{0}", StringComparison.Ordinal) ? format.Replace("{0}", lastSharedFile, StringComparison.Ordinal) : format + " " + lastSharedFile);
    }

    void ShowShareFailure() => ShowNotice(NoticeText(ShareFailedKey));

    static string NoticeText(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager.GetString(key) : key;

    void ShowNotice(string text)
    {
        var label = shareNotice.IsAlive() ? shareNotice : shareNotice = ShareNoticeScreen.Build(this);
        label.Text = text;
        var strings = Singletons.stringManager;
        if (strings.IsAlive()) strings.FontChange(label);
        NoticeRoot?.SetActive(true);
        StopSequence(nameof(HideShareNotice));
        StartSequence(HideShareNotice(), nameof(HideShareNotice));
    }

    IEnumerator HideShareNotice()
    {
        yield return Yielders.WaitForSeconds(ShareNoticeSeconds);
        NoticeRoot?.SetActive(false);
    }

    SceneObject? NoticeRoot => shareNotice.IsAlive() ? shareNotice.Owner.Parent : null;

    readonly Lazy<ShareSettings> _shareSettings = new(ShareSettings.Load);

    /// <summary>Opens the store page named in the settings in the system's browser; nothing when none is named.</summary>
    public void ShareScreenShot() => ShareSheet.OpenInBrowser(_shareSettings.Value.StorePage);

    /// <summary>No leaderboard service is there: only the report line.</summary>
    public void OpenLeaderboard() => Log.Debug("Show Leaderboard");

    void ResetCapture()
    {
        ReleaseCapture();
        screenShot = null;
        _captureSprite = null;
        NoticeRoot?.SetActive(false);
    }
}
