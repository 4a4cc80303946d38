/*
 * Checks which panel one press of the back key closes, and when the press pauses or resumes the
 * game instead. The tests fill the fake interface's Shown and Animating sets, press back through
 * the rig, then read the Closed list and the world's time scale. Map index 0 selects the camp's
 * rows, and 5, the fake room's default, the dungeon's. xUnit builds a new instance for each test
 * case, so the rig starts with no panel open.
 */
using Penwick.Core;

namespace Penwick.Tests.Core.Flow;

public class BackKeyTests : IDisposable
{
    readonly FlowRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // Rows whose press does something other than closing their own panel are tested on their own.
    static readonly InterfacePanel[] Special =
    {
        InterfacePanel.HeroSelection, InterfacePanel.DungeonMaster, InterfacePanel.RevivePopup, InterfacePanel.AlterBook,
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_press_closes_the_open_panel_of_highest_priority_then_pauses_and_resumes(bool inCamp)
    {
        _rig.Room.MapIndex = inCamp ? 0 : 5;
        var rows = (inCamp ? BackKeyRouter.CampRows : BackKeyRouter.DungeonRows).Where(r => !Special.Contains(r)).ToList();
        // Opened in reverse so that the order of closing is not the order of opening.
        for (int i = rows.Count - 1; i >= 0; i--) _rig.Ui.Shown.Add(rows[i]);

        // After press i the closed list must equal the first i + 1 rows, so a press that closes
        // two panels, or none, fails at that very press. A scale still at 1 shows that the press
        // did not also reach pause.
        for (int i = 0; i < rows.Count; i++)
        {
            _rig.PressBack();
            Assert.Equal(rows.Take(i + 1), _rig.Ui.Closed);
            Assert.Equal(1f, _rig.World.Time.TimeScale);
        }

        // With no row left open the press falls through to pause, and the unchanged count shows
        // that it closed nothing.
        _rig.PressBack();
        Assert.Equal(0f, _rig.World.Time.TimeScale);
        Assert.Equal(rows.Count, _rig.Ui.Closed.Count);
        // A pause toggle is ignored while the popup still moves, so the motion must settle before
        // the next press can resume. It runs on real time and therefore ends although the time
        // scale is 0.
        _rig.StepSeconds(0.5f);
        _rig.PressBack();
        Assert.Equal(1f, _rig.World.Time.TimeScale);
    }

    [Fact]
    public void The_camp_and_the_dungeon_lists_have_the_lengths_and_ends_of_their_tables()
    {
        Assert.Equal(40, BackKeyRouter.CampRows.Count);
        // The dungeon's table and the Mystic's panel and card popup, who stands in the abyss.
        Assert.Equal(24, BackKeyRouter.DungeonRows.Count);
        // The last row has the lowest priority, so these questions close only when no row above
        // them takes the press.
        Assert.Equal(InterfacePanel.QuitPopup, BackKeyRouter.CampRows[^1]);
        Assert.Equal(InterfacePanel.GiveUpPopup, BackKeyRouter.DungeonRows[^1]);
        Assert.DoesNotContain(InterfacePanel.DailyPopup, BackKeyRouter.DungeonRows);
    }

    [Theory]
    [InlineData(false, false)] // settled: the press is swallowed
    [InlineData(true, true)]   // still entering: the press falls through to pause
    public void A_revive_popup_swallows_the_press_once_settled(bool animating, bool pauses)
    {
        _rig.Ui.Shown.Add(InterfacePanel.RevivePopup);
        if (animating) _rig.Ui.Animating.Add(InterfacePanel.RevivePopup);

        _rig.PressBack();

        Assert.Equal(pauses ? 0f : 1f, _rig.World.Time.TimeScale);
        // The popup stays open in both cases; only the time scale tells a swallowed press from one
        // that went on to pause.
        Assert.Empty(_rig.Ui.Closed);
    }

    [Fact]
    public void A_moving_chest_info_passes_the_press_to_the_next_row()
    {
        _rig.Room.MapIndex = 0;
        _rig.Ui.Shown.Add(InterfacePanel.ChestInfoPopup);
        _rig.Ui.Shown.Add(InterfacePanel.TreasurePopup);
        _rig.Ui.Animating.Add(InterfacePanel.ChestInfoPopup);

        _rig.PressBack();
        Assert.Equal(new[] { InterfacePanel.TreasurePopup }, _rig.Ui.Closed);

        // The skipped chest info is still in Shown, so once its motion ends the second press
        // closes it, which puts it after the treasure popup in the list.
        _rig.Ui.Animating.Clear();
        _rig.PressBack();
        Assert.Equal(new[] { InterfacePanel.TreasurePopup, InterfacePanel.ChestInfoPopup }, _rig.Ui.Closed);
    }

    [Theory]
    [InlineData(new[] { InterfacePanel.FullCharacterPopup, InterfacePanel.CharacterInfoPopup }, InterfacePanel.FullCharacterPopup)]
    [InlineData(new[] { InterfacePanel.CharacterInfoPopup }, InterfacePanel.CharacterInfoPopup)]
    [InlineData(new[] { InterfacePanel.Summon }, null)]
    [InlineData(new InterfacePanel[0], InterfacePanel.HeroSelection)]
    public void The_hero_selection_closes_its_inner_popups_first_and_waits_for_a_summon(InterfacePanel[] open, InterfacePanel? closed)
    {
        _rig.Room.MapIndex = 0;
        _rig.Ui.Shown.Add(InterfacePanel.HeroSelection);
        foreach (var p in open) _rig.Ui.Shown.Add(p);

        _rig.PressBack();

        // A null expectation means that nothing closes. With the scale still 1 below, the press
        // during a summon is swallowed and does not fall through to pause.
        Assert.Equal(closed is { } c ? new[] { c } : Array.Empty<InterfacePanel>(), _rig.Ui.Closed);
        Assert.Equal(1f, _rig.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(new[] { InterfacePanel.NpcShopGoldPopup, InterfacePanel.NewAlterPopup }, false, InterfacePanel.NpcShopGoldPopup)]
    [InlineData(new[] { InterfacePanel.NewAlterResultPopup, InterfacePanel.NewAlterPopup }, false, InterfacePanel.NewAlterResultPopup)]
    [InlineData(new[] { InterfacePanel.NewAlterResultPopup, InterfacePanel.NewAlterPopup }, true, InterfacePanel.NewAlterPopup)]
    [InlineData(new InterfacePanel[0], false, InterfacePanel.AlterBook)]
    public void The_altar_book_closes_its_inner_popups_first(InterfacePanel[] open, bool revealing, InterfacePanel closed)
    {
        _rig.Room.MapIndex = 0;
        _rig.Ui.Shown.Add(InterfacePanel.AlterBook);
        foreach (var p in open) _rig.Ui.Shown.Add(p);
        // An animating result popup is passed over, so the press reaches the popup beneath it;
        // with the same two open and no motion, the result popup closes first.
        if (revealing) _rig.Ui.Animating.Add(InterfacePanel.NewAlterResultPopup);

        _rig.PressBack();

        Assert.Equal(new[] { closed }, _rig.Ui.Closed);
    }

    [Fact]
    public void The_quit_question_closes_and_gives_the_lower_panel_its_touches_back()
    {
        _rig.Room.MapIndex = 0;
        _rig.Manager.GameGiveUp(); // in the camp this asks to quit
        Assert.Contains(InterfacePanel.QuitPopup, _rig.Ui.Shown);
        // The recorded value is null until the interface is told something, and null fails this
        // assertion, so it proves that the touches were really taken away.
        Assert.False(_rig.Ui.LowerPanelTouches);

        _rig.PressBack();

        Assert.DoesNotContain(InterfacePanel.QuitPopup, _rig.Ui.Shown);
        Assert.True(_rig.Ui.LowerPanelTouches);
        Assert.Equal(1f, _rig.World.Time.TimeScale);
    }
}
