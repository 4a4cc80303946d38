/*
 * Checks the dark slash in a real room, cell by cell and on a clock, and the life artifact's
 * revive chance by drawing many deaths. The slash tests place monsters, start the slash from a
 * given cell and let seconds pass between the checks. The revive test needs no room: ArtifactInit
 * fills a bonuses object, whose rates go to DeathRule.Choose.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Engine;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Artifacts;

/// <summary>The made artifacts' strikes in the first room of the stage.</summary>
public class ArtifactStrikeTests
{
    [Fact]
    public void A_dark_slash_runs_a_cell_every_tenth_of_a_second_to_the_wall_taking_the_shield_first()
    {
        using var room = Open();
        var shielded = Place(3, 2, hp: 10, shield: 2);
        var far = Place(4, 2, hp: 10);
        // Raises the damage above the shield of 2. Only then does the untouched HP show that what
        // exceeds the shield is not carried over.
        Hero.AttackDamage += 4;
        int damage = Hero.GetDamage();
        Assert.True(damage > 2);
        var artifacts = Penwick.Core.Singletons.artifactManager!;
        artifacts.DarkSlashFrom(Cell(1, 2), Direction.Right);
        Assert.Equal(10, shielded.HP); // the first step is at the next cell, not yet at the monster
        // The slash is at (2, 2) at once, at (3, 2) after 0.1 s and at (4, 2) after 0.2 s, so 0.15
        // s falls between the two monsters.
        room.Seconds(0.15f);
        Assert.Equal(0, shielded.Shield);
        Assert.Equal(10, shielded.HP);
        Assert.Equal(10, far.HP);
        room.Seconds(0.2f);
        Assert.Equal(10 - damage, far.HP);
        room.Seconds(3f); // on to the wall, and no further
        Assert.Equal(10 - damage, far.HP);
    }

    [Fact]
    public void A_dark_slash_facing_a_wall_ends_at_once()
    {
        using var room = Open();
        var artifacts = Penwick.Core.Singletons.artifactManager!;
        var grid = Penwick.Core.Singletons.gridManager!;
        // There is no next cell beyond the grid's edge, nor for Common, which points nowhere.
        Assert.Null(ArtifactManager.NextCell(Cell(0, 2), Direction.Left, grid.numOfX, grid.numOfY));
        Assert.Null(ArtifactManager.NextCell(Cell(1, 2), Direction.Common, grid.numOfX, grid.numOfY));
        var monster = Place(1, 1, hp: 10);
        artifacts.DarkSlashFrom(Cell(1, 2), Direction.Left); // (0, 2) is the wall
        room.Seconds(1f);
        Assert.Equal(10, monster.HP);
    }

    [Theory]
    // made level, abyss, purified -> share of deaths revived
    [InlineData(1, false, false, 0.30)]
    [InlineData(5, false, false, 0.34)]
    [InlineData(5, true, false, 0.30)]
    public void The_life_artifact_revives_at_thirty_percent_and_one_more_a_level_with_two_hp(int level, bool abyss, bool purified, double share)
    {
        using var game = new Penwick.Tests.Support.GameFixture(3);
        var bonuses = new HeroBonuses();
        // Must be registered before ArtifactInit runs, since that is where the manager writes the
        // revive values. It is static, hence the reset to null at the end.
        Penwick.Core.Singletons.heroBonuses = bonuses;
        var artifacts = new SceneObject("Artifacts").AddComponent<ArtifactManager>();
        try
        {
            artifacts.Artifact[7] = level;
            artifacts.ArtifactInit();
            Assert.True(bonuses.isArtifact4);
            Assert.Equal(2, bonuses.artifact4ReviveHP);
            int revived = 0;
            for (int i = 0; i < 20000; i++)
                if (DeathRule.Choose(false, bonuses.isArtifact4, bonuses.artifactReviveRate, bonuses.artifactReviveRateAbyss, abyss, purified, false, game.World.Random.Play) == DeathOutcome.ArtifactRevive)
                    revived++;
            // Level 5 gives 0.30 + 4 × 0.01 = 0.34, and the abyss falls back to level 1's 0.30.
            // Over 20000 draws the share strays by about 0.003, so 0.012 leaves room for chance
            // and still tells the two rates apart.
            Assert.InRange(revived / 20000.0, share - 0.012, share + 0.012);
        }
        finally { Penwick.Core.Singletons.heroBonuses = null; }
    }
}
