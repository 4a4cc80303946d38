/*
 * Puts altar tiles into the cells around the hero in a running game and has him use them by key
 * taps. Tile builds and registers a tile, a few steps let it settle on its offer, and a tap
 * towards it makes the hero bump into it. The tests then compare the tile's state, the room's
 * altar list and the altars gained. Room and Hero read the current game, so a game has to be
 * opened first.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;

namespace Penwick.Tests.Altars;

/// <summary>Altar tiles in the running Game scene: offered, shown beside the hero, taken by a bump, breaking the others.</summary>
public class AltarTileTests
{
    static Map Room => PlayWiringTests.Room;
    static Player Hero => PlayWiringTests.Hero;

    /// <summary>
    /// Builds by hand what the bump needs: an object at the cell, the altar with its icon renderer,
    /// the cell's trigger pointing to that object, and an entry in the room's altar list. The kind
    /// is set before the next step runs, and Total stands for no fixed kind. The cell must already
    /// have a tile.
    /// </summary>
    static T Tile<T>(Node cell, AlterType kind = AlterType.Total) where T : Trap_Alter, new()
    {
        var obj = new SceneObject("Alter", Room.Owner) { Position = cell.position };
        var altar = obj.AddComponent<T>();
        altar.fixedAlterType = kind;
        var icon = new SceneObject("Icon", obj);
        altar.iconRenderer = icon.AddComponent<Penwick.Engine.Rendering.SpriteRenderer>();
        cell.tile!.TileTrigger = TileTrigger.Alter;
        cell.tile.triggerObj = obj;
        Room.AlterList.Add(altar);
        return altar;
    }

    /// <summary>
    /// Three altars are placed: a fixed one above, a mystery one to the left and a fixed one two
    /// cells to the right. The last shows that the breaking reaches beyond the hero's direct
    /// neighbours.
    /// </summary>
    [Fact]
    public void A_bump_takes_the_offer_breaks_the_other_altars_and_the_line_names_the_neighbour()
    {
        using var game = PlayWiringTests.Open();
        var here = Hero.ThisNode!;
        var up = Tile<Trap_Alter_Fix>(here.GetUpperNode(1)!, AlterType.Heart);
        var left = Tile<Trap_Alter_Random>(here.GetLeftNode(1)!);
        var far = Tile<Trap_Alter_Fix>(here.GetRightNode(2)!, AlterType.Torch);
        game.Step(2);
        Assert.Equal(AlterType.Heart, up.selectedAlterType);
        Assert.Equal(AlterType.Total, left.selectedAlterType); // the mystery draws at its use

        // Called directly to refresh the line without moving the hero. The mystery altar is named
        // by the text of Total because its kind is still undrawn.
        Hero.GetComponent<PlayerMove>()!.ConnectCheck();
        var bar = Singletons.uiManager!.AltarBar!;
        Assert.Contains(Singletons.stringManager!.GetString("AlterType_Heart"), bar.infoText!.Text);
        Assert.Contains(Singletons.stringManager.GetString("AlterType_Total"), bar.infoText.Text);

        int max = Hero.GetMaxHP();
        PlayWiringTests.Tap(game, Key.W);
        Assert.Equal(new[] { AlterType.Heart }, Singletons.buffDebuffManager!.alterList);
        Assert.Equal(max + 1, Hero.GetMaxHP());
        // The taken altar is switched off but not broken, and it alone stays in the room's list.
        // The broken one to the left turns its cell into an obstacle.
        Assert.True(up.IsOff && !up.IsBreak);
        Assert.True(left.IsBreak && far.IsBreak);
        Assert.Equal(TileTrigger.Obstacle, here.GetLeftNode(1)!.tile!.TileTrigger);
        Assert.Equal(new Trap_Alter[] { up }, Room.AlterList);
        Assert.Equal(Hero.ThisNode, here); // the hero took it from where he stood

        PlayWiringTests.Tap(game, Key.W); // spent: nothing more
        Assert.Single(Singletons.buffDebuffManager.alterList);
    }

    [Fact]
    public void A_refused_offer_is_replaced_at_the_use_and_nothing_to_offer_breaks_the_tile()
    {
        using var game = PlayWiringTests.Open();
        var altars = Singletons.buffDebuffManager!;
        var here = Hero.ThisNode!;
        var tile = Tile<Trap_Alter_Fix>(here.GetUpperNode(1)!, AlterType.Lightning);
        game.Step(2);
        // Only the flag is set and no slot is filled, so the single slot found after the tap must
        // be the replacement drawn at the use.
        altars.IsLightning = true; // gained elsewhere since it was shown
        PlayWiringTests.Tap(game, Key.W);
        Assert.Single(altars.alterList);
        Assert.NotEqual(AlterType.Lightning, altars.alterList[0]);

        // Every kind of the pool held: the next altar breaks and grants nothing.
        var catalogue = Singletons.alterManager!;
        // The catalogue packs its kinds 31 to an integer: kind 40, for example, is bit 9 of entry
        // 1. The list is copied before the loop, and AlterInit then runs so that the lists below
        // are read with the new bits applied.
        foreach (var kind in catalogue.notBanAlterList.ToList()) catalogue.banned[(int)kind / 31] |= 1 << ((int)kind % 31);
        catalogue.AlterInit();
        // Kinds that do not stack are ruled out by marking them as held. Holding a stackable kind
        // would not rule it out, so those have their bit cleared in the owned set instead, and
        // AlterInit runs again.
        foreach (var kind in catalogue.ownAlterList.Where(k => !AltarKinds.IsStackable(k)).ToList()) altars.SetOwned(kind, true);
        foreach (var kind in catalogue.ownAlterList.Where(AltarKinds.IsStackable).ToList()) catalogue.owned[(int)kind / 31] &= ~(1 << ((int)kind % 31));
        catalogue.AlterInit();
        var second = Tile<Trap_Alter_Random>(here.GetLeftNode(1)!);
        game.Step(2);
        // The altar gained in the first half is still on the bar, so the count is compared with
        // this value and not with zero.
        int count = altars.alterList.Count;
        PlayWiringTests.Tap(game, Key.A);
        Assert.Equal(count, altars.alterList.Count);
        Assert.True(second.IsBreak);
    }
}
