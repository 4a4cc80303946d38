/*
 * Lets the player look through the previewed hero's skins and buy one with skin tokens. Browsing
 * changes only tempSelectPlayerSkin and the widgets, and stores nothing; a purchase unlocks and
 * applies the skin, then presents it in the summon view. When that view closes over an open panel,
 * PlayerSelectPanelInit redraws everything from the stored progress.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.UI.Roster;

// The previewed hero's skins: browsing with the arrows, the row of marks, buying with skin tokens.
public sealed partial class PlayerSelect
{
    public static readonly Color AppliedMark = Color.FromBytes(0, 156, 255, 255);

    /// <summary>The arrows show for a hero with more than one skin; mark l is blue when applied, white when owned, black otherwise.</summary>
    public void RefreshSkinMarks()
    {
        var hero = tempSelectPlayerType;
        int n = SkinsOf(hero).Length;
        UiKit.Show(W.SkinArrows.Owner, n > 1);
        var marks = W.SkinMarks;
        while (marks.Count < n) marks.Add(RosterLayout.AddSkinMark(W));
        // Marks are reused between heroes and not removed, so the loop runs past n to hide those
        // left over from a hero with more skins.
        for (int l = 0; l < marks.Count; l++)
        {
            bool shown = n > 1 && l < n;
            UiKit.Show(marks[l].Owner, shown);
            marks[l].Color = MarkColor(hero, l, n > 1 && l < n);
        }
    }

    /// <summary>
    /// Blue follows the previewed skin, so it moves with the arrows, even onto a skin not owned.
    /// The order of the tests matters: preview wins over ownership.
    /// </summary>
    Color MarkColor(PlayerType hero, int skin, bool exists) =>
        !exists ? Color.Black
        : skin == tempSelectPlayerSkin ? AppliedMark
        : IsUnlocked(hero) && Owns(hero, skin) ? Color.White : Color.Black;

    public void SkinRight() => Browse(+1);
    public void SkinLeft() => Browse(-1);

    void Browse(int step)
    {
        var hero = tempSelectPlayerType;
        int n = SkinsOf(hero).Length;
        if (n < 2) return;
        // The remainder of a negative number is negative in C#, hence the added n: with 3 skins,
        // left from 0 gives (-1 + 3) % 3 = 2.
        tempSelectPlayerSkin = ((tempSelectPlayerSkin + step) % n + n) % n;
        SetFigure(W.Figure, hero, tempSelectPlayerSkin);
        var slot = W.Slots[(int)hero];
        for (int s = 0; s < slot.Skins.Length; s++) slot.Skins[s].Owner.SetActive(s == tempSelectPlayerSkin);
        RefreshSkinMarks();
        string name = SkinName(hero, tempSelectPlayerSkin);
        // The Poor's skin 1 is earned at level 5 (see PoorSkin), so it is not offered here even if
        // it has a price.
        bool sold = Prices.SkinTokens(name) is not null && !(hero == PlayerType.Poor && tempSelectPlayerSkin == 1);
        bool offer = IsUnlocked(hero) && !Owns(hero, tempSelectPlayerSkin) && sold;
        W.SkinBuy.Owner.SetActive(offer);
        if (offer)
        {
            W.SkinBuyText.Text = Format(RosterKeys.SkinTokenBuy, Prices.SkinTokens(name) ?? 0);
            W.ExpButtons.SetActive(false);
        }
        else if (IsUnlocked(hero))
        {
            // Brings back the experience buttons that an offer for another skin may have hidden.
            ShowExpButtons(LevelOf(hero) < HeroLevels.MaxLevel);
        }
        W.NameText.Text = Text(name);
    }

    /// <summary>Buys the previewed skin with skin tokens: owned and applied at once, whichever hero is in play.</summary>
    public void PurchaseSkinSkinToken()
    {
        var hero = tempSelectPlayerType;
        int skin = tempSelectPlayerSkin;
        if (Owns(hero, skin) || !IsUnlocked(hero) || Info is not { } info) return;
        if (Prices.SkinTokens(SkinName(hero, skin)) is not int price) return;
        var inventory = Singletons.inventoryManager;
        // Without a live inventory the balance counts as 0, so a positive price ends in the alert.
        int tokens = inventory.IsAlive() ? inventory.SkinToken : 0;
        if (tokens < price)
        {
            Alert(RosterKeys.NotEnoughSkinToken);
            return;
        }
        if (inventory.IsAlive())
        {
            inventory.SkinToken -= price;
            inventory.AddItem(Penwick.Altars.InventoryItemType.SkinToken, -price);
        }
        info.SkinUnlock(hero, skin);
        info.SetSkin(hero, skin);
        W.SkinBuy.Owner.SetActive(false);
        OpenSummonView(RosterKeys.NewSkin, hero, skin);
        W.Summon.Name.Text = Text(SkinName(hero, skin));
        W.Summon.Bar.SetActive(false);
        W.Summon.BuyButtons.SetActive(false);
        // The delay of 3 s covers the 1 s opening wipe and leaves the skin in full view for 2 s.
        ClosePlayerSummon(SummonCloseDelay + SummonViewSeconds);
    }
}
