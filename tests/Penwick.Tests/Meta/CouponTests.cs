/*
 * Tests coupon redemption from the text field to the goods, the popup and the stored record of
 * used codes. Redeem enters a code and presses the button; the tests then read the popup's text
 * and item slots beside the gold, hourglasses and stones. The first test works with codes the game
 * already knows, while the other two add an entry of their own to the coupon table and redeem
 * that. Its steps build on each other, since the gold total and the used codes carry over from one
 * redemption to the next.
 */
using Penwick.Core;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Boot;

namespace Penwick.Tests.Meta;

public sealed class CouponTests
{
    static CouponManager Coupons => Singletons.couponManager!;
    static Penwick.UI.Coupons.CouponPopup Popup => Singletons.uiManager!.Coupon!;
    static string Text(string key) => Singletons.stringManager!.GetString(key);

    static void Redeem(Penwick.Tests.Support.GameFixture game, string code)
    {
        // The code has to be entered anew for each call, because opening the popup clears the
        // field. The two steps let the popup appear before it is read.
        Popup.couponInput!.Text = code;
        Singletons.uiManager!.UseCoupon();
        game.Step(2);
    }

    [Fact]
    public void The_table_s_codes_grant_their_goods_once_and_every_other_answer_shows_its_text()
    {
        using var game = PlayWiringTests.Open();
        var info = Singletons.infomation!;
        info.Gold = 0;
        int glasses = Singletons.inventoryManager!.Hourglass;

        Redeem(game, "");
        Assert.Equal(Text("NoCoupon"), Popup.couponPopupText!.Text);
        Redeem(game, "../../etc/passwd; rm -rf /");
        Assert.Equal(Text("NoCoupon"), Popup.couponPopupText.Text);
        Assert.Equal("", Popup.couponInput!.Text); // the entry is cleared as the popup opens

        // Spaces around the code and its case do not matter: this entry is granted as
        // PENWICK-GOLD, and the capital form below is then refused as used.
        Redeem(game, "  penwick-gold ");
        Assert.Equal(Text("UseCoupon"), Popup.couponPopupText.Text);
        Assert.Equal(3000, info.Gold);
        Assert.True(Popup.couponPopupItems[0]!.ActiveSelf);
        Assert.Equal("3000", Popup.couponPopupItemCountTexts[0]!.Text);
        Redeem(game, "PENWICK-GOLD");
        Assert.Equal(Text("UsedCoupon"), Popup.couponPopupText.Text);
        Assert.Equal(3000, info.Gold);
        Assert.Contains("PENWICK-GOLD", GameStore.Progress.GetString(CouponManager.UsedCouponsKey));

        // The welcome event: 3000 gold as its popup shows, 3 hourglasses and three different stones.
        var stones = Singletons.artifactManager!.Stone.ToArray();
        Redeem(game, "WELCOME-CAMP");
        // Gold goes from 3000 to 6000. Used welcome codes are kept under a different key from the
        // table's codes, as a list separated by semicolons.
        Assert.Equal((6000, glasses + 3), (info.Gold, Singletons.inventoryManager.Hourglass));
        // Compares with the copy taken before redeeming and counts the stones that rose by exactly
        // one level, so three levels on a single stone would fail.
        Assert.Equal(3, Singletons.artifactManager.Stone.Where((s, i) => s == stones[i] + 1).Count());
        Assert.Equal(1 + 1 + 3, Popup.couponPopupItems.Count(i => i!.ActiveSelf));
        Assert.Contains("WELCOME-CAMP", GameStore.Progress.GetString(ProgressKeys.UsedEventCoupons).Split(';'));
        Redeem(game, "WELCOME-CAMP");
        Assert.Equal(Text("UsedCoupon"), Popup.couponPopupText.Text);
        Assert.Equal(6000, info.Gold);

        Redeem(game, "OLD-FESTIVAL");
        Assert.Equal(Text("TerminatedEvnetCoupon"), Popup.couponPopupText.Text);
        Assert.Equal(6000, info.Gold);
    }

    [Theory]
    [InlineData("gold&g", 0, 250000)]
    [InlineData("costume&c", 1, 300)]
    [InlineData("hourglass&d", 2, 45)]
    [InlineData("artifactpiece3&d", 13, 10)]
    [InlineData("artifact4&b", 18, 3)]
    public void Each_ordinary_type_shows_its_slot_and_count(string type, int slot, int count)
    {
        using var game = PlayWiringTests.Open();
        // The entry is stored as TRY and redeemed as "try", so the lookup must ignore case here
        // too.
        Coupons.Table.Add(new CouponTable.Entry("TRY", type, false, false));
        Redeem(game, "try");
        // Counts are shown as plain digits without group separators, for example 250000.
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), Popup.couponPopupItemCountTexts[slot]!.Text);
        Assert.Single(Popup.couponPopupItems, i => i!.ActiveSelf);
    }

    [Fact]
    public void A_stone_coupon_raises_a_stone_at_its_cap_no_further_and_pays_the_excess_in_gold()
    {
        using var game = PlayWiringTests.Open();
        var artifacts = Singletons.artifactManager!;
        int cap = artifacts.artifactData.StoneMaxLevel + Singletons.dungeonMasterManager!.stoneMax;
        // One level below the cap leaves room for one of the five levels the coupon gives. The
        // other four are paid out as 4 * 10 = 40 gold, while stone 1 takes its full five.
        artifacts.Stone[0] = cap - 1;
        int second = artifacts.Stone[1];
        Coupons.Table.Add(new CouponTable.Entry("STONES", "stone&c", false, false));
        int gold = Singletons.infomation!.Gold;
        Redeem(game, "STONES");
        Assert.Equal(cap, artifacts.Stone[0]);
        Assert.Equal(second + 5, artifacts.Stone[1]);
        // The capped stone still shows its slot, so eight slots are lit although stone 0 gained a
        // single level.
        Assert.Equal(8, Popup.couponPopupItems.Count(i => i!.ActiveSelf));
        Assert.Equal(gold + 4 * 10, Singletons.infomation.Gold); // four levels past the cap, 10 gold each
    }
}
