/*
 * Measures the game screen's labels against their boxes in each language, with the longest values
 * they are expected to show. Captions are found by walking the scene tree and refilled from their
 * string id; texts that the game composes are written into their labels by the test. Plain
 * counters are measured once after the language loop, and the reward break has a test of its own.
 * AssertFits only records faults in _faults, so each test must end by asserting that the list is
 * empty.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;

namespace Penwick.Tests.UI;

/// <summary>Every label of the game screen, in every language and with its longest value, stays inside its box.</summary>
public class ScreenTextFitTests
{
    // A skin-token stack holds at most this many: the widest slot count.
    const int InventoryManagerStack = Penwick.Altars.InventoryManager.SkinTokenStack;

    /// <summary>
    /// Walks the tree depth first, a node's own texts before its children's. It does not look at
    /// whether a node is active, so labels in hidden panels are found too.
    /// </summary>
    internal static IEnumerable<UiText> Texts(SceneObject node)
    {
        foreach (var c in node.Components) if (c is UiText t) yield return t;
        foreach (var child in node.Children) foreach (var t in Texts(child)) yield return t;
    }

    /// <summary>
    /// Gives the name keys only; the caller adds _Info for the description. The prefix also tells
    /// the caller which keys are altars and which are synergies.
    /// </summary>
    static IEnumerable<string> AltarTextKeys()
    {
        foreach (var kind in Enum.GetValues<Penwick.Altars.AlterType>()) yield return "AlterType_" + kind;
        foreach (var synergy in Enum.GetValues<Penwick.Altars.SynergyType>().Where(s => s != Penwick.Altars.SynergyType.Total)) yield return "SynergyType_" + synergy;
    }

    // Every fault of every language is gathered, so one run names them all.
    readonly List<string> _faults = new();

    /// <summary>
    /// Never fails by itself: it notes the faults and returns, so the loops go on to the next
    /// label.
    /// </summary>
    void AssertFits(UiText text, string what)
    {
        foreach (var fault in TextFit.Faults(text, UiKit.Art)) _faults.Add($"{what}: {fault}");
    }

    [Fact]
    public void Every_label_fits_its_box_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var ui = Singletons.uiManager!;
        var hud = ui.Owner;
        var strings = Singletons.stringManager!;
        // A TextLanguageChange component marks a label with one fixed string; labels without it
        // are composed in code and handled one by one below. The list is taken once, as the same
        // labels serve for each language.
        var captions = Texts(hud).Where(t => t.GetComponent<TextLanguageChange>() is not null).ToList();
        // Without this, a walk that found nothing would let the caption loop pass having measured
        // nothing.
        Assert.True(captions.Count >= 10, "the screen's captions are found");

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            // At 60 steps a second, 40 steps are about 0.67 s, enough for one refresh to fall
            // inside the wait.
            game.Step(40); // the captions refresh every half second
            foreach (var caption in captions)
            {
                // Captions of hidden panels refresh only when shown: lay each out with its text now.
                string id = caption.GetComponent<TextLanguageChange>()!.Id;
                caption.Text = strings.GetString(id);
                AssertFits(caption, $"{language} {caption.Owner.Name}/{id}");
            }

            // The options' and cloud popups' composed texts, with their longest values.
            var o = ui.Options!;
            // Both strings appear on the same button, so each is written and measured in turn; a
            // label shows only the last one set.
            foreach (var key in new[] { "ToCamp", "Quit" })
            {
                o.goToCampText!.Text = strings.GetString(key);
                AssertFits(o.goToCampText, $"{language} the give-up button's {key}");
            }
            foreach (var key in new[] { "Option_Left", "Option_Right" })
            {
                o.controllerSideText!.Text = strings.GetString(key);
                AssertFits(o.controllerSideText, $"{language} the side button's {key}");
            }
            var cloud = ui.Cloud!;
            foreach (var copy in new[] { cloud.SavedCopy, cloud.SaveNewCopy, cloud.LoadMyCopy, cloud.LoadNewCopy })
            {
                // Line joins the translated word with the time, so the width depends on the
                // language as well as on the five-digit hours.
                copy.PlayTimeText!.Text = Penwick.UI.Cloud.PlayTimeText.Line(strings.GetString("PlayTime"), "99999:59:59");
                AssertFits(copy.PlayTimeText, $"{language} a copy's play time");
                copy.GoldText!.Text = "99999999 G";
                AssertFits(copy.GoldText, $"{language} a copy's gold");
            }
            foreach (var key in new[] { "CloudSaveComplete", "CloudSaveFail", "CloudLoadComplete", "CloudLoadFail" })
            {
                cloud.completeSaveText!.Text = strings.GetString(key);
                AssertFits(cloud.completeSaveText, $"{language} the save result {key}");
                cloud.completeLoadText!.Text = strings.GetString(key);
                AssertFits(cloud.completeLoadText, $"{language} the load result {key}");
            }
            var alert = Singletons.alram!;
            foreach (var key in new[] { "NoInternet", Penwick.Save.StoreInUseNotice.TextKey, Penwick.UI.Revive.RevivePopup.NotEnoughHourglassKey })
            {
                alert.Text!.Text = strings.GetString(key);
                AssertFits(alert.Text, $"{language} the alert's {key}");
            }

            // The texts the screen composes, with their longest values.
            ui.Menu!.WriteLockCaptions();
            // The test writes no text of its own into these two labels: they are measured as they
            // stand after WriteLockCaptions has run in the current language.
            AssertFits(ui.Menu.UnderPanelLockText!, $"{language} the lock caption");
            AssertFits(ui.Menu.UnderPanelWarningText!, $"{language} the warning");
            // The comparison goes by enum order: kinds declared from AbyssBetaGoldKey onwards are
            // skipped, so a new kind placed after it would not be measured.
            foreach (var kind in Enum.GetValues<Penwick.Altars.InventoryItemType>().Where(k => k < Penwick.Altars.InventoryItemType.AbyssBetaGoldKey))
            {
                var grid = ui.Inventory!;
                grid.infoPopupName!.Text = strings.GetString("Item_" + kind + "_Name");
                grid.infoPopupText!.Text = strings.GetString("Item_" + kind + "_Info");
                AssertFits(grid.infoPopupName, $"{language} {kind}'s name");
                AssertFits(grid.infoPopupText, $"{language} {kind}'s description");
            }
            var bar = ui.AltarBar!;
            foreach (var key in AltarTextKeys())
            {
                bar.infoPopupName!.Text = strings.GetString(key);
                bar.infoPopupText!.Text = strings.GetString(key + "_Info");
                AssertFits(bar.infoPopupName, $"{language} {key} in the altar popup");
                AssertFits(bar.infoPopupText, $"{language} {key}_Info in the altar popup");
                // Synergies are measured only in the popup. Altars go on to the bar's own line,
                // where name and description share one label, split by a line break.
                if (key.StartsWith("SynergyType_", StringComparison.Ordinal)) continue;
                bar.infoText!.Text = strings.GetString(key) + "\n" + strings.GetString(key + "_Info");
                AssertFits(bar.infoText, $"{language} {key} on the altar line");
            }
        }

        // Counters and values, one line each, at their widest.
        var c = ui.Counters!;
        (UiText Label, string Value)[] widest =
        {
            (c.GoldText!, "99999999"), (c.BronzeKeyText!, CountFormat.Key(12345)), (c.SilverKeyText!, CountFormat.Key(99999)),
            (c.GoldKeyText!, CountFormat.Key(999)), (c.ChaosshardCountText!, "99999"), (ui.Hp!.Text!, "99/99(99)"),
            (ui.Stats!.AttackText!, "999 <color=green>+99</color>"), (ui.Stats.ShieldRateText!, "99.99% <color=red>-9.99%</color>"),
            (ui.Stats.MoveSpeedText!, "10 <color=green>+9.99</color>"), (ui.Inventory!.inventorySlots[0].itemCount!, CountFormat.Inventory(InventoryManagerStack)),
            (ui.Abyss!.PlayerAbyssLevelText!, "Lv.99"), (ui.Abyss.AbyssPointText!, "9999"),
            (ui.RevivePopup!.reviveHourglassButtonText!, "X 20"), (ui.RevivePopup.reviveTimerText!, "10"), (ui.RevivePopup.reviveHourglassText!, "99999"),
        };
        // Runs once, with the last language still selected. Values passed through CountFormat take
        // whatever width the game's own formatter gives them, so a change of format is measured
        // too.
        foreach (var (label, value) in widest)
        {
            label.Text = value;
            AssertFits(label, label.Owner.Name);
        }
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }

    [Fact]
    public void Every_reward_break_text_fits_its_panel_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        // The cast reaches the concrete view, whose labels are measured below.
        var view = (Penwick.Platform.RewardBreak)Singletons.sdkManager!.Breaks!;
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            foreach (var reward in Enum.GetValues<Penwick.Platform.RewardKind>())
            {
                // Sixty seconds keep the break open while it is measured and put a two-digit count
                // in the seconds label. The result callback is ignored, since only the texts
                // matter here.
                view.Open(reward, 60f, _ => { });
                game.Step();
                foreach (var label in new[] { view.title!, view.rewardName!, view.closeLabel!, view.secondsText! })
                    AssertFits(label, $"{language} {reward} {label.Owner.Name}");
                // Ends this break before the next reward opens the same view; otherwise its sixty
                // seconds would still be running.
                view.CloseEarly();
            }
        }
        Assert.True(_faults.Count == 0, string.Join("\n", _faults));
    }
}
