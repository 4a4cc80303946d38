using Penwick.Engine;

namespace Penwick.UI.CampPanels;

/// <summary>Links the camp panels to their managers when the scene's objects come to life (the managers first).</summary>
public sealed class CampPanelLinks : Component
{
    public UIManager? Ui { get; set; }
    public SceneObject? Weakness { get; set; }

    protected override void OnCreate()
    {
        if (Ui.IsAlive() && Weakness is not null) Ui!.LinkCampManagers(Weakness);
    }
}
