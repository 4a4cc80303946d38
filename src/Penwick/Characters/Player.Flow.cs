using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Characters;

// The hero as the game flow sees it: shown, hidden and switched by the game manager.
public abstract partial class Player : IPlayerHero
{
    public SceneObject HeroObject => Owner;

    bool IPlayerHero.IsDying => isDie;

    /// <summary>The final death, no revive: the give-up's end.</summary>
    void IPlayerHero.StartDeath() => GiveUp();

    bool IPlayerHero.IsHide => isHide;

    float IPlayerHero.ReverseTimer { get => reverseTimer; set => reverseTimer = value; }

    public void ClearReverse()
    {
        reverseObject?.SetActive(false);
        isReverse = false;
        reverseTimer = 0f;
    }

    SceneObject? IPlayerHero.LightTransform => lightTransform;

    float IPlayerHero.LightScale { get => lightScale; set => lightScale = value; }

    SceneObject? IPlayerHero.HaloObject => haloObject;

    /// <summary>An aura shown whenever this hero becomes the hero in play; most heroes have none.</summary>
    public virtual SceneObject? Aura => null;
}
