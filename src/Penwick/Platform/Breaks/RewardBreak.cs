using System.Globalization;
using System.Numerics;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.Platform;

/// <summary>
/// The reward break: a modal panel over the whole game that names the reward, counts down on
/// real time and closes itself.
///
/// Guarantees:
/// - Game time stands at 0 while it shows and goes back to the scale it found when it closes.
/// - The pointer reaches only the break (its dimmed screen covers every other canvas); Escape,
///   "Close early" and a click outside the panel close it early. The frame it closes in still
///   holds the back key, so the game does not read the same press as its own.
/// - One break at a time: an open while one shows is refused and its caller hears nothing.
/// - Its end is told once: true after the whole count, false when closed early.
/// </summary>
public sealed class RewardBreak : Component, IRewardBreaks
{
    public SceneObject? window;
    public UiText? title;
    public UiText? rewardName;
    public UiImage? picture;
    public UiRect? barFill;
    public UiText? secondsText;
    public UiText? closeLabel;
    public float barWidth;

    Action<bool>? _ended;
    RewardKind _reward;
    float _length, _left;
    float _heldScale = 1f;
    int _endedFrame = -1;
    int _shownSeconds = -1;

    public bool IsShowing => _ended is not null;

    public RewardKind Reward => _reward;

    /// <summary>Real seconds left of the count.</summary>
    public float SecondsLeft => _left;

    public bool HoldsInput => IsShowing || _endedFrame == World.Time.FrameCount;

    public void Open(RewardKind reward, float seconds, Action<bool> ended)
    {
        if (IsShowing) return;
        if (seconds <= 0f)
        {
            ended(true);
            return;
        }
        _reward = reward;
        _length = _left = seconds;
        _ended = ended;
        _shownSeconds = -1;
        _heldScale = World.Time.TimeScale;
        World.Time.TimeScale = 0f;
        Fill();
        window?.SetActive(true);
    }

    public void CloseEarly()
    {
        if (IsShowing) End(false);
    }

    protected override void OnFrame()
    {
        if (!IsShowing) return;
        if (World.Input.BackDown)
        {
            End(false);
            return;
        }
        _left -= World.Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            End(true);
            return;
        }
        ShowCount();
    }

    void End(bool watched)
    {
        var ended = _ended!;
        _ended = null;
        _left = 0f;
        _endedFrame = World.Time.FrameCount;
        window?.SetActive(false);
        if (World.Time.TimeScale == 0f) World.Time.TimeScale = _heldScale;
        ended(watched);
    }

    void Fill()
    {
        var strings = Singletons.stringManager;
        foreach (var (label, key) in new[] { (title, RewardBreakScreen.TitleKey), (rewardName, RewardBreakScreen.NameKey(_reward)), (closeLabel, RewardBreakScreen.CloseKey) })
        {
            if (label is null) continue;
            if (strings.IsAlive()) strings.FontChange(label);
            label.Text = strings.IsAlive() ? strings.GetString(key) : key;
        }
        if (picture is not null)
        {
            picture.Sprite = RewardPictures.Of(_reward);
            picture.Owner.SetActive(picture.Sprite is not null);
        }
        ShowCount();
    }

    void ShowCount()
    {
        if (barFill is not null) barFill.SizeDelta = barFill.SizeDelta with { X = MathF.Round(barWidth * Math.Clamp(_left / _length, 0f, 1f)) };
        int whole = (int)MathF.Ceiling(_left);
        if (whole == _shownSeconds || secondsText is null) return;
        _shownSeconds = whole;
        secondsText.Text = whole.ToString(CultureInfo.InvariantCulture);
    }
}
