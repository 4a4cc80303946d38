/*
 * Plays one sword swing for each altar in Rows and checks what can be seen of it. A row pairs an
 * altar with a number of frames and a text; the test raises the chances, gains the altar, places a
 * monster above the hero, taps W and steps the game until the blow lands. Only then do the row's
 * frames run, and the text picks the check, which reads the object pools through Shown and Flying,
 * or the state of the target and its cell.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Engine.Input;
using Penwick.Engine.Rendering;
using Penwick.Tests.Boot;
using static Penwick.Tests.Altars.Strikes.StrikeRoom;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// Each hit altar, gained as a player gains it, with its chance made certain, and one blow of the
/// sword man on a monster of the first hall: what shows on screen afterwards.
/// </summary>
public class HitAltarPlayTests
{
    /// <summary>
    /// An effect counts as shown only while its pooled object is in use, so a row that waits too
    /// long would miss it.
    /// </summary>
    static bool Shown(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUseCount > 0;
    static int Flying(Projectiles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Projectile, (int)kind).InUseCount;

    /// <summary>
    /// The frames run from the moment the blow is noticed. At 60 a second, the boomerang's 36
    /// outlast its half-second delay (30 frames), and the sword's 30 outlast the 0.3 s (18 frames)
    /// before its kill.
    /// </summary>
    public static TheoryData<AlterType, int, string> Rows => new()
    {
        // altar, frames after the tap, what shows
        { AlterType.Dynamite, 2, "nova" },
        { AlterType.BeeAttack, 2, "bee" },
        { AlterType.Slugs, 2, "four slugs" },
        { AlterType.SlugsX, 2, "four slugs" },
        { AlterType.GhostSword, 2, "a ghost slash" },
        { AlterType.HandAxe, 2, "a hand axe" },
        { AlterType.Fire, 2, "burning" },
        { AlterType.Supersaturation, 2, "burning" },
        { AlterType.Boomerang, 36, "a boomerang" },
        { AlterType.CondensedBead, 2, "a swamp" },
        { AlterType.BurningIce, 2, "frozen and burning" },
        { AlterType.GorgonTooth, 2, "stone" },
        { AlterType.ToyHammer, 2, "stone" },
        { AlterType.MaidasHand, 2, "gold" },
        { AlterType.BombWick, 2, "a wick" },
        { AlterType.BlackLightSword, 30, "the sword's kill" },
        { AlterType.Bigbang, 9, "a Bigbang" },
        { AlterType.SoulCage, 9, "souls" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_blow_shows_what_each_hit_altar_does(AlterType kind, int frames, string shows)
    {
        using var room = Open();
        var a = AltarState;
        var d = a.Data;
        d.BeeAttackRate = d.CondensedBeadRate = d.GorgonToothStonedRate = d.FireRate = d.BurningIceFreezingRate = d.BurningIceFireRate = d.SupersaturationFireRate = 100f;
        d.GhostSwordAttackRate = 100;
        d.BombWickRate = d.ToyHammerRate = 1f;
        a.AlterOn(kind);
        Assert.True(a.Owns(kind) || a.CountOf(kind) > 0, $"{kind} was not gained");
        // These two answer a kill, not a hit, so the target gets 1 HP and the sword man's blow of
        // 1 is enough.
        bool kills = kind is AlterType.Bigbang or AlterType.SoulCage;
        // Above the hero on the entrance; low on HP for the sword and the kills.
        // Held still, except where the freeze itself is what shows.
        var target = Place(4, 1, hp: kills ? 1 : kind == AlterType.BlackLightSword ? 3 : 20, held: kind != AlterType.BurningIce);
        // The blow of 1 takes 3 HP down to 2, a tenth of 20, which is low enough for the sword.
        if (kind == AlterType.BlackLightSword) target.MaxHP = 20;
        // The blow lands a few frames into the swing: from then, the row's frames.
        bool struck = false;
        void Struck(string _) => struck = true;
        a.AttackStepFired += Struck;
        int before = target.HP;
        PlayWiringTests.Tap(room.Game, Key.W, after: 0);
        // Either sign ends the wait, a reported step or lost HP: Bigbang and SoulCage act on the
        // kill, so the HP loss covers them. The wait is capped at 60 frames.
        for (int i = 0; i < 60 && !struck && target.HP == before; i++) room.Step();
        a.AttackStepFired -= Struck;
        // Tells a swing that missed from an altar that shows nothing.
        Assert.True(struck || target.HP < before, "the blow never landed");
        room.Step(frames);

        // Altars with the same outcome share a text, and a new text in Rows needs its own case
        // here.
        switch (shows)
        {
            case "nova": Assert.True(Shown(Particles.Nova)); break;
            case "bee": Assert.True(Shown(Particles.BeeAttack)); break;
            case "four slugs": Assert.Equal(4, Flying(Projectiles.Projectile_Slug)); break;
            case "a ghost slash": Assert.True(Flying(Projectiles.Projectile_GhostSwordSlash) >= 1); break;
            case "a hand axe": Assert.Equal(1, Flying(Projectiles.Projectile_HandAxe)); break;
            case "burning":
                Assert.True(target.Fire);
                Assert.NotEqual(Color.White, target.thisRenderer!.Color);
                break;
            case "a boomerang": Assert.True(Shown(Particles.Boomerang)); break;
            case "a swamp":
                Assert.Equal(TileTrigger.Swamp, target.ThisNode!.tile!.TileTrigger);
                Assert.True(target.ThisNode.tile.triggerObj!.ActiveInHierarchy);
                break;
            case "frozen and burning":
                Assert.True(target.FrozenRenderer!.Owner.ActiveInHierarchy);
                Assert.True(target.Fire);
                break;
            case "stone":
                Assert.True(target.StonedRenderer!.Owner.ActiveInHierarchy);
                Assert.Equal(Singletons.gameManager!.stonedColor, target.thisRenderer!.Color);
                break;
            case "gold": Assert.Contains(Singletons.objectPoolManager!.PoolOf(PoolFamily.Item).InUse, i => i.GetComponent<Item>() is { itemType: ItemType.Gold }); break;
            case "a wick": Assert.True(target.fuse!.ActiveInHierarchy); break;
            case "the sword's kill":
                Assert.True(Shown(Particles.BlackLightSword) || !target.IsAlive() || target.HP <= 0);
                Assert.False(target.HP > 0);
                break;
            case "a Bigbang": Assert.True(Shown(Particles.Bigbang)); break;
            // The souls leave one after another, the first at once, so the nine frames only have
            // to bring out a second.
            case "souls": Assert.True(Flying(Projectiles.Projectile_SoulCage) >= 2); break;
        }
    }
}
