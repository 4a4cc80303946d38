using Penwick.Engine;
using Penwick.Engine.Tweens;

namespace Penwick.Dungeon;

/// <summary>Makes the parts of a light (its children) flicker with an endless random scale shake.</summary>
public sealed class Light2D : Component
{
    public const float ShakeSeconds = 5f;
    public const float ShakeStrength = 0.05f;
    public const float ShakeVibrato = 2f;
    public const float ShakeRandomness = 90f;

    protected override void OnStart()
    {
        // Only the children present now: parts added later do not flicker.
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].ShakeScaleSteady(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness)
                .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
