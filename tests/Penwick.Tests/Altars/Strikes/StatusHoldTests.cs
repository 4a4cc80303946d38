/*
 * Checks the altars' freeze and stoning, and the artifact's stoning, on monsters in a StrikeRoom.
 * Both effects set Frozen, but each has its own timer and its own overlay renderer, and the tests
 * read these to tell which effect took hold. The monsters are placed with held false, because a
 * held one is already Frozen and would refuse the freeze.
 */
using Penwick.Altars;
using Penwick.Enemies.Core;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>The freeze and the stoning on monsters of a room: when they take hold, what they show, how long they last.</summary>
public class StatusHoldTests
{
    /// <summary>
    /// Living means HP or shield above 0, so HP 0 with shield 3 can still be held. An earlier
    /// freeze blocks a new freeze but not a stoning.
    /// </summary>
    [Theory]
    // case, HP, shield, immortal, already frozen, kind -> freezes, stones
    [InlineData("plain", 10, 0, false, false, MonsterType.Ghoul, true, true)]
    [InlineData("only a shield", 0, 3, false, false, MonsterType.Ghoul, true, true)]
    [InlineData("dead", 0, 0, false, false, MonsterType.Ghoul, false, false)]
    [InlineData("immortal", 10, 0, true, false, MonsterType.Ghoul, false, false)]
    [InlineData("frozen already", 10, 0, false, true, MonsterType.Ghoul, false, true)]
    [InlineData("gorgon", 10, 0, false, false, MonsterType.Gorgon, false, false)]
    [InlineData("abyss eye's hand", 10, 0, false, false, MonsterType.AbyssEyeHand, false, false)]
    [InlineData("prince", 10, 0, false, false, MonsterType.Prince, false, false)]
    public void Freezes_and_stonings_hold_only_living_mortal_monsters_of_kinds_that_can_be_held(string why, int hp, int shield,
        bool immortal, bool frozen, MonsterType kind, bool freezes, bool stones)
    {
        using var room = Open();
        var altars = AltarState;
        // Each effect gets its own monster, so the freeze cannot influence the stoning.
        var ice = Place(2, 2, hp: 10, held: false);
        var stone = Place(7, 2, hp: 10, held: false);
        foreach (var m in new[] { ice, stone })
        {
            // The monster is built as a Ghoul and only its type is changed, so the case turns on
            // enemyType alone.
            m.enemyType = kind;
            m.SetHP(hp);
            m.SetShield(shield);
            m.IsImmotal = immortal;
            if (frozen)
            {
                m.Frozen = true;
                // A timer of 0.5 shows whether a refused freeze left the running time alone.
                m.FrozenTimer = 0.5f;
            }
        }

        altars.FrozenDebuffAttack(ice);
        // Comparing two truth values checks both ways: the timer must hold the full time when the
        // freeze takes, and must not when it is refused.
        Assert.True(freezes == (ice.FrozenTimer == altars.SnowFlowerRate), why);
        // In the frozen already case the flag was set by hand, so the overlay stays off although
        // Frozen is true.
        Assert.Equal(freezes, ice.FrozenRenderer!.Owner.ActiveSelf);
        Assert.Equal(freezes || frozen, ice.Frozen);

        altars.ToyHammer(stone);
        Assert.True(stones == (stone.StonedTimer == altars.Data.ToyHammerStonedTime), why);
        Assert.Equal(stones, stone.StonedRenderer!.Owner.ActiveSelf);
        if (stones) Assert.Equal(Penwick.Core.Singletons.gameManager!.stonedColor, stone.thisRenderer!.Color);
    }

    [Fact]
    public void A_frozen_monster_thaws_when_its_time_is_up_and_a_stoned_one_goes_back_to_its_colours()
    {
        using var room = Open();
        var altars = AltarState;
        var ice = Place(2, 2, held: false);
        var stone = Place(7, 2, held: false);
        altars.FrozenDebuffAttack(ice);
        altars.ToyHammer(stone);
        // A second stoning starts the time again; a second freeze does not.
        room.Seconds(0.5f);
        altars.FrozenDebuffAttack(ice);
        altars.ToyHammer(stone);
        Assert.Equal(altars.Data.ToyHammerStonedTime, stone.StonedTimer);
        // This brings the ice to 0.1 seconds past its first freeze. Had the second freeze
        // restarted the time, 0.4 seconds would still remain.
        room.Seconds(altars.SnowFlowerRate - 0.5f + 0.1f);
        Assert.False(ice.Frozen);
        Assert.False(ice.FrozenRenderer!.Owner.ActiveSelf);
        Assert.True(stone.Frozen);
        // A full stoning time on top of what has already passed must end the hold, whatever its
        // length.
        room.Seconds(altars.Data.ToyHammerStonedTime);
        Assert.False(stone.Frozen);
        Assert.False(stone.StonedRenderer!.Owner.ActiveSelf);
        Assert.Equal(Penwick.Engine.Rendering.Color.White, stone.thisRenderer!.Color);
    }

    [Fact]
    public void The_artifact_stoning_holds_for_the_artifact_s_time()
    {
        using var room = Open();
        var monster = Place(2, 2, held: false);
        var artifacts = Penwick.Core.Singletons.artifactManager!;
        artifacts.Stoned(monster);
        // The length comes from the artifact's own data and not from the altars'
        // ToyHammerStonedTime.
        Assert.Equal(artifacts.artifactData.Artifact1StonedTime, monster.StonedTimer);
        Assert.True(monster.Frozen);
    }
}
