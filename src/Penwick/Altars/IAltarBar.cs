using Penwick.Engine;

namespace Penwick.Altars;

/// <summary>The buff bar's drawing on the game screen, which the altar state asks for its icons.</summary>
public interface IAltarBar
{
    /// <summary>A new icon showing the kind, with its hover information; placed by <see cref="Relayout"/>.</summary>
    SceneObject NewIcon(AlterType kind);

    /// <summary>A new synergy icon beside the bar, with its hover information.</summary>
    SceneObject NewSynergyIcon(SynergyType synergy);

    /// <summary>Puts the bar's icons in slot order and the synergy icons in forming order.</summary>
    void Relayout(IReadOnlyList<SceneObject?> icons, IReadOnlyList<SynergyType> synergies, IReadOnlyDictionary<SynergyType, SceneObject> synergyIcons);
}

/// <summary>Marks an altar or synergy icon; a used or consumed one is <see cref="Gone"/> at once, before its object is destroyed.</summary>
public sealed class AltarIcon : Component
{
    public AlterType Kind = AlterType.Total;
    public SynergyType Synergy = SynergyType.Total;
    public bool Gone;

    /// <summary>Takes an icon off the bar: hidden now, destroyed at the end of the frame.</summary>
    public static void Discard(SceneObject? icon)
    {
        if (!icon.IsAlive()) return;
        if (icon.GetComponent<AltarIcon>() is { } mark) mark.Gone = true;
        icon.SetActive(false);
        icon.Destroy();
    }
}
