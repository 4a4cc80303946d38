/*
 * Writes the longest values straight into the roster's labels and asks TextFit whether they stay
 * inside their boxes. The scene is loaded once; the loop then switches the language and fetches
 * each string anew, so the panel never has to be opened. Faults gather in one list that is
 * asserted after the last language, so a single run reports them together.
 */
using Penwick.Core;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Roster;

namespace Penwick.Tests.UI.Roster;

/// <summary>The roster's composed labels, with their longest values, fit their boxes in every language.</summary>
public class RosterTextFitTests
{
    [Fact]
    public void Every_roster_label_fits_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var w = Singletons.playerSelect!.W;
        var strings = Singletons.stringManager!;
        var faults = new List<string>();
        // The value stays in the label after the check, and the next call on the same label
        // overwrites it; what names the language and label in the report.
        void Fits(UiText text, string value, string what)
        {
            text.Text = value;
            foreach (var fault in TextFit.Faults(text, UiKit.Art)) faults.Add($"{what}: {fault}");
        }
        // GetString answers in the language selected at the moment of the call, so this must run
        // after the switch. The invariant culture keeps the digits the same on any machine.
        string F(string key, object value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, strings.GetString(key), value);

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            Fits(w.GoldUnlockText, F(RosterKeys.GoldBuy, 99_999), $"{language} gold unlock");
            Fits(w.ExpGoldText, F(RosterKeys.ExpBuy, 99_999), $"{language} pieces for gold");
            Fits(w.SummonGoldText, F(RosterKeys.GoldGacha, 99_999), $"{language} gold summon");
            Fits(w.Summon.LevelPriceText, F(RosterKeys.LevelBuy, 15_000), $"{language} level price");
            Fits(w.SkinBuyText, F(RosterKeys.SkinTokenBuy, 9_999), $"{language} skin price");
            // Each video button has two texts: a plain one when ready, and a waiting one that
            // takes three numbers, filled with two digits each as 23, 59 and 59.
            foreach (var (label, ready, wait) in new[] { (w.SummonVideoText, RosterKeys.ADGacha, RosterKeys.ADGachaTime), (w.ExpVideoText, RosterKeys.ADGetExp, RosterKeys.ADGetExpTime) })
            {
                Fits(label, strings.GetString(ready), $"{language} {ready}");
                Fits(label, string.Format(System.Globalization.CultureInfo.InvariantCulture, strings.GetString(wait), 23, 59, 59), $"{language} {wait}");
            }
            foreach (var key in new[] { RosterKeys.Select, RosterKeys.Unacquired }) Fits(w.ConfirmText, strings.GetString(key), $"{language} {key}");
            foreach (var key in new[] { RosterKeys.NewHero, RosterKeys.NewSkin, RosterKeys.GetExp }) Fits(w.Summon.Title, strings.GetString(key), $"{language} {key}");
            foreach (var key in new[] { RosterKeys.NotEnoughGold, RosterKeys.NotEnoughSkinToken, RosterKeys.FullCharacter }) Fits(Singletons.alram!.Text!, strings.GetString(key), $"{language} alert {key}");
            // A skin's Name is a string key, not the shown text. It is measured twice because the
            // panel and the summon view have separate labels.
            foreach (var skins in Singletons.infomation.PlayerSkinDatas)
                foreach (var skin in skins.SkinDatas)
                {
                    Fits(w.NameText, strings.GetString(skin.Name), $"{language} name {skin.Name}");
                    Fits(w.Summon.Name, strings.GetString(skin.Name), $"{language} summon name {skin.Name}");
                }
            Fits(w.GoldText, "99999999", "gold");
            Fits(w.PieceText, "60/60", "pieces");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
