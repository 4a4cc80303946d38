namespace Penwick.Characters;

/// <summary>The game-scene interface as the hero drives it: the HP read-out, the hit tint and the revive offer.</summary>
public interface IHeroHud
{
    /// <summary>The full-screen hit tint: opaque white fading out over 0.5 s.</summary>
    void FlashHitAlert();

    /// <summary>Redraws the HP slider (eased to <paramref name="hp"/>), the shield icons and the HP text.</summary>
    void ShowHeroHP(int hp, int maxHp, int shield);

    /// <summary>Shakes the HP bar for 0.5 s and puts it back at rest.</summary>
    void ShakeHPBar();

    void HideBossGauge();

    /// <summary>Shows the boss gauge filled to <paramref name="fraction"/> of the boss's HP (eased when already shown).</summary>
    void ShowBossGauge(float fraction) { }

    /// <summary>
    /// Shows the revive offer for the hero; the interface later writes the answer into
    /// <see cref="Character.IsRevive"/> (1 no revive, 2 revive).
    /// </summary>
    void OpenRevivePopup(Player hero);
}
