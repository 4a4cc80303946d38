using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Altars.Strikes;

/// <summary>The boomerang: whirls after its monster in quick sharp swoops and strikes it at 0.4 s.</summary>
public sealed class BoomerangMove : HomingProjectileMove
{
    public const float Strike = 0.4f;
    public const float Move = 1f / 13f;

    protected override float StrikeAt => Strike;
    protected override float MoveSeconds => Move;
    protected override MissileEase Ease => MissileEase.InCubic;
    protected override Particles Pool => Particles.Boomerang;
    protected override SceneObject? Spinner => Owner;
}
