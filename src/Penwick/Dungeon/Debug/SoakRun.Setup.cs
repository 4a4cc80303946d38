using Penwick.Altars;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Core.Boot;
using Penwick.Heroes;
using Penwick.Save;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// What each of the run's visits to the stages starts with: the hero (every one in turn, with
/// <see cref="EveryHero"/>), the hourglasses in the bag (<see cref="Hourglasses"/>), and whether
/// the bot pays the revive offer with them.
/// </summary>
public sealed partial class SoakRun
{
    /// <summary>Each visit plays the next hero of the roster, from <see cref="FirstHero"/> on; unset, the stored hero plays.</summary>
    public bool EveryHero { get; init; }

    /// <summary>The place in the roster the first visit's hero has (with <see cref="EveryHero"/>).</summary>
    public int FirstHero { get; init; }

    /// <summary>The bag is filled to this many hourglasses at every visit (0: as the store has it).</summary>
    public int Hourglasses { get; init; }

    /// <summary>The bot pays the revive offer while the bag holds its price.</summary>
    public bool PaysRevives { init => _bot.PaysRevives = value; }

    /// <summary>The bot plans its ways over ice by where each slide ends.</summary>
    public bool ReadsIce { init => _bot.ReadsIce = value; }

    /// <summary>The bot presses the opposite way key while the hero's controls are turned around.</summary>
    public bool ReadsReversedKeys { init => _bot.ReadsReversedKeys = value; }

    /// <summary>The bot strikes on through a bomb thrower's swing and steps off its mark alone.</summary>
    public bool ReadsBombs { init => _bot.ReadsBombs = value; }

    /// <summary>The bot strikes a spawning box beside it on through the blows.</summary>
    public bool StandsAtSpawners { init => _bot.StandsAtSpawners = value; }

    /// <summary>Charges the bot held through to a hero's skill.</summary>
    public int Charges => _bot.Charges;

    /// <summary>Revives paid for at the offer after a death.</summary>
    public int PaidRevives => _bot.PaidRevives;

    /// <summary>Doors that named a room number no room carries (each one is also an error logged).</summary>
    public int DoorsToMissingRooms { get; private set; }

    /// <summary>The visits each hero made, by kind.</summary>
    public Dictionary<PlayerType, int> VisitsByHero { get; } = new();

    int _visits;

    /// <summary>Before the scene of a visit loads: its hero is stored.</summary>
    void BeforeVisit()
    {
        if (!EveryHero) return;
        var heroes = HeroCatalog.All;
        var hero = heroes[(FirstHero + _visits) % heroes.Count].Kind;
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, hero.ToString());
    }

    /// <summary>After the scene of a visit loaded: the bag is filled and the hero counted.</summary>
    void AfterVisitLoaded()
    {
        _visits++;
        if (Singletons.gameManager.IsAlive()) VisitsByHero[Singletons.gameManager.selectedPlayerType] = VisitsByHero.GetValueOrDefault(Singletons.gameManager.selectedPlayerType) + 1;
        if (Hourglasses <= 0 || !Singletons.inventoryManager.IsAlive()) return;
        var bag = Singletons.inventoryManager;
        bag.Hourglass = Hourglasses;
        bag.SetItem(InventoryItemType.Hourglass, Hourglasses);
    }

    void NoteError(string line)
    {
        if (line.Contains(GridManager.NoRoomBehindDoor, StringComparison.Ordinal)) DoorsToMissingRooms++;
    }
}
