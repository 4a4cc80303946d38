using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Heroes;

namespace Penwick.Dungeon.Debug;

/// <summary>
/// One whole run as a player would go it: in the camp the hero is chosen at the camp fire (once
/// it opens the roster: a new player's does from the death tutorial on), then
/// the dungeon gate (or, for the abyss, the abyss door); at the intersection the gate of
/// <see cref="Route"/>; the dwarves' shortcuts are never taken. In a room cleared of monsters
/// every unused altar is bumped once. A stage-clear door counts as a way out. A won run's
/// papers are answered with Space once each has stood a while, the abyss ending's strike too;
/// the ending and the epilogue play to their end. Each paper is noted as it is left.
/// </summary>
public sealed class RoutePlan : IBotPlan
{
    /// <summary>How long a paper stands before its button is pressed, in decisions (about 3 s).</summary>
    const int PaperDecisions = 15;

    readonly HashSet<SceneObject> _bumpedAltars = new(ReferenceEqualityComparer.Instance);
    PaperKind _paper;
    int _paperDecisions;
    bool _paperNoted;
    bool _struck;

    public RoutePlan(PlayerType hero, int route, bool abyss = false)
    {
        Hero = hero;
        Route = route;
        Abyss = abyss;
    }

    public PlayerType Hero { get; }
    /// <summary>The intersection's gate taken: 0, 1 or 2.</summary>
    public int Route { get; }
    /// <summary>The camp is left through the abyss door instead of the dungeon gate.</summary>
    public bool Abyss { get; }

    /// <summary>The hero's heart is kept full by the run (a player's skill in the long fights).</summary>
    public bool StandsBlows { get; init; }

    public bool ReadsIce => true;

    /// <summary>Whether the hero has been chosen at the camp fire.</summary>
    public bool HeroChosen { get; private set; }
    public int AltarBumps { get; private set; }

    /// <summary>Each paper left, as it stood: its kind and its labels.</summary>
    public List<string> Papers { get; } = new();

    public bool OnScreen(SoakBot bot)
    {
        var roster = Singletons.playerSelect;
        if (!HeroChosen && roster.IsAlive() && roster.IsOpen) return ChooseHero(bot, roster);
        if (Singletons.uiManager is { } ui && ui.IsAlive() && ui.RevivePopup is { IsCounting: true } revive) return Revive(bot, revive);
        var transitions = Singletons.transitionManager;
        if (!transitions.IsAlive()) return false;
        // The epilogue plays to its end (a press would skip it).
        if (transitions.endings is { } shown && shown.IsAlive() && shown.abyssEndingEndingAnimation is { ActiveInHierarchy: true }) return true;
        if (transitions.PaperOnShow != _paper)
        {
            _paper = transitions.PaperOnShow;
            _paperDecisions = 0;
            _paperNoted = false;
        }
        if (_paper != PaperKind.None)
        {
            if (++_paperDecisions < PaperDecisions || !transitions.isOpen) return true;
            if (!_paperNoted) Papers.Add(Describe(transitions, _paper));
            _paperNoted = true;
            bot.Press(Key.Space); // again every decision until the paper goes
            return true;
        }
        if (transitions.endings is { } endings && endings.IsAlive() && endings.abyssEndingTouchButton is { ActiveInHierarchy: true } && !_struck)
        {
            _struck = true;
            bot.Press(Key.Space);
            return true;
        }
        return false;
    }

    /// <summary>The revive popup: paid with hourglasses while they last (the result paper's revive comes after a give-up).</summary>
    bool Revive(SoakBot bot, UI.Revive.RevivePopup popup)
    {
        if (popup.reviveHourglassButtonText?.Owner.Parent?.GetComponent<UiRect>() is not { } rect) return false;
        var hero = Singletons.gameManager.IsAlive() ? Singletons.gameManager.CurHero : null;
        if (hero is null || CheckpointLinks.Hourglass < UI.Revive.RevivePopup.Cost(hero.ReviveCount)) return false;
        PopupRevives++;
        bot.Click(rect);
        return true;
    }

    /// <summary>Revives paid at the revive popup.</summary>
    public int PopupRevives { get; private set; }

    bool ChooseHero(SoakBot bot, UI.Roster.PlayerSelect roster)
    {
        if (!roster.movable) return true;
        var button = roster.tempSelectPlayerType == Hero ? roster.W.Confirm : roster.W.Slots[(int)Hero].Button;
        if (button.GetComponent<UiRect>() is not { } rect) return true;
        if (roster.tempSelectPlayerType == Hero) HeroChosen = true;
        bot.Click(rect);
        return true;
    }

    public Key Decide(SoakBot bot, Node own, Map room)
    {
        if (room is MapLobby camp)
        {
            // A new player's camp fire opens the roster only from the death tutorial on: until then he keeps the opening's hero.
            if (!HeroChosen && Penwick.Meta.TutorialDieManager.CampFireOpens) return Bump(bot, own, camp.playerSelectList, out _);
            // The abyss door opens with the royal key at a bump.
            if (Abyss && camp.abyssDoor is { isUnLock: false, isKeyUnLock: false } door)
            {
                _altars.Clear();
                _altars.Add(door.Owner);
                return Bump(bot, own, _altars, out _);
            }
        }
        if (room.MortalMonsterCount > 0) return Key.None;
        _altars.Clear();
        foreach (var obj in room.alterList)
            if (obj.IsAlive() && !_bumpedAltars.Contains(obj) && obj.GetComponent<Trap_Alter>() is { IsOff: false, IsBreak: false }) _altars.Add(obj);
        var key = Bump(bot, own, _altars, out var bumped);
        if (bumped is not null && _bumpedAltars.Add(bumped)) AltarBumps++;
        return key;
    }

    readonly List<SceneObject> _altars = new();

    /// <summary>Toward the first of <paramref name="targets"/> a way leads to, and into it once beside it (<paramref name="bumped"/>).</summary>
    internal static Key Bump(SoakBot bot, Node own, List<SceneObject> targets, out SceneObject? bumped)
    {
        bumped = null;
        var grid = GridManager.Current;
        if (grid is null) return Key.None;
        foreach (var obj in targets)
        {
            if (grid.GetNode(obj.Position) is not { } cell) continue;
            if (Math.Abs(cell.x - own.x) + Math.Abs(cell.y - own.y) == 1)
            {
                bumped = obj;
                return SoakBot.KeyOf(SoakBot.DirectionTo(own, cell));
            }
            var key = bot.FirstStep(own, c => c.index == cell.index, goalWalkable: false);
            if (key != Key.None) return key;
        }
        return Key.None;
    }

    public List<Trap_Door> Exits(Map room, List<Trap_Door> found)
    {
        switch (room)
        {
            case MapLobby camp:
                found.RemoveAll(d => Abyss ? d != camp.abyssDoor : d == camp.abyssDoor);
                break;
            case MapIntersection fork when Route < fork.exitGate.Length:
                found.RemoveAll(d => fork.exitGate.Contains(d) && d != fork.exitGate[Route]);
                break;
            case MapShortcut passage:
                found.RemoveAll(d => Array.IndexOf(passage.doors, d) > 0);
                break;
        }
        foreach (var obj in room.stageClearDoorList)
            if (obj.IsAlive() && obj.GetComponent<Door>() is { } door && !found.Contains(door)) found.Add(door);
        return found;
    }

    static string Describe(TransitionManager transitions, PaperKind kind)
    {
        Paper? paper = kind switch
        {
            PaperKind.Clear => transitions.clearPaper,
            PaperKind.AbyssClear => transitions.abyssClearPaper,
            PaperKind.Score => transitions.recodePaper,
            _ => transitions.abyssRecodePaper,
        };
        var texts = new List<string>();
        if (paper.IsAlive())
            foreach (var label in paper!.Labels())
                if (label.Owner.ActiveInHierarchy && label.Text.Length > 0) texts.Add(label.Text.Replace("\n", " / ", StringComparison.Ordinal));
        return kind + ": " + string.Join(" | ", texts);
    }
}
