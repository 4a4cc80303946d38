using Penwick.Engine;
using Penwick.Save;

namespace Penwick.Core;

/// <summary>
/// One hero object as the game flow uses it. The hero base implements it; the scene puts one per
/// hero kind, in kind order, into <see cref="GameManager.playerList"/>.
/// </summary>
public interface IPlayerHero : ISkinWearer
{
    /// <summary>The hero's scene object: shown, hidden and placed by the game manager.</summary>
    SceneObject HeroObject { get; }

    int HP { get; }
    int Shield { get; }

    /// <summary>Stores the HP as given, past every damage rule and gate.</summary>
    void SetHP(int value);

    /// <summary>Stores the shield as given, past every damage rule and gate.</summary>
    void SetShield(int value);

    /// <summary>True once the final death sequence has started.</summary>
    bool IsDying { get; }

    /// <summary>Starts the final death sequence (no revive).</summary>
    void StartDeath();

    bool IsHide { get; }

    /// <summary>Falling into a hole.</summary>
    bool IsDrop { get; }

    /// <summary>Seconds of reversed controls left.</summary>
    float ReverseTimer { get; set; }

    /// <summary>Ends reversed controls: hides their marker and clears the flag.</summary>
    void ClearReverse();

    /// <summary>The hero's light; its scale is the light's size.</summary>
    SceneObject? LightTransform { get; }

    /// <summary>The hero's base light scale.</summary>
    float LightScale { get; set; }

    SceneObject? HaloObject { get; }

    /// <summary>An aura shown whenever this hero becomes the hero in play; null for most heroes.</summary>
    SceneObject? Aura { get; }
}
