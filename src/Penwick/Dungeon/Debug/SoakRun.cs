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
/// A long headless run for soaking: the <see cref="SoakBot"/> plays the stages in turn (0, 1, ...
/// up to <see cref="LastStage"/>, then again from 0), each from the camp to its boss room, until it has entered the
/// asked number of rooms. Every frame it checks that no two characters share a cell and that
/// each room was cleared of its monsters within <see cref="ClearSeconds"/> of being entered, and
/// it counts exceptions and logged errors. The hero is kept standing by raising his HP, as
/// the monsters' blows are not dealt yet and only the traps and falls wear him down.
/// The world must hold the content and the registered Game scene.
/// </summary>
public sealed class SoakRun
{
    public const float Dt = 1f / 60f;
    public const float ClearSeconds = 120f;
    public const int LastStage = 8;
    const float StallSeconds = 150f;
    const int KeptHP = 99;

    readonly World _world;
    readonly ScriptedInput _input;
    readonly string _sceneName;
    readonly SoakBot _bot;
    readonly HashSet<int> _cells = new();
    readonly Dictionary<string, int> _states = new(StringComparer.Ordinal);
    long _frame;

    public SoakRun(World world, ScriptedInput input, string sceneName)
    {
        _world = world;
        _input = input;
        _sceneName = sceneName;
        _bot = new SoakBot(input);
    }

    public int Rooms { get; private set; }
    public int Exceptions { get; private set; }
    public int LoggedErrors { get; private set; }
    public int SharedCells { get; private set; }
    public int Uncleared { get; private set; }
    /// <summary>The longest a room with monsters took to clear, in seconds of game time.</summary>
    public float LongestClear { get; private set; }
    public double GameSeconds => _frame * (double)Dt;
    public List<string> Faults { get; } = new();

    /// <summary>Called once a second of game time with the second's number.</summary>
    public Action<int>? EverySecond { get; set; }

    /// <summary>Plays until <paramref name="rooms"/> rooms have been entered.</summary>
    public void Play(int rooms)
    {
        void OnLine(LogLevel level, string line)
        {
            if (level != LogLevel.Error) return;
            LoggedErrors++;
            Fault("error logged: " + line);
        }
        Log.LineWritten += OnLine;
        try
        {
            for (int stage = 0; Rooms < rooms; stage = stage == LastStage ? 0 : stage + 1)
                PlayStage(stage, rooms);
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
        _world.Scenes.LoadNow(_sceneName);
        _bot.Reset();
        Map? room = null;
        bool leftCamp = false;
        double enteredAt = GameSeconds, lastChange = GameSeconds;
        bool clearing = false;
        while (Rooms < rooms)
        {
            var grid = Singletons.gridManager;
            var current = grid.IsAlive() ? grid.curMap : null;
            if (current is not null && current != room)
            {
                room = current;
                lastChange = enteredAt = GameSeconds;
                clearing = current.MortalMonsterCount > 0;
                if (current.mapType == MapType.MapLobby)
                {
                    if (leftCamp) return; // back in the camp: this stage's run is over
                }
                else
                {
                    leftCamp = true;
                    Rooms++;
                }
            }
            if (current is not null && clearing && current.MortalMonsterCount == 0)
            {
                clearing = false;
                LongestClear = MathF.Max(LongestClear, (float)(GameSeconds - enteredAt));
            }
            // The boss room, cleared, ends the stage's run.
            if (current is { mapType: MapType.MapBoss } && current.MortalMonsterCount == 0) return;
            if (clearing && GameSeconds - enteredAt > ClearSeconds)
            {
                Uncleared++;
                Fault($"stage {stage}: {current?.Owner.Name} not cleared in {ClearSeconds} s; {Left(current)}");
                return;
            }
            if (GameSeconds - lastChange > StallSeconds) return; // nowhere left to go
            KeepHeroStanding();
            _bot.BeforeFrame(_frame);
            try
            {
                _world.Step(Dt);
            }
            catch (Exception e)
            {
                Exceptions++;
                Fault($"stage {stage}, room {room?.Owner.Name}: {e.GetType().Name}: {e.Message}");
                return;
            }
            _frame++;
            CheckCells(stage);
            if (_frame % 60 == 0) EverySecond?.Invoke((int)(_frame / 60));
        }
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

    void Fault(string what)
    {
        if (Faults.Count < 50) Faults.Add(what);
    }

    static void KeepHeroStanding()
    {
        var game = Singletons.gameManager;
        if (!game.IsAlive() || game.CurHero is not { } hero || hero.isDie || hero.HP >= KeptHP / 2) return;
        hero.MaxHP = KeptHP;
        hero.SetHP(KeptHP);
    }

    void CheckCells(int stage)
    {
        var grid = Singletons.gridManager;
        var game = Singletons.gameManager;
        if (!grid.IsAlive() || !grid.curMap.IsAlive()) return;
        _cells.Clear();
        var room = grid.curMap;
        if (game.IsAlive() && game.CurHero is { ThisNode: { } own, isDie: false }) _cells.Add(own.index);
        CheckCells(room.enemyList, stage, room);
        CheckCells(room.ghostList, stage, room);
    }

    void CheckCells(List<Character> characters, int stage, Map room)
    {
        foreach (var c in characters)
        {
            if (c.ThisNode is not { } cell || c.isDie || c.IsDeadNow) continue;
            if (_cells.Add(cell.index)) continue;
            SharedCells++;
            Fault($"stage {stage}, room {room.Owner.Name}: two characters on cell {cell.x},{cell.y} at {GameSeconds:F2} s");
        }
    }

    /// <summary>One line of the run's state: room, hero cell and HP, living monsters and how many are in each state.</summary>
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
        sb.Append(CultureInfo.InvariantCulture, $" cell={(hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-")} hp={hero?.HP ?? 0} monsters={living}");
        foreach (var (state, count) in _states.OrderBy(p => p.Key, StringComparer.Ordinal)) sb.Append(CultureInfo.InvariantCulture, $" {state}={count}");
        return sb.ToString();
    }
}
