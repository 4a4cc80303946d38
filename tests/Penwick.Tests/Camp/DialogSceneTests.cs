/*
 * Runs the camp conversations in the Game scene and checks what the player sees, what is stored
 * and which feature opens. Camp writes the progress keys while the scene is being opened, so the
 * scene starts from a known state. Talks then start by walking into a character or through
 * Talk.Play, and the tests read the result from the shared singletons. Features swaps the static
 * openers in CampFeatures for recorders and must be disposed to put them back. Most waits are
 * fixed step counts that let typing and panel moves finish before the next check.
 */
using Penwick.Camp;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;
using Penwick.UI.Dialog;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Camp;

/// <summary>The camp characters' conversations in the real Game scene: the walk into them, the routing, the panel's moves.</summary>
public class DialogSceneTests
{
    /// <summary>
    /// The characters that the walking test bumps into; the two mystics are not among them, and
    /// Mystic and HardcoreMystic are reached through Talk.Play instead.
    /// </summary>
    static readonly NPCType[] InCamp = { NPCType.DungeonMaster, NPCType.MonsterScholar, NPCType.BlackSmith, NPCType.Shaman, NPCType.FortuneTeller, NPCType.Knight, NPCType.Priest };

    /// <summary>The camp with every character freed, the stored indexes given (missing when absent), the abyss cleared or not.</summary>
    static GameFixture Camp(Dictionary<NPCType, int>? indexes = null, bool abyssClear = false, bool folded = false) => Open(_ =>
    {
        var store = GameStore.Progress;
        // The range drops the last enum value, so the loop covers the characters and not Total,
        // which marks that nobody is selected.
        foreach (var kind in Enum.GetValues<NPCType>()[..^1])
        {
            store.SetInt(ProgressKeys.NPCEscape[(int)kind], 1);
            store.DeleteKey(DialogManager.KeyOf(kind));
            // Marks the thanks for being freed as already given; without it that scene would open
            // by itself and get in the way of the talk under test.
            store.SetInt(RescueScene.ShownKey(kind), 1);
        }
        // Runs after the loop has deleted the indexes, so a character left out of the dictionary
        // has no stored key at all.
        foreach (var (kind, index) in indexes ?? new()) store.SetInt(DialogManager.KeyOf(kind), index);
        store.SetInt(AbyssManager.AbyssClearKey, abyssClear ? 1 : 0);
        store.SetInt(Penwick.UI.BottomMenu.MenuFoldedKey, folded ? 1 : 0);
    });

    static DialogPanel Panel => Singletons.uiManager!.DialogPanel!;
    static DialogManager Talk => Singletons.dialogManager!;
    static NPCType Selected => Singletons.gameManager!.selectedNPC;

    /// <summary>
    /// The enum value doubles as the slot in npcList, so the list has to keep the enum's order.
    /// </summary>
    static NPC Folk(NPCType kind) => ((MapLobby)Room).npcList[(int)kind]!.GetComponent<NPC>()!;

    static void WalkInto(GameFixture game, NPCType kind) =>
        Penwick.Tests.Dungeon.Furniture.LootSceneTests.WalkAndBump(game, Singletons.gridManager!.GetNode(Folk(kind).Position)!);

    static string Line(string key) => Singletons.stringManager!.GetString(key);

    static bool[] Shown(NPCType kind) => Panel.npcPanelButtons[(int)kind].Select(b => b!.Owner.ActiveSelf).ToArray();

    /// <summary>
    /// The button number is the slot in the character's row, hidden slots included, not the place
    /// on screen.
    /// </summary>
    static void Answer(GameFixture game, NPCType kind, int button)
    {
        game.Step(200); // the line has typed out
        Panel.npcPanelButtons[(int)kind][button]!.Click();
        game.Step();
    }

    /// <summary>The features the conversation opened, in order; the openers close the talk as a built panel would.</summary>
    sealed class Features : IDisposable
    {
        public readonly List<string> Opened = new();
        readonly Action[] _before;
        static readonly string[] Names = { "NPCShop", "MonsterShop", "DungeonMasterPanel", "AltarBook", "Forge", "KeyExchange", "Purify", "MysticCards" };

        /// <summary>
        /// Each recorder only adds its property's name to Opened. It does not close the talk, so a
        /// test that needs it closed has to do that itself.
        /// </summary>
        public Features()
        {
            var props = Names.Select(n => typeof(CampFeatures).GetProperty(n)!).ToArray();
            // The real openers are saved in the order of Names, and Dispose relies on that same
            // order to give each one back.
            _before = props.Select(p => (Action)p.GetValue(null)!).ToArray();
            foreach (var p in props) p.SetValue(null, (Action)(() => Opened.Add(p.Name)));
        }

        /// <summary>
        /// The openers are static and outlive the scene, so leaving the recorders in place would
        /// carry over into later tests.
        /// </summary>
        public void Dispose()
        {
            for (int i = 0; i < Names.Length; i++) typeof(CampFeatures).GetProperty(Names[i])!.SetValue(null, _before[i]);
        }
    }

    [Fact]
    public void Walking_into_each_camp_character_opens_its_talk_with_its_name_and_holds_the_hero()
    {
        // Index 0 is a first meeting at its start, while -1 means that the first meeting is done.
        using var game = Camp(InCamp.ToDictionary(k => k, _ => 0));
        using var features = new Features();
        foreach (var kind in InCamp)
        {
            WalkInto(game, kind);
            game.Step(120);
            Assert.Equal(kind, Selected);
            Assert.True(Singletons.uiManager!.IsShown(InterfacePanel.NpcChat));
            // The dungeon master's name comes from the key "Prince"; the others follow the
            // NPC_..._Name pattern.
            string name = kind == NPCType.DungeonMaster ? Line("Prince") : Line("NPC_" + kind + "_Name");
            Assert.Equal(name, Panel.npcNameText!.Text);
            Assert.False(string.IsNullOrEmpty(Panel.npcChatText!.Text));
            // Keys walk nowhere while the talk shows.
            var cell = Hero.ThisNode;
            Tap(game, Key.D);
            Tap(game, Key.W);
            Assert.Same(cell, Hero.ThisNode);
            Singletons.gameManager!.BackKey();
            // Selected returns to Total only after the closing has played, hence the steps before
            // the check.
            game.Step(90);
            Assert.Equal(NPCType.Total, Selected);
            Assert.False(Singletons.uiManager.IsShown(InterfacePanel.NpcChat));
        }
    }

    [Fact]
    public void A_first_meeting_runs_line_by_line_and_stores_it_done_then_the_repeat_opens_the_feature_at_once()
    {
        using var game = Camp();
        using var features = new Features();
        Talk.Play(NPCType.BlackSmith);
        game.Step(200);
        // This line has a {0} that the panel fills with the blacksmith's own name, so the expected
        // text is built the same way.
        Assert.Equal(Line("NPC_BlackSmith_Dialog1").Replace("{0}", Line("NPC_BlackSmith_Name")), Panel.npcChatText!.Text);
        Answer(game, NPCType.BlackSmith, 0);
        game.Step(200);
        Assert.Equal(Line("NPC_BlackSmith_Dialog2"), Panel.npcChatText.Text);
        // The first answer only moves on to the second line; the feature waits for the answer on
        // the last one.
        Assert.Empty(features.Opened);
        Answer(game, NPCType.BlackSmith, 0);
        // The blacksmith's first meeting ends in his panel.
        Assert.Equal(new[] { "DungeonMasterPanel" }, features.Opened);
        Assert.Equal(-1, GameStore.Progress.GetInt("BlackSmithDialogIndex", 0));
        Singletons.uiManager!.CloseNPC(false);
        game.Step(90);

        Talk.Play(NPCType.BlackSmith);
        // No step or answer comes between Play and this check, so the second entry proves that a
        // repeat talk opens the feature at once.
        Assert.Equal(new[] { "DungeonMasterPanel", "DungeonMasterPanel" }, features.Opened);
        game.Step(200);
        Assert.Equal(Line("NPC_BlackSmith_Repeat"), Panel.npcChatText.Text);
    }

    [Fact]
    public void The_second_answer_on_the_last_line_closes_and_leaves_the_first_meeting_to_come()
    {
        using var game = Camp();
        using var features = new Features();
        Talk.Play(NPCType.Shaman);
        Answer(game, NPCType.Shaman, 0);
        // Button 0 led to the last line; button 1 there declines, so neither a feature nor a
        // stored index may follow.
        Answer(game, NPCType.Shaman, 1);
        game.Step(90);
        Assert.Equal(NPCType.Total, Selected);
        Assert.Empty(features.Opened);
        // Camp deleted the key, so its absence shows that declining wrote nothing.
        Assert.False(GameStore.Progress.HasKey("ShamanDialogIndex"));
    }

    /// <summary>
    /// The last list is the running total, not just what the answer adds: "Forge" at once and
    /// "Forge" again on the answer gives two entries. Where no answer can be pressed, it equals the
    /// list before it.
    /// </summary>
    public static TheoryData<NPCType, bool, string[], string[]> Repeats => new()
    {
        // character, abyss cleared, opened at once, opened by the first answer
        { NPCType.DungeonMaster, false, new[] { "NPCShop" }, new[] { "NPCShop", "NPCShop" } },
        { NPCType.MonsterScholar, false, new[] { "MonsterShop" }, new[] { "MonsterShop", "MonsterShop" } },
        { NPCType.Shaman, false, Array.Empty<string>(), new[] { "AltarBook" } },
        { NPCType.FortuneTeller, false, new[] { "Forge" }, new[] { "Forge", "Forge" } },
        { NPCType.Knight, false, new[] { "KeyExchange" }, new[] { "KeyExchange" } },
        { NPCType.Priest, false, Array.Empty<string>(), Array.Empty<string>() },
        { NPCType.Priest, true, new[] { "Purify" }, new[] { "Purify", "Purify" } },
        { NPCType.Mystic, false, new[] { "MysticCards" }, new[] { "MysticCards", "MysticCards" } },
        { NPCType.HardcoreMystic, false, Array.Empty<string>(), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Repeats))]
    public void A_met_character_routes_to_its_feature_by_the_table(NPCType kind, bool abyssClear, string[] atOnce, string[] afterAnswer)
    {
        using var game = Camp(new() { [kind] = -1 }, abyssClear);
        using var features = new Features();
        Talk.Play(kind);
        Assert.Equal(atOnce, features.Opened);
        game.Step(200);
        if (kind == NPCType.Priest && abyssClear) Assert.Equal(Line(DialogPanel.AbyssLineKey), Panel.npcChatText!.Text);
        // The first shown button is the one the keyboard's Enter presses.
        var first = Array.FindIndex(Shown(kind), s => s);
        // With slot 0 hidden, or no button shown (first is -1), nothing is pressed and afterAnswer
        // has to match what opened at once.
        if (first == 0) Answer(game, kind, 0);
        Assert.Equal(afterAnswer, features.Opened);
        if (kind == NPCType.HardcoreMystic)
        {
            game.Step(90);
            Assert.Equal(NPCType.Total, Selected);
        }
    }

    /// <summary>
    /// The count is the number of answer keys and the flags are the slots shown. Two answers show
    /// slots 0 and 1 for the scholar, but only slot 1 for the knight, and for the priest until the
    /// abyss is cleared.
    /// </summary>
    public static TheoryData<NPCType, bool, int, bool[]> Layouts => new()
    {
        { NPCType.MonsterScholar, false, 1, new[] { true, false, false } },
        { NPCType.MonsterScholar, false, 2, new[] { true, true, false } },
        { NPCType.MonsterScholar, false, 3, new[] { true, true, true } },
        { NPCType.MonsterScholar, false, 0, new[] { false, false, false } },
        { NPCType.Knight, false, 2, new[] { false, true, false } },
        { NPCType.Priest, false, 2, new[] { false, true, false } },
        { NPCType.Priest, true, 2, new[] { true, true, false } },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_answers_are_laid_out_by_their_count_and_stack_from_the_top(NPCType kind, bool abyssClear, int count, bool[] shown)
    {
        using var game = Camp(abyssClear: abyssClear);
        var keys = new[] { "NPC_Answer_Show", "NPC_Answer_Later", "LevelUp" }.Take(count).ToArray();
        // Called directly with no talk running, so the layout is tested apart from any
        // conversation's data.
        Panel.LayOutAnswers(kind, new Answer(keys));
        Assert.Equal(shown, Shown(kind));
        var tops = Panel.npcPanelButtons[(int)kind].Where(b => b!.Owner.ActiveSelf).Select(b => b!.Owner.GetComponent<Penwick.Engine.UI.UiRect>()!.AnchoredPosition.Y).ToArray();
        // Here i counts shown buttons only, so the knight's lone slot 1 must sit at AnswerTop and
        // not one pitch further on.
        Assert.Equal(tops.Select((_, i) => DialogPanelLayout.AnswerTop + i * DialogPanelLayout.AnswerPitch), tops);
        // Texts are checked for hidden slots too: the knight's slot 0 still gets its answer's
        // text.
        for (int i = 0; i < count; i++) Assert.Equal(Line(keys[i]), Panel.npcPanelButtonTexts[(int)kind][i]!.Text);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-5)]
    public void A_damaged_stored_index_reads_as_the_first_meeting_and_is_stored_back(int damaged)
    {
        // Started before the scene opens, so the message is caught whether it is logged during
        // loading or at Play.
        using var log = new LogCapture();
        using var game = Camp(new() { [NPCType.MonsterScholar] = damaged });
        using var features = new Features();
        Talk.Play(NPCType.MonsterScholar);
        game.Step(200);
        Assert.Empty(features.Opened);
        Assert.Equal(Line("NPC_MonsterScholar_Dialog1"), Panel.npcChatText!.Text);
        // The default of 99 makes a missing key fail; with a default of 0 it would look like a
        // stored repair.
        Assert.Equal(0, GameStore.Progress.GetInt("MonsterScholarDialogIndex", 99));
        Assert.Contains(log.Lines, l => l.Contains("MonsterScholarDialogIndex held " + damaged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_folded_menu_unfolds_for_the_talk_with_the_camera_and_folds_back_after()
    {
        using var game = Camp(folded: true);
        using var features = new Features();
        var menu = Singletons.uiManager!.Menu!;
        var rig = Singletons.followCamera!;
        // Read before the talk starts, as the position the menu must return to at the end.
        float foldedY = menu.UnderPanelTransform!.AnchoredPosition.Y;
        Assert.True(menu.IsMenuFolded);
        Assert.Equal(rig.UpOffsetSize, rig.Offset);

        Talk.Play(NPCType.Knight);
        game.Step(70);
        // The menu must reach its rest height although IsMenuFolded stays true: the talk lifts the
        // panel without changing the player's stored choice.
        Assert.Equal(menu.RestY, menu.UnderPanelTransform.AnchoredPosition.Y, 2);
        Assert.Equal(rig.DownOffsetSize, rig.Offset);
        Assert.Equal(Panel.IllustRestY, Panel.npcIllustObject!.GetComponent<Penwick.Engine.UI.UiRect>()!.AnchoredPosition.Y, 2);
        Assert.True(menu.IsMenuFolded, "the stored fold stays");

        Singletons.gameManager!.BackKey();
        Assert.Equal(NPCType.Knight, Selected); // cleared once the menu is down
        game.Step(70);
        Assert.Equal(NPCType.Total, Selected);
        Assert.Equal(foldedY, menu.UnderPanelTransform.AnchoredPosition.Y, 2);
        Assert.Equal(rig.UpOffsetSize, rig.Offset);
        Assert.False(Panel.npcIllustObject.ActiveSelf);
        Assert.Equal(1, GameStore.Progress.GetInt(Penwick.UI.BottomMenu.MenuFoldedKey, 0));
    }

    [Fact]
    public void The_level_up_answer_shows_have_against_need_and_spends_nothing()
    {
        // Index -1 gives the repeat talk, where the scholar's third button leads to the level-up
        // view.
        using var game = Camp(new() { [NPCType.MonsterScholar] = -1 });
        using var features = new Features();
        var inventory = Singletons.inventoryManager!;
        // The amounts cover both sides of the need of 5: 3 is short and 7 is more than enough.
        inventory.AddItem(Penwick.Altars.InventoryItemType.MonsterEssence1, 3);
        inventory.AddItem(Penwick.Altars.InventoryItemType.MonsterEssence2, 7);
        Singletons.infomation!.Gold = 150;
        Talk.Play(NPCType.MonsterScholar);
        Answer(game, NPCType.MonsterScholar, 2);
        Assert.True(Panel.IsLevelUpShown);
        // The amount held is shown in full and not capped at the need, hence "7 / 5".
        Assert.Equal(new[] { "3 / 5", "7 / 5", "150 / 100" }, Panel.npcLevelUpMaterialText.Select(t => t!.Text));
        Assert.Equal(DialogPanel.Short, Panel.npcLevelUpMaterialText[0]!.Color);
        Assert.Equal(Penwick.Engine.Rendering.Color.White, Panel.npcLevelUpMaterialText[1]!.Color);
        // The level-up view replaces the answers, and closing it must bring the same group back so
        // that the talk can go on.
        Assert.False(Panel.npcPanelCanvasGroup[(int)NPCType.MonsterScholar]!.Owner.ActiveSelf);
        Panel.CloseNPCLevelUp();
        Assert.True(Panel.npcPanelCanvasGroup[(int)NPCType.MonsterScholar]!.Owner.ActiveSelf);
        Assert.Equal(150, Singletons.infomation.Gold);
        Assert.Equal(3, inventory.GetItemCount(Penwick.Altars.InventoryItemType.MonsterEssence1));
    }

    [Fact]
    public void A_character_freed_away_from_a_cage_thanks_the_hero_once_at_the_next_camp_visit()
    {
        // Opens the scene without Camp, which would mark the thanks as shown; here the key is
        // deleted so that they are still due.
        using var game = Open(_ =>
        {
            var store = GameStore.Progress;
            store.SetInt(ProgressKeys.NPCEscape[(int)NPCType.BlackSmith], 1);
            store.DeleteKey(RescueScene.ShownKey(NPCType.BlackSmith));
        });
        // The scene has to be up already when Open returns, with no call to Play.
        Assert.True(Panel.IsEscapeShown);
        Assert.Equal(NPCType.BlackSmith, Selected);
        game.Step(200);
        // In this line {0} stands for the selected hero's name, unlike the first meeting, where it
        // is the character's own.
        string hero = Line(Singletons.gameManager!.selectedPlayerType.ToString());
        Assert.Equal(Line("NPC_BlackSmith_Escape").Replace("{0}", hero), Panel.npcChatText!.Text);
        Singletons.gameManager.BackKey();
        game.Step(90);
        Assert.Equal(NPCType.Total, Selected);
        Assert.False(Panel.IsEscapeShown);
        Assert.True(Singletons.uiManager!.Menu!.UnderPanelCanvasGroup[Singletons.uiManager.Menu.selectedUnderPanel]!.Owner.ActiveSelf, "the menu is back");
        // That the thanks come once is checked through the stored mark, without a second visit.
        Assert.Equal(1, GameStore.Progress.GetInt(RescueScene.ShownKey(NPCType.BlackSmith), 0));
    }
}
