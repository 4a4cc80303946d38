using System.Numerics;
using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

/// <summary>Puts the screen-transition object over the hero's cell whenever a fade starts.</summary>
public sealed class ScreenTransitionFollow : Component
{
    /// <summary>Added to the cell's position (x right, y up).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Sent by the fades just before they play.</summary>
    public void PositionSetting()
    {
        var game = Singletons.gameManager;
        if (game.IsEmpty()) return;
        if (game.CurHero is not { ThisNode: { } cell }) return;
        Position = cell.position + new Vector3(Offset, 0f);
        LocalPosition = LocalPosition with { Z = 0f };
    }
}
