using Penwick.Core;
using Penwick.Engine;

namespace Penwick.UI.CampPanels;

/// <summary>The heads-up mark of the abyss curse: shown on abyss stages until the run is purified.</summary>
public sealed class AbyssCurseMark : Component
{
    public SceneObject? Icon { get; set; }

    protected override void OnFrame()
    {
        var grid = Singletons.gridManager;
        bool abyss = grid.IsAlive() && grid!.selectedStage > Penwick.Enemies.Core.EnemyRates.LastRouteStage;
        bool purified = Singletons.priestManager.IsAlive() && Singletons.priestManager!.Purify;
        UiKit.Show(Icon, abyss && !purified);
    }
}
