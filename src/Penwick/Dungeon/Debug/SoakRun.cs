using System.Globalization;
using System.Text;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Kinds.States;
using Penwick.Engine;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Input;
using Penwick.Save;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// A long headless run for soaking: the <see cref="SoakBot"/> plays the stages in turn (from
/// <see cref="FirstStage"/> up to <see cref="LastStage"/>, the abyss's last, then again from 0), each from the camp to its boss room, until it has entered the
/// asked number of rooms. Every frame it checks that no two characters share a cell and that
/// each room was cleared of its monsters within <see cref="ClearSeconds"/> of being entered, and
/// it counts exceptions, logged errors, kills and the hero's deaths. The hero plays with his own
/// HP: killed, the bot revives him at the last camp fire for an hourglass or returns to the
/// camp, through the result paper; a room left by a death counts as neither cleared nor
/// uncleared. The pools' high-water marks are noted at every room change. The world must hold
/// the content and the registered Game scene.
/// </summary>
public sealed partial class SoakRun
{
    public const float Dt = 1f / 60f;
    public const float ClearSeconds = ClearLimits.Room;
    public const int LastStage = FlowKeys.LastStage;
    const float StallSeconds = 150f;

    readonly World _world;
    readonly ScriptedInput _input;
    readonly string _sceneName;
    readonly SoakBot _bot;
    readonly HashSet<int> _cells = new();
    readonly Dictionary<int, Character> _onCell = new();
    readonly Dictionary<string, int> _states = new(StringComparer.Ordinal);
    readonly HashSet<Character> _listed = new(ReferenceEqualityComparer.Instance), _stillListed = new(ReferenceEqualityComparer.Instance);
    readonly int[] _firstHalfMarks = new int[(int)PoolFamily.Total], _secondHalfMarks = new int[(int)PoolFamily.Total];
    Map? _listedRoom;
    bool _heroDead;
    int _roomsAsked;
    long _frame;

    public SoakRun(World world, ScriptedInput input, string sceneName)
    {
        _world = world;
        _input = input;
        _sceneName = sceneName;
        _bot = new SoakBot(input);
        _step = world.Step;
    }

    readonly Action<float> _step;

    /// <summary>Steps one frame; unset, the world alone is stepped (headless). A window steps, draws and presents it.</summary>
    public Action<float>? Step { get; init; }

    /// <summary>A run ends after this many rooms as if the hero went home: the next starts from a new camp (0: no limit).</summary>
    public int RoomsPerRun { get; init; }

    /// <summary>
    /// With <see cref="RoomsPerRun"/>, the run ends as a player's does: the hero gives up in the
    /// next room and the result paper takes him back to the camp, instead of a new camp loaded at once.
    /// </summary>
    public bool GivesUp { get; init; }

    /// <summary>Asked before every frame: true ends the run where it is, whatever the rooms asked for.</summary>
    public Func<bool>? Stop { get; init; }

    bool Stopped => Stop?.Invoke() == true;

    /// <summary>The stage the run begins with (the abyss's first is 9).</summary>
    public int FirstStage { get; init; }
    /// <summary>Stops after the first stage's boss room instead of going on to the next stage.</summary>
    public bool OneStage { get; init; }
    /// <summary>A run with a goal for the bot (see <see cref="IBotPlan"/>).</summary>
    public IBotPlan? Plan { get => _bot.Plan; init => _bot.Plan = value; }
    /// <summary>One run from the camp until it is back in the camp: its boss rooms do not end it.</summary>
    public bool WholeRun { get; init; }
    /// <summary>Every altar kind (but the shuffle) is taken on entering each run's first room.</summary>
    public bool AllAltars { get; init; }
    /// <summary>The most altar routines under way at once (with <see cref="AllAltars"/>).</summary>
    public int MostAltarRoutines { get; private set; }

    public int Rooms { get; private set; }
    public int Exceptions { get; private set; }
    public int LoggedErrors { get; private set; }
    public int SharedCells { get; private set; }
    public int Uncleared { get; private set; }
    /// <summary>Monsters of the room the hero was in that died.</summary>
    public int Kills { get; private set; }
    /// <summary>The kills by monster kind, to show which kinds the run met.</summary>
    public Dictionary<Enemies.Core.MonsterType, int> KillsByKind { get; } = new();
    /// <summary>The hero's deaths, and the rooms he died in before they were cleared.</summary>
    public int Deaths { get; private set; }
    public int RoomsLostToDeath { get; private set; }
    public int Revives => _bot.Revives;
    public int ReturnsToCamp => _bot.Returns;
    public int Pickups => _bot.Pickups;
    /// <summary>Boxes opened and pots broken.</summary>
    public int LootBumps => _bot.LootBumps;
    public int MimicBumps => _bot.MimicBumps;
    /// <summary>The longest a room with monsters took to clear, in seconds of game time.</summary>
    public float LongestClear { get; private set; }
    public double GameSeconds => _frame * (double)Dt;
    public List<string> Faults { get; } = new();

    /// <summary>Called once a second of game time with the second's number.</summary>
    public Action<int>? EverySecond { get; set; }

    /// <summary>
    /// Per pool family, the largest high-water mark (summed over the family's pools) seen at a
    /// room change in the first half of the rooms asked for, and in the second half: a pool
    /// that leaks grows from the one to the other.
    /// </summary>
    public IReadOnlyList<int> FirstHalfPoolMarks => _firstHalfMarks;
    public IReadOnlyList<int> SecondHalfPoolMarks => _secondHalfMarks;

    /// <summary>Plays until <paramref name="rooms"/> rooms have been entered.</summary>
    public void Play(int rooms)
    {
        _roomsAsked = rooms;
        void OnLine(LogLevel level, string line)
        {
            if (level != LogLevel.Error) return;
            LoggedErrors++;
            NoteError(line);
            Fault("error logged: " + line, "error " + (line.Length > 48 ? line[..48] : line));
        }
        Log.LineWritten += OnLine;
        try
        {
            for (int stage = FirstStage; Rooms < rooms && !Stopped; stage = stage == LastStage ? 0 : stage + 1)
            {
                PlayStage(stage, rooms);
                if (OneStage || WholeRun) break;
            }
        }
        finally
        {
            Log.LineWritten -= OnLine;
            _input.ReleaseAll();
        }
    }

    void PlayStage(int stage, int rooms)
    {
        GameStore.Progress.SetInt("SelectedStage", stage);
        BeforeVisit();
        StoreBlessingLevels(stage);
        _world.Scenes.LoadNow(_sceneName);
        AfterVisitLoaded();
        _bot.Reset();
        Map? room = null;
        bool leftCamp = false;
        int roomsThisRun = 0;
        double enteredAt = GameSeconds, lastChange = GameSeconds;
        bool clearing = false, givingUp = false;
        while (Rooms < rooms && !Stopped)
        {
            var grid = Singletons.gridManager;
            var current = grid.IsAlive() ? grid.curMap : null;
            if (current is not null && current != room)
            {
                NotePools();
                room = current;
                lastChange = enteredAt = GameSeconds;
                _deathsInRoom = 0;
                clearing = current.MortalMonsterCount > 0;
                if (current.mapType == MapType.MapLobby)
                {
                    if (leftCamp) return; // back in the camp: this stage's run is over
                }
                else
                {
                    if (RoomsPerRun > 0 && ++roomsThisRun > RoomsPerRun)
                    {
                        if (!GivesUp) return;
                        givingUp = true;
                    }
                    if (!leftCamp) GrantAbyssEntry(stage);
                    leftCamp = true;
                    Rooms++;
                    if (AllAltars) TakeEveryAltar();
                }
            }
            if (current is not null && clearing && current.MortalMonsterCount == 0)
            {
                clearing = false;
                LongestClear = MathF.Max(LongestClear, (float)(GameSeconds - enteredAt));
            }
            // The stage's boss room, cleared, ends the stage's run; its middle-boss rooms are on the way.
            // A boss that holds its room shut beyond the monster list (the dungeon master between its lives) has not been beaten yet.
            if (!WholeRun && current is { mapType: MapType.MapBoss } && !current.Owner.Name.Contains("Middle", StringComparison.Ordinal) && current.MortalMonsterCount == 0
                && current is not MapBossStage { boss: IHoldsRoomShut { HoldsRoomShut: true } } && VisitOver()) return;
            if (NoteDeath() && clearing)
            {
                clearing = false;
                RoomsLostToDeath++;
            }
            if (clearing && GameSeconds - enteredAt > ClearLimits.For(current))
            {
                Uncleared++;
                Fault($"stage {stage}: {current?.Owner.Name} not cleared in {ClearLimits.For(current)} s; {Left(current)}", $"uncleared stage {stage} {NameOf(current)} {HeroKind}");
                return;
            }
            if (GameSeconds - lastChange > MathF.Max(StallSeconds, ClearLimits.For(current) + StallSeconds - ClearSeconds))
            {
                NoteStall(stage, current);
                return;
            }
            // A give-up asked under a room's cover is ignored: it is asked again until the hero falls.
            if (givingUp && current == room && current is { mapType: not MapType.MapLobby }) GiveUp();
            _bot.BeforeFrame(_frame);
            try
            {
                (Step ?? _step)(Dt);
            }
            catch (Exception e)
            {
                Exceptions++;
                Fault($"stage {stage}, room {room?.Owner.Name}: {e.GetType().Name}: {e.Message}", $"exception {e.GetType().Name} stage {stage} {NameOf(room)}");
                return;
            }
            _frame++;
            if (AllAltars && Singletons.buffDebuffManager.IsAlive())
                MostAltarRoutines = Math.Max(MostAltarRoutines, Singletons.buffDebuffManager.Routines.Running);
            CheckCells(stage);
            CountKills(Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null);
            if (_frame % 60 == 0) EverySecond?.Invoke((int)(_frame / 60));
        }
    }

    static void GiveUp()
    {
        if (Singletons.gameManager is { } game && game.IsAlive() && game.CurHero is { isDie: false }) game.GameGiveUp();
    }

    // Once a run: the altar state is empty again after every return to the camp.
    static void TakeEveryAltar()
    {
        var altars = Singletons.buffDebuffManager;
        if (!altars.IsAlive() || altars.alterList.Count > 0) return;
        for (int k = 0; k < Altars.AltarKinds.Count; k++)
            if ((Altars.AlterType)k != Altars.AlterType.Shuffle) altars.AlterOn((Altars.AlterType)k);
    }

    static string Left(Map? room)
    {
        if (room is null) return "";
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        var parts = new List<string> { $"hero at {hero?.ThisNode?.x},{hero?.ThisNode?.y}" };
        foreach (var c in room.enemyList)
            parts.Add($"{c.Name.Replace("(Clone)", "")} {(c as IMachineMonster)?.StateName} at {c.ThisNode?.x},{c.ThisNode?.y} hp {c.HP}/{c.Shield}");
        return string.Join(", ", parts);
    }

    void Fault(string what, string kind)
    {
        if (Faults.Count < 50) Faults.Add(what);
        FaultKinds[kind] = FaultKinds.GetValueOrDefault(kind) + 1;
    }

    /// <summary>Every fault counted by its kind and place (its first words: what, the stage, the room, who).</summary>
    public SortedDictionary<string, int> FaultKinds { get; } = new(StringComparer.Ordinal);

    static string HeroKind => Singletons.gameManager.IsAlive() ? Singletons.gameManager.selectedPlayerType.ToString() : "-";

    static string NameOf(Map? room) => Plain(room?.Owner.Name);

    static string Plain(string? name) => (name ?? "-").Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>True in the frame the hero is first seen dead.</summary>
    bool NoteDeath()
    {
        var game = Singletons.gameManager;
        bool dead = game.IsAlive() && game.CurHero is { } hero && (hero.isDie || hero.IsDeadNow);
        bool died = dead && !_heroDead;
        _heroDead = dead;
        if (died)
        {
            Deaths++;
            _deathsInRoom++;
            _diedAt = GameSeconds;
        }
        return died;
    }

    // A monster listed in the hero's room last frame that is gone from its lists and lifeless now died.
    void CountKills(Map? room)
    {
        if (room != _listedRoom)
        {
            _listed.Clear();
            _listedRoom = room;
        }
        if (room is null) return;
        _stillListed.Clear();
        foreach (var c in room.enemyList) _stillListed.Add(c);
        foreach (var c in room.ghostList) _stillListed.Add(c);
        foreach (var c in _listed)
            if (!_stillListed.Contains(c) && (c.isDie || c.IsDeadNow))
            {
                Kills++;
                if (c is Enemy e) KillsByKind[e.enemyType] = KillsByKind.GetValueOrDefault(e.enemyType) + 1;
            }
        _listed.Clear();
        foreach (var c in _stillListed) _listed.Add(c);
    }

    void NotePools()
    {
        var pools = Singletons.objectPoolManager;
        if (!pools.IsAlive()) return;
        var marks = Rooms < (_roomsAsked + 1) / 2 ? _firstHalfMarks : _secondHalfMarks;
        for (int f = 0; f < marks.Length; f++)
        {
            int mark = 0;
            foreach (var pool in pools.PoolsOf((PoolFamily)f)) mark += pool.HighWaterMark;
            marks[f] = Math.Max(marks[f], mark);
        }
    }

    void CheckCells(int stage)
    {
        var grid = Singletons.gridManager;
        var game = Singletons.gameManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive()) return;
        _cells.Clear();
        _onCell.Clear();
        var room = grid.curMap;
        // A fallen hero holds no cell: the room's monsters may walk over where he lies.
        if (game.IsAlive() && game.CurHero is { ThisNode: { } own, isDie: false, IsDeadNow: false } hero)
        {
            _cells.Add(own.index);
            _onCell[own.index] = hero;
        }
        CheckCells(room.enemyList, stage, room);
        CheckCells(room.ghostList, stage, room);
    }

    void CheckCells(List<Character> characters, int stage, Map room)
    {
        foreach (var c in characters)
        {
            if (c.ThisNode is not { } cell || c.isDie || c.IsDeadNow || InFlight(c)) continue;
            if (_cells.Add(cell.index))
            {
                _onCell[cell.index] = c;
                continue;
            }
            SharedCells++;
            var other = _onCell.GetValueOrDefault(cell.index);
            Fault($"stage {stage}, room {room.Owner.Name}: {other?.Name} and {c.Name} on cell {cell.x},{cell.y} at {GameSeconds:F2} s", $"shared cell {NameOf(room)} {Plain(other?.Name)} {Plain(c.Name)}");
        }
    }

    // A left hand's dash leaves its cell free for its flight and holds the one it lands on.
    static bool InFlight(Character c) => c is Bosses.Boss_PythonLeftHand { IsDashing: true } or Bosses.Boss_GaurdianLeftHand { IsDashing: true };

    /// <summary>One line of the run's state: room, hero cell, HP and shield, gold, kills, pickups and deaths so far, living monsters and how many are in each state.</summary>
    public string Describe(int second)
    {
        var grid = Singletons.gridManager;
        var game = Singletons.gameManager;
        var room = grid.IsAlive() ? grid.curMap : null;
        var hero = game.IsAlive() ? game.CurHero : null;
        _states.Clear();
        int living = 0;
        if (room is not null)
            foreach (var list in new[] { room.enemyList, room.ghostList })
                foreach (var c in list)
                {
                    if (c is not Enemy { HasLife: true, CanDie: true } monster) continue;
                    living++;
                    string state = monster is IMachineMonster { StateName.Length: > 0 } m ? m.StateName : "-";
                    _states[state] = _states.GetValueOrDefault(state) + 1;
                }
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"t={second} rooms={Rooms} room={room?.Owner.Name.Replace("(Clone)", "") ?? "-"}");
        var info = Singletons.infomation;
        sb.Append(CultureInfo.InvariantCulture, $" cell={(hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-")} hp={hero?.HP ?? 0} shield={hero?.Shield ?? 0}");
        sb.Append(CultureInfo.InvariantCulture, $" gold={(info.IsAlive() ? info.Gold : 0)} kills={Kills} pickups={Pickups} deaths={Deaths} monsters={living}");
        foreach (var (state, count) in _states.OrderBy(p => p.Key, StringComparer.Ordinal)) sb.Append(CultureInfo.InvariantCulture, $" {state}={count}");
        return sb.ToString();
    }
}
