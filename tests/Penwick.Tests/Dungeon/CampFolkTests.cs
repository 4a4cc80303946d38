/*
 * Checks the camp's characters in the loaded Game scene: who is present, which cells they block,
 * how they react to the hero and how they animate. The Camp helpers write the serving royal and
 * the rescue flags into the progress store before loading the scene, because the camp is set up
 * from them. Tests then reach a character through Lobby and Folk and move the hero one cell at a
 * time with Tap. NPC.Talk is static and shared with other tests, so the test that replaces it puts
 * it back.
 */
using Penwick.Camp;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine.Input;
using Penwick.Meta;
using Penwick.Save;
using Penwick.Tests.Support;

namespace Penwick.Tests.Dungeon;

/// <summary>The camp's characters in the real Game scene: who stands there, their blocked cells, their names.</summary>
public class CampFolkTests
{
    const float Dt = 1f / 60f;

    static GameFixture Camp(params NPCType[] rescued) => Camp(DungeonMaster.Prince, rescued);

    static GameFixture Camp(DungeonMaster serving, params NPCType[] rescued)
    {
        var game = new GameFixture();
        GameStore.Progress.SetInt(ProgressKeys.DungeonMasterType, (int)serving);
        // The last enum value is left out. Each other kind gets an explicit 1 or 0, so no flag
        // depends on what the store held before.
        foreach (var kind in Enum.GetValues<NPCType>()[..^1])
            GameStore.Progress.SetInt(ProgressKeys.NPCEscape[(int)kind], rescued.Contains(kind) ? 1 : 0);
        game.LoadGame();
        // Half a second of frames lets the scene settle before a test looks at it.
        game.Step(30);
        return game;
    }

    /// <summary>
    /// IsType demands exactly MapLobby, so a test fails here if the game did not start in the camp.
    /// </summary>
    static MapLobby Lobby => Assert.IsType<MapLobby>(Singletons.gridManager!.curMap);

    /// <summary>
    /// The list is indexed by the enum's number, and an entry may be null or inactive; Folk is
    /// meant for kinds whose object exists.
    /// </summary>
    static NPC Folk(NPCType kind) => Lobby.npcList[(int)kind]!.GetComponent<NPC>()!;

    /// <summary>
    /// The key is down for one frame and then 42 more pass, about 0.7 seconds in all, so one step
    /// is finished before the next key.
    /// </summary>
    static void Tap(GameFixture game, Key key)
    {
        game.Input.Press(key);
        game.Step(1, Dt);
        game.Input.Release(key);
        game.Step(42, Dt);
    }

    /// <summary>
    /// Each row gives the rescued kinds and then those expected to stand in camp. Knight and Priest
    /// appear without rescue, while the Mystic in the last row is rescued and still not expected.
    /// </summary>
    public static TheoryData<NPCType[], NPCType[]> Rescues => new()
    {
        { Array.Empty<NPCType>(), new[] { NPCType.Knight, NPCType.Priest } },
        { new[] { NPCType.DungeonMaster, NPCType.Shaman }, new[] { NPCType.DungeonMaster, NPCType.Shaman, NPCType.Knight, NPCType.Priest } },
        { new[] { NPCType.DungeonMaster, NPCType.MonsterScholar, NPCType.BlackSmith, NPCType.Shaman, NPCType.FortuneTeller, NPCType.Mystic },
          new[] { NPCType.DungeonMaster, NPCType.MonsterScholar, NPCType.BlackSmith, NPCType.Shaman, NPCType.FortuneTeller, NPCType.Knight, NPCType.Priest } },
    };

    [Theory]
    [MemberData(nameof(Rescues))]
    public void The_camp_shows_the_rescued_characters_the_knight_and_the_priest_each_on_a_blocked_cell(NPCType[] rescued, NPCType[] shown)
    {
        using var game = Camp(rescued);
        // The pattern drops both null entries and inactive objects, leaving the characters that
        // are visible.
        var standing = Lobby.npcList.Where(o => o is { ActiveSelf: true }).Select(o => o!.GetComponent<NPC>()!).ToList();
        // Sorting by enum value makes the comparison independent of list order, so the expected
        // rows must be written in enum order.
        Assert.Equal(shown, standing.Select(n => n.npcType).OrderBy(k => k).ToArray());
        foreach (var npc in standing)
        {
            var tile = Singletons.gridManager!.GetNode(npc.Position)!.tile!;
            // The tile must carry both the trigger kind and the character's own object, since the
            // trigger alone would not say who stands there.
            Assert.Equal(TileTrigger.NPC, tile.TileTrigger);
            Assert.Same(npc.Owner, tile.triggerObj);
        }
        // A character kept out of the camp leaves its cell free.
        foreach (var hidden in Lobby.npcList.Where(o => o is { ActiveSelf: false }))
            Assert.Equal(TileTrigger.Empty, Singletons.gridManager!.GetNode(hidden!.Position)!.tile!.TileTrigger);
    }

    [Fact]
    public void Walking_into_the_priest_stops_the_hero_plays_the_select_sound_and_asks_for_the_talk()
    {
        var asked = new List<NPCType>();
        using var game = Camp();
        // The scene points the talk at its dialogue manager; here it only listens.
        var before = NPC.Talk;
        // Replaced after the scene has loaded, because loading sets the delegate and would
        // overwrite a listener installed earlier.
        NPC.Talk = asked.Add;
        try
        {
            var hero = Singletons.gameManager!.CurHero!;
            var priest = Folk(NPCType.Priest);
            var priestCell = Singletons.gridManager!.GetNode(priest.Position)!;
            // From the start cell west along the camp's south row to the priest's side.
            while (hero.ThisNode!.x > priestCell.x + 1) Tap(game, Key.A);
            Assert.Equal(priestCell.y, hero.ThisNode.y);
            var beside = hero.ThisNode;
            // The hero is already beside the priest, so this press is the bump: the hero's node
            // must stay the same while exactly one talk is requested.
            Tap(game, Key.A);
            Assert.Same(beside, hero.ThisNode);
            Assert.Equal(new[] { NPCType.Priest }, asked);
            Assert.Contains(game.World.Audio.RecentOneShots(), p => p.ClipName == Singletons.soundManager!.npcSelectSFX!.Name);
        }
        finally { NPC.Talk = before; }
    }

    [Fact]
    public void The_name_rises_next_to_a_character_and_floats_away_a_step_later()
    {
        using var game = Camp();
        var hero = Singletons.gameManager!.CurHero!;
        var priest = Folk(NPCType.Priest);
        var priestCell = Singletons.gridManager!.GetNode(priest.Position)!;
        Assert.False(priest.IsNameShown);
        while (hero.ThisNode!.x > priestCell.x + 1) Tap(game, Key.A);
        // Another second lets the name finish rising, so its height can be compared to two
        // decimals.
        game.Step(60, Dt);
        Assert.True(priest.IsNameShown);
        Assert.Equal(NPC.NameShown, priest.nameTextTransform!.LocalPosition.Y, 2);
        Assert.Equal(Singletons.stringManager!.GetString("NPC_Priest_Name"), priest.nameText!.Text);
        // Comparing with the key itself proves that a real text was found, and not that both sides
        // fell back to the same key.
        Assert.NotEqual("NPC_Priest_Name", priest.nameText.Text);
        Tap(game, Key.D);
        // Right after the step away the name is still floating off; it counts as hidden only after
        // another second.
        Assert.True(priest.IsNameShown);
        game.Step(60, Dt);
        Assert.False(priest.IsNameShown);
    }

    [Fact]
    public void The_idle_loop_plays_its_first_clip_and_now_and_then_each_of_the_other_two()
    {
        // Opened before the game so that lines logged during loading are captured as well.
        using var log = new LogCapture();
        using var game = Camp();
        var animator = Folk(NPCType.Knight).animators.Single();
        var entered = new Dictionary<string, int>();
        string last = "";
        // 3000 steps of a fifteenth of a second make 200 seconds of play.
        for (int i = 0; i < 3000; i++)
        {
            game.Step(1, 1f / 15f);
            string now = animator.CurrentStateName;
            // A clip is counted when the state changes, so a clip repeated straight after itself
            // counts once. About 15 entries are expected for each rare clip, and the range of 3 to
            // 40 leaves room for chance.
            if (now != last) entered[now] = entered.GetValueOrDefault(now) + 1;
            last = now;
        }
        // About one draw in ten each over some 150 passes.
        Assert.InRange(entered.GetValueOrDefault(NPC.Idle2), 3, 40);
        Assert.InRange(entered.GetValueOrDefault(NPC.Idle3), 3, 40);
        Assert.DoesNotContain(log.Lines, l => l.Contains("gave up", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(DungeonMaster.Prince, 0, "Prince")]
    [InlineData(DungeonMaster.Princess, 1, "Princess")]
    public void The_dungeon_master_shows_and_names_the_serving_royal(DungeonMaster serving, int figure, string nameKey)
    {
        using var game = Camp(serving, NPCType.DungeonMaster);
        var master = Assert.IsType<NPC_DungeonMaster>(Folk(NPCType.DungeonMaster));
        Assert.True(master.npcObject[figure]!.ActiveSelf);
        // With two figures, 1 - figure is the other one: 0 gives 1 and 1 gives 0.
        Assert.False(master.npcObject[1 - figure]!.ActiveSelf);
        // The name label is compared after Connect, which must leave it showing the serving
        // royal's name.
        master.Connect();
        Assert.Equal(Singletons.stringManager!.GetString(nameKey), master.nameText!.Text);
    }
}
