/*
 * Measures translated tutorial texts in the boxes of a loaded Game scene, language by language.
 * The scene supplies one scripted tutorial, one paged tutorial and one question popup, whose text
 * components are reused for line after line. Fits puts a text in a box and adds what TextFit
 * reports to a shared list, which is asserted empty once the last language is done. A single run
 * therefore names each misfit with its language and key.
 */
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Tutorials;

namespace Penwick.Tests.UI;

/// <summary>Every tutorial line fits the box it is typed in, and every page its popup, in every language, with its longest name filled in.</summary>
public class TutorialTextFitTests
{
    /// <summary>The tutorials' lines; every box they are typed in has the same size.</summary>
    static readonly string[] BoxLines =
        Enumerable.Range(1, 11).Select(i => "Tutorial1_Text" + i)
        .Concat(Enumerable.Range(1, 16).Select(i => "Tutorial2_Text" + i))
        .Concat(Enumerable.Range(1, 5).Select(i => "Tutorial3_Text" + i))
        .Concat(Enumerable.Range(1, 5).Select(i => "Tutorial4_Text" + i))
        .Concat(Enumerable.Range(1, 3).Select(i => "Tutorial5_Text" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "TutorialDie_Text" + i))
        .Concat(Enumerable.Range(1, 5).Select(i => "TutorialClear_Text" + i)).ToArray();

    static readonly string[] Pages =
        Enumerable.Range(1, GameTutorialsLayout.StonePages).Select(i => GameTutorialsLayout.StonePageKey + i)
        .Concat(Enumerable.Range(1, GameTutorialsLayout.BattlePages).Select(i => GameTutorialsLayout.BattlePageKey + i)).ToArray();

    [Fact]
    public void Every_tutorial_line_and_page_fits_in_every_language()
    {
        using var game = new GameFixture();
        game.ForgetTutorials();
        // Must be stored before the load, because the Camp3 and Stone tutorials are taken from the
        // loaded scene below and used without a null check.
        GameStore.Progress.SetInt(FlowKeys.Tutorial, 2);
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var three = (ScriptedTutorial)TutorialState.Get(TutorialKind.Camp3)!;
        var pager = (PagedTutorial)TutorialState.Get(TutorialKind.Stone)!;
        var strings = Singletons.stringManager!;
        var faults = new List<string>();
        void Fits(UiText text, string value, string what)
        {
            text.Text = value;
            foreach (var fault in TextFit.Faults(text, UiKit.Art)) faults.Add($"{what}: {fault}");
        }

        // The text box of the first page stands for the other pages, whose strings are measured in
        // it too.
        var pageText = pager.pages[0]!.FindChild("Text")!.GetComponent<UiText>()!;
        // The first dungeon's cloud-load offer is a question popup of the same make as the skip's.
        var question = OptionsPanelTests.Find(game, "TutorialSkipPopup/Panel/Question").GetComponent<UiText>()!;
        three.playerText!.Text = string.Join(" ", Enumerable.Repeat("overlong", 60));
        // Sixty repeats make 539 characters. If these gave no fault, the empty list at the end
        // would prove nothing.
        Assert.NotEmpty(TextFit.Faults(three.playerText, UiKit.Art)); // the boxes are measured
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            // Worked out again for each language, since the translated names differ. Length is
            // counted in characters, not in drawn width.
            string longest = new[] { "Prince", "Princess" }.Concat(Enum.GetValues<Penwick.Heroes.PlayerType>().Select(h => h.ToString()))
                .Select(strings.GetString).OrderByDescending(s => s.Length).First();
            // There are 51 lines, each tried in both the hero's and the guide's box, which makes
            // 102 measurements per language.
            foreach (var key in BoxLines)
            {
                string line = strings.GetString(key).Replace("{0}", longest);
                // A key that comes back as itself has no translation, and as a short word it could
                // pass the fit unnoticed.
                Assert.NotEqual(key, strings.GetString(key));
                Fits(three.playerText!, line, $"{language} hero box {key}");
                Fits(three.tutorialText!, line, $"{language} guide box {key}");
            }
            foreach (var key in Pages) Fits(pageText, strings.GetString(key), $"{language} page {key}");
            Assert.NotEqual(FirstDungeonLayout.CloudLoadQuestion, strings.GetString(FirstDungeonLayout.CloudLoadQuestion));
            Fits(question, strings.GetString(FirstDungeonLayout.CloudLoadQuestion), $"{language} cloud-load offer");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
