using Penwick.Core;
using Penwick.Engine.Input;
using Penwick.Tests.Support;

namespace Penwick.Tests.Core.Checkpoint;

/// <summary>What the top bar shows after a camp-fire revive, in the Game scene as the executable builds it.</summary>
public class ReviveReadoutTests
{
    public enum Death { Fall, Killed, GiveUp }

    [Theory]
    [InlineData(Death.Fall)]
    [InlineData(Death.Killed)]
    [InlineData(Death.GiveUp)]
    public void After_a_camp_fire_revive_the_hero_has_his_HP_back_and_the_read_out_shows_it(Death death)
    {
        using var game = new PlayedGame();
        game.WalkToFirstRoom();
        game.Taps(Key.W, Key.D, Key.D, Key.W, Key.A, Key.W, Key.W); // round the room's camp fire, lighting it
        Assert.Same(game.Room, Singletons.gameManager!.checkPointMap);
        int hp = game.Hero.HP, max = game.Hero.GetMaxHP();

        game.Hero.SetHP(1);
        switch (death)
        {
            case Death.Fall: game.Tap(Key.W, 6f); break; // into the pit
            case Death.Killed: game.Hero.Kill(); game.Wait(7f); break;
            case Death.GiveUp: Singletons.gameManager.GameGiveUp(); game.Wait(7f); break;
        }
        game.DeclineRevive();
        Assert.True(Singletons.transitionManager!.IsResultPaperOpen);
        Singletons.transitionManager!.GoToCheckPointItem();
        game.Wait(3f);

        Assert.Equal(hp, game.Hero.HP);
        Assert.Equal($"{hp}/{max}", Singletons.uiManager!.Hp!.Text!.Text);
    }
}
