namespace Penwick.Altars;

/// <summary>What the artifact manager shows: the artifact tab, its pins and the forge.</summary>
public interface IArtifactScreen
{
    /// <summary>The artifacts' slots and the forge's choice icons, from the lists.</summary>
    void ArtifactsChanged();

    /// <summary>The stones' icons, levels and the outline of each stone at <paramref name="cap"/>.</summary>
    void StonesChanged(int cap);

    /// <summary>The artifact's "new" pin, and with <paramref name="tab"/> the tab's.</summary>
    void LightArtifactPin(int piece, bool tab = true);

    /// <summary>The stone's "new" pin and the tab's.</summary>
    void LightStonePin(int stone);

    /// <summary>Every artifact and stone pin out; the tab's keeps its state.</summary>
    void HideItemPins();

    /// <summary>The forge's choice, making and price changed.</summary>
    void ForgeChanged();

    /// <summary>A making collected: the artifact made (<paramref name="first"/>) or raised a level.</summary>
    void ShowCollected(int levelIndex, bool first);
}
