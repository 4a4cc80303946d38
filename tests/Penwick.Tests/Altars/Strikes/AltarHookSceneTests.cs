/*
 * Drives the altar hooks that answer blows, kills, room entries and opened boxes, in a fully
 * loaded game. Each test builds its own game, gains altars with AlterOn, forces their chances to
 * 100 and then causes the event through the same calls play uses. Tests that try several altars in
 * turn call ClearBuffDebuff between them, so that only one answers each blow. Hero shield and
 * monster HP carry over from case to case, which is why expected values are worked out from
 * readings taken just before.
 */
using Penwick.Altars;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Dungeon;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using Penwick.Tests.Boot;
using Penwick.Tests.Support;
using static Penwick.Tests.Boot.PlayWiringTests;
using BoxType = Penwick.Dungeon.BoxType;

namespace Penwick.Tests.Altars.Strikes;

/// <summary>
/// The blow, kill, room-entry and box hooks in the Game scene as the executable builds it: the
/// altars are gained as play gains them and what the player sees is read off the room.
/// </summary>
public class AltarHookSceneTests
{
    /// <summary>
    /// Looked up on each use, not kept in a field, because every test opens a new game with its own
    /// manager.
    /// </summary>
    static BuffDebuffManager Altars => Singletons.buffDebuffManager!;

    static int Showing(Particles kind) => Singletons.objectPoolManager!.PoolOf(PoolFamily.Particle, (int)kind).InUseCount;

    /// <summary>
    /// Takes away the slimes' own drops and their splitting, so that a pickup or a baby found later
    /// can only have come from an altar.
    /// </summary>
    static List<Enemy> Slimes()
    {
        var slimes = DropsSceneTests.Monsters();
        foreach (var slime in slimes)
        {
            slime.DropItemsData = Array.Empty<DropItems>();
            if (slime is Enemy_Slime splitter) splitter.babyCount = 0;
        }
        return slimes;
    }

    // One monster blow on the hero, resolved as a monster's attack resolves it.
    static void BlowOnHero(GameFixture game, Enemy attacker)
    {
        game.Step(40); // the last blow's flash is over
        EnemyBlow.Strike(attacker, Hero, attacker.Position, 1, melee: true);
    }

    [Fact]
    public void Blows_on_the_hero_hide_him_in_the_cloud_shield_him_and_drop_essences()
    {
        using var game = DropsSceneTests.SlimeCellar();
        var slime = Slimes()[0];
        Hero.SetShield(5);

        Altars.AlterOn(AlterType.Cloud);
        Altars.CloudRate = 100f;
        BlowOnHero(game, slime);
        Assert.True(Hero.isHide);
        Assert.Equal(2, Hero.curHideTurn);
        // The blow of 1 comes off the shield of 5 and the cloud adds its own amount.
        Assert.Equal(5 - 1 + Altars.Data.CloudShield, Hero.Shield);
        // Hidden, the cloud is not rolled again.
        BlowOnHero(game, slime);
        Assert.Equal(2, Hero.curHideTurn);

        Altars.ClearBuffDebuff();
        Altars.AlterOn(AlterType.Perfume);
        Altars.Data.PerfumeRate = 100f;
        // Read afresh because the cloud's shield stays on the hero after the altars are cleared.
        int shield = Hero.Shield;
        BlowOnHero(game, slime);
        Assert.Equal(shield - 1 + Altars.Data.PerfumeShieldBuff, Hero.Shield);

        Altars.ClearBuffDebuff();
        Altars.AlterOn(AlterType.VendingMachine);
        Altars.Data.VendingMachine = 100f;
        BlowOnHero(game, slime);
        var essence = Assert.Single(DropsSceneTests.PickupsOut());
        Assert.InRange(essence.itemType, ItemType.MonsterEssence1, ItemType.MonsterEssence6);
        // The essence falls on the attacker's cell, not the hero's.
        Assert.Equal(slime.ThisNode!.index, Singletons.gridManager!.GetNode(essence.Position)!.index);
    }

    [Fact]
    public void Blows_on_the_hero_freeze_set_alight_and_sting_back_the_attacker()
    {
        using var game = DropsSceneTests.SlimeCellar();
        var slimes = Slimes();
        foreach (var s in slimes) s.SetHP(1000);
        // Five blows of 1 land in this test, so the shield keeps his HP out of it.
        Hero.SetShield(50);
        var near = slimes.OrderBy(s => Reach(s)).First();
        var far = slimes.OrderBy(s => Reach(s)).Last();

        Altars.AlterOn(AlterType.ReverseIcicle);
        Altars.Data.ReverseIcicleRate = 100f;
        BlowOnHero(game, near);
        // The expected value follows the distance: an attacker freezes only within iceSize cells,
        // so the check holds wherever the room has put the slimes.
        Assert.Equal(Reach(near) <= Altars.iceSize, near.Frozen);
        BlowOnHero(game, far);
        Assert.Equal(Reach(far) <= Altars.iceSize, far.Frozen);

        Altars.ClearBuffDebuff();
        Altars.AlterOn(AlterType.BurningHeart);
        Altars.DefenseFireRate = 100f;
        BlowOnHero(game, far);
        Assert.True(far.Fire);

        Altars.ClearBuffDebuff();
        Altars.AlterOn(AlterType.SoulPiece);
        BlowOnHero(game, far);
        var souls = Singletons.objectPoolManager!.PoolOf(PoolFamily.Projectile, (int)Projectiles.Projectile_SoulPiece).InUse
            .Select(o => o.GetComponent<Penwick.Heroes.Projectile>()!).ToList();
        Assert.Equal(8, souls.Count);
        Assert.All(souls, p => Assert.Equal((Hero.AttackDamage, false), (p.damage, p.isPlayerAttack)));
        // Four pieces keep rotation 0 and four are turned to the diagonals. Sorting makes the
        // check independent of the order they were thrown in.
        Assert.Equal(new[] { 0f, 0f, 0f, 0f, 45f, 135f, 225f, 315f }, souls.Select(p => p.Owner.LocalRotation).OrderBy(r => r));
        game.Step(180); // the pieces have flown

        Altars.ClearBuffDebuff();
        Altars.AlterOn(AlterType.Thorn);
        game.Step(40);
        int hp = near.HP, shown = Showing(Particles.Reflect);
        // Strikes directly and not through BlowOnHero, whose 40 frames would run between reading
        // the HP and effect count and the blow itself.
        EnemyBlow.Strike(near, Hero, near.Position, 1, melee: true);
        Assert.Equal(hp - 1 * Altars.Data.ThornReflectRate, near.HP);
        Assert.Equal(shown + 1, Showing(Particles.Reflect));
    }

    // How far a monster stands from the hero on the farther axis.
    static int Reach(Enemy e) => Math.Max(Math.Abs(e.ThisNode!.x - Hero.ThisNode!.x), Math.Abs(e.ThisNode.y - Hero.ThisNode.y));

    [Fact]
    public void Kills_show_the_thumbs_up_mark_leave_a_jelly_baby_and_a_bucket_swamp()
    {
        using var game = DropsSceneTests.SlimeCellar();
        var slimes = Slimes();
        Assert.True(slimes.Count >= 2, "the cellar has its slimes");

        Altars.AlterOn(AlterType.ThumbsUp);
        Altars.AlterOn(AlterType.Jelly);
        Altars.AlterOn(AlterType.Bucket);
        Altars.Data.JellyRate = 100;
        var first = slimes[0];
        // Kept before the kill, since the swamp and the baby are both checked against the cell
        // where the slime died.
        var cell = first.ThisNode!;
        first.Kill();
        Assert.Equal(1, Showing(Particles.ThumbsUp));
        Assert.Equal(TileTrigger.Swamp, cell.tile!.TileTrigger);
        var baby = Assert.Single(Room.enemyList.OfType<Enemy>(), e => e.Name.Contains("Baby"));
        Assert.True(Math.Abs(baby.ThisNode!.x - cell.x) <= 1 && Math.Abs(baby.ThisNode.y - cell.y) <= 1);

        // A baby's death leaves no baby; with both marks owned only the very thumbs-up shows.
        Altars.IsVeryThumbsUp = true;
        game.Step(60);
        baby.Kill();
        Assert.Equal(1, Showing(Particles.VeryThumbsUp));
        Assert.DoesNotContain(Room.enemyList.OfType<Enemy>(), e => e.Name.Contains("Baby"));
    }

    [Fact]
    public void Entering_a_room_pays_the_glass_book_charges_the_credit_card_and_sets_the_sunflower_by_torches()
    {
        using var game = new GameFixture(10);
        game.LoadGame(asExecutable: true);
        WalkIntoFirstRoom(game);
        Altars.AlterOn(AlterType.GlassBook);
        Altars.AlterOn(AlterType.CreditCard);
        Altars.AlterOn(AlterType.Sunflower);
        // A made-up old bonus that entering the room must replace, not add to. It is already part
        // of the attack read below.
        Altars.SunflowerPlusAttack = 7;
        Altars.PlusMaxHP = 20; // room for the HP the bill is read against
        Hero.SetShield(3);
        Hero.SetHP(10);
        Altars.CreditCardDamage = 5;
        int attack = Hero.GetDamage();

        WalkIntoSecondRoom(game);
        // The bill of 5 takes the shield of 3 first and the remaining 2 from HP, so 10 becomes 8.
        Assert.Equal((0, 8), (Hero.Shield, Hero.HP));
        Assert.Equal(0, Altars.CreditCardDamage);
        Assert.Equal(1, Altars.GlassBookPlusAttack);
        int torches = Room.torchList.Count;
        Assert.Equal(torches > 0 ? Altars.Data.SunflowerDamage : 0, Altars.SunflowerPlusAttack);
        // The glass book adds 1, the old sunflower bonus of 7 goes, and the new one, which is zero
        // in a room without torches, comes in.
        Assert.Equal(attack + 1 - 7 + Altars.SunflowerPlusAttack, Hero.GetDamage());
    }

    [Fact]
    public void A_box_opened_under_the_surprise_box_strikes_every_monster_of_the_room()
    {
        using var game = DropsSceneTests.SlimeCellar();
        var slimes = Slimes();
        foreach (var s in slimes) s.SetHP(1000);
        Altars.AlterOn(AlterType.SurpriseBox);
        // The box must stand next to the hero in a straight line so one step reaches it. The cell
        // above is tried first, and the one below is used if that is no floor.
        var cell = Hero.ThisNode!.GetUpperNode(1)!;
        if (!cell.tile!.IsFloorTileEnemy()) cell = Hero.ThisNode.GetUnderNode(1)!;
        var obj = new SceneObject("Box", Room.Owner) { Tag = "Box", Position = cell.position };
        var box = obj.AddComponent<Box>();
        Singletons.gridManager!.Mark(obj, TileTrigger.Box);
        box.Place(BoxType.Box_Bronze);

        // Worked out before the box opens and rounded up, so a fraction counts as a whole point.
        int damage = MyMath.Math.CeilToInt(Altars.Data.SurpriseBoxDamageRate * Hero.GetDamage());
        Tap(game, cell.y > Hero.ThisNode!.y ? Penwick.Engine.Input.Key.W : Penwick.Engine.Input.Key.S, after: 1);
        Assert.True(box.IsUsedBox);
        Assert.All(slimes, s => Assert.Equal(1000 - damage, s.HP));
        // One thunder for each slime, but a single surprise box effect for the whole room.
        Assert.Equal(slimes.Count, Showing(Particles.Thunder));
        Assert.Equal(1, Showing(Particles.SurpriseBox));
    }
}
