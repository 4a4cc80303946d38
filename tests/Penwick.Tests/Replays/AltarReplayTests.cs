using System.Globalization;
using System.Numerics;
using System.Text;
using Penwick.Altars;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.UI;
using Penwick.Heroes;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Replays;

/// <summary>
/// A run through an altar room played headless from a fixed seed with the Shaman: the camp, the
/// gate, the camp fire of the first room, its silver special door into an altar room, the altar's
/// line beside it and its take, a hover over the new icon, the Shaman's skill lighting the spent
/// altar again and a second take, a give-up, the result paper with the altars, and the revive at
/// the fire, which gives back the bar as it was when the fire was lit. Its state once a second
/// (bar, counts, HP, shield, damage) is committed beside this file (PENWICK_UPDATE_REPLAYS=1
/// rewrites it).
/// </summary>
public class AltarReplayTests
{
    const float Dt = 1f / 60f;
    const string SummaryFile = "altar-room.txt";
    // A seed whose first room rolls its special door into the four-altar room, whose first take
    // is an attack altar and whose Shaman's skill lights the spent altar again.
    const ulong Seed = 11;

    sealed record Step(string What, Key Key = Key.None, float Seconds = 0f);

    static Step Tap(Key key) => new("tap", key);
    static Step Hold(Key key, float seconds) => new("hold", key, seconds);
    static Step Wait(float seconds) => new("wait", Seconds: seconds);

    static readonly Step[] ToTheFirstRoom =
    {
        Wait(5f),
        Tap(Key.D), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), Tap(Key.W), // up the east side of the camp
        Tap(Key.W), Tap(Key.W),                                // the gate opens, then leads on
        Wait(3f),                                              // the banner over the first room
    };

    static readonly Step[] Script = ToTheFirstRoom.Concat(new[]
    {
        Tap(Key.W), Tap(Key.D), Tap(Key.D), Tap(Key.W),        // the camp fire: lit, the checkpoint
        new Step("special"),                                   // the silver door and through it
        Wait(3f),                                              // the banner over the altar room
        new Step("altar"),                                     // beside the altar: its line; the bump takes it
        Wait(1f),
        new Step("hover"), Wait(1.5f), new Step("unhover"),    // the new icon's popup
        Hold(Key.W, 1.6f),                                     // the Shaman's skill at the spent altar
        Wait(1f),
        Tap(Key.W),                                            // the second take
        Wait(1f),
        new Step("giveup"),                                    // death, the result paper with the altars
        Wait(7f),
        new Step("revive"),                                    // an hourglass: back at the fire
        Wait(4f),
    }).ToArray();

    [Fact]
    public void A_run_through_an_altar_room_replays_to_the_committed_state_summary()
    {
        string actual = Play(Script, SummaryFile);
        Assert.Contains("room=Special_Alter_Cross", actual);
        Assert.Contains("info=True", actual);                       // the altar's line beside it
        Assert.Contains("hp=5/5 shield=0 damage=2 bar=[Attack]", actual); // the first take shows at once
        Assert.Contains("popup=True", actual);                      // the hover
        Assert.Contains("altars=[lit]", actual);                    // lit again by the skill
        Assert.Contains("bar=[Attack,Stardust]", actual);     // the second take
        Assert.Contains("paper=True paperIcons=[Attack,Stardust]", actual);
        var last = actual.TrimEnd().Split('\n')[^1];
        Assert.Contains("room=Tutorial_Start", last);
        Assert.Contains("hp=5/5", last);
        Assert.Contains("bar=[] counts=[]", last); // the fire was lit before the takes
    }

    static string Play(Step[] script, string summaryFile)
    {
        using var game = new GameFixture(seed: Seed);
        GameStore.Progress.SetString(FlowKeys.SelectedPlayerType, PlayerType.Shaman.ToString());
        game.LoadGame();

        var clock = new ReplayClock(game, Describe);
        var summary = clock.Summary;
        void Frame() => clock.Frame();
        void Wait(float seconds) => clock.Wait(seconds);
        void TapKey(Key key, float after = 0.7f) => clock.Tap(key, after);

        foreach (var step in script)
        {
            switch (step.What)
            {
                case "tap": TapKey(step.Key); break;
                case "hold":
                    game.Input.Press(step.Key);
                    Wait(step.Seconds);
                    game.Input.Release(step.Key);
                    Wait(0.7f);
                    break;
                case "wait": Wait(step.Seconds); break;
                case "special": foreach (var key in WalkToDoor(SpecialDoorCell())) TapKey(key); break;
                case "altar": foreach (var key in WalkTo(AltarCell())) TapKey(key); break;
                case "hover": game.Input.PointerMove(FirstIconCentre()); Frame(); break;
                case "unhover": game.Input.PointerMove(new Vector2(240f, 400f)); Frame(); break;
                case "giveup": Singletons.gameManager!.GameGiveUp(); Frame(); break;
                case "revive": Singletons.transitionManager!.GoToCheckPointItem(); Frame(); break;
            }
        }

        string actual = summary.ToString();
        CommittedSummary.Check(summaryFile, actual);
        return actual;
    }

    static Node HeroCell => Singletons.gameManager!.CurHero!.ThisNode!;

    static Node SpecialDoorCell()
    {
        var room = Singletons.gridManager!.curMap!;
        foreach (var door in room.DoorList)
            if (Singletons.gridManager.GetNode(door.Position) is { tile.TileTrigger: TileTrigger.SpecialDoor } cell) return cell;
        throw new InvalidOperationException($"seed {Seed}: the first room has no special door");
    }

    static Node AltarCell()
    {
        var room = Singletons.gridManager!.curMap!;
        Assert.True(room.AlterList.Count > 0, $"no altar in {room.Name}, the hero at {HeroCell.x},{HeroCell.y}");
        return Singletons.gridManager.GetNode(room.AlterList[0].Position)!;
    }

    // Taps that walk the hero by the shortest way over free floor to the door (the room's altars
    // stand in both top corridors, so the way goes up through the middle), then bump it twice.
    static IEnumerable<Key> WalkToDoor(Node door)
    {
        var keys = ShortestWay.Keys(HeroCell, door);
        keys.Add(keys[^1]); // the first bump opens it with the silver key, the second leads on
        return keys;
    }

    // Taps that walk the hero to the cell below the target (the column first, then across), the last one the bump.
    static IEnumerable<Key> WalkTo(Node target)
    {
        var from = HeroCell;
        int dx = target.x - from.x, dy = target.y - 1 - from.y;
        for (int i = 0; i < Math.Abs(dy); i++) yield return dy > 0 ? Key.W : Key.S;
        for (int i = 0; i < Math.Abs(dx); i++) yield return dx > 0 ? Key.D : Key.A;
        yield return Key.W;
    }

    static Vector2 FirstIconCentre()
    {
        var altars = Singletons.buffDebuffManager!;
        var rect = altars.iconList[0]!.GetComponent<UiRect>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
    }

    // The icons the result paper lists, by name, while it is open.
    static string PaperIcons()
    {
        var t = Singletons.transitionManager;
        if (t is not { IsResultPaperOpen: true } || t.result is not { } paper) return "";
        return string.Join(",", paper.resultAlterList.Where(o => o.IsAlive()).Select(o => o.Name.Replace("AlterIcon_", "", StringComparison.Ordinal)));
    }

    static string Describe(World world, int second)
    {
        var game = Singletons.gameManager;
        var hero = game.IsAlive() ? game.CurHero : null;
        var room = Singletons.gridManager.IsAlive() ? Singletons.gridManager.curMap : null;
        string roomName = room.IsAlive() ? room.Owner.Name.Replace("(Clone)", "") : "-";
        string cell = hero?.ThisNode is { } n ? $"{n.x},{n.y}" : "-";
        var altars = Singletons.buffDebuffManager;
        string bar = altars is null ? "-" : string.Join(",", altars.alterList);
        string counts = altars is null ? "-" : string.Join(",", altars.alterCountList.Where(p => p.Value > 0).OrderBy(p => p.Key).Select(p => $"{p.Key}:{p.Value}"));
        var ui = Singletons.uiManager.IsAlive() ? Singletons.uiManager : null;
        var altarBar = ui?.AltarBar;
        bool info = altarBar?.infoText is { } line && line.Owner.ActiveInHierarchy && line.Text.Length > 0;
        bool popup = altarBar?.infoPopup is { ActiveInHierarchy: true };
        string tiles = room.IsAlive() ? string.Join(",", room!.AlterList.Select(a => a.IsBreak ? "broken" : a.IsOff ? "spent" : "lit")) : "-";
        return string.Create(CultureInfo.InvariantCulture,
            $"t={second} room={roomName} cell={cell} dead={hero?.isDie ?? false} hp={hero?.HP ?? 0}/{hero?.GetMaxHP() ?? 0} shield={hero?.Shield ?? 0} damage={hero?.GetDamage() ?? 0} bar=[{bar}] counts=[{counts}] synergies={altars?.synergyList.Count ?? 0} altars=[{tiles}] gauge={hero?.skillGauge?.ActiveSelf ?? false} info={info} popup={popup} paper={Singletons.transitionManager?.IsResultPaperOpen ?? false} paperIcons=[{PaperIcons()}] hourglass={CheckpointLinks.Hourglass}");
    }
}
