/*
 * Puts the composed texts of the monster book, the achievement book and the monster shop into
 * their real boxes and measures them in each language. `Fits` writes a value into the live text
 * and adds what `TextFit` reports to `_faults`, so the loops run to the end and a single assertion
 * names the misfits together. Changing numbers are replaced by long samples, since a box that
 * holds those holds shorter ones too.
 */
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.MonsterShop;

namespace Penwick.Tests.Meta;

/// <summary>The books' and the shop's composed texts, in every language and with their longest values, stay inside their boxes.</summary>
public class BooksTextFitTests
{
    readonly List<string> _faults = new();

    /// <summary>
    /// Overwrites the text and leaves the value there, so each call judges only its own value. The
    /// label passed in is the sole hint in the report to the language and entry at fault.
    /// </summary>
    void Fits(UiText? text, string value, string what)
    {
        text!.Text = value;
        foreach (var fault in TextFit.Faults(text, UiKit.Art)) _faults.Add($"{what}: {fault}");
    }

    [Fact]
    public void Every_book_and_shop_text_fits_its_box_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var ui = Singletons.uiManager!;
        var book = ui.Book!;
        var shop = ui.MonsterShop!;
        var strings = Singletons.stringManager!;
        var data = Singletons.monsterShopManager!.Data;
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // Must come before the lookups below, which resolve their keys in the language
            // selected at that moment.
            Singletons.infomation!.SelectedLanguage = language;
            string T(string key) => strings.GetString(key);
            for (int k = 0; k < (int)MonsterType.Total; k++)
            {
                var kind = (MonsterType)k;
                Fits(book.monsterinfoPopupName, T(kind.ToString()), $"{language} {kind}");
                Fits(book.monsterinfoPopupText, T(kind + "_Info"), $"{language} {kind}_Info");
            }
            for (int a = 0; a < (int)Achieve.Total; a++)
            {
                var achieve = (Achieve)a;
                Fits(book.infoPopupName, T("Achieve_" + achieve + "_Name"), $"{language} {achieve} name");
                Fits(book.infoPopupText, T("Achieve_" + achieve + "_Info"), $"{language} {achieve} info");
            }
            // Eight digits on both sides stand in for the longest progress and goal.
            Fits(book.infoPopupNextText, string.Format(T(AchieveNextGoal.FormatKey), "99999999", "99999999"), $"{language} next tier");
            for (int i = 0; i < 3; i++) Fits(book.achieveRewardTexts[i], string.Format(T("AchiveRewardText"), 24), $"{language} reward label");
            Fits(book.pageTitles[0], string.Format(T("Book_PageTitle"), 9), $"{language} page title");
            // The abyss page has a title of its own without a number, so it is measured apart from
            // the numbered ones.
            Fits(book.pageTitles[8], T("Book_PageAbyss"), $"{language} abyss page title");
            for (int g = 0; g < (int)MonsterShopItemType.Total; g++)
            {
                // Uses the panel's own composing method with the real shop data, so the measured
                // texts are the ones the popup builds.
                var (name, body) = MonsterShopPanel.InfoTexts((MonsterShopItemType)g, data, T);
                Fits(shop.infoPopupName, name, $"{language} {(MonsterShopItemType)g} name");
                Fits(shop.infoPopupText, body, $"{language} {(MonsterShopItemType)g} info");
            }
            Fits(shop.monsterShopItemPriceTexts[2], T("ADGet"), $"{language} ADGet");
            Fits(shop.monsterShopItemPriceTexts[0], "99999", $"{language} price");
        }
        // Lists at most 40 misfits to keep the failure message readable; the count still covers
        // them all.
        Assert.True(_faults.Count == 0, string.Join("\n", _faults.Take(40)));
    }
}
