/*
 * Checks the paper shown at the end of a run: how its time and stage lines are formed, when it
 * offers the revive, and when its return button responds. The first two tests call the ResultLines
 * formatters directly, while the others open the paper through the rig's transitions and step time
 * until it has finished opening.
 */
using Penwick.Core;

namespace Penwick.Tests.Core.Checkpoint;

public class ResultPaperTests : IDisposable
{
    readonly CheckpointRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// For example, 3725.25 s is 1 hour, 2 minutes and 5.25 seconds. The fraction is written only
    /// when there is one, and a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00:00")]
    [InlineData(59.5f, "0:00:59.5")]
    [InlineData(3725.25f, "1:02:05.25")]
    [InlineData(-3f, "0:00:00")]
    [InlineData(59.996f, "0:00:59.99")] // cut, never rounded up to a 60
    [InlineData(0.29f, "0:00:00.29")]
    [InlineData(3599.999f, "0:59:59.99")]
    public void The_time_line_reads_hours_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, ResultLines.Time(seconds));

    /// <summary>
    /// The stage number alone does not pick a boss name: stage 12 without the boss flag keeps the
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData(12, true, "ResultMapName_AbyssMaster")]
    [InlineData(13, true, "ResultMapName_AbyssEye")]
    [InlineData(12, false, "B 1")]
    public void The_stage_line_names_the_abyss_bosses_rooms(int stage, bool boss, string expected) =>
        Assert.Equal(expected, ResultLines.StageKeyOrText(stage, boss, "B 1", "", out _));

    [Fact]
    public void The_paper_writes_its_lines_and_shows_the_revive_only_with_a_checkpoint()
    {
        _rig.Game.stageGetGold = 42;
        _rig.Game.stageMoveTile = 7;
        _rig.Hourglasses.Hourglass = 3;

        _rig.Die();
        var paper = _rig.Transitions.result!;
        Assert.True(_rig.Transitions.IsResultPaperOpen);
        Assert.Equal("Lv.01", paper.lines[ResultPaper.LevelLine]!.Text);
        Assert.Equal("42", paper.lines[ResultPaper.GoldLine]!.Text);
        Assert.Equal("7", paper.lines[ResultPaper.MovesLine]!.Text);
        Assert.False(paper.checkPointGroup!.ActiveSelf);

        // Runs the paper's end sequence first, so that the second death opens it anew, this time
        // with a fire lit.
        _rig.Transitions.StartSequence(TransitionSequences.ResultEnd);
        _rig.Flow.StepSeconds(2f);
        _rig.Fire.FireOn(false);
        _rig.Die();
        Assert.True(paper.checkPointGroup.ActiveSelf);
        Assert.Equal("X3", paper.checkPointItemText!.Text);
    }

    [Fact]
    public void The_return_button_goes_to_the_camp_but_not_before_the_paper_is_open()
    {
        _rig.Transitions.ShowResult();
        // After 1 s the paper is still opening and the click is ignored. The further 3.2 s make
        // 4.2 s, the same time the rig's Die allows.
        _rig.Flow.StepSeconds(1f);
        _rig.Transitions.result!.lobbyButton!.Click();
        Assert.False(_rig.Transitions.IsLeaving);

        _rig.Flow.StepSeconds(3.2f);
        _rig.Transitions.result.lobbyButton.Click();
        Assert.True(_rig.Transitions.IsLeaving);
    }
}
