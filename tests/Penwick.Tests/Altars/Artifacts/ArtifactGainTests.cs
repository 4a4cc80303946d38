/*
 * Follows artifact pieces, made levels and stone levels through gains, caps, new-item pins, scene
 * reloads, cloud loads and checkpoint resets. The tests call the scene's ArtifactManager and then
 * compare its lists with the stored text and the artifact screen. Both lists are stored as eight
 * numbers joined by semicolons. For artifacts, slot i holds the pieces and slot i + 4 the made
 * level. Static state such as GameStore.Progress outlives a scene reload, while the manager is
 * built anew from it.
 */
using Penwick.Altars;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Engine;
using Penwick.Save;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Altars.Artifacts;

/// <summary>Pieces, made levels and stone levels as a player gains, keeps and loses them, in the Game scene.</summary>
public class ArtifactGainTests
{
    /// <summary>
    /// These properties look the singleton up at each use, so after a reload they give the new
    /// manager. A test that wants the old one has to keep it in a local first.
    /// </summary>
    static ArtifactManager Artifacts => Singletons.artifactManager!;
    static Penwick.UI.Artifacts.ArtifactScreen Screen => Singletons.uiManager!.Artifacts!;
    static bool TabPin => Singletons.uiManager!.Menu!.UnderPanelNewPin[0]!.ActiveSelf;
    static string StoredText(string key) => GameStore.Progress.GetString(key);

    static void Reload(GameFixture game)
    {
        game.World.Scenes.LoadNow(GameScene.Name);
        // The two steps let the new scene's objects start before a test reads them.
        game.Step(2);
    }

    [Fact]
    public void The_first_piece_lights_the_tab_and_the_artifact_and_its_information_puts_both_out()
    {
        // Slot 5 is 1: artifact 1 is already made at level 1 and has no pieces.
        using var game = Open(g => GameStore.Progress.SetString(ArtifactManager.ArtifactKey, "0;0;0;0;0;1;0;0"));
        Assert.False(TabPin);
        Artifacts.AddArtifact(1); // a piece of a made artifact with no pieces left: no pin, but counted
        Assert.False(TabPin);
        Assert.Equal(1, Singletons.inventoryManager!.GetItemCount(InventoryItemType.Artifact1));
        Artifacts.AddArtifact(0);
        Artifacts.AddStone(6, 1);
        Assert.True(TabPin);
        Assert.True(Screen.artifactNewPin[0]!.ActiveSelf);
        Assert.True(Screen.stoneNewPin[6]!.ActiveSelf);
        Assert.True(Screen.artifactIconImages[0]!.Owner.ActiveSelf);
        Assert.False(Screen.artifactIconImages[2]!.Owner.ActiveSelf); // none: hidden

        Screen.ShowArtifactInfo(0);
        Assert.False(Screen.artifactNewPin[0]!.ActiveSelf);
        // The tab's pin stays lit while the stone's pin is still on, and goes out with the last of
        // them.
        Assert.True(TabPin);
        Screen.ShowStoneInfo(6);
        Assert.False(TabPin);
    }

    /// <summary>
    /// For 49 + 3 = 52 the level stops at 50 and the 2 levels over it pay 2 × 10 = 20 gold.
    /// Reaching the cap exactly pays nothing.
    /// </summary>
    [Theory]
    // level before, gain -> level after, gold paid
    [InlineData(49, 3, 50, 20)]
    [InlineData(49, 1, 50, 0)]
    [InlineData(50, 2, 50, 20)]
    public void Stone_levels_stop_at_the_cap_and_each_level_past_it_pays_ten_gold(int before, int gain, int after, int gold)
    {
        using var game = Open(g => GameStore.Progress.SetString(ArtifactManager.StoneKey, before + ";0;0;0;0;0;0;0"));
        var info = Singletons.infomation!;
        int had = info.Gold;
        Artifacts.AddStone(0, gain);
        Assert.Equal(after, Artifacts.Stone[0]);
        Assert.Equal(had + gold, info.Gold);
        // The payment also counts towards the gold gained in the stage, beside the purse.
        Assert.Equal(gold, Singletons.gameManager!.stageGetGold);
        Assert.Equal(after + ";0;0;0;0;0;0;0", StoredText(ArtifactManager.StoneKey));
        Assert.Equal(after >= 50, Screen.stoneOutlineImages[0]!.Owner.ActiveSelf);
    }

    [Fact]
    public void Stored_lists_are_read_cut_and_written_back_and_survive_a_restart_and_the_cloud_record()
    {
        using var game = Open(g =>
        {
            GameStore.Progress.SetString(ArtifactManager.ArtifactKey, "x;2;0;0;9;0;0;0");
            // Only three of the eight numbers are given; the missing ones are read as 0.
            GameStore.Progress.SetString(ArtifactManager.StoneKey, "70;1;2");
        });
        Assert.Equal("0;2;0;0;5;0;0;0", StoredText(ArtifactManager.ArtifactKey)); // not a number: 0; a level past the highest: cut
        Assert.Equal("50;1;2;0;0;0;0;0", StoredText(ArtifactManager.StoneKey));   // past the cap: cut and stored
        // Worked out from the level already cut: 50 × 0.2 = 10, where 70 would have given 14.
        Assert.Equal(10, Singletons.heroBonuses!.stoneAttack);

        Artifacts.AddArtifact(5, 9); // levels given at once stop at the highest
        Assert.Equal(5, Artifacts.Artifact[5]);
        var before = Singletons.artifactManager;
        Reload(game);
        Assert.NotSame(before, Singletons.artifactManager);
        Assert.Equal("0,2,0,0,5,5,0,0", string.Join(",", Artifacts.Artifact));
        Assert.Equal("50,1,2,0,0,0,0,0", string.Join(",", Artifacts.Stone));

        var cloud = Singletons.userDataManager!;
        cloud.Save();
        // These gains come after the cloud save, so loading it must undo them: stone 1 goes from 5
        // back to 1 and artifact 2 from 3 pieces to none. The reload then shows that a fresh
        // manager reads the loaded lists.
        Artifacts.AddStone(1, 4);
        Artifacts.AddArtifact(2, 3);
        Assert.Equal(CloudLoadResult.Loaded, Singletons.userDataManager!.Load());
        var old = Singletons.artifactManager;
        Reload(game); // as the load popup's close does
        Assert.NotSame(old, Singletons.artifactManager);
        Assert.Equal("0,2,0,0,5,5,0,0", string.Join(",", Singletons.artifactManager!.Artifact));
        Assert.Equal("50,1,2,0,0,0,0,0", string.Join(",", Singletons.artifactManager.Stone));
    }

    [Fact]
    public void A_checkpoint_reset_before_any_fire_keeps_the_stored_lists_and_after_a_gain_takes_it_back()
    {
        using var game = Open(g => GameStore.Progress.SetString(ArtifactManager.ArtifactKey, "3;0;0;0;0;0;0;0"));
        // No fire has saved a checkpoint yet, so the reset has to fall back on the lists the scene
        // began with and not on empty ones.
        Artifacts.ResetCheckPoint();
        Assert.Equal(3, Artifacts.Artifact[0]);
        Artifacts.AddArtifact(2);
        Artifacts.AddStone(4, 2);
        Assert.True(Screen.artifactNewPin[2]!.ActiveSelf);
        Artifacts.ResetCheckPoint();
        Assert.Equal("3,0,0,0,0,0,0,0", string.Join(",", Artifacts.Artifact));
        Assert.Equal(0, Artifacts.Stone[4]);
        Assert.False(Screen.artifactNewPin[2]!.ActiveSelf);
        Assert.False(Screen.stoneNewPin[4]!.ActiveSelf);
        Assert.True(TabPin); // the tab's own pin keeps its state
        // The store must be rolled back along with the lists, or the next start would bring the
        // lost piece back.
        Assert.Equal("3;0;0;0;0;0;0;0", StoredText(ArtifactManager.ArtifactKey));
    }

    [Theory]
    // artifact 4 pieces, artifact 4 level, royal pages read -> the destiny altar stands
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 2, false, true)]
    [InlineData(0, 0, true, true)]
    public void The_destiny_altar_stands_for_the_life_artifact_or_the_royal_pages(int pieces, int level, bool pages, bool stands)
    {
        // Slots 3 and 7 are the pieces and the made level of the same artifact; either one above 0
        // is enough.
        using var game = Open(g => GameStore.Progress.SetString(ArtifactManager.ArtifactKey, $"0;0;0;{pieces};0;0;0;{level}"));
        var beaten = Penwick.Dungeon.ShortCutDoor.Beaten;
        try
        {
            Penwick.Dungeon.ShortCutDoor.Beaten = kind => pages && kind == Penwick.Enemies.Core.MonsterType.Princess ? 1 : 0;
            Assert.Equal(stands, Singletons.gridManager!.context.DestinyAltarUnlocked!());
        }
        finally { Penwick.Dungeon.ShortCutDoor.Beaten = beaten; }
    }
}
