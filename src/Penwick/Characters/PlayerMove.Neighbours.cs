using Penwick.Engine;
using Penwick.Dungeon;

namespace Penwick.Characters;

// The hero's four neighbour cells (never the diagonals): the monsters next to him, kept every
// frame, and the furniture feedback refreshed at each arrival.
public sealed partial class PlayerMove
{
    /// <summary>The monsters on the four neighbour cells in the last frame, up, down, left, right.</summary>
    public readonly List<Enemy> connectEnemies = new();
    /// <summary>A boss core on a neighbour cell in the last frame.</summary>
    public Engine.SceneObject? connectGhostCore;

    /// <summary>Collects the monsters next to the hero; allocates nothing.</summary>
    public void ConnectEnemyCheck()
    {
        ReleaseRedEyes();
        connectEnemies.Clear();
        connectGhostCore = null;
        var cell = _player?.ThisNode;
        if (cell is null) return;
        Collect(cell.GetUpperNode(1));
        Collect(cell.GetUnderNode(1));
        Collect(cell.GetLeftNode(1));
        Collect(cell.GetRightNode(1));
        // A monster next to the hero is seen plainly; the red eye comes back once it leaves.
        foreach (var enemy in connectEnemies)
            if (enemy.isRedEye) enemy.SetRedEye(false);
        // So is the ghost king's core.
        var core = connectGhostCore?.GetComponent<Penwick.Bosses.Boss_Ghost_Core>();
        if (_plainCore is { } was && was != core && was.IsAlive() && was.isRedEye != Enemy.RedEyeOwned) was.SetRedEye(Enemy.RedEyeOwned);
        if (core is { isRedEye: true }) core.SetRedEye(false);
        _plainCore = core;
    }

    Penwick.Bosses.Boss_Ghost_Core? _plainCore;

    void ReleaseRedEyes()
    {
        bool owned = Enemy.RedEyeOwned;
        foreach (var enemy in connectEnemies)
            if (enemy.IsAlive() && enemy.isRedEye != owned) enemy.SetRedEye(owned);
    }

    void Collect(Node? n)
    {
        if (n?.tile is not { } tile) return;
        if (tile.IsCharacter())
        {
            if (tile.character is Enemy enemy && !connectEnemies.Contains(enemy)) connectEnemies.Add(enemy);
        }
        else if (tile.IsCore())
        {
            connectGhostCore = tile.triggerObj;
        }
    }

    /// <summary>The usable altars next to the hero at the last check, and those of the check before.</summary>
    public readonly List<Trap_Alter> connectAlters = new(), prevConnectAlters = new();

    /// <summary>The altar line names the usable altars next to the hero and their icons rise; those left sink back.</summary>
    public void ConnectCheck()
    {
        prevConnectAlters.Clear();
        prevConnectAlters.AddRange(connectAlters);
        connectAlters.Clear();
        var cell = _player?.ThisNode;
        if (cell is not null)
        {
            CollectAltar(cell.GetUpperNode(1));
            CollectAltar(cell.GetUnderNode(1));
            CollectAltar(cell.GetLeftNode(1));
            CollectAltar(cell.GetRightNode(1));
        }
        var line = CharacterServices.AltarInfo;
        if (connectAlters.Count > 0)
        {
            _stringBuilder.Clear();
            for (int i = 0; i < connectAlters.Count; i++)
            {
                var altar = connectAlters[i];
                if (i > 0) _stringBuilder.Append('\n');
                string key = altar.IsFixed ? "AlterType_" + altar.selectedAlterType : "AlterType_Total";
                _stringBuilder.Append(AltarText(key)).Append('\n').Append(AltarText(key + "_Info"));
                altar.ConnectIcon();
            }
            line?.ShowAltarInfo(_stringBuilder.ToString());
        }
        else line?.HideAltarInfo();
        foreach (var altar in prevConnectAlters)
            if (!connectAlters.Contains(altar) && altar.IsAlive()) altar.DisconnectIcon();
        ConnectNPCs(cell);
    }

    /// <summary>The characters next to the hero at the last check, and those of the check before.</summary>
    public readonly List<Camp.NPC> connectNPCs = new(), prevConnectNPCs = new();

    // The names of the characters next to the hero rise; those left behind float away.
    void ConnectNPCs(Node? cell)
    {
        prevConnectNPCs.Clear();
        prevConnectNPCs.AddRange(connectNPCs);
        connectNPCs.Clear();
        if (cell is not null)
        {
            CollectNPC(cell.GetUpperNode(1));
            CollectNPC(cell.GetUnderNode(1));
            CollectNPC(cell.GetLeftNode(1));
            CollectNPC(cell.GetRightNode(1));
        }
        foreach (var npc in connectNPCs) npc.Connect();
        foreach (var npc in prevConnectNPCs)
            if (!connectNPCs.Contains(npc) && npc.IsAlive()) npc.DisConnect();
    }

    void CollectNPC(Node? n)
    {
        if (n?.tile is { TileTrigger: TileTrigger.NPC } tile && tile.triggerObj?.GetComponent<Camp.NPC>() is { } npc && !connectNPCs.Contains(npc))
            connectNPCs.Add(npc);
    }

    void CollectAltar(Node? n)
    {
        if (n?.tile is not { TileTrigger: TileTrigger.Alter } tile || tile.triggerObj?.GetComponent<Trap_Alter>() is not { } altar) return;
        if (!altar.IsOff && !altar.IsBreak) { if (!connectAlters.Contains(altar)) connectAlters.Add(altar); }
        else prevConnectAlters.Remove(altar);
    }

    static string AltarText(string key) => Penwick.Core.Singletons.stringManager.IsAlive() ? Penwick.Core.Singletons.stringManager.GetString(key) : key;
}
