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

    /// <summary>The altar text and the characters' names next to the hero; they come with their owners.</summary>
    public void ConnectCheck()
    {
        _stringBuilder.Clear();
    }
}
