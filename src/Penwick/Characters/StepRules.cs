using Penwick.Altars;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Sequences;

namespace Penwick.Characters;

/// <summary>
/// What the step controller reads and calls of the parts that are built around it: the altar
/// flags and hooks, the run's keys, the making of a room never entered and the reload of the game
/// scene. Their owners fill these in; the defaults give plain play (no altar, no keys, no room
/// making: an unbuilt room ends in the reload).
/// </summary>
public sealed class StepRules
{
    /// <summary>The rules the hero's step controller uses; replaced whole by the run's owner.</summary>
    public static StepRules Current { get; set; } = new();

    // ---- altar flags: the run's altar state owns them; without it they are kept here -------
    bool _angelWing, _antiSlip, _boots, _sewerDemonKing, _dishcloth, _shackles, _hammer;

    static BuffDebuffManager? Altars => Penwick.Core.Singletons.buffDebuffManager.IsAlive() ? Penwick.Core.Singletons.buffDebuffManager : null;

    public bool IsAngelWing { get => Altars?.IsAngelWing ?? _angelWing; set { if (Altars is { } a) a.IsAngelWing = value; else _angelWing = value; } }
    public bool IsAntiSlip { get => Altars?.IsAntiSlip ?? _antiSlip; set { if (Altars is { } a) a.IsAntiSlip = value; else _antiSlip = value; } }
    public bool IsBoots { get => Altars?.IsBoots ?? _boots; set { if (Altars is { } a) a.IsBoots = value; else _boots = value; } }
    public bool IsSewerDemonKing { get => Altars?.IsSewerDemonKing ?? _sewerDemonKing; set { if (Altars is { } a) a.IsSewerDemonKing = value; else _sewerDemonKing = value; } }
    public bool IsDishcloth { get => Altars?.IsDishcloth ?? _dishcloth; set { if (Altars is { } a) a.IsDishcloth = value; else _dishcloth = value; } }
    public bool IsShackles { get => Altars?.IsShackles ?? _shackles; set { if (Altars is { } a) a.IsShackles = value; else _shackles = value; } }
    public bool IsHammer { get => Altars?.IsHammer ?? _hammer; set { if (Altars is { } a) a.IsHammer = value; else _hammer = value; } }

    /// <summary>The altar engine's hook after each step the hero takes by himself.</summary>
    public Action? PerStep;
    /// <summary>A run starts from the camp: the altar state forgets the last run.</summary>
    public Action? RunStart;
    /// <summary>The altar engine's reset when a room is left.</summary>
    public Action? RoomLeft;
    /// <summary>The altar engine's effects when a room is entered.</summary>
    public Action? RoomEntered;

    // ---- keys ------------------------------------------------------------------------
    /// <summary>The run's key counts by lock type (bronze, silver, gold, royal).</summary>
    public List<int> Keys = new() { 0, 0, 0, 0 };
    /// <summary>The inventory's item count change (kind, change), kept in step with <see cref="Keys"/>.</summary>
    public Action<ItemType, int>? AddItem;
    /// <summary>Raised after a key was spent.</summary>
    public Action? KeyChange;

    // ---- rooms -----------------------------------------------------------------------
    /// <summary>Creates and links the room a door leads to on its first pass; null when it cannot.</summary>
    public Func<Trap_Door, Map?>? CreateRoom;
    /// <summary>Shows the world map for an area and gives what the room change waits on; null leaves the floor banner to it.</summary>
    public Func<int, Sequence?>? ChangeArea;
    /// <summary>The camp's arcade bumped: its panel opens.</summary>
    public Action? OpenArcade;
    /// <summary>The reload of the game scene (name, clear); the game manager's when absent.</summary>
    public Action<string, bool>? LoadScene;
}
