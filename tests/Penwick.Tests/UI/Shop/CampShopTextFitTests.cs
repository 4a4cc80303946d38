/*
 * Writes the widest expected strings into the camp shop's labels and the hourglass popups, and
 * gathers whatever TextFit.Faults reports about them. Captions and video labels are measured once
 * per language, while amounts made only of digits are measured once after the loop. Each check
 * goes through Fits, which adds to one shared fault list, so a single run names every misfit. A
 * last probe with a far too long text shows that the measuring can fail at all.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Shop;

namespace Penwick.Tests.UI.Shop;

/// <summary>
/// The shop's composed texts at their widest and the result paper's hourglass popups, in every
/// language. (The captions under the game screen are checked with the rest of the screen.)
/// </summary>
public class CampShopTextFitTests
{
    [Fact]
    public void Every_shop_value_and_the_papers_hourglass_popups_fit_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var ui = Singletons.uiManager!;
        var shop = ui.Shop!;
        var strings = Singletons.stringManager!;
        var transitions = Singletons.transitionManager!;
        transitions.OpenNotEnoughHourglassPopup();
        transitions.CloseNotEnoughHourglassPopup();
        // ToList gathers the texts once, after the popups have been opened and closed, and the
        // same labels are reused for each language.
        var paperTexts = Texts(transitions.hourglassPopup!).Concat(Texts(transitions.hourglassGetPopup!)).ToList();
        var faults = new List<string>();

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            game.Step(2);
            foreach (var label in new[] { shop.npcShopGoldADTimeText!, shop.npcShopHourglassADTimeText!, shop.npcShopBuffADTimeText! })
                foreach (var text in new[] { strings.GetString(ShopKeys.VideoReady), "999:59:59" })
                    Fits(label, text, $"{language} {label.Owner.Parent!.Name} video label {text}", faults);
            foreach (var text in paperTexts)
            {
                // The caption is looked up by its Id, not read from the label; texts without a
                // TextLanguageChange are skipped.
                if (text.GetComponent<TextLanguageChange>() is { } caption) Fits(text, strings.GetString(caption.Id), $"{language} paper popup {caption.Id}", faults);
            }
        }
        // The buff popup is measured with a time, the others with an eight-digit amount.
        foreach (var popup in ui.Gets!.All)
            Fits(popup.Value!, popup == ui.Gets.Buff ? "999:59:59" : "99999999", popup.Root!.Name, faults);
        Fits(transitions.hourglassGetText!, "99999", "the paper's hourglasses received", faults);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        // The check sees these hidden labels: an overlong one is reported.
        var probe = new List<string>();
        Fits(shop.npcShopGoldADTimeText!, new string('W', 60), "probe", probe);
        Assert.NotEmpty(probe);
    }

    static void Fits(UiText label, string text, string what, List<string> faults)
    {
        // The label keeps this text afterwards; nothing restores it.
        label.Text = text;
        foreach (var fault in TextFit.Faults(label, UiKit.Art)) faults.Add($"{what}: {fault}");
    }

    static IEnumerable<UiText> Texts(SceneObject node) => ScreenTextFitTests.Texts(node);
}
