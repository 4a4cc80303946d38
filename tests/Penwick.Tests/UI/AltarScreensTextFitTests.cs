/*
 * Loads the game scene once, then for each language writes the composed texts of the altar book,
 * the altar views and the mystic cards into their real labels. Fits does the writing and measuring
 * and adds what TextFit reports to one shared list. The list is asserted only after the last
 * language, so a single run names each text that overflows.
 */
using Penwick.Altars;
using Penwick.Altars.Balance;
using Penwick.Altars.Book;
using Penwick.Core;
using Penwick.Engine.UI;
using Penwick.Meta.Mystic;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>The altar screens' composed texts, in every language and with their longest values, stay inside their boxes.</summary>
public class AltarScreensTextFitTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    readonly List<string> _faults = new();

    /// <summary>
    /// Overwrites the label and leaves the value in it. A null label throws here instead of being
    /// passed over, so a missing box fails the test.
    /// </summary>
    void Fits(UiText? text, string value, string what)
    {
        text!.Text = value;
        foreach (var fault in TextFit.Faults(text, UiKit.Art)) _faults.Add($"{what}: {fault}");
    }

    [Fact]
    public void The_book_the_views_and_the_cards_fit_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var ui = Singletons.uiManager!;
        var strings = Singletons.stringManager!;
        var book = ui.alterBook!;
        var views = ui.AltarViews!;
        var cards = ui.MysticCards!;
        string S(string key) => strings.GetString(key);
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // The language is set before any S call, because the keys are looked up again in each
            // round and must give that language's words.
            Singletons.infomation!.SelectedLanguage = language;
            game.Step(2);
            Fits(book.banText, AltarTextFormat.With(S(AlterBook.WarningKey), 25), $"{language} free slots");
            Fits(book.banExpandBanCountText, AltarTextFormat.With(S(AlterBook.BanExpandCountKey), 25), $"{language} slot count");
            // Seven digits stand in for a long price, and the line below uses the gold cap for the
            // same reason.
            Fits(book.banExpandButtonText, "1000000", $"{language} slot price");
            Fits(book.banExpandGoldText, Infomation.MaxGold.ToString(), $"{language} gold");
            // Total is left out, as it is in the other enum loops, and a newly added kind is
            // checked without touching the test. Each name and info text goes into both the book
            // and the card, whose boxes may differ.
            foreach (var kind in Enum.GetValues<AlterType>().Where(k => k != AlterType.Total))
            {
                Fits(book.infoName, S("AlterType_" + kind), $"{language} {kind} name");
                Fits(book.infoText, S("AlterType_" + kind + "_Info"), $"{language} {kind} info");
                Fits(cards.mysticDetailCardTitleText, S("AlterType_" + kind), $"{language} {kind} card title");
                Fits(cards.mysticDetailCardSubScriptionText, S("AlterType_" + kind + "_Info"), $"{language} {kind} card text");
            }
            foreach (var card in Enum.GetValues<MysticCardType>().Where(c => c is not (MysticCardType.FixedAlter or MysticCardType.Total)))
            {
                Fits(cards.mysticDetailCardTitleText, S("MysticCard_" + card + "_Title"), $"{language} {card} title");
                Fits(cards.mysticDetailCardSubScriptionText, S("MysticCard_" + card + "_SubScription"), $"{language} {card} text");
            }
            foreach (var type in Enum.GetValues<BalanceAlterType>().Where(t => t != BalanceAlterType.Total))
            {
                Fits(views.balanceAlterBlessSubScriptionText, S(Penwick.UI.AltarViews.AltarViews.BlessKeyOf(type)), $"{language} {type} bless");
                Fits(views.balanceAlterCurseSubScriptionText, S(Penwick.UI.AltarViews.AltarViews.CurseKeyOf(type)), $"{language} {type} curse");
            }
            // These are string keys, not finished words: S translates each one before
            // string.Format puts it into the translated sentence.
            foreach (var royal in new[] { "Prince", "Princess" })
            {
                Fits(views.destinyAlterBackgroundText, string.Format(S(Penwick.UI.AltarViews.AltarViews.DestinySubKey), S(royal)), $"{language} destiny {royal}");
                Fits(views.destinyAlterPopupTitleText, string.Format(S(Penwick.UI.AltarViews.AltarViews.DestinyPopupTitleKey), S(royal)), $"{language} popup {royal}");
                Fits(views.destinyChangeLoadText, string.Format(S(Penwick.UI.AltarViews.AltarViews.ChangeLoadKey), S(royal)), $"{language} change {royal}");
            }
        }
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }
}
