using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The stage progress bar shown briefly as the hero enters a room: the tutorial's, the run's
/// or the abyss's bar fades in, slides from the previous room's floor to this one and fades out.
/// A bar keeps its value between rooms, so the next room slides on from where it stood.
/// </summary>
public sealed class StageProgress : Component
{
    public const float FadeSeconds = 0.5f;

    /// <summary>The three bars: tutorial stage, stages 1 to 8, the abyss.</summary>
    public readonly UiCanvasGroup?[] Groups = new UiCanvasGroup?[3];
    public readonly UiSlider?[] Sliders = new UiSlider?[3];
    public readonly UiImage?[] Fills = new UiImage?[3];

    public static int BarFor(int stage) => stage == 0 ? 0 : stage > 8 ? 2 : 1;

    public void StageProgressSet()
    {
        var grid = Singletons.gridManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive()) return;
        int bar = BarFor(grid.selectedStage);
        for (int i = 0; i < Groups.Length; i++)
        {
            if (Groups[i] is not { } other || i == bar) continue;
            other.KillTweens();
            other.Alpha = 0f;
        }
        if (Groups[bar] is not { } group || Sliders[bar] is not { } slider) return;
        slider.Max = Math.Max(1, grid.GetStageCount());
        int floor = grid.curMap.floor;
        group.KillTweens();
        slider.KillTweens();
        group.Alpha = 0f;
        group.TweenAlpha(1f, FadeSeconds).SetDelay(0.5f);
        if (floor < 1)
        {
            slider.Value = floor;
            group.TweenAlpha(0f, FadeSeconds).SetDelay(1.5f);
        }
        else
        {
            slider.TweenValue(floor, FadeSeconds).SetDelay(1f);
            group.TweenAlpha(0f, FadeSeconds).SetDelay(2f);
        }
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < Fills.Length; i++)
            if (Fills[i] is { } fill && Sliders[i] is { } slider) fill.FillAmount = slider.NormalizedValue;
    }
}
