/*
 * Copies the dungeon master's state into widgets that CampPanelsLayout.BuildDungeonMaster creates
 * and stores in the public fields. Refresh redraws everything from the manager, while
 * ShowSlotCount redraws a single slot from numbers its caller supplies. The remaining Show methods
 * switch popups and the level effect. Widgets are checked for life before their text, sprite or
 * value is set, so a missing one is skipped.
 */
using System.Globalization;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Meta;

namespace Penwick.UI.CampPanels;

/// <summary>
/// The BlackSmith's panel: the dungeon master's level, the six rates with the marks of those the
/// next level changes, the essences held, the three slots and the level buttons. It only draws;
/// every press goes to <see cref="DungeonMasterManager"/>.
/// </summary>
public sealed class DungeonMasterPanel : Component, IDungeonMasterPanel
{
    /// <summary>
    /// Pads to two digits: level 7 reads Lv.07.
    /// </summary>
    public const string LevelFormat = "Lv.{0:00}";
    /// <summary>
    /// The order must match the advantages array in Refresh; PenaltyKeys pairs with penalties in
    /// the same way.
    /// </summary>
    public static readonly string[] AdvantageKeys = { "DungeonMasterAdvantageGold", "DungeonMasterAdvantageStone", "DungeonMasterAdvantageSpecRoom" };
    public static readonly string[] PenaltyKeys = { "DungeonMasterPenaltyEnemyHP", "DungeonMasterPenaltyEnemyAttack", "DungeonMasterPenaltyEnemyGuard" };

    public SceneObject? dungeonMasterCanvasGroup, monsterEssenceGroup, dungeonLevelUpButton, dungeonLevelDownButton;
    public SceneObject? dungeonLevelUpPopup, dungeonLevelDownPopup, dungeonMasterLevelUpParticle, shortCutPopup, dungeonMasterInfoPopup;
    public UiText? dungeonMasterLevelText, dungeonLevelText, dungeonMasterLevelUpText, shortCutPriceText;
    public UiImage? dungeonMasterIconImage;
    /// <summary>
    /// Indexed by the numeric value of NeedEssence.
    /// </summary>
    public readonly UiText?[] monsterEssenceTexts = new UiText?[6];
    public readonly UiImage?[] needEssenceImage = new UiImage?[DungeonMasterManager.SlotCount];
    public readonly UiText?[] needEssenceText = new UiText?[DungeonMasterManager.SlotCount];
    public readonly UiSlider?[] needEssenceSlider = new UiSlider?[DungeonMasterManager.SlotCount];
    public readonly UiText?[] dungeonAdvantageText = new UiText?[3];
    public readonly UiText?[] dungeonPenaltyText = new UiText?[3];
    /// <summary>
    /// Index 0 is unused; marks 1 to 5 share their numbering with DungeonMasterRates.ChangesAt.
    /// </summary>
    public readonly SceneObject?[] dungeonMasterNextLevelIcons = new SceneObject?[6];

    /// <summary>
    /// Without a live string manager the key itself is shown.
    /// </summary>
    static string Text(string key) => Singletons.stringManager.IsAlive() ? Singletons.stringManager!.GetString(key) : key;

    /// <summary>
    /// The invariant culture keeps a point as the decimal sign whatever the device's language.
    /// </summary>
    static string Format(string key, object value) =>
        string.Format(CultureInfo.InvariantCulture, Text(key), value);

    /// <summary>
    /// Rounds down, so a partly fed unit does not count yet: 2.9 of 5 reads 2 / 5.
    /// </summary>
    public static string SlotLine(float fed, int need) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1}", (int)MathF.Floor(fed), need);

    public void Refresh(DungeonMasterManager master)
    {
        int level = master.DungeonLevel;
        var rates = master.Rates;
        if (dungeonMasterIconImage.IsAlive()) dungeonMasterIconImage!.Sprite = LevelIcon(level);
        if (dungeonMasterLevelText.IsAlive()) dungeonMasterLevelText!.Text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);
        if (dungeonLevelText.IsAlive()) dungeonLevelText!.Text = level.ToString("00", CultureInfo.InvariantCulture);
        for (int k = 0; k < monsterEssenceTexts.Length; k++)
            if (monsterEssenceTexts[k].IsAlive()) monsterEssenceTexts[k]!.Text = DungeonMasterManager.Held((NeedEssence)k).ToString(CultureInfo.InvariantCulture);

        // Rates around 1 become percentages: a gold rate of 1.14 gives about 14, and Rounded
        // removes the float error. The values are boxed as object so that Rounded can treat floats
        // and pass other types through.
        object[] advantages = { (rates.GoldRate - 1f) * 100f, rates.StoneMax, rates.SpecialRoomRate };
        object[] penalties = { (rates.EnemyHPRate - 1f) * 100f, rates.EnemyAttackDamage, rates.EnemyShieldRate };
        for (int i = 0; i < 3; i++)
        {
            if (dungeonAdvantageText[i].IsAlive()) dungeonAdvantageText[i]!.Text = Format(AdvantageKeys[i], Rounded(advantages[i]));
            if (dungeonPenaltyText[i].IsAlive()) dungeonPenaltyText[i]!.Text = Format(PenaltyKeys[i], Rounded(penalties[i]));
        }
        // Asks about the next level, so the marks announce what a level-up would change.
        var marks = DungeonMasterRates.ChangesAt(level + 1);
        for (int i = 1; i < dungeonMasterNextLevelIcons.Length; i++) UiKit.Show(dungeonMasterNextLevelIcons[i], marks[i]);

        UiKit.Show(dungeonLevelDownButton, level > 1);
        // Stops at the shorter of the two counts; slots beyond the manager's list keep what they
        // last showed.
        for (int s = 0; s < DungeonMasterManager.SlotCount && s < master.NeedEssences.Count; s++)
        {
            var kind = master.NeedEssences[s];
            int need = master.Need(kind), fed = master.UsedEssence(kind);
            if (needEssenceImage[s].IsAlive()) needEssenceImage[s]!.Sprite = Singletons.uiManager?.GetEssenceSprite((int)kind);
            // The maximum goes first, so the count is set against this kind's need and not the
            // previous one's.
            if (needEssenceSlider[s].IsAlive()) { needEssenceSlider[s]!.Max = need; needEssenceSlider[s]!.SetValueWithoutNotify(fed); }
            if (needEssenceText[s].IsAlive()) needEssenceText[s]!.Text = SlotLine(fed, need);
        }
        // Slots show while something is still to be fed, the level-up button once all are full,
        // and neither at the top level.
        bool top = level >= DungeonMasterManager.MaxLevel;
        bool full = master.SlotsFull;
        UiKit.Show(monsterEssenceGroup, !full && !top);
        UiKit.Show(dungeonLevelUpButton, full && !top);
        if (full && dungeonMasterLevelUpText.IsAlive())
            dungeonMasterLevelUpText!.Text = Format(DungeonMasterManager.NeedGoldKey, master.LevelUpPrice);
    }

    // Whole numbers show without decimals; 0.02 steps of the gold rate keep theirs.
    static object Rounded(object value) => value is float f ? MathF.Round(f, 2) : value;

    /// <summary>
    /// One icon per ten levels through integer division: 9 gives level_0, 37 gives level_3, and 50
    /// or more stays at level_5.
    /// </summary>
    public static Sprite? LevelIcon(int level) => UiKit.Find("camp_panel_icons/level_" + Math.Clamp(level / 10, 0, 5));

    /// <summary>
    /// Takes a fractional count, so a caller can move the bar smoothly while the text advances in
    /// whole units. The manager's stored numbers are not read.
    /// </summary>
    public void ShowSlotCount(int slot, float shown, int need)
    {
        // The cast turns a negative slot into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)slot >= DungeonMasterManager.SlotCount) return;
        if (needEssenceSlider[slot].IsAlive()) { needEssenceSlider[slot]!.Max = need; needEssenceSlider[slot]!.SetValueWithoutNotify(shown); }
        if (needEssenceText[slot].IsAlive()) needEssenceText[slot]!.Text = SlotLine(shown, need);
    }

    public void ShowLevelUpPopup(bool shown) => UiKit.Show(dungeonLevelUpPopup, shown);
    public void ShowLevelDownPopup(bool shown) => UiKit.Show(dungeonLevelDownPopup, shown);

    /// <summary>
    /// The group stops blocking the pointer while the effect shows, so each call with true needs a
    /// later one with false to restore it.
    /// </summary>
    public void ShowLevelEffect(bool shown)
    {
        UiKit.Show(dungeonMasterLevelUpParticle, shown);
        if (dungeonMasterCanvasGroup?.GetComponent<UiCanvasGroup>() is { } group) group.BlocksPointer = !shown;
    }

    public void ShowShortCut(bool shown)
    {
        // Written at each call, so the popup opens with the manager's current price.
        if (shortCutPriceText.IsAlive()) shortCutPriceText!.Text = DungeonMasterManager.shortCutPrice.ToString(CultureInfo.InvariantCulture);
        UiKit.Show(shortCutPopup, shown);
    }
}
