using System.Numerics;
using Penwick.Engine;
using Penwick.Heroes;

namespace Penwick.Characters;

/// <summary>
/// <see cref="IInputHero"/> over a hero that does not supply it yet: alive from HP and shield,
/// moving while a tween runs on its object, none of the blocking states, and a skill time that
/// no hold reaches, so every release is a step. The gauge is only remembered, not drawn.
/// </summary>
public sealed class PlayerInputView : IInputHero
{
    bool _gaugeShowing;

    public PlayerInputView(Player player) => Player = player;

    public Player Player { get; }

    public PlayerType Kind => PlayerType.SwordMan;
    public bool IsAlive => Player.HP > 0 || Player.Shield > 0;
    public bool IsFrozen => false;
    public bool IsHidden => false;
    public bool IsReverse => false;
    public bool IsSkillOn => false;
    public bool IsSliding => false;
    public bool SlideAnimationOn => false;
    public bool IsMoving => Player.IsAlive() && Player.World.Tweens.IsTweening(Player.Owner);
    public bool SkillReviveReady => false;
    public float SkillTime => float.PositiveInfinity;
    public Vector3 Position => Player.Position;

    public bool SkillGaugeShowing => _gaugeShowing;
    public void ShowSkillGauge() => _gaugeShowing = true;
    public void SetSkillGaugeFill(float fill) { }
    public void HideSkillGauge() => _gaugeShowing = false;
}
