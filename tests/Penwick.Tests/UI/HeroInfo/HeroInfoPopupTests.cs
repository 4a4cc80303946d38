/*
 * Runs the hero information popup inside a started Game scene and checks its stat lines, texts,
 * scroll position, medal popup and text fit. The scene tests call Start from OptionsPanelTests,
 * open the popup through the UI manager, step some frames so that it settles, then read its
 * widgets directly. Hero level, language and medals live in the shared Singletons.infomation,
 * which the tests write to steer what the popup shows. The theory on stat lines needs no scene: it
 * calls HeroStatLines on a hero put on a bare object.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.HeroInfo;
using static Penwick.Tests.UI.OptionsPanelTests;

namespace Penwick.Tests.UI.HeroInfo;

/// <summary>The hero information popup through the Game scene as the executable builds it.</summary>
public class HeroInfoPopupTests
{
    /// <summary>
    /// Looked up again at each use, so a test gets the popup of the scene it has just started. It
    /// can only be used after Start, as nothing here checks for null.
    /// </summary>
    static HeroInfoPopup Popup => Singletons.uiManager!.HeroInfo!;

    /// <summary>
    /// Keeps the order of statTexts. The comparison with HeroStatLines.For is by position, so both
    /// must list the stats in the same order.
    /// </summary>
    static string[] Shown() => Popup.statTexts.Select(t => t!.Text).ToArray();

    /// <summary>A hero built as the scene builds one, at a stored level, with the numbers its set-up gave it.</summary>
    static HeroLevelStats InPlay(GameFixture game, PlayerType kind, int level)
    {
        // This write outlives the method. The stat-line test opens the popup straight afterwards
        // and expects it to show this same level.
        Singletons.infomation!.playerLevel[kind] = level;
        // Built hidden, so its set-up runs on showing, with its numbers in place as in the scene.
        var parent = new SceneObject("StatProbe");
        parent.SetActive(false);
        var hero = HeroFactory.Build(game.World, parent, HeroCatalog.Of(kind)!);
        parent.SetActive(true);
        // Gives the set-up a frame to run before the numbers are read off the hero.
        game.Step();
        // The numbers are read out before the probe is destroyed, so the result does not depend on
        // a living hero.
        var stats = new HeroLevelStats(hero.MaxHP, hero.Shield, hero.ShieldRate, hero.AttackDamage, hero.AttackDelayTime, hero.MoveSpeed);
        parent.Destroy();
        game.Step();
        return stats;
    }

    /// <summary>
    /// Takes the expected lines from heroes really built at level 0 and at the level under test, so
    /// the popup is held to what play gives and not to a second table of numbers. Mismatches are
    /// gathered in a list, so one run reports every hero and level that disagrees.
    /// </summary>
    [Fact]
    public void Every_heros_stat_lines_at_every_level_show_what_play_gives_it()
    {
        using var game = Start();
        var faults = new List<string>();
        foreach (var description in HeroCatalog.All)
        {
            var kind = description.Kind;
            // The level 0 hero is the base for all of this hero's levels; a gain is the difference
            // from it.
            var basic = InPlay(game, kind, 0);
            // MaxLevel itself is included. At level 0 a hero is compared with its own base, so
            // that round covers the lines without a gain.
            for (int level = 0; level <= Player.MaxLevel; level++)
            {
                // Has to come before the popup is opened, because InPlay also sets the stored
                // level that the popup reads.
                var expected = HeroStatLines.For(basic, InPlay(game, kind, level));
                Singletons.uiManager!.OpenCharacterInfoPopup(kind, kind.ToString());
                Assert.Equal(level, Popup.Level);
                var shown = Shown();
                if (!expected.SequenceEqual(shown)) faults.Add($"{kind} level {level}: shows [{string.Join(" | ", shown)}], play gives [{string.Join(" | ", expected)}]");
                Popup.Close();
                // Lets the closing finish, so that the next round opens a closed popup.
                game.Step(20);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The loop would pass on an empty or shortened catalogue, so the number of heroes is
        // pinned as well.
        Assert.Equal(21, HeroCatalog.All.Count);
    }

    /// <summary>
    /// The archer's row shows attacks per second, worked out from the delay: 1 / 0.55 = 1.82. At
    /// level 2 the delay is 0.55 x 0.9 = 0.495 s, which gives 2.02, so the gain shown is 0.2 and
    /// not a tenth of 1.82.
    /// </summary>
    [Theory]
    // The plain numbers at level 0; the sword's gains at 5; the real gain of the archer's 0.9 attack delay on 0.55 s.
    [InlineData(PlayerType.SwordMan, 0, new[] { "5", "0", "0", "1", "2", "2.85" })]
    [InlineData(PlayerType.SwordMan, 5, new[] { "5<color=green> +2</color>", "0", "0<color=green> +5</color>", "1<color=green> +3</color>", "2", "2.85" })]
    [InlineData(PlayerType.Archer, 2, new[] { "4<color=green> +1</color>", "0", "0", "1", "1.82<color=green> +0.2</color>", "2.85" })]
    public void A_line_is_the_plain_number_and_the_levels_real_gain(PlayerType kind, int level, string[] lines)
    {
        using var game = new GameFixture();
        var obj = new SceneObject("Hero");
        var hero = HeroCatalog.Of(kind)!.AddHero(obj);
        // No scene is loaded in this test, so the hero gets its catalogue data by hand before the
        // lines are worked out.
        hero.Data = HeroCatalog.Of(kind)!.Data();
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // A machine that writes decimal commas still reads "1.82".
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(lines, HeroStatLines.For(hero, level));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Checks the ghoul's texts first, then looks for the longest text of all heroes and languages
    /// and uses it to prove that a reopened popup is scrolled back to the top.
    /// </summary>
    [Fact]
    public void The_popup_opens_at_the_top_of_its_text_names_the_skin_and_tells_the_ghouls_own_story()
    {
        using var game = Start();
        var ui = Singletons.uiManager!;
        var strings = Singletons.stringManager!;
        ui.OpenCharacterInfoPopup(PlayerType.Ghoul, "Ghoul");
        game.Step(30);
        Assert.True(Popup.IsOpen);
        // The popup's own state and the UI manager's record of shown panels are two separate
        // answers, so both are checked here and again after closing.
        Assert.True(ui.IsShown(InterfacePanel.CharacterInfoPopup));
        Assert.Equal(strings.GetString("Ghoul"), Popup.characterInfoNameText!.Text);
        Assert.Equal(strings.GetString("Ghoul_Subtitle"), Popup.characterInfoSubtitleText!.Text);
        // The story's key starts with GhoulPlayer, unlike the other keys here, which start with
        // Ghoul. A key built from the skin name alone would miss it.
        Assert.Equal(strings.GetString("GhoulPlayer_Info"), Popup.characterBackgroundInfoText!.Text);
        Assert.Equal(strings.GetString("Ghoul_Passive"), Popup.characterInfoPassiveText!.Text);
        // Index 4 is the line for level 5. Only its end is compared, so the line may carry a label
        // in front of the text.
        Assert.EndsWith(strings.GetString("Ghoul_Level5Info"), Popup.characterInfoLevelText[4]!.Text);
        Assert.Equal(UiKit_Find(AttackPatternPictures.For(PlayerType.Ghoul)), Popup.attackPattern!.Sprite);
        // The equality above would also hold if both sides were null, so the picture's presence
        // needs its own check.
        Assert.NotNull(Popup.attackPattern.Sprite);

        Popup.Close();
        game.Step(30);

        // A hero whose text runs past its window, scrolled down: a reopening starts at the top again.
        var scroll = Popup.characterInfoScrollRect!;
        float window = scroll.Owner.GetComponent<Penwick.Engine.UI.UiRect>()!.Height;
        // The tallest text is measured, not named, so the scroll test keeps a suitable hero and
        // language when the texts are edited.
        var heights = new List<(float Height, LanguageCode Language, PlayerType Hero)>();
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            foreach (var kind in HeroCatalog.All.Select(d => d.Kind))
            {
                ui.OpenCharacterInfoPopup(kind, kind.ToString());
                heights.Add((Popup.characterInfoContent!.Height, language, kind));
                Popup.Close();
                game.Step();
            }
        }
        var (most, tongue, longest) = heights.MaxBy(h => h.Height);
        // If the text fitted its window there would be nothing to scroll, and the checks below
        // would prove nothing. The 40 px margin keeps the overflow clear of rounding.
        Assert.True(most > window + 40, $"the longest text, {longest} in {tongue}, is {most} px in a {window} px window");
        // The search left the last language selected, so the one with the longest text has to be
        // set again.
        Singletons.infomation!.SelectedLanguage = tongue;
        game.Step(30);
        ui.OpenCharacterInfoPopup(longest, longest.ToString());
        game.Step(30);
        scroll.ScrollToBottom();
        // A vertical position of 1 is the bottom and 0 is the top, as the check after reopening
        // relies on.
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 3);
        // Closes through the real button here, where the other rounds call Close directly, so the
        // button's wiring is tested too.
        Click(game, Find(game, "HeroInfo/CharacterInfoPopup/Panel/Close"));
        game.Step(30);
        Assert.False(Popup.IsOpen);
        Assert.False(ui.IsShown(InterfacePanel.CharacterInfoPopup));
        ui.OpenCharacterInfoPopup(longest, longest.ToString());
        game.Step(30);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 3);
        var top = Popup.sectionTitles[0]!.Rect.ScreenRect.Top;
        // Checks the place on screen as well as the scroll number: the first section title must
        // sit 8 px below the window's top edge.
        Assert.Equal(scroll.Owner.GetComponent<Penwick.Engine.UI.UiRect>()!.ScreenRect.Top + 8, top, 1);
    }

    /// <summary>
    /// Follows one medal from not earned to earned. The medal popup is opened over the information
    /// in between and must leave it open when closed.
    /// </summary>
    [Fact]
    public void The_medal_shows_earned_or_not_and_its_popup_explains_it()
    {
        using var game = Start();
        var info = Singletons.infomation!;
        var medals = Popup.Medals;
        Singletons.uiManager!.OpenCharacterInfoPopup(PlayerType.Archer, "Archer");
        game.Step(30);
        // This image is kept through the closing and reopening below, so the last checks also show
        // that the popup updates the same widget.
        var medal = Popup.characterMedal[(int)MedalType.Royal]!;
        Assert.Same(medals.medalOffIcons[(int)MedalType.Royal], medal.Sprite);
        Assert.NotNull(medal.Sprite);

        Click(game, medal.Owner);
        game.Step(30);
        Assert.True(Popup.MedalPopupOpen);
        Assert.Equal("Royal Medal", Popup.medalInfoPopupName!.Text);
        Assert.Equal(Singletons.stringManager!.GetString("MedalSubScription_Royal"), Popup.medalInfoPopupText!.Text);
        Assert.Same(medals.medalOffIcons[(int)MedalType.Royal], Popup.medalInfoPopupIconImage!.Sprite);
        info.SelectedLanguage = LanguageCode.China; // an open popup follows a language change
        game.Step();
        Assert.Equal("王室勋章", Popup.medalInfoPopupName.Text);
        // The information behind the medal popup has to be in the new language too, not just the
        // popup on top.
        Assert.Equal(Singletons.stringManager.GetString("Archer"), Popup.characterInfoNameText!.Text);
        info.SelectedLanguage = LanguageCode.USA;
        game.Step();
        Popup.CloseMedalInfoPopup();
        game.Step(30);
        Assert.False(Popup.MedalPopupOpen);
        Popup.Close();
        game.Step(30);

        // Unlocked while the popup is closed, so the next opening has to read the medal's state
        // afresh.
        info.MedalUnlock(PlayerType.Archer, MedalType.Royal);
        Singletons.uiManager.OpenCharacterInfoPopup(PlayerType.Archer, "Archer");
        game.Step(30);
        Assert.Same(medals.medalOnIcons[(int)MedalType.Royal], medal.Sprite);
        Assert.NotNull(medal.Sprite);
    }

    /// <summary>
    /// Walks each hero in each language and measures the texts against their boxes. Faults are
    /// collected with language, hero and text named, so one run lists all the strings that need
    /// shortening.
    /// </summary>
    [Fact]
    public void Every_heros_information_has_its_picture_and_fits_its_boxes_in_every_language_as_does_the_medal_popup()
    {
        using var game = Start();
        var ui = Singletons.uiManager!;
        var faults = new List<string>();
        void Fits(Penwick.Engine.UI.UiText? text, string what)
        {
            // One text can have several faults, and each becomes an entry of its own.
            foreach (var fault in Penwick.Engine.UI.TextFit.Faults(text!, Penwick.UI.UiKit.Art)) faults.Add($"{what}: {fault}");
        }
        foreach (var language in Enum.GetValues<LanguageCode>())
        {
            Singletons.infomation!.SelectedLanguage = language;
            foreach (var kind in HeroCatalog.All.Select(d => d.Kind))
            {
                ui.OpenCharacterInfoPopup(kind, kind.ToString());
                game.Step(20); // the opening pop settles
                string at = $"{language} {kind}";
                if (Popup.attackPattern!.Sprite is null) faults.Add(at + ": no attack-pattern picture");
                Fits(Popup.characterInfoNameText, at + " name");
                Fits(Popup.characterInfoSubtitleText, at + " subtitle");
                Fits(Popup.characterInfoPassiveText, at + " passive");
                Fits(Popup.characterInfoActiveText, at + " active");
                Fits(Popup.characterBackgroundInfoText, at + " story");
                foreach (var line in Popup.characterInfoLevelText) Fits(line, at + " level line");
                foreach (var title in Popup.sectionTitles) Fits(title, at + " section title");
                Popup.Close();
                game.Step();
            }
            // The widest stat lines a level gives, and the medal popup over the information.
            ui.OpenCharacterInfoPopup(PlayerType.SwordMan, "SwordMan");
            game.Step(20);
            foreach (var stat in Popup.statTexts)
            {
                // Written straight into the widget, because the box must hold this width whatever
                // the current numbers are.
                stat!.Text = "99.99<color=green> +9.99</color>";
                Fits(stat, $"{language} stat line");
            }
            Popup.OpenMedalInfoPopup((int)MedalType.Royal);
            game.Step(20);
            Fits(Popup.medalInfoPopupName, $"{language} medal name");
            Fits(Popup.medalInfoPopupText, $"{language} medal text");
            // The medal popup is still open at this point, so closing the information has to cope
            // with both before the next language starts.
            Popup.Close();
            game.Step(30);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static Penwick.Engine.Rendering.Sprite? UiKit_Find(string name) => Penwick.UI.UiKit.Find(name);
}
