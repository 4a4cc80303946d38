using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Dungeon.Furniture;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;

namespace Penwick.Characters;

// What a swipe at furniture does, in the order the dispatcher tries the kinds. Each kind answers
// as far as its furniture exists; a kind with nothing to answer ends in the hop in place.
public sealed partial class PlayerMove
{
    /// <summary>The twin strike answers only from the side of the room its fight stands on.</summary>
    public const float TwinSideX = 4f;

    /// <summary>True when the furniture answered; false leaves the hop in place.</summary>
    bool Interact(Player hero, Direction d, Tile tile)
    {
        var obj = tile.triggerObj;
        var grid = GridManager.Current;
        var roomType = RoomType();
        switch (tile.TileTrigger)
        {
            case TileTrigger.Door or TileTrigger.SpecialDoor when roomType != MapType.MapShortcut:
                if (obj?.GetComponent<Door>() is { } door) BumpDoor(door, grid);
                return true;
            case TileTrigger.ShortCutDoor when roomType == MapType.MapShortcut:
                if (obj?.GetComponent<ShortCutDoor>() is { isUnLock: false } shortcut) shortcut.KeyUnLock();
                return true;
            case TileTrigger.Gate:
                BumpGate(d, obj, grid, roomType);
                return true;
            case TileTrigger.PlayerSelect:
                RestartCooldowns(hero);
                obj?.GetComponent<CampFire>()?.FireOn(false);
                return true;
            case TileTrigger.NPC:
                RestartCooldowns(hero);
                obj?.GetComponent<Camp.NPC>()?.SelectNPC();
                return true;
            case TileTrigger.Cage:
                // Any of the four cells opens the room's one cage.
                RestartCooldowns(hero);
                grid?.npcCage?.OpenCage();
                return true;
            case TileTrigger.Box when hero.isAttackable:
                RestartCooldowns(hero);
                SetAnimBool("Attack", true);
                if (obj.IsAlive() && obj!.Name.Contains("Mimic", StringComparison.Ordinal)) WakeMimic(tile, obj, grid);
                else if (obj.IsAlive()) obj!.GetComponent<Box>()?.BoxOpen();
                return true;
            case TileTrigger.Alter:
                if (obj?.GetComponent<Trap_Alter>() is { IsOff: false, IsBreak: false } altar) TakeAltar(hero, altar);
                return true;
            case TileTrigger.LeaderBoard:
                Log.Debug("Show Leaderboard");
                return true;
            case TileTrigger.DestinyAlter or TileTrigger.BalanceAlter:
                RestartCooldowns(hero);
                SpecialAltarLinks.Open?.Invoke(tile.TileTrigger);
                return true;
            case TileTrigger.Chest:
                if (Singletons.uiManager.IsAlive()) Singletons.uiManager.OpenChest();
                return true;
            case TileTrigger.Arcade:
                StepRules.Current.OpenArcade?.Invoke();
                // Their views belong to the interface; the swipe is theirs, so no hop.
                return true;
            case TileTrigger.ThornStone when obj.IsAlive():
                // The bump in place follows; the stone's spikes strike at each one.
                obj!.GetComponent<Dungeon.Traps.Trap_ThornStone>()?.Attack();
                return false;
            case TileTrigger.Obstacle when hero.isAttackable && obj.IsAlive():
                return BumpObstacle(hero, d, tile, obj!);
            default:
                return false;
        }
    }

    // The altar's offer is taken; with the golden fox a spent altar may light again at once
    // (for the Shaman only on the second use, as his skill lights the first).
    void TakeAltar(Player hero, Trap_Alter altar)
    {
        RestartCooldowns(hero);
        SetAnimBool("Attack", true);
        altar.UseAlter();
        var altars = Singletons.buffDebuffManager;
        bool shamanWaits = hero.playerType == Heroes.PlayerType.Shaman && altar.ReviveCount != 1;
        if (!shamanWaits && !altar.IsBreak && altars.IsAlive() && altars.IsGoldenFox) altar.AlterRevive(altars.Data.GoldenFoxRate);
        ConnectCheck();
    }

    // The box was a mimic: the cell becomes its, and it wakes as a monster of the room.
    static void WakeMimic(Tile tile, SceneObject box, GridManager? grid)
    {
        if (box.GetComponent<MonsterSpot>()?.monster is not Enemy { HasLife: true } mimic || mimic is not IMimic wakes) return;
        tile.character = mimic;
        tile.triggerObj = null;
        tile.TileTrigger = TileTrigger.Empty;
        mimic.Owner.Tag = "Enemy";
        mimic.Owner.Layer = Layers.NameToLayer("Enemy");
        if (Enemy.RedEyeOwned) mimic.SetRedEye(true);
        if (grid?.curMap is { } room && !room.enemyList.Contains(mimic)) room.enemyList.Add(mimic);
        wakes.WakeUp();
    }

    void BumpDoor(Door door, GridManager? grid)
    {
        var context = grid?.context ?? DungeonContext.Fallback;
        var rules = StepRules.Current;
        var result = DoorKeys.Bump(door, rules.Keys, context);
        if (result == DoorBumpResult.OpenedWithKey && door.lockType != LockType.Royal)
        {
            rules.AddItem?.Invoke(KeyItem(door.lockType), -1);
            rules.KeyChange?.Invoke();
        }
        else if (result == DoorBumpResult.NotClosed && door.isKeyUnLock && !door.isUnLock && !door.unlockAnimation)
        {
            // Granted but not yet opening (a cage holds it shut): say so, spend nothing.
            door.lockText = context.Texts.GetString(door.lockType == LockType.Royal ? "AbyssEmptyKey" : "EmptyKey");
            door.EmptyKey();
        }
    }

    static ItemType KeyItem(LockType lockType) => lockType switch
    {
        LockType.Silver => ItemType.SilverKey,
        LockType.Gold => ItemType.GoldKey,
        _ => ItemType.BronzeKey,
    };

    void BumpGate(Direction d, SceneObject? obj, GridManager? grid, MapType? roomType)
    {
        bool noMonsters = grid?.curMap is not { } room || room.MortalMonsterCount == 0;
        if (obj?.GetComponent<Gate>() is { } gate)
        {
            if (!gate.isOpen)
            {
                if (noMonsters || (d == Direction.Up && roomType == MapType.MapLobby)) gate.CheckOpen();
                return;
            }
            if (roomType == MapType.MapIntersection) (grid!.curMap as MapIntersection)?.DoorRootSetting(gate);
            if (IsTutorialScene(World))
            {
                LeaveTutorialScene();
                return;
            }
            StartMapChange(gate);
            return;
        }
        if (obj?.GetComponent<AbyssGate>() is { } abyss && roomType != MapType.MapLobby && !abyss.IsLock)
        {
            if (!abyss.IsOpend)
            {
                if (noMonsters) abyss.CheckOpen();
                return;
            }
            StartMapChange(abyss);
        }
    }

    bool BumpObstacle(Player hero, Direction d, Tile tile, SceneObject obj)
    {
        if (ObstacleBreak.TryBreak(tile, obj, StepRules.Current.IsHammer))
        {
            RestartCooldowns(hero);
            SetAnimBool("Attack", true);
            int type = (int)hero.playerType;
            var sound = Singletons.soundManager;
            if (sound.IsAlive() && (uint)type < (uint)sound.playerAttack.Length) sound.PlayOneShotSFX(sound.playerAttack[type]);
            return true;
        }
        var name = obj.Name;
        if (name.Contains("TwinAttack", StringComparison.Ordinal) && tile.thisNode is { } twinCell)
        {
            float x = twinCell.position.X;
            bool onSide = (d == Direction.Left && x > TwinSideX) || (d == Direction.Right && x < TwinSideX);
            if (!onSide) return false;
            RestartCooldowns(hero);
            SetAnimBool("Attack", true);
            tile.TileTrigger = TileTrigger.Empty;
            tile.triggerObj = null;
            obj.GetComponent<Bosses.TwinAttack>()?.Attack();
            return true;
        }
        return false;
    }

    // A tutorial scene's exit: the walk-through stores its step and lets the camp it loads behind take over; without it, straight to "Game".
    void LeaveTutorialScene()
    {
        if (Penwick.Meta.Tutorial2Manager.ExitReached()) return;
        Singletons.transitionManager?.FloorTransitionOut(null);
        LoadGameScene();
    }

    void LoadGameScene()
    {
        var load = StepRules.Current.LoadScene;
        if (load is not null) { load(SceneNames.Game, true); return; }
        var game = Singletons.gameManager;
        if (game.IsAlive()) game.LoadScene(SceneNames.Game, true);
    }
}
