/*
 * Checks that the text the camp characters can show fits the dialog panel's own text boxes. The
 * test loads the game, then for each language puts names, lines, answers and a gold amount into
 * those boxes and asks TextFit for faults. Faults are gathered and asserted once at the end, so a
 * failing run lists each misfit with its language and key.
 */
using Penwick.Camp;
using Penwick.Core;
using Penwick.Engine.UI;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Dialog;

namespace Penwick.Tests.Camp;

/// <summary>Every line, name and answer of the camp characters fits its box in every language, with its longest filling.</summary>
public class DialogTextFitTests
{
    [Fact]
    public void Every_spoken_line_name_and_answer_fits_in_every_language()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var panel = Singletons.uiManager!.DialogPanel!;
        var data = Singletons.dialogManager!.dialogData!;
        var strings = Singletons.stringManager!;
        var faults = new List<string>();
        // Overwrites the panel's live text object, so the value is measured under that box's own
        // settings.
        void Fits(UiText text, string value, string what)
        {
            text.Text = value;
            foreach (var fault in TextFit.Faults(text, UiKit.Art)) faults.Add($"{what}: {fault}");
        }

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            // GetString takes no language, so this must be set before any lookup of the pass.
            Singletons.infomation!.SelectedLanguage = language;
            string S(string key) => strings.GetString(key);
            // The longest a {0} can be: a royal, a hero, a character's own name.
            var fillers = Enum.GetValues<Penwick.Heroes.PlayerType>().Select(h => S(h.ToString()))
                .Concat(new[] { S("Prince"), S("Princess") }).Concat(Enum.GetValues<NPCType>()[..^1].Select(n => S("NPC_" + n + "_Name")));
            // Longest by character count, not by drawn width.
            string longest = fillers.OrderByDescending(f => f.Length).First();
            string Filled(string key) => S(key).Replace("{0}", longest);

            // A character without a second name has an empty id, which is no key to look up.
            foreach (var name in data.NPCDialogs.SelectMany(n => new[] { n.nameId, n.nameId2 }).Where(k => k.Length > 0))
                Fits(panel.npcNameText!, S(name), $"{language} name {name}");
            var lines = data.NPCDialogs.SelectMany(n => n.dialog.Append(n.repeatDialog)).SelectMany(d => d.chat.Select(c => c.chatId))
                .Concat(Enumerable.Range(0, NPCManager.LevelledCharacters).SelectMany(c => new[] { "NPC_" + (NPCType)c + "_Escape", "NPC_" + (NPCType)c + "_LevelUp" }))
                .Concat(Enumerable.Range(1, 3).SelectMany(i => new[] { DialogPanel.PrinceGreeting + i, DialogPanel.PrincessGreeting + i }))
                .Append(DialogPanel.AbyssLineKey);
            foreach (var line in lines) Fits(panel.npcChatText!, Filled(line), $"{language} line {line}");
            // Answers recur between dialogs, so each id is measured once per language, in the
            // first button.
            foreach (var answer in data.NPCDialogs.SelectMany(n => n.dialog.Append(n.repeatDialog)).SelectMany(d => d.answer).SelectMany(a => a.answerId).Distinct())
                Fits(panel.npcPanelButtonTexts[0][0]!, S(answer), $"{language} answer {answer}");
            Fits(panel.npcLevelUpMaterialText[2]!, "99999999 / 400", $"{language} the level-up gold");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
