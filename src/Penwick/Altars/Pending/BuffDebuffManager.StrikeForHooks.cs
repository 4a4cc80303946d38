using Penwick.Characters;

namespace Penwick.Altars;

// Operations of the effect strike rules that the enemy-attack hook calls before they exist here.
public sealed partial class BuffDebuffManager
{
    /// <summary>The single-target freeze; filled by the effect strike rules (strike helper).</summary>
    public void FrozenDebuffAttack(Character character) { }

    /// <summary>The burn start; filled by the effect strike rules (strike helper).</summary>
    public void FireDebuffAttack(Character character, int damage, int fireTickCount, float fireRate) { }
}
