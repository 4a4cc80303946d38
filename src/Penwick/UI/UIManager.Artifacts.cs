namespace Penwick.UI;

// The artifact tab and the forge.
public sealed partial class UIManager
{
    /// <summary>The artifact tab, its pins and the forge; null in a world built without them.</summary>
    public Penwick.UI.Artifacts.ArtifactScreen? Artifacts { get; set; }
}
