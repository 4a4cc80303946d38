/*
 * Carries the player from the shortcut popup into the shortcut room. The gold button takes the
 * price and then calls UseShortCutADReward, which charges nothing itself and starts the ShortCut
 * sequence unless UsedShortCut is already set. The sequence clears the old room's state, covers
 * the screen, waits, and only then builds and enters the new room.
 */
using System.Collections;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;

namespace Penwick.Meta;

// The dungeon shortcut: from the camp straight into the passage counted as floor 10.
public sealed partial class DungeonMasterManager
{
    public const int shortCutPrice = 300, ShortCutRoom = 6, ShortCutFloor = 10;
    public const float ShortCutCoverSeconds = 0.5f;

    /// <summary>The run took the shortcut; it lasts until the scene loads again.</summary>
    public bool UsedShortCut { get; set; }

    /// <summary>The shortcut popup's shown/hidden, drawn by the interface.</summary>
    public Action<bool>? ShortCutPopup { get; set; }

    /// <summary>Ends the conversation and closes the panel the shortcut was taken from.</summary>
    public Action? ClosePanel { get; set; }

    public void UseShortCut() => ShortCutPopup?.Invoke(true);

    public void CloseShortCut() => ShortCutPopup?.Invoke(false);

    public void UseShortCutGold()
    {
        var info = Singletons.infomation;
        // Exactly 300 gold is enough; with less, or with no player record, the not-enough-gold
        // popup opens and nothing is taken.
        if (!info.IsAlive() || info!.Gold < shortCutPrice) { OpenNotEnoughGold(); return; }
        info.Gold -= shortCutPrice;
        UseShortCutADReward();
    }

    /// <summary>The popup's video button: a watched break takes the shortcut, nothing is paid.</summary>
    public void UseShortCutAD()
    {
        if (Singletons.rewardADReward.IsAlive()) Singletons.rewardADReward!.Watch(Penwick.Platform.RewardKind.ShortCut);
    }

    public void UseShortCutADReward()
    {
        if (UsedShortCut) return;
        StartSequence(ShortCut(), nameof(ShortCut));
    }

    /// <summary>
    /// Runs over several frames. Managers are fetched and checked one by one, so a scene lacking
    /// some of them skips just their steps.
    /// </summary>
    IEnumerator ShortCut()
    {
        UsedShortCut = true;
        CloseShortCut();
        ClosePanel?.Invoke();
        var altars = Singletons.buffDebuffManager;
        if (altars.IsAlive()) altars!.LastAcquireBuff = AlterType.Total;
        if (Singletons.infomation.IsAlive()) Singletons.infomation!.isDie = false;
        var pools = Singletons.objectPoolManager;
        if (pools.IsAlive()) pools!.PushAll();
        if (altars.IsAlive()) altars!.MapChangeInit();
        var game = Singletons.gameManager;
        var grid = Singletons.gridManager;
        if (game.IsAlive() && grid.IsAlive() && grid!.curMap is { } here && game!.CurHero is { } hero)
        {
            if (game.selectedPlayerType == Penwick.Heroes.PlayerType.IceWizard) hero.Aura?.SetActive(true);
            // Stored on the room being left, so it has to happen before Initialize brings in the
            // new one.
            here.prevPosition = hero.Owner.Position;
        }
        if (game.IsAlive()) game!.checkPointMap = null;
        var transitions = Singletons.transitionManager;
        if (transitions.IsAlive()) transitions!.FloorTransitionOut(null);
        // Gives the transition half a second of game time to cover the screen, so the room change
        // below happens behind it.
        for (float t = 0f; t < ShortCutCoverSeconds; t += World.Time.DeltaTime) yield return null;
        if (grid.IsAlive() && grid!.GetMap(ShortCutRoom) is MapShortcut template)
        {
            var room = (MapShortcut)grid.CreateRoom(template);
            // Index and floor are set before Initialize and StageName, so both work on a room
            // already numbered as floor 10.
            room.mapIndex = ShortCutRoom;
            room.floor = ShortCutFloor;
            grid.Initialize(room);
            ShortCutEntrance.Close(room, grid);
            if (altars.IsAlive()) altars!.ChangeMap();
            if (transitions.IsAlive()) transitions!.FloorTransitionIn(room.StageName());
        }
        // Frames passed since the first PushAll, so the pools are collected once more for anything
        // taken out during the wait.
        if (pools.IsAlive()) pools!.PushAll();
    }
}
