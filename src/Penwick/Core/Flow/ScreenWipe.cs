using Penwick.Engine;
using Penwick.Engine.Tweens;
using Penwick.Engine.UI;

namespace Penwick.Core;

/// <summary>
/// The full-screen wipe: a dark cover that sweeps over the screen from the left and away to the
/// right. "Black" is fully covered, "clean" fully open.
/// </summary>
public sealed class ScreenWipe : Component
{
    public const float WipeSeconds = 0.5f;

    /// <summary>The cover's image; without one the wipe only tracks its state.</summary>
    public UiImage? Cover { get; set; }

    TweenHandle _sweep;

    /// <summary>The cover is sweeping.</summary>
    public bool IsMoving => _sweep.IsActive;

    /// <summary>Fully covered, at once.</summary>
    public void SetBlack() => Set(UiFillOrigin.Left, 1f);

    /// <summary>Fully open, at once.</summary>
    public void SetClean() => Set(UiFillOrigin.Left, 0f);

    /// <summary>Sweeps closed from the left.</summary>
    public TweenHandle PlayClose() => Sweep(UiFillOrigin.Left, 0f, 1f);

    /// <summary>Sweeps open towards the right.</summary>
    public TweenHandle PlayOpen() => Sweep(UiFillOrigin.Right, 1f, 0f);

    void Set(UiFillOrigin origin, float fill)
    {
        _sweep.Kill();
        if (Cover is null) return;
        Cover.FillMethod = UiFillMethod.Horizontal;
        Cover.FillOrigin = origin;
        Cover.FillAmount = fill;
    }

    TweenHandle Sweep(UiFillOrigin origin, float from, float to)
    {
        Set(origin, from);
        _sweep = Cover is null ? Tween.Delay(WipeSeconds, null, this) : Cover.TweenFill(to, WipeSeconds).SetEase(Ease.InOutQuad);
        return _sweep;
    }
}
