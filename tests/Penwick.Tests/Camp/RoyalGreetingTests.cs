/*
 * Plays the princess's boss room through a stepped fight and checks the order of the greeting:
 * panel in, typed lines, panel away, fight start. Until steps the fight until a condition holds
 * and returns the seconds that took, which the test compares with the panel's MoveSeconds.
 */
using Penwick.Core;
using Penwick.Meta;
using Penwick.Tests.Bosses;
using Penwick.Tests.Bosses.DungeonMaster;

namespace Penwick.Tests.Camp;

/// <summary>In the stage-8 room the royal who does not serve greets the hero before the fight.</summary>
public class RoyalGreetingTests
{
    const float Dt = BossFight.Dt;

    static float Until(BossFight fight, Func<bool> done, float seconds) => DungeonMasterFightTests.StepUntil(fight, done, seconds);

    [Fact]
    public void The_princess_greets_in_three_typed_lines_and_the_fight_starts_a_fold_s_time_after_the_last()
    {
        // The prince serves (the stored choice), so the princess's room is the one played.
        using var fight = DungeonMasterFight.Enter("Boss_Princess");
        var panel = Penwick.Core.Singletons.uiManager!.DialogPanel!;
        var game = Singletons.gameManager!;
        var strings = Singletons.stringManager!;
        Until(fight, () => panel.IsGreeting, 10f);
        Assert.False(game.FloorStart);
        Assert.Same(panel.dungeonMasterIllustSprites[(int)DungeonMaster.Princess], panel.npcIllustImage!.Sprite);

        // Typing waits for the panel to finish moving in, so the first character may not appear
        // before MoveSeconds.
        float rise = Until(fight, () => panel.npcChatText!.Text.Length > 0, 2f);
        Assert.InRange(rise, Penwick.UI.Dialog.DialogPanel.MoveSeconds, Penwick.UI.Dialog.DialogPanel.MoveSeconds + 0.1f);
        Assert.Equal(strings.GetString("Princess"), panel.npcNameText!.Text);
        // Equality with the whole third line marks the moment its typing ends, from which the next
        // wait is timed.
        Until(fight, () => panel.npcChatText!.Text == strings.GetString("Boss_Princess_Greeting3"), 12f);
        Assert.False(game.FloorStart);
        float start = Until(fight, () => game.FloorStart, 2f);
        // The slack of a few frames covers stepping in whole Dt.
        Assert.InRange(start, Penwick.UI.Dialog.DialogPanel.MoveSeconds - 2 * Dt, Penwick.UI.Dialog.DialogPanel.MoveSeconds + 3 * Dt);
        Assert.False(panel.IsGreeting);
        Assert.Equal(NPCType.Total, game.selectedNPC);
    }
}
