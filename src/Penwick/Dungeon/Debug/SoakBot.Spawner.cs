namespace Penwick.Dungeon.Debug;

/// <summary>
/// A spawning box calls up a monster beside it every few seconds for as long as it lives. A bot
/// that steps off every coming blow beside it gives the box those seconds back and the room
/// fills faster than a weak hero empties it, revive after revive. A player beside the box keeps
/// striking it through the blows, since its fall ends the calling up; so does the bot.
/// </summary>
public sealed partial class SoakBot
{
    /// <summary>Beside a spawning box, strikes it on through the blows.</summary>
    public bool StandsAtSpawners { get; set; }

    bool StandsAtSpawner(Node own)
    {
        if (!StandsAtSpawners) return false;
        foreach (var d in Facings)
            if (Next(own, d) is { } cell && Strikable(cell, own) && IsSpawner(cell)) return true;
        return false;
    }

    static bool IsSpawner(Node cell) =>
        cell.tile?.character is Enemies.Kinds.Enemy_EnemyBox or Enemies.Kinds.Enemy_ArcadeEnemyBox or Bosses.Boss_EnemyBox;
}
