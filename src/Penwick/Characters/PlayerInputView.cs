using System.Numerics;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Characters;

/// <summary>
/// <see cref="IInputHero"/> over a hero that does not supply it yet: alive from HP and shield,
/// moving while a tween runs on its object, its own blocking states and skill time. The gauge is
/// the hero's own gauge objects, shown, filled and hidden here.
/// </summary>
public sealed class PlayerInputView : IInputHero
{
    bool _gaugeShowing;

    public PlayerInputView(Player player) => Player = player;

    public Player Player { get; }

    public PlayerType Kind => Player.playerType;
    public bool IsAlive => Player.HP > 0 || Player.Shield > 0;
    public bool IsFrozen => Player.Frozen;
    public bool IsHidden => Player.isHide;
    public bool IsReverse => Player.isReverse;
    public bool IsSkillOn => Player.skillOn;
    public bool IsSliding => Player.slideOn;
    public bool SlideAnimationOn => Player.slideOn;
    public bool IsMoving => Player.IsAlive() && Player.World.Tweens.IsTweening(Player.Owner);
    public bool SkillReviveReady => Player.SkillReviveReady;
    public float SkillTime => Player.GetSkillTime();
    public Vector3 Position => Player.Position;

    public bool SkillGaugeShowing => _gaugeShowing;

    public void ShowSkillGauge()
    {
        _gaugeShowing = true;
        Player.skillGauge?.SetActive(true);
        Player.skillGaugeOutline?.SetActive(true);
        SetSkillGaugeFill(0f);
    }

    /// <summary>The gauge fills from the left: its sprite is scaled along x about its left edge.</summary>
    public void SetSkillGaugeFill(float fill)
    {
        if (Player.skillGauge is not { } gauge) return;
        var s = gauge.LocalScale;
        gauge.LocalScale = s with { X = Math.Clamp(fill, 0f, 1f) };
    }

    public void HideSkillGauge()
    {
        _gaugeShowing = false;
        Player.skillGauge?.SetActive(false);
        Player.skillGaugeOutline?.SetActive(false);
    }
}
