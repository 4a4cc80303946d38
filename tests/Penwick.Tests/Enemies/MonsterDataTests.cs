/*
 * Checks that the game's own monster data builds working monsters and that faulty data is refused
 * with one readable line. A test opens a GameFixture, loads the sprite sheets into its world's
 * resources and only then builds a MonsterCatalog, because the catalogue checks its sheets,
 * variants and clips against those resources. Tests of the real data read the content folder,
 * while the broken entries are short JSON texts handed to MonsterCatalog.FromText. Two theories
 * share the RouteKinds table: one compares the fields of a built monster with its catalogue entry,
 * the other steps frames through idling, attacking and dying.
 */
using Penwick.Characters;
using Penwick.Core;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Data;
using Penwick.Engine;
using Penwick.Engine.Animation;
using Penwick.Engine.Assets;
using Penwick.Engine.Assets.SpriteText;
using Penwick.Engine.Audio.Synth;
using Penwick.Engine.Physics;
using Penwick.Engine.Rendering;
using Penwick.Tests.Support;

namespace Penwick.Tests.Enemies;

public class MonsterDataTests
{
    /// <summary>
    /// Looked up again on each read, so no test depends on another having found the folder first.
    /// </summary>
    static string Content => ContentFolder.Find();

    /// <summary>
    /// Loads the real content into the given world. The sprites must come first: an entry whose
    /// sheet is not yet in the resources is refused.
    /// </summary>
    static MonsterCatalog LoadCatalog(World world)
    {
        SpriteSheetLoader.LoadFolder(Path.Combine(Content, "sprites"), world.Resources);
        // The names of the sound effects are passed along so that each entry's death sound can be
        // checked against them.
        return MonsterCatalog.Load(Content, world.Resources, SoundBank.Load(Content).EffectNames);
    }

    // The route's kinds: which body and colours each wears, how it is tagged and how it strikes.
    public static TheoryData<MonsterType, string, string, string> RouteKinds => new()
    {
        { MonsterType.Ghoul, "ghoul", "Enemy", "Hit" },
        { MonsterType.BlueGhoul, "ghoul/BlueGhoul", "Enemy", "Hit" },
        { MonsterType.PoisonGhoul, "ghoul/PoisonGhoul", "Enemy", "Hit" },
        { MonsterType.GardenGhoul, "ghoul/GardenGhoul", "Enemy", "Hit" },
        { MonsterType.IceGhoul, "ghoul/IceGhoul", "Enemy", "Hit" },
        { MonsterType.Bat, "bat", "FlyingEnemy", "Hit" },
        { MonsterType.RedBat, "bat/RedBat", "FlyingEnemy", "Hit" },
        { MonsterType.Frog, "frog", "Enemy", "Hit" },
        { MonsterType.RedFrog, "frog/RedFrog", "Enemy", "Hit" },
        { MonsterType.Slime, "slime", "Enemy", "Hit" },
        { MonsterType.BloodSlime, "slime/BloodSlime", "Enemy", "Hit" },
        { MonsterType.Skelleton, "skeleton", "Enemy", "Hit" },
        { MonsterType.Ghost, "ghost", "GhostEnemy", "Hit" },
        { MonsterType.RedGhost, "ghost/RedGhost", "GhostEnemy", "Hit" },
        { MonsterType.DarkMage, "mage", "Enemy", "Fire" },
        { MonsterType.RedDarkMage, "mage/RedDarkMage", "Enemy", "Fire" },
        { MonsterType.HighDarkMage, "mage/HighDarkMage", "Enemy", "Fire" },
        { MonsterType.Golem, "golem", "Enemy", "Hit" },
        { MonsterType.DarkKnight, "knight", "Enemy", "Hit" },
        { MonsterType.RedKnight, "knight/RedKnight", "Enemy", "Hit" },
        { MonsterType.Gagoyle, "gargoyle", "Enemy", "Hit" },
        { MonsterType.WillOfVoid, "will_of_void", "Enemy", "Fire" },
        { MonsterType.RoyalKnight, "royal_knight", "Enemy", "Hit" },
        { MonsterType.RoyalWizard, "royal_wizard", "Enemy", "Fire" },
    };

    /// <summary>
    /// Builds one monster of each kind from its template and compares it with the entry it was made
    /// from, so the expected numbers follow the data file and need no change here when a monster is
    /// rebalanced.
    /// </summary>
    [Theory]
    [MemberData(nameof(RouteKinds))]
    public void Each_route_kind_s_template_carries_its_kind_with_its_walker_stats_and_own_fields(
        MonsterType kind, string look, string tag, string strikeEvent)
    {
        // The shared table has four columns and the theory receives them all; the look and the tag
        // matter only to the frame-by-frame test below.
        _ = (look, tag);
        using var game = new GameFixture();
        var catalog = LoadCatalog(game.World);
        var entry = catalog.EntryOf(kind)!;
        var root = game.World.Instantiate(catalog.TemplateOf(kind)!);

        var enemy = root.GetComponent<Penwick.Characters.Enemy>()!;
        // Compares the exact runtime type, so a template that fell back to a base class would fail
        // here.
        Assert.Equal(entry.ClassName, enemy.GetType().Name);
        Assert.Equal(kind, enemy.enemyType);
        // Same object, not merely equal values: a copy made from the template refers to the
        // entry's own data, so writing to that data through one monster would reach the others of
        // its kind.
        Assert.Same(entry.Data, enemy.Data);
        Assert.NotNull(root.GetComponent<EnemyMove>());
        // Ranged kinds are recognised by their base class, and the table's strike event has to
        // agree with it: "Fire" for them, "Hit" for the rest.
        if (enemy is Penwick.Characters.Enemy_LongDistance ranged)
        {
            Assert.Equal("Fire", strikeEvent);
            // Total is what an entry without a projectile carries, as the ghoul does, so a ranged
            // kind must have something else.
            Assert.NotEqual(EnemyProjectiles.Total, ranged.AttackProjectilesType);
            Assert.Equal((entry.Projectile, entry.ProjectileSpeed), (ranged.AttackProjectilesType, ranged.AttackProjectilesSpeed));
        }
        else Assert.Equal("Hit", strikeEvent);
        if (enemy is Penwick.Enemies.Kinds.Enemy_Gagoyle gargoyle)
            Assert.Equal((entry.StonedRate, entry.StonedTime), (gargoyle.stonedRate, gargoyle.stonedTime));
    }

    /// <summary>
    /// Drives the animator directly through its bools, with no hero and no fight, so that only the
    /// template, its clips and the transitions between them are tested.
    /// </summary>
    [Theory]
    [MemberData(nameof(RouteKinds))]
    public void Each_route_kind_builds_a_monster_that_idles_attacks_once_and_dies_holding_its_last_frame(
        MonsterType kind, string look, string tag, string strikeEvent)
    {
        using var game = new GameFixture();
        var catalog = LoadCatalog(game.World);
        var root = game.World.Instantiate(catalog.TemplateOf(kind)!);

        // Copies keep the kind in their name: the room lists look for "Ghoul" and "Bat" in it.
        Assert.StartsWith(kind.ToString(), root.Name);
        Assert.Equal(tag, root.Tag);
        Assert.Equal(MonsterTemplates.EnemyLayer, root.Layer);
        Assert.True(root.GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.NotNull(root.FindChild("HPBar"));
        // The renderer and the animator sit on the first child, while the tag, layer and collider
        // belong to the root. Putting another child before the body would break this lookup.
        var body = root.GetChild(0);
        Assert.Equal(MonsterTemplates.BodyName, body.Name);
        var renderer = body.GetComponent<SpriteRenderer>()!;
        var animator = body.GetComponent<Animator>()!;

        // One frame has to pass before the animator's clip and the sprite it shows are read.
        game.Step();
        // The look is the prefix of the clip names: "ghoul/BlueGhoul" gives the clip
        // "ghoul/BlueGhoul/idle", whose first sprite ends in "_0".
        Assert.Equal(look + "/idle", animator.CurrentClip!.Name);
        Assert.Equal(look + "/idle_0", renderer.Sprite!.Name);

        // The strike lands on a frame inside the swing, after its wind-up.
        var attack = game.World.Resources.Get<AnimationClip>(look + "/attack")!;
        // Exactly one event is allowed, as a second one would make a single swing strike twice.
        var strike = Assert.Single(attack.Events);
        Assert.Equal(strikeEvent, strike.MethodName);
        // Leaves out the first and the last frame: in a clip of six frames, numbered 0 to 5, the
        // strike may fall on 1 to 4.
        Assert.InRange(strike.Frame, 1, attack.Frames.Count - 2);

        animator.SetBool("Attack", true);
        game.Step();
        Assert.Equal(look + "/attack", animator.CurrentClip!.Name);
        // Ninety frames outlast the swing. The test never clears the bool itself, so finding it
        // false shows that the animator does so, and that one request gives one attack.
        game.Step(90);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.GetBool("Attack"));

        // Killed in the middle of a second swing: the death takes over and the swing's bool falls back.
        animator.SetBool("Attack", true);
        // Three frames are few enough to stay inside the swing. The next assertion confirms it,
        // since otherwise the death would start from idle and the interruption would go untested.
        game.Step(3);
        Assert.Equal("Attack", animator.CurrentStateName);
        animator.SetBool("Die", true);
        // Again long enough for the clip to finish, so what is shown afterwards is the held pose
        // and not a passing frame.
        game.Step(90);
        Assert.False(animator.GetBool("Attack"));
        var die = game.World.Resources.Get<AnimationClip>(look + "/die")!;
        Assert.Equal("Die", animator.CurrentStateName);
        // The last frame has to stay on screen; a looping death clip or a return to idle would
        // show another sprite.
        Assert.Same(die.Frames[^1], renderer.Sprite);
    }

    /// <summary>
    /// Compares the same idle frame of the plain and the blue ghoul: equal position and size within
    /// the sheet, but different pixels, which is only possible if the two are drawn from different
    /// textures.
    /// </summary>
    [Fact]
    public void A_colour_kind_wears_its_body_in_other_colours_and_shares_its_cry()
    {
        using var game = new GameFixture();
        var catalog = LoadCatalog(game.World);
        var plain = game.World.Resources.Get<Sprite>("ghoul/idle_0")!;
        var blue = game.World.Resources.Get<Sprite>("ghoul/BlueGhoul/idle_0")!;
        Assert.Equal((plain.X, plain.Y, plain.Width, plain.Height), (blue.X, blue.Y, blue.Width, blue.Height));
        Assert.NotEqual(Pixels(plain), Pixels(blue));
        Assert.Equal(catalog.EntryOf(MonsterType.Ghoul)!.DeathSound, catalog.EntryOf(MonsterType.BlueGhoul)!.DeathSound);
    }

    /// <summary>
    /// Turns a sprite into text, pixel by pixel and row by row, so that two sprites can be compared
    /// as strings.
    /// </summary>
    static string Pixels(Sprite s)
    {
        var text = new System.Text.StringBuilder();
        // The sprite is a rectangle within a larger texture, so its own corner is added to each
        // coordinate.
        for (int y = 0; y < s.Height; y++)
            for (int x = 0; x < s.Width; x++) text.Append(s.Texture.GetPixel(s.X + x, s.Y + y)).Append(';');
        return text.ToString();
    }

    /// <summary>
    /// Pins values read from the real data file, so changing these entries there means changing the
    /// numbers here too.
    /// </summary>
    [Fact]
    public void Fields_left_out_take_the_asset_defaults_and_the_gargoyle_keeps_its_touch()
    {
        using var game = new GameFixture();
        var catalog = LoadCatalog(game.World);
        var ghoul = catalog.EntryOf(MonsterType.Ghoul)!;
        // In order: the wait before the first attack, the accuracy, the experience and whether the
        // first blow is blocked.
        Assert.Equal((0.3f, 100f, 1, false), (ghoul.Data.AttackFirstWaitTime, ghoul.Data.Accuracy, ghoul.Data.Experience, ghoul.Data.FirstBlock));
        Assert.Equal(EnemyProjectiles.Total, ghoul.Projectile);
        var gargoyle = catalog.EntryOf(MonsterType.Gagoyle)!;
        Assert.Equal((10f, 1f), (gargoyle.StonedRate, gargoyle.StonedTime));
        // A slime's babies are bodies of their own that count as its kind and split no further.
        var slime = catalog.EntryOf(MonsterType.Slime)!;
        Assert.Equal(("BabySlime", 2), (slime.BabySlime, slime.BabyCount));
        // The baby is listed among the bodies, not under a kind of its own. It has the type Slime
        // like its parent, so it is fetched by name with TemplateNamed, and its count of 0 ends
        // the splitting.
        var baby = Assert.Single(catalog.Bodies, b => b.Name == "BabySlime");
        Assert.Equal((MonsterType.Slime, 0), (baby.Type, baby.BabyCount));
        Assert.Equal("BabySlime", catalog.TemplateNamed("BabySlime")!.Name);
        var mage = catalog.EntryOf(MonsterType.HighDarkMage)!;
        Assert.Equal((EnemyProjectiles.EnemyProjectile_MagicArrow, 8), (mage.Projectile, mage.ProjectileSpeed));
    }

    // A sound entry that passes, and the same with one fault each.
    const string Good = """
        "class": "Enemy_Ghoul", "sheet": "ghoul", "relay": "hit", "deathSound": "GhoulDeath", "hp": 3
        """;

    /// <summary>
    /// Holds only the fields, without the braces, so that a row can add its own faulty field before
    /// closing the object. It has to be a constant because attribute arguments must be.
    /// </summary>
    const string SlimeFields = """
        "class": "Enemy_Slime", "sheet": "slime", "relay": "hit", "deathSound": "SlimeDeath"
        """;

    /// <summary>
    /// Each row pairs a text with the start of the message it must raise: the file, the entry, the
    /// field and then the complaint. "7" and "Ghoul, Bat" are there because .NET's enum parsing
    /// accepts numbers and comma-separated names, which must not pass as kinds. Drop rates are
    /// summed row by row, so 80 and then 40 is reported at drops[1] with a total of 120. A drop's
    /// own minimum is the lower limit for its maximum, which is why a max of 2 under a min of 4 is
    /// told "between 4 and 9999".
    /// </summary>
    [Theory]
    [InlineData("{ \"Goblin\": { " + Good + " } }", "monsters/monsters.json:Goblin: not a monster kind")]
    [InlineData("{ \"Total\": { " + Good + " } }", "monsters/monsters.json:Total: not a monster kind")]
    [InlineData("{ \"7\": { " + Good + " } }", "monsters/monsters.json:7: not a monster kind")]
    [InlineData("{ \"Ghoul, Bat\": { " + Good + " } }", "monsters/monsters.json:Ghoul, Bat: not a monster kind")]
    [InlineData("{ \"Ghoul\": { " + Good + " }, \"Ghoul\": { " + Good + " } }", "monsters/monsters.json:Ghoul: is given twice")]
    [InlineData("{ \"Ghoul\": 3 }", "monsters/monsters.json:Ghoul: expected an object of fields")]
    [InlineData("[]", "monsters/monsters.json: expected an object of monster kinds")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"hpp\": 3 } }", "monsters/monsters.json:Ghoul.hpp: unknown field (check the spelling)")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"hp\": 4 } }", "monsters/monsters.json:Ghoul.hp: is given twice")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\", \"hp\": 0 } }", "monsters/monsters.json:Ghoul.hp: must be 1 or more, was 0")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\", \"hp\": \"3\" } }", "monsters/monsters.json:Ghoul.hp: expected a whole number")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\", \"hp\": 2.5 } }", "monsters/monsters.json:Ghoul.hp: expected a whole number")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"moveSpeed\": -1 } }", "monsters/monsters.json:Ghoul.moveSpeed: must be between 0.1 and 20, was -1")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"shieldRate\": 100.5 } }", "monsters/monsters.json:Ghoul.shieldRate: must be between 0 and 100, was 100.5")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"firstBlock\": 1 } }", "monsters/monsters.json:Ghoul.firstBlock: expected true or false")]
    [InlineData("{ \"Ghoul\": { \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.class: missing required field")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Orc\", \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.class: 'Enemy_Orc' is not a monster kind class")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.sheet: missing required field")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"tag\": \"Walker\" } }", "monsters/monsters.json:Ghoul.tag: expected one of Enemy, FlyingEnemy, GhostEnemy, was 'Walker'")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"bite\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.relay: expected hit, fire or heal, was 'bite'")]
    [InlineData("{ \"DarkMage\": { \"class\": \"Enemy_DarkMage\", \"sheet\": \"mage\", \"relay\": \"hit\", \"deathSound\": \"MageDeath\" } }", "monsters/monsters.json:DarkMage.relay: Enemy_DarkMage fights at range: its relay is fire")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"fire\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.relay: Enemy_Ghoul fights up close: its relay is hit or heal")]
    [InlineData("{ \"DarkMage\": { \"class\": \"Enemy_DarkMage\", \"sheet\": \"mage\", \"relay\": \"fire\", \"deathSound\": \"MageDeath\" } }", "monsters/monsters.json:DarkMage.projectile: Enemy_DarkMage fights at range and needs a projectile")]
    [InlineData("{ \"DarkMage\": { \"class\": \"Enemy_DarkMage\", \"sheet\": \"mage\", \"relay\": \"fire\", \"projectile\": \"Rock\", \"deathSound\": \"MageDeath\" } }", "monsters/monsters.json:DarkMage.projectile: 'Rock' is not a projectile (expected DarkBall, Arrow, MagicArrow, FireBomb, ReverseBomb, Watcher, AbyssFireBomb)")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"projectile\": \"DarkBall\" } }", "monsters/monsters.json:Ghoul.projectile: Enemy_Ghoul fires nothing")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"stonedRate\": 10 } }", "monsters/monsters.json:Ghoul.stonedRate: only the gargoyle petrifies")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"orc\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.sheet: no sprite sheet 'orc'")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"variant\": \"Pink\" } }", "monsters/monsters.json:Ghoul.variant: sheet 'ghoul' has no variant 'Pink'")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"tiles\", \"relay\": \"hit\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.sheet: 'tiles' has no clip 'idle'")]
    [InlineData("{ \"RoyalWizard\": { \"class\": \"Enemy_RoyalWizard\", \"sheet\": \"ghoul\", \"relay\": \"fire\", \"projectile\": \"FireBomb\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:RoyalWizard.relay: the attack clip of 'ghoul' has no 'Fire' event")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"heal\", \"deathSound\": \"GhoulDeath\" } }", "monsters/monsters.json:Ghoul.relay: the attack clip of 'ghoul' has no 'Healing' event")]
    [InlineData("{ \"Ghoul\": { \"class\": \"Enemy_Ghoul\", \"sheet\": \"ghoul\", \"relay\": \"hit\", \"deathSound\": \"Squeal\" } }", "monsters/monsters.json:Ghoul.deathSound: no sound effect 'Squeal'")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"drops\": [{ \"item\": \"Gold\", \"rate\": 80, \"min\": 1, \"max\": 3 }, { \"item\": \"Heart\", \"rate\": 40, \"min\": 1, \"max\": 1 }] } }", "monsters/monsters.json:Ghoul.drops[1].rate: the rates add up to 120 by this row; at most 100")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"drops\": [{ \"item\": \"Ruby\", \"rate\": 5, \"min\": 1, \"max\": 1 }] } }", "monsters/monsters.json:Ghoul.drops[0].item: 'Ruby' is not a drop")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"drops\": [{ \"item\": \"Gold\", \"rate\": 5, \"min\": 4, \"max\": 2 }] } }", "monsters/monsters.json:Ghoul.drops[0].max: must be between 4 and 9999, was 2")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"drops\": [{ \"item\": \"Gold\", \"min\": 1, \"max\": 2 }] } }", "monsters/monsters.json:Ghoul.drops[0].rate: missing required field")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"drops\": { \"item\": \"Gold\" } } }", "monsters/monsters.json:Ghoul.drops: expected a list of rows")]
    [InlineData("{ \"Ghoul\": { " + Good + ", \"babyCount\": 2 } }", "monsters/monsters.json:Ghoul.babyCount: only a slime splits")]
    [InlineData("{ \"Slime\": { " + SlimeFields + ", \"babySlime\": \"Tiny\" } }", "monsters/monsters.json:Slime.babySlime: 'Tiny' is no slime of this file")]
    [InlineData("{ \"Slime\": { " + SlimeFields + ", \"type\": \"Slime\" } }", "monsters/monsters.json:Slime.type: a monster kind counts as itself")]
    [InlineData("{ \"Tiny\": { " + SlimeFields + ", \"type\": \"Orc\" } }", "monsters/monsters.json:Tiny.type: expected the name of a monster kind")]
    [InlineData("{ \"Ghoul\": { " + Good + " ", "monsters/monsters.json: not readable JSON")]
    public void A_broken_entry_is_one_line_naming_the_file_and_field(string json, string line)
    {
        using var game = new GameFixture();
        // The real sheets are needed even for broken entries: without them a row about a variant,
        // a clip or an event would fail on its missing sheet instead.
        SpriteSheetLoader.LoadFolder(Path.Combine(Content, "sprites"), game.World.Resources);
        var sounds = SoundBank.Load(Content).EffectNames;

        // The file name is passed only as a label for the message; the text itself comes from the
        // row.
        var e = Assert.Throws<MonsterDataException>(() => MonsterCatalog.FromText(json, MonsterCatalog.FileName, game.World.Resources, sounds));
        // Only the start is compared, which leaves room for further detail after it, such as where
        // the JSON could not be read.
        Assert.StartsWith(line, e.Message);
        // The message has to stay on one line even when it carries more than the expected start.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Weighs each gold row by its rate and the middle of its range: a rate of 80 for 1 to 3 coins
    /// gives 80 * 4 / 2 = 160. The sum is not divided by 100, which does no harm as the results are
    /// only compared with each other.
    /// </summary>
    static float ExpectedGold(MonsterEntry entry) =>
        entry.Drops.Where(r => r.item == DropItem.Gold).Sum(r => r.itemRate * (r.itemMinCount + r.itemMaxCount) / 2f);

    /// <summary>
    /// Guards the balance of the real drop tables. The rows are checked by position, so their order
    /// in the data file matters: gold first, then the heart, the key and the essence.
    /// </summary>
    [Fact]
    public void Every_kind_drops_gold_most_often_then_a_heart_a_key_and_its_band_s_essence_and_the_mimics_grow_richer()
    {
        using var game = new GameFixture();
        SpriteSheetLoader.LoadFolder(Path.Combine(Content, "sprites"), game.World.Resources);
        // Built without the list of sound effects, as nothing here depends on sounds.
        var catalog = MonsterCatalog.FromText(File.ReadAllText(Path.Combine(Content, "monsters", "monsters.json")), MonsterCatalog.FileName, game.World.Resources);
        // Bodies such as the baby slime are not among the entries, so they are added to have their
        // drops checked as well.
        foreach (var entry in catalog.Entries.Concat(catalog.Bodies))
        {
            var rows = entry.Drops;
            // The wave room's box drops nothing: the wave mode drops nothing at all.
            if (entry.Type == MonsterType.ArcadeEnemyBox) { Assert.Empty(rows); continue; }
            // Comes before the first row is read, so an empty table fails with the monster's name
            // instead of an index error.
            Assert.True(rows.Length > 0, $"{entry.Name} has no drop table");
            Assert.Equal(DropItem.Gold, rows[0].item);
            // Gold must be strictly ahead, so a tie fails. A table with gold alone skips this,
            // because Max throws on an empty sequence.
            if (rows.Length > 1) Assert.True(rows[0].itemRate > rows.Skip(1).Max(r => r.itemRate), $"{entry.Name}: gold is not the most likely drop");
            Assert.InRange(rows.Sum(r => r.itemRate), 1, 100);
            // Mimics and entries with a name of their own need only satisfy the gold rules above.
            // The kinds that go on must have at least four rows, since rows 1 to 3 are read by
            // index.
            if (Enemy.IsMimic(entry.Type) || entry.OwnName is not null) continue;
            // Route kinds: a heart, a bronze or silver key, the essence of their band; the abyss's a gold key and the last essence.
            bool abyss = entry.Type is >= MonsterType.DarkAbyssPlant and <= MonsterType.EldRich;
            // Whether a kind belongs to the abyss is decided by its place in the enum, so a kind
            // inserted between DarkAbyssPlant and EldRich is held to the abyss's drops.
            Assert.Equal(DropItem.Heart, rows[1].item);
            Assert.InRange(rows[1].itemRate, 5, 10);
            if (abyss) Assert.Equal((DropItem.GoldKey, DropItem.MonsterEssence6), (rows[2].item, rows[3].item));
            else
            {
                Assert.Contains(rows[2].item, new[] { DropItem.BronzeKey, DropItem.SilverKey });
                // Relies on the essences standing in order in the enum; any from the first to the
                // sixth is accepted, without tying a kind to a particular one.
                Assert.InRange(rows[3].item, DropItem.MonsterEssence1, DropItem.MonsterEssence6);
            }
        }
        // Listed from the poorest to the richest, the order the next check expects.
        var mimics = new[] { MonsterType.WoodMimic, MonsterType.SilverMimic, MonsterType.GoldMimic, MonsterType.UniqueMimic }
            .Select(k => ExpectedGold(catalog.EntryOf(k)!)).ToArray();
        // Equal to its sorted self means the gold never falls from one mimic to the next; the
        // distinct count then rules out ties, so together they demand a strict rise.
        Assert.Equal(mimics.Order(), mimics);
        Assert.Equal(mimics.Length, mimics.Distinct().Count());
    }

    [Fact]
    public void Comments_and_trailing_commas_are_allowed()
    {
        using var game = new GameFixture();
        SpriteSheetLoader.LoadFolder(Path.Combine(Content, "sprites"), game.World.Resources);
        // Covers both comment styles and a trailing comma at each level, one after the last field
        // and one after the last entry. The line break is needed to end the first comment.
        var catalog = MonsterCatalog.FromText("// kinds\n{ /* the first */ \"Ghoul\": { " + Good + ", }, }", MonsterCatalog.FileName, game.World.Resources);
        // The 3 comes from the shared fields, which shows that the entry behind the comments was
        // really read.
        Assert.Equal(3, catalog.EntryOf(MonsterType.Ghoul)!.Data.HP);
    }
}
