using System.Text;
using Penwick.Engine.Input;
using Penwick.Tests.Support;

namespace Penwick.Tests.Dungeon.Traps;

/// <summary>
/// A scripted walk through three trap rooms from seed 1, the monsters sent away so only the traps
/// act: the chain hall's saw and spears (stage 7), the chasm's arrows (stage 0) and the guard
/// room's drop floor. Its state once a second is committed beside this file as
/// "trap-rooms.txt"; a change to how the traps play shows here (PENWICK_UPDATE_REPLAYS=1 rewrites it).
/// </summary>
public class TrapRunReplayTests
{
    const string SummaryFile = "trap-rooms.txt";

    static void Wait(TrapRoom r, float seconds) => r.Step((int)MathF.Round(seconds * 60f));

    [Fact]
    public void A_walk_through_the_trap_rooms_replays_to_the_committed_summary()
    {
        var summary = new StringBuilder();
        using (var r = TrapRoom.Enter("stage7/b1_chainhall"))
        {
            r.Summary = summary;
            r.SendMonstersAway();
            r.WalkTo(4, 2);                 // into the saw's row
            Wait(r, 5f);
            r.Press(Key.W);                 // onto the spears before the vault
            Wait(r, 5f);
            r.Press(Key.S);
            r.Press(Key.S);
            Wait(r, 2f);
        }
        using (var r = TrapRoom.Enter("stage0/b2_chasm"))
        {
            r.Summary = summary;
            r.SendMonstersAway();
            r.WalkTo(7, 7);                 // into the arrows' row
            Wait(r, 7f);
            r.WalkTo(7, 5);
            Wait(r, 3f);
        }
        using (var r = TrapRoom.Enter("stage0/b3_guardroom"))
        {
            r.Summary = summary;
            r.SendMonstersAway();
            r.WalkTo(4, 3);
            r.Press(Key.W, after: 0);       // onto the drop floor: it cracks and falls under him
            Wait(r, 4f);
            r.WalkTo(5, 3);
            r.Press(Key.W, after: 0);       // and the second one
            Wait(r, 4f);
        }

        string actual = summary.ToString();
        Assert.Contains("cause=Saw", actual);
        Assert.Contains("cause=Thorn", actual);
        Assert.Contains("cause=Arrow", actual);
        Assert.Contains("falling=True", actual);
        string path = Path.Combine(GameSource.RepoFolder(), "tests", "Penwick.Tests", "Replays", SummaryFile);
        if (Environment.GetEnvironmentVariable("PENWICK_UPDATE_REPLAYS") == "1") File.WriteAllText(path, actual);
        Assert.True(File.Exists(path), "no committed summary: run once with PENWICK_UPDATE_REPLAYS=1");
        Assert.Equal(File.ReadAllText(path).ReplaceLineEndings("\n"), actual.ReplaceLineEndings("\n"));
    }
}
