/*
 * Tests the abyss monsters in the real Game scene, opened and walked through with helpers such as
 * Open. The theory takes each roster kind through a whole life: made by MonsterFactory, checked
 * for class and attack relay, left to act, then killed. The other test reads the room files of
 * stages 9 to 13 and checks that each kind they name can be built from the catalog, so a new room
 * cannot ask for a monster that has no template.
 */
using System.Text.RegularExpressions;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Enemies.Core;
using Penwick.Enemies.Core.Combat;
using Penwick.Enemies.Core.Data;
using Penwick.Enemies.Kinds;
using Penwick.Engine;
using static Penwick.Tests.Boot.PlayWiringTests;

namespace Penwick.Tests.Enemies.Kinds;

/// <summary>The abyss's monsters (stages 9 to 13) as the Game scene makes them from the data.</summary>
public class AbyssRosterTests
{
    static string Content => Penwick.Engine.Assets.ContentFolder.Find();

    /// <summary>
    /// Each row gives a kind, its exact class and the relay component expected on its first child.
    /// Kinds may share a class with monsters of another name, as AbyssKnight does with
    /// Enemy_RoyalKnight.
    /// </summary>
    public static TheoryData<MonsterType, Type, Type> Roster => new()
    {
        { MonsterType.Elemental, typeof(Enemy_Elemental), typeof(EnemyAttackHit) },
        { MonsterType.Watcher, typeof(Enemy_Watcher), typeof(EnemyAttackFire) },
        { MonsterType.AbyssKnight, typeof(Enemy_RoyalKnight), typeof(EnemyAttackHit) },
        { MonsterType.AbyssWizard, typeof(Enemy_RoyalWizard), typeof(EnemyAttackFire) },
        { MonsterType.AbyssBringer, typeof(Enemy_AbyssBringer), typeof(EnemyHealing) },
        { MonsterType.DeathCage, typeof(Enemy_DeathCage), typeof(EnemyAttackHit) },
        { MonsterType.Thanatos, typeof(Enemy_Thanatos), typeof(EnemyAttackHit) },
        { MonsterType.SpiritBreaker, typeof(Enemy_SpiritBreaker), typeof(EnemyAttackHit) },
        { MonsterType.DarkSkelleton, typeof(Enemy_Skelleton), typeof(EnemyAttackHit) },
        { MonsterType.DarkGagoyle, typeof(Enemy_Gagoyle), typeof(EnemyAttackHit) },
    };

    [Theory]
    [MemberData(nameof(Roster))]
    public void An_abyss_kind_is_made_on_its_cell_with_its_class_and_relay_gives_abyss_experience_and_lives_out_its_states(MonsterType kind, Type kindClass, Type relay)
    {
        var game = Open();
        // Disposes the game when the test ends, even if an assertion throws.
        using var _ = game;
        WalkIntoFirstRoom(game);
        // Takes the first spawnable cell more than 4 steps from the hero, counting columns plus
        // rows: 3 + 1 is too near, 3 + 2 will do. First throws if the room has none.
        var free = Room.floorList.First(n => n.tile!.IsSpawnTile() && Math.Abs(n.x - Hero.ThisNode!.x) + Math.Abs(n.y - Hero.ThisNode.y) > 4);
        var monster = MonsterFactory.Make(kind, free.position, Room.Owner);
        Assert.NotNull(monster);
        Assert.IsType(kindClass, monster);
        Assert.Same(monster, free.tile!.character);
        // Compares exact types, so a subclass of the relay would not pass.
        Assert.Contains(monster.Owner.GetChild(0).Components, c => c.GetType() == relay);
        Assert.InRange(monster.Data.Experience, 2, 5);
        game.Step(180);
        Assert.True(monster.Owner.ActiveInHierarchy);
        // One hit may only strip the shield, as its excess is lost, so the hits repeat. The loop
        // also ends when TakeHit refuses a hit, which keeps it from spinning forever; a survivor
        // then fails the last check.
        while (monster.HasLife && monster.TakeHit(1000)) { }
        game.Step(180);
        // Either end is accepted, an object destroyed or one merely switched off, and IsAlive is
        // asked first.
        Assert.False(monster.Owner.IsAlive() && monster.Owner.ActiveInHierarchy);
    }

    // The abyss kinds that still stand in the rooms without a body of their own; the list only shrinks.
    static readonly HashSet<string> Waiting = new();

    [Fact]
    public void Every_monster_spot_of_the_abyss_stages_names_a_kind_with_a_playable_template()
    {
        var game = Open();
        using var _ = game;
        var catalog = game.World.Resources.Get<MonsterCatalog>(MonsterCatalog.ResourceName)!;
        // Multiline lets ^ match at each line start. A line such as "monster 4 7 Bat" yields Bat.
        var spot = new Regex(@"^monster \d+ \d+ (\w+)", RegexOptions.Multiline);
        // Gathering the names first lets one run report all gaps, sorted and without repeats.
        var missing = new SortedSet<string>();
        var stillWaiting = new SortedSet<string>();
        foreach (var stage in new[] { "stage9", "stage10", "stage11", "stage12", "stage13" })
        {
            var folder = Path.Combine(Content, "rooms", stage);
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.GetFiles(folder, "*.room"))
            {
                if (Path.GetFileName(file).Contains("Boss_")) continue;
                foreach (Match m in spot.Matches(File.ReadAllText(file)))
                {
                    string kind = m.Groups[1].Value;
                    if (!Enum.TryParse<MonsterType>(kind, out var type)) continue; // a room's own boss
                    // Playable takes three things: a template, a catalog entry, and a kind name
                    // from that entry that MonsterKindCatalog knows.
                    bool playable = catalog.TemplateOf(type) is not null && catalog.EntryOf(type) is { } entry
                        && MonsterKindCatalog.IsKnown(MonsterKindComponents.KindName(entry));
                    // Keeps Waiting honest: a listed kind that has become playable fails the test
                    // until it is taken off the list. While the set is empty, an unplayable kind
                    // goes straight to missing.
                    if (playable && Waiting.Contains(kind)) stillWaiting.Add(kind);
                    if (!playable && !Waiting.Contains(kind)) missing.Add($"{kind} ({stage}/{Path.GetFileName(file)})");
                }
            }
        }
        Assert.Empty(missing);
        Assert.Empty(stillWaiting);
    }
}
