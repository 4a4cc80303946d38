/*
 * Checks how kills become knowledge in the monster book: toast, pin, stars, gauge, names,
 * descriptions and HP bars. Most tests write a kind's kill count straight into `monsterExperience`
 * and call `MonsterBookLevelInit`, because levels are derived from the counts and do not follow a
 * direct write. The HP bar test goes through the store instead and lets loading do that work. The
 * scholar's entry in `npcEscape` decides whether the book is open to the player, so tests that
 * need the book set it first.
 */
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Engine.Rendering;
using Penwick.Meta;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using Penwick.UI;
using Penwick.UI.Books;

namespace Penwick.Tests.Meta;

/// <summary>The monster book in the Game scene as the executable builds it: kills after the rescue fill its pages.</summary>
public class BookSceneTests
{
    static UIManager Ui => Singletons.uiManager!;
    static BookPanel Book => Ui.Book!;
    static MonsterBookManager Counts => Singletons.monsterBookManager!;

    /// <summary>
    /// Throws when the kind is not on the page, so a misplaced kind fails here and not on a later
    /// assertion.
    /// </summary>
    static BookPanel.Slot SlotOf(int page, MonsterType kind) => Book.monsterSlots[page].First(s => s.type == kind);

    /// <summary>
    /// Each row starts one kill short of a threshold: 10, 50 and 100 kills give levels 1, 2 and 3.
    /// The gauge then aims at the next threshold, so 10 kills show 10 of 50, while the last level
    /// stays at 100 of 100.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 10, 50)]
    [InlineData(49, 2, 50, 100)]
    [InlineData(99, 3, 100, 100)]
    public void A_kill_that_raises_a_kind_s_level_shows_the_toast_lights_the_pin_and_fills_its_slot(int before, int level, int value, int max)
    {
        using var game = DropsSceneTests.SlimeCellar();
        Singletons.infomation!.npcEscape[NPCType.MonsterScholar] = 1;
        var slime = DropsSceneTests.Monsters()[0];
        var kind = slime.enemyType;
        // The levels must match the count before the kill, so that the one kill below is what
        // raises the level. `MonsterBookInit` then brings the pages up to date.
        Counts.monsterExperience[(int)kind] = before;
        Counts.MonsterBookLevelInit();
        Counts.MonsterBookInit();
        // The pin has to be dark beforehand, or finding it lit later would not show that the kill
        // did it.
        Assert.False(Ui.Menu!.UnderPanelNewPin[1]!.ActiveSelf);

        slime.Kill();
        game.Step();

        Assert.True(Ui.Toasts!.LevelUpBusy, "the monster-level toast is out");
        Assert.Same(Ui.SpriteTables.EnemyIcon((int)kind), Ui.Toasts.enemyLevelUpThumbnail!.Sprite);
        // Needed beside the check above, which would also pass if the icon and the thumbnail were
        // both null.
        Assert.NotNull(Ui.Toasts.enemyLevelUpThumbnail.Sprite);
        Assert.Equal(level, Ui.Toasts.enemyLevelUpCheckMarks.Count(m => m!.ActiveSelf));
        Assert.True(Ui.Menu.UnderPanelNewPin[1]!.ActiveSelf, "the book tab's pin is lit");
        var slot = SlotOf(0, kind);
        Assert.Equal(level, slot.stars.Count(s => s!.ActiveSelf));
        Assert.Equal((max, value), ((int)slot.monsterExperienceGauge!.Max, (int)slot.monsterExperienceGauge.Value));
        Assert.Equal(Color.White, slot.monsterImage!.Color);
    }

    /// <summary>
    /// Knowledge comes in steps: no kills give a black silhouette, a first kill the colours, level
    /// 1 (10 kills) the name and level 2 (50 kills) the description.
    /// </summary>
    [Theory]
    [InlineData(0, "???", "???", false)]
    [InlineData(9, "???", "???", true)]
    [InlineData(10, "Slime", "???", true)]
    [InlineData(50, "Slime", "Slime_Info", true)]
    public void The_kind_popup_reveals_the_name_then_the_description_as_the_level_rises(int kills, string name, string text, bool white)
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        Counts.monsterExperience[(int)MonsterType.Slime] = kills;
        Counts.MonsterBookLevelInit();
        Book.MonsterInfoPopupOpen((int)MonsterType.Slime);
        // The question marks are shown as they are, while other values are string keys and go
        // through the lookup, which keeps the rows independent of the language.
        string Text(string key) => key == "???" ? key : Singletons.stringManager!.GetString(key);
        Assert.Equal(Text(name), Book.monsterinfoPopupName!.Text);
        Assert.Equal(Text(text), Book.monsterinfoPopupText!.Text);
        Assert.Equal(white ? Color.White : Color.Black, Book.monsterinfoPopupIconImage!.Color);
    }

    [Fact]
    public void The_book_tab_slides_the_book_in_only_after_the_rescue_and_it_flips_to_the_achievements()
    {
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        game.Step(2);
        var menu = Ui.Menu!;
        Singletons.infomation!.npcEscape[NPCType.MonsterScholar] = 0;
        menu.SelectUnderPanel(BottomMenu.LockedTab);
        Assert.False(Book.IsShown);
        // Goes back to the start tab so that choosing the book tab again is a real change of tab.
        menu.SelectUnderPanel(BottomMenu.StartTab);

        Singletons.infomation.npcEscape[NPCType.MonsterScholar] = 1;
        menu.SelectUnderPanel(BottomMenu.LockedTab);
        Assert.True(Book.IsShown);
        Assert.True(Book.bookTransform!.AnchoredPosition.X < 0f, "the book starts left of its place");
        Assert.True(Ui.HoldsRoom);
        game.Step(24);
        Assert.Equal(0f, Book.bookTransform.AnchoredPosition.X, 3);
        // While the book is out, the bottom menu must not take clicks that are meant for the book;
        // the back key has to restore this.
        Assert.False(menu.UnderCanvasGroup!.BlocksPointer);
        Assert.True(Book.monsterBookObject!.ActiveSelf);

        Book.SelectAchieveBook();
        Book.SelectMonsterBook(); // ignored while the flip runs
        game.Step(36);
        Assert.True(Book.achieveBookObject!.ActiveSelf);
        Assert.False(Book.monsterBookObject.ActiveSelf);

        Singletons.gameManager!.BackKey();
        game.Step(24);
        Assert.False(Book.IsShown);
        Assert.True(menu.UnderCanvasGroup.BlocksPointer);
    }

    [Fact]
    public void Every_kind_on_a_page_has_its_icon_and_page_seven_shows_the_twin_not_served()
    {
        // These checks run before a game exists, since the page's kinds follow from the arguments
        // alone. The master passed in is the twin left out, so `Prince` gives a page with
        // `Princess`.
        Assert.Contains(MonsterType.Princess, BookPages.Kinds(7, DungeonMaster.Prince));
        Assert.DoesNotContain(MonsterType.Prince, BookPages.Kinds(7, DungeonMaster.Prince));
        Assert.Contains(MonsterType.Prince, BookPages.Kinds(7, DungeonMaster.Princess));
        using var game = new GameFixture();
        game.LoadGame(asExecutable: true);
        for (int p = 0; p < BookPages.Count; p++)
            foreach (var slot in Book.monsterSlots[p])
                Assert.True(slot.monsterImage!.Sprite is not null, $"{slot.type} on page {p} has no icon");
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void A_monster_shows_its_hp_bar_once_its_kind_stands_at_book_level_1_and_the_dummies_always(int kills, bool shown)
    {
        // The kills are stored under the kind's name plus a suffix before loading, at 9 and 10 to
        // sit on both sides of level 1. The fixed seed matters, because the test relies on slimes
        // in the second room.
        using var game = PlayWiringTests.Open(_ => Penwick.Save.GameStore.Progress.SetInt(MonsterType.Slime + MonsterBookManager.ExperienceSuffix, kills), seed: 10);
        var dummies = PlayWiringTests.Room.enemyList.OfType<Penwick.Characters.Enemy>().ToList();
        Assert.NotEmpty(dummies);
        // Holds for both rows, so the dummies' bars do not depend on the slime count.
        Assert.All(dummies, d => Assert.True(d.hpBarObject!.ActiveSelf, $"the practice {d.Name} shows its bar"));
        PlayWiringTests.WalkIntoFirstRoom(game);
        PlayWiringTests.WalkIntoSecondRoom(game);
        // Slimes that do not count in the book are left out, as the rule under test concerns the
        // kinds it tracks.
        var slimes = PlayWiringTests.Room.enemyList.OfType<Penwick.Characters.Enemy>().Where(e => e.enemyType == MonsterType.Slime && e.CountsInBook).ToList();
        Assert.NotEmpty(slimes); // seed 10's second room is a cellar of slimes
        Assert.All(slimes, m => Assert.Equal(shown, m.hpBarObject!.ActiveSelf));
    }
}
