using Penwick.Core;
using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Meta;

/// <summary>
/// Tells the rooms where the tutorials stand: the camp's doors and gates and a stage's first
/// doors read these values of the grid's context, written at the end of every frame (and before
/// the first), so a door sees a step one frame after it was reached.
/// </summary>
public sealed class TutorialDungeonLink : Component
{
    protected override void OnStart() => Write();

    protected override void OnLateFrame() => Write();

    static void Write()
    {
        if (EngineObjectExtensions.LiveOrNull(Singletons.gridManager) is not { } grid) return;
        var ctx = grid.context;
        ctx.Tutorial3TextIndex = TutorialState.Tutorial3Index;
        ctx.Tutorial4TextIndex = TutorialState.Tutorial4Index;
        ctx.TutorialClearTextIndex = TutorialState.Index(TutorialKind.FirstClear);
        ctx.TutorialDieHolds = TutorialState.DeathHolds(GameStore.Progress);
    }
}
