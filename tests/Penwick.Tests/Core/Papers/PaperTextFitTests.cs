using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Tests.Core.Papers;

/// <summary>
/// Every label of the five papers, the endings, the epilogue and the share notice, laid out with the
/// pixel font's metrics as the executable sets them, in all eleven languages: no line runs past its box.
/// </summary>
public class PaperTextFitTests
{
    const string SamplePath = "/home/player/.local/share/Penwick/screenshots/Penwick 2026-12-27 22-31-38.png";

    static void Fits(UiText label, LanguageCode language, List<string> faults)
    {
        var box = label.GetComponent<UiRect>()!;
        if (label.Text.Length == 0) return;
        if (label.Wrap ? label.PreferredHeight > box.Height : label.PreferredWidth > box.Width)
            faults.Add($"{language} {label.Owner.Name}: \"{label.Text}\" is {label.PreferredWidth}x{label.PreferredHeight} in {box.Width}x{box.Height}");
    }

    [Fact]
    public void Every_label_fits_its_box_in_every_language()
    {
        using var game = new PapersGame(5);
        var t = game.Transitions;
        var strings = Singletons.stringManager!;
        var papers = new Paper[] { t.EnsureClearPaper(false), t.EnsureClearPaper(true), t.EnsureScorePaper(false), t.EnsureScorePaper(true) };
        var result = t.EnsureResultPaper();
        var scenes = t.EnsureEndings();
        t.lastSharedFile = SamplePath;
        var faults = new List<string>();
        var names = Enum.GetNames<MonsterType>().Concat(new[] { "GiveUp", "Drop", "Saw", "Thorn", "ThornMonster", "ThornStone", "Arrow", "BloodExplosion" }).ToArray();
        var heroes = new Infomation().PlayerSkinDatas.SelectMany(d => d?.SkinDatas ?? []).Select(s => s.Name).Distinct().ToArray();

        // The measure is the pixel font's: half-width letters are 8 px at size 16.
        papers[0].SetButtonKey(ClearPaperScreen.ContinueKey);
        Assert.Equal(176f, papers[0].buttonText!.PreferredWidth);

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            // Fixed texts, with the widest numbers a run can write in the number lines.
            foreach (var paper in papers)
            {
                foreach (var key in new[] { ClearPaperScreen.ContinueKey, ClearPaperScreen.LobbyKey })
                {
                    paper.SetButtonKey(key);
                    Fits(paper.buttonText!, language, faults);
                }
                foreach (var line in paper.lines) line!.Text = "-9999999";
                if (paper is ScorePaper score)
                {
                    score.finalScoreText!.Text = score.bestScoreText!.Text = "99999999";
                    foreach (int route in new[] { 0, 1, 2, 3 })
                    {
                        score.route = route;
                        score.WriteRouteLine();
                        if (score.routeText is not null) Fits(score.routeText, language, faults);
                    }
                    if (score.dungeonLevelText is not null) score.dungeonLevelText.Text = "Lv.50";
                }
                foreach (var label in paper.Labels()) Fits(label, language, faults);
            }
            foreach (var (label, _) in result.Captions.Concat(scenes.Captions)) Fits(label, language, faults);

            // The words the lines show: hero skins, bosses and causes, the time at its widest.
            foreach (var lines in new[] { papers[0].lines, papers[1].lines, result.lines })
            {
                lines[ResultPaper.TimeLine]!.Text = "99:59:59.99";
                Fits(lines[ResultPaper.TimeLine]!, language, faults);
                foreach (var hero in heroes)
                {
                    lines[ResultPaper.HeroLine]!.Text = strings.GetString(hero);
                    Fits(lines[ResultPaper.HeroLine]!, language, faults);
                }
                foreach (var name in names)
                {
                    lines[ResultPaper.CauseLine]!.Text = strings.GetString(name);
                    Fits(lines[ResultPaper.CauseLine]!, language, faults);
                }
            }
            t.StartSequence(nameof(TransitionManager.TakeSSAndShare)); // no view headless: nothing is shared
            typeof(TransitionManager).GetMethod("ShowShareNotice", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(t, null);
            Fits(t.shareNotice!, language, faults);
            typeof(TransitionManager).GetMethod("ShowShareFailure", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(t, null);
            Fits(t.shareNotice!, language, faults);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }
}
