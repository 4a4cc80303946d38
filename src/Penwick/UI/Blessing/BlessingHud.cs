/*
 * Polls the priest, treasure and grid managers every frame to show or hide the bonus icons, and
 * fills one shared popup when an icon is pressed. The icon handlers gather their lines in a common
 * text builder and pass picture, title and body to the popup. The layout must have set the scene
 * objects and sprites; a popup that is not set is skipped.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.UI.Blessing;

/// <summary>
/// The heads-up icons of the run's lasting bonuses: the priest's blessing, the abyss curse and
/// the chest's timed buff. Each shows while its bonus holds and opens its information popup.
/// </summary>
public sealed class BlessingHud : Component
{
    public const string BlessKey = "Bless", BlessInfoKey = "BlessBuffInfo", CurseKey = "AbyssCurse", CurseInfoKey = "AbyssCurse_Info";
    public const string BuffTitleKey = "ChestBuff_Title", BuffInfoKey = "ChestBuff_Info", BuffDurationKey = "ChestBuff_Duration", ShieldRateKey = "BuffShieldRateInfo";

    public SceneObject? blessIcon, abyssCurseIcon, chestBuffIcon;
    /// <summary>The menu's shortcut to the blessing tab, shown in the abyss.</summary>
    public SceneObject? abyssBlessButton;
    public Sprite? blessIconSprite, abyssCurseIconSprite, chestBuffIconSprite;
    public IconInfoPopup? infoPopup;

    /// <summary>
    /// Reused by the bless and buff handlers, so each must clear it before adding its first line.
    /// </summary>
    readonly System.Text.StringBuilder _text = new();

    static PriestManager? Priest => Singletons.priestManager.IsAlive() ? Singletons.priestManager : null;
    static TreasureManager? Treasure => Singletons.treasureManager.IsAlive() ? Singletons.treasureManager : null;

    protected override void OnFrame()
    {
        UiKit.Show(blessIcon, Priest is { IsGranted: true });
        UiKit.Show(abyssCurseIcon, Priest is { IsCursed: true });
        UiKit.Show(chestBuffIcon, Treasure is { BuffOn: true });
        // The property pattern also fails on a null grid, so IsAlive is only asked of an existing
        // one.
        UiKit.Show(abyssBlessButton, Singletons.gridManager is { selectedStage: > 8 } grid && grid.IsAlive());
    }

    public void BlessIconInfoOpen()
    {
        var priest = Priest;
        // The manager may have gone since the icon was last drawn; the press then does nothing.
        if (priest is null) return;
        _text.Clear();
        Line(BlessingTab.AttackKey, priest.blessAttackDamage);
        Line(BlessingTab.HPKey, priest.blessHP);
        Line(BlessingTab.ShieldKey, priest.blessShield);
        _text.Append(LookedUpText.Get(BlessInfoKey));
        infoPopup?.Open(blessIconSprite, LookedUpText.Get(BlessKey), _text.ToString());
    }

    public void AbyssCurseIconInfoOpen() => infoPopup?.Open(abyssCurseIconSprite, LookedUpText.Get(CurseKey), LookedUpText.Get(CurseInfoKey));

    public void BuffIconInfoOpen()
    {
        var chest = Treasure;
        if (chest is null) return;
        _text.Clear();
        _text.Append(LookedUpText.Get(BuffInfoKey)).Append('\n');
        Line(BlessingTab.HPKey, chest.PlusHP);
        Line(BlessingTab.ShieldKey, chest.PlusShield);
        // Written out here because Line takes whole numbers only, while this rate is a float.
        if (chest.PlusShieldRate > 0f) _text.Append(LookedUpText.Format(ShieldRateKey, chest.PlusShieldRate)).Append('\n');
        // The second test keeps the duration line, reading 0 minutes, while the end time is still
        // ahead of the clock.
        if (chest.BuffMinutesLeft > 0 || chest.TreasureBuffTime > chest.Clock())
            _text.Append('\n').Append(LookedUpText.Format(BuffDurationKey, chest.BuffMinutesLeft));
        // Every line ends in a break, so the last one is trimmed to leave no blank line below the
        // body.
        infoPopup?.Open(chestBuffIconSprite, LookedUpText.Get(BuffTitleKey), _text.ToString().TrimEnd('\n'));
    }

    public void CloseInfo() => infoPopup?.Close();

    void Line(string key, int value)
    {
        // A bonus of zero or less leaves no line at all.
        if (value > 0) _text.Append(LookedUpText.Format(key, value)).Append('\n');
    }
}
