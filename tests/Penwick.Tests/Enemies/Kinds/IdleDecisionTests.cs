/*
 * Checks which state a monster leaves Idle for, given its kind, the distance to the hero, and
 * conditions such as masks, safe ground or a hidden hero. Each row places the hero, sets the level
 * and flags, spawns the monster and steps until it leaves Idle or the frames run out. Distance is
 * counted in steps along the axes, so a diagonal neighbour is 2 away. A separate test checks that
 * a freeze holds back the idle pause and does not use it up.
 */
using Penwick.Characters;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Heroes;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The first decision a monster takes once its idle pause is over.</summary>
public sealed class IdleDecisionTests : IDisposable
{
    readonly MonsterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Takes flag names separated by spaces; an empty string sets nothing. The hero must be placed
    /// first, because two flags change the hero or its cell. An unknown name throws, so a misspelt
    /// row fails and does not pass as a row without flags.
    /// </summary>
    void Apply(string flags)
    {
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (flag)
            {
                case "safe": _rig.SafeArea(0, 0, 9, 9); break;
                case "ghoulmask": _rig.Rig.Altars.IsGhoulMask = true; break;
                case "skelmask": _rig.Rig.Altars.IsSkelletonMask = true; break;
                // Moves the body off the middle of its cell. The mage in line with the hero, who
                // would otherwise be within its reach, then does not attack.
                case "midstep": _rig.Hero!.Position += new System.Numerics.Vector3(0.6f, 0f, 0f); break;
                // A trigger under the hero rules out the fight, not the pursuit: with notice 1 the
                // wizard wanders, with notice 3 it still goes to Targetting.
                case "thorn": _rig.Hero!.ThisNode!.tile!.TileTrigger = TileTrigger.Thorn; break;
                case "hidden": _rig.Game.playerList.Clear(); break;
                default: throw new ArgumentException(flag);
            }
        }
    }

    // kind, hero (x, y), monster (x, y), reach, notice, hero kind and level, flags → the state it leaves idle for
    [Theory]
    [InlineData("Frog", 5, 2, 2, 2, 1, 3, "SwordMan", 0, "", "Targetting")]          // exactly at the notice distance
    [InlineData("Frog", 6, 2, 2, 2, 1, 3, "SwordMan", 0, "", "Move")]                // one beyond
    [InlineData("Frog", 3, 3, 2, 2, 1, 1, "SwordMan", 0, "", "Move")]                // a diagonal is beyond 1
    [InlineData("Frog", 3, 2, 2, 2, 1, 3, "SwordMan", 0, "safe", "Move")]
    [InlineData("Frog", 3, 2, 2, 2, 1, 3, "SwordMan", 0, "hidden", "Move")]
    [InlineData("Bat", 3, 2, 2, 2, 1, 3, "BloodMage", 2, "", "Targetting")]
    [InlineData("Bat", 3, 2, 2, 2, 1, 3, "BloodMage", 3, "", "Move")]
    [InlineData("Ghoul", 3, 2, 2, 2, 1, 3, "Ghoul", 0, "", "Move")]
    [InlineData("Ghoul", 3, 2, 2, 2, 1, 3, "SwordMan", 0, "ghoulmask", "Move")]
    [InlineData("Ghoul", 3, 2, 2, 2, 1, 3, "SwordMan", 0, "", "Targetting")]
    [InlineData("TutorialGhoul", 3, 2, 2, 2, 1, 3, "Ghoul", 0, "", "Idle")]           // never wanders: stays
    [InlineData("TutorialGhoul", 3, 2, 2, 2, 1, 3, "SwordMan", 0, "ghoulmask", "Targetting")]
    [InlineData("Skelleton", 3, 2, 2, 2, 1, 3, "SwordMan", 0, "skelmask", "Move")]
    [InlineData("DarkMage", 5, 2, 2, 2, 3, 1, "SwordMan", 0, "", "Fight")]           // in line at r, beyond notice
    [InlineData("DarkMage", 6, 2, 2, 2, 3, 1, "SwordMan", 0, "", "Move")]            // r + 1
    [InlineData("DarkMage", 3, 3, 2, 2, 3, 1, "SwordMan", 0, "", "Move")]            // diagonal
    [InlineData("DarkMage", 4, 2, 2, 2, 3, 1, "SwordMan", 0, "midstep", "Move")]
    [InlineData("DarkMage", 4, 2, 2, 2, 3, 3, "SwordMan", 0, "safe", "Move")]
    [InlineData("RoyalWizard", 3, 3, 2, 2, 2, 1, "SwordMan", 0, "", "Fight")]        // a diagonal is within 2
    [InlineData("RoyalWizard", 3, 3, 2, 2, 2, 1, "SwordMan", 0, "thorn", "Move")]    // never on a trigger cell
    [InlineData("RoyalWizard", 3, 3, 2, 2, 2, 3, "SwordMan", 0, "thorn", "Targetting")]
    public void The_first_decision(string kind, int hx, int hy, int mx, int my, int reach, int notice, string heroKind, int level, string flags, string expected)
    {
        var type = Enum.Parse<PlayerType>(heroKind);
        _rig.PlaceHero(hx, hy, type);
        _rig.Rig.Info.playerLevel[type] = level;
        Apply(flags);
        // Spawned last, so the hero and flags are in place before the monster's first decision.
        var m = _rig.Spawn(kind, mx, my, new EnemyData { FightDistance = reach, TargettingDistance = notice, MoveDelayTime = 0.5f });
        // The pause of 0.5 s is 8 frames, and 40 leave ample room. The result is ignored on
        // purpose, since one row expects the monster to stay in Idle; the empty name is the state
        // before the first one is entered.
        _rig.StepUntil(() => MonsterRig.StateOf(m) is not ("" or "Idle"), maxFrames: 40);
        Assert.Equal(expected, MonsterRig.StateOf(m));
    }

    [Fact]
    public void A_monster_frozen_in_its_fight_rests_through_the_freeze_and_then_its_whole_pause()
    {
        _rig.PlaceHero(3, 2);
        // A recovery setting of 5 s keeps the fight from ending by itself before the freeze.
        var m = _rig.Spawn("Frog", 2, 2, new EnemyData { MoveDelayTime = 1f, AttackDelayTime = 5f });
        Assert.True(_rig.StepUntil(() => MonsterRig.StateOf(m) == "Fight"));
        m.Frozen = true;
        m.FrozenTimer = 2f;
        _rig.Step();
        Assert.Equal("Idle", MonsterRig.StateOf(m));
        // 44 frames and the one before make about 2.8 s. The pause of 1 s counts from the thaw at
        // 2 s and ends near 3 s, so the monster still rests here and has moved on 8 frames later.
        _rig.Step(16 * 2 + 12);     // thawed after 2 s; 0.75 s of the pause gone
        Assert.Equal("Idle", MonsterRig.StateOf(m));
        _rig.Step(8);
        Assert.NotEqual("Idle", MonsterRig.StateOf(m));
    }
}
