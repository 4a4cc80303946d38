using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Debug;
using Penwick.Engine.Input;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>The soak bot under turned-around controls: the way it means is the way the hero goes.</summary>
public class SoakBotReversedKeysTests
{
    [Theory]
    [InlineData(true, false, 1)]  // a confusing blow
    [InlineData(false, true, 1)]  // the reverse altar once
    [InlineData(false, false, 1)] // plain controls
    public void The_bot_s_step_goes_the_way_it_means_whatever_turns_the_controls(bool confused, bool reverseAltar, int cells)
    {
        using var game = new GameFixture(seed: 1);
        game.LoadGame();
        game.Step(60);
        var hero = Singletons.gameManager!.CurHero!;
        var (key, dx, dy) = FreeWay(hero.ThisNode!);
        hero.isReverse = confused;
        if (reverseAltar) Singletons.buffDebuffManager!.ReverseCount = 1;
        var bot = new SoakBot(game.Input) { ReadsReversedKeys = true };
        int x = hero.ThisNode!.x, y = hero.ThisNode.y;

        bot.Press(key);
        game.Step(1);
        game.Input.ReleaseAll();
        game.Step(60);

        Assert.Equal((x + dx * cells, y + dy * cells), (hero.ThisNode!.x, hero.ThisNode.y));
    }

    static (Key, int, int) FreeWay(Node own)
    {
        foreach (var (key, dx, dy) in new[] { (Key.A, -1, 0), (Key.D, 1, 0), (Key.W, 0, 1), (Key.S, 0, -1) })
        {
            var ahead = own.map!.nodes[own.x + dx, own.y + dy];
            var back = own.map.nodes[own.x - dx, own.y - dy];
            // Both ways free: a wrong turn would show as a step the other way.
            if (ahead.tile is { } t && t.IsMovableTile() && back.tile is { } b && b.IsMovableTile()) return (key, dx, dy);
        }
        throw new InvalidOperationException("no free way around the hero");
    }
}
