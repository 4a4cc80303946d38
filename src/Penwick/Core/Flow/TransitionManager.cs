using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Scenes;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// What is drawn over play around it: the black and white covers, the wipe, the floor banner of
/// a room change and the boss cut-in (the papers that close a run build on it). Created in the
/// launch scene and kept for the whole application; a copy that a later scene brings removes itself.
///
/// Guarantees:
/// - <see cref="isTransition"/> is set from a cover fade-out, a banner slide-out or a closing wipe
///   until the matching fade-in, banner end or opening wipe; a second fade-out or slide-out
///   meanwhile does nothing (nothing is queued).
/// - Every scene load clears <see cref="isTransition"/>, <see cref="isPopup"/> and
///   <see cref="bossEnterStart"/>, ends a running cut-in and sets the time scale back to 1.
/// - The cut-in's speed-up follows the input only while its picture is up, and never lifts a pause.
/// </summary>
public sealed partial class TransitionManager : Singleton<TransitionManager>
{
    public const float CoverFadeSeconds = 1f;
    public const float FastCutInScale = 3f;

    /// <summary>A cover fade, the floor banner or a wipe is under way.</summary>
    public bool isTransition;

    public SceneObject? screenTransitionBlack;
    public UiImage? screenTransitionBlackImage;
    public SceneObject? screenTransitionWhite;
    public UiImage? screenTransitionWhiteImage;

    /// <summary>The wipe cover the game manager opens and closes the screen with.</summary>
    public ScreenWipe? screenWipe;

    /// <summary>A paper, ending or epilogue is showing.</summary>
    public bool isPopup;

    /// <summary>The paper on show has finished opening.</summary>
    public bool isOpen;

    /// <summary>The boss cut-in picture is up and may be sped up.</summary>
    public bool bossEnterStart;

    /// <summary>The result paper's checkpoint revive may still be used.</summary>
    public bool enableCheckpoint;

    Action? _blackFadedIn, _whiteFadedIn;
    bool _listening;

    protected override void OnCreate()
    {
        bool first = KeepFirstInstance();
        Singletons.transitionManager = Instance;
        if (!first) return;
        _blackFadedIn = () => CoverFadedIn(screenTransitionBlack);
        _whiteFadedIn = () => CoverFadedIn(screenTransitionWhite);
        _floorEnd = FloorTransitionEnd;
        _floorTitleFaded = FloorTitleFaded;
        _bossPanelFaded = BossPanelFaded;
        World.Scenes.SceneLoaded += ResetForScene;
        _listening = true;
        OnCreatePapers();
    }

    partial void OnCreatePapers();

    protected override void OnDestroy()
    {
        if (_listening) World.Scenes.SceneLoaded -= ResetForScene;
        _listening = false;
        ReleaseCapture();
    }

    protected override void OnFrame()
    {
        PressFrontButtonByKey();
        if (!bossEnterStart || !bossEnter.IsAlive() || !bossEnter.ActiveInHierarchy) return;
        var time = World.Time;
        if (time.TimeScale == 0f) return; // paused: the pause owns the scale
        time.TimeScale = AnyHeld(World.Input) ? FastCutInScale : 1f;
    }

    /// <summary>A cover of this manager shows: the floor banner, the black or white screen, or the wipe.</summary>
    public bool IsCoverShowing =>
        Shown(floorTransition) || Shown(screenTransitionBlack) || Shown(screenTransitionWhite) || (screenWipe.IsAlive() && Shown(screenWipe.Owner));

    // ---- covers --------------------------------------------------------------------------

    public void ScreenFadeOutBlack() => CoverFadeOut(screenTransitionBlack, screenTransitionBlackImage);

    public void ScreenFadeInBlack() => CoverFadeIn(screenTransitionBlackImage, _blackFadedIn);

    public void ScreenFadeOutWhite() => CoverFadeOut(screenTransitionWhite, screenTransitionWhiteImage);

    public void ScreenFadeInWhite() => CoverFadeIn(screenTransitionWhiteImage, _whiteFadedIn);

    void CoverFadeOut(SceneObject? cover, UiImage? image)
    {
        if (isTransition) return;
        isTransition = true;
        if (cover.IsAlive() && !cover.ActiveSelf) cover.SetActive(true);
        if (image is null) return;
        image.KillTweens();
        image.Color = image.Color.WithAlpha(0f);
        image.TweenAlpha(1f, CoverFadeSeconds);
    }

    // No guard: a fade-in always ends the cover, whatever started it.
    void CoverFadeIn(UiImage? image, Action? faded)
    {
        if (image is null)
        {
            faded?.Invoke();
            return;
        }
        image.KillTweens();
        image.TweenAlpha(0f, CoverFadeSeconds).OnComplete(faded!);
    }

    void CoverFadedIn(SceneObject? cover)
    {
        if (cover.IsAlive()) cover.SetActive(false);
        isTransition = false;
    }

    // ---- scene loads ---------------------------------------------------------------------

    void ResetForScene(Scene scene)
    {
        StopSequence(TransitionSequences.BossEnter);
        HideCutIn();
        isTransition = false;
        isPopup = false;
        bossEnterStart = false;
        World.Time.TimeScale = 1f;
        ResetPapersForScene();
    }

    partial void ResetPapersForScene();

    static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    static bool AnyHeld(InputState input)
    {
        if (input.PointerHeld) return true;
        for (int k = 1; k < (int)Key.Count; k++)
            if (input.GetKey((Key)k)) return true;
        return false;
    }
}
