namespace Penwick.Engine.Tweens;

/// <summary>A tween that moves nothing: a timer whose end is its completion callback.</summary>
internal sealed class DelayTween : TweenState
{
    protected override void Begin() { }
    protected override void Apply(float eased) { }
    protected override void ApplyEnd(bool atStart) { }
    protected override void ClearValues() { }
}
