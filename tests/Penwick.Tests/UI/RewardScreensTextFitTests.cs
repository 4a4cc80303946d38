/*
 * Checks that reward texts fit their boxes in each language by filling the real interface with
 * long values and measuring it. The setup raises the blessings, points and chest once; the loop
 * then switches language and visits the blessing tab, chest popup, information popup and altar
 * card in turn. The local Fits collects faults in one shared list, which is asserted only at the
 * end. Each screen has to be opened and stepped before its texts are measured.
 */
using Penwick.Core;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>The written texts of the blessing tab, the chest popup, the heads-up icons' information and the campfire cards fit in every language, with their longest values.</summary>
public class RewardScreensTextFitTests
{
    [Fact]
    public void Every_written_text_fits_its_box_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var ui = Singletons.uiManager!;
        var faults = new List<string>();
        // A missing label fails at once, but a text that does not fit is only noted, so one run
        // reports the faults of all languages together. The label passed in tells which screen and
        // language a fault belongs to.
        void Fits(UiText? text, string what)
        {
            Assert.NotNull(text);
            foreach (var fault in TextFit.Faults(text!, UiKit.Art)) faults.Add($"{what}: {fault}");
            // The table keeps its cells unquoted: a quote would show.
            if (text!.Text.Contains('"')) faults.Add($"{what}: a quote in {text.Text}");
        }

        var priest = Singletons.priestManager!;
        // Level 9 in each blessing kind and 999 points give the lines and the counter long numbers
        // to hold. They are set before the tab is selected.
        foreach (var kind in Enum.GetValues<PriestManager.Kind>()) priest.Levels(kind)[Singletons.gameManager!.selectedPlayerType] = 9;
        priest.BlessInit();
        Singletons.infomation!.playerAbyssPoint[Singletons.gameManager!.selectedPlayerType] = 999;
        ui.Menu!.SelectUnderPanel(4);
        var chest = Singletons.treasureManager!;
        chest.ChestLevel = 8;
        // Gives the chest buff time to run, so that its information has a duration to write.
        chest.ExtendBuff(TimeSpan.FromMinutes(30));
        game.Step(2);

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation.SelectedLanguage = language;
            // Lets the labels be rewritten in the new language before they are measured.
            game.Step(2);
            foreach (var line in ui.BlessingTab!.lines)
            {
                Fits(line.text, $"{language} a blessing line");
                Fits(line.cost, $"{language} a blessing price");
            }
            Fits(ui.BlessingTab.pointText, $"{language} the abyss points");

            // The chest is opened and closed within the loop, so its texts are built anew under
            // each language.
            ui.OpenChest();
            game.Step(30);
            var popup = ui.Treasure!;
            Fits(popup.chestLevelText, $"{language} the chest level");
            Fits(popup.chestGoldRewardText, $"{language} the gold reward");
            Fits(popup.chestHourglassRewardText, $"{language} the hourglass reward");
            for (int index = 1; index <= ChestTable.MaxLevel; index++)
            {
                popup.TrasureLevelRewardShowOpen(index);
                game.Step(30); // measured once popped in, at full size
                Fits(popup.chestInfoTitleText, $"{language} level {index}'s title");
                Fits(popup.chestInfoPopupText, $"{language} level {index}'s text");
                Fits(popup.chestInfoConditionText, $"{language} level {index}'s condition");
            }
            popup.CloseChest();

            var hud = ui.BlessingHud!;
            // The three icons share one information popup, so each text must be measured before
            // the next icon replaces it.
            hud.BlessIconInfoOpen();
            game.Step(30);
            Fits(hud.infoPopup!.title, $"{language} the blessing's title");
            Fits(hud.infoPopup.body, $"{language} the blessing's text");
            hud.AbyssCurseIconInfoOpen();
            game.Step(30);
            Fits(hud.infoPopup.title, $"{language} the curse's title");
            Fits(hud.infoPopup.body, $"{language} the curse's text");
            hud.BuffIconInfoOpen();
            game.Step(30);
            Fits(hud.infoPopup.title, $"{language} the chest buff's title");
            Fits(hud.infoPopup.body, $"{language} the chest buff's text");
            hud.CloseInfo();

            var cards = ui.CandleReward!;
            // The same two labels serve both cases: the altar with its own text, and healing with
            // the text for no altar. They are written directly, so no campfire has to be reached.
            foreach (var (title, info) in new[] { (Penwick.UI.Campfire.CandleReward.AltarKey, Penwick.UI.Campfire.CandleReward.AltarInfoKey), (Penwick.UI.Campfire.CandleReward.HealKey, Penwick.UI.Campfire.CandleReward.NoAltarKey) })
            {
                cards.altarCardTitle!.Text = Singletons.stringManager!.GetString(title);
                cards.altarCardInfo!.Text = Singletons.stringManager.GetString(info);
                Fits(cards.altarCardTitle, $"{language} the altar card's {title}");
                Fits(cards.altarCardInfo, $"{language} the altar card's {info}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
