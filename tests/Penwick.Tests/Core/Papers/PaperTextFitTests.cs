using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine;
using Penwick.Engine.UI;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Papers;

/// <summary>
/// Every label of the five papers, the endings, the epilogue and the share notice, laid out with the
/// pixel font's metrics as the executable sets them, in all eleven languages: no line runs past its box,
/// and no text runs into another, a button or the title.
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
            // Screens that are not shown look their captions up when they open.
            foreach (var paper in papers) paper.RefreshCaptions();
            result.RefreshCaptions();
            scenes.RefreshCaptions();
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

    // The pixel font's wide glyphs fill their whole cell: closer than this two texts read as one.
    const float TextGap = 2f;
    // A text closer than this to a button's frame reads as touching it.
    const float ButtonGap = 4f;

    static ScreenRect RectOf(SceneObject? obj) => obj!.GetComponent<UiRect>()!.ScreenRect;

    static IEnumerable<UiText> Shown(IEnumerable<UiText> labels) => labels.Where(l => l.Text.Length > 0 && l.Owner.ActiveSelf);

    /// <summary>Every pair of texts apart, and every text apart from the paper's buttons and pictures (a button's caption aside).</summary>
    static void KeepsApart(string what, IEnumerable<UiText> labels, IEnumerable<(SceneObject? Obj, float Gap)> things, List<string> faults)
    {
        var texts = Shown(labels).Distinct().ToList();
        for (int i = 0; i < texts.Count; i++)
        {
            var a = TextInk.Of(texts[i]);
            for (int j = i + 1; j < texts.Count; j++)
                if (!TextInk.Apart(a, TextInk.Of(texts[j]), TextGap))
                    faults.Add($"{what}: \"{texts[i].Text}\" {a} runs into \"{texts[j].Text}\" {TextInk.Of(texts[j])}");
            foreach (var (obj, gap) in things)
            {
                if (obj is not { ActiveSelf: true } || texts[i].Owner.Parent == obj) continue;
                if (!TextInk.Apart(a, RectOf(obj), gap)) faults.Add($"{what}: \"{texts[i].Text}\" {a} touches {obj.Name} {RectOf(obj)}");
            }
        }
    }

    [Fact]
    public void Texts_keep_clear_of_each_other_the_buttons_and_the_title_and_the_pictures_of_the_room_title_in_every_language()
    {
        using var game = new PapersGame(5);
        var t = game.Transitions;
        var clears = new[] { t.EnsureClearPaper(false), t.EnsureClearPaper(true) };
        var scores = new[] { t.EnsureScorePaper(false), t.EnsureScorePaper(true) };
        var result = t.EnsureResultPaper();
        result.ShowRevive(true);
        result.videoButton!.Owner.SetActive(true);
        var roomTitle = RectOf(Singletons.uiManager!.StageLabel!.Owner);
        var faults = new List<string>();

        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            // A paper that is not on screen looks its captions up when it opens.
            foreach (var paper in clears.Concat<Paper>(scores)) paper.RefreshCaptions();
            result.RefreshCaptions();
            foreach (var paper in clears)
            {
                foreach (var line in paper.lines) line!.Text = "-9999999";
                paper.lines[ResultPaper.StageLine]!.Text = Singletons.stringManager!.GetString("Stage8") + " - B 13F";
                KeepsApart($"{language} {paper.root!.Name}", paper.Labels(), new[] { (paper.button?.Owner, ButtonGap), (paper.shareButton, TextGap) }, faults);
            }
            foreach (var score in scores)
            {
                foreach (var line in score.lines) line!.Text = "-9999999";
                score.finalScoreText!.Text = score.bestScoreText!.Text = "99999999";
                score.route = 1;
                score.WriteRouteLine();
                if (score.dungeonLevelText is not null) score.dungeonLevelText.Text = "Lv.50";
                // A new best: the marker shows and the stamp lands.
                score.newBestMarker!.SetActive(true);
                score.stamp!.SetActive(true);
                score.stamp.GetComponent<UiRect>()!.LocalScale = new System.Numerics.Vector2(TransitionManager.StampEndScale);
                string what = $"{language} {score.root!.Name}";
                KeepsApart(what, score.Labels(), new[] { (score.button?.Owner, ButtonGap), (score.shareButton, TextGap), (score.routeImage?.Owner, TextGap) }, faults);
                var title = score.Captions[0].Label;
                if (!TextInk.Apart(RectOf(score.stamp), TextInk.Of(title), TextGap)) faults.Add($"{what}: the stamp covers the title");
                score.stamp.SetActive(false);
                score.newBestMarker.SetActive(false);
            }

            foreach (var line in result.lines) line!.Text = "-9999999";
            result.checkPointItemText!.Text = "X99";
            var buttons = new[] { result.reviveButton, result.lobbyButton, result.videoButton }.Select(b => ((SceneObject?)b!.Owner, ButtonGap));
            KeepsApart($"{language} result", result.Captions.Select(c => c.Label).Concat(result.lines.OfType<UiText>()).Append(result.checkPointItemText),
                buttons.Append((result.resultShareButton, TextGap)).Append((result.checkPointItemIcon?.Owner, TextGap)), faults);

            // The pictures above the sheets leave the room's title in the top bar to be read.
            foreach (var picture in clears.Select(p => p.picture).Append(result.picture))
                if (!TextInk.Apart(RectOf(picture!.Owner.Parent), roomTitle, TextGap)) faults.Add($"{picture!.Owner.Parent!.Parent!.Name}'s picture {RectOf(picture.Owner.Parent)} covers the room title {roomTitle}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct().Take(60)));
    }
}
