using System.Reflection;
using System.Text.RegularExpressions;
using Penwick.Characters;
using Penwick.Core;
using Penwick.Core.Boot;
using Penwick.Dungeon;
using Penwick.Engine;
using Penwick.Heroes;
using Penwick.Tests.Support;

namespace Penwick.Tests.Boot;

/// <summary>
/// The Game scene as the executable builds it leaves no link, hook or service empty that the
/// game's code calls, and no stand-in answering a fixed value hides: each empty one waits in
/// <see cref="Waiting"/> under the class that will fill it.
/// </summary>
public class SceneLinkGuardTests
{
    /// <summary>Links waiting for a later subsystem, by "Holder.Member", with the class that will fill them. Only shrinks.</summary>
    static readonly Dictionary<string, string> Waiting = new()
    {
        // Filled per room: only a ghost king's room has a core, never the camp.
        ["HeroServices.GhostCore"] = "Boss_Ghost_Core",
    };

    [Fact]
    public void Every_link_of_the_running_game_is_filled_or_waits_for_a_named_class()
    {
        ForgetEveryLink();
        using var game = new GameFixture();
        // As the executable starts: content, the interface's font metrics, the scene.
        game.LoadGame(asExecutable: true);
        game.Step(10);

        var empty = EmptyLinks().Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();
        var unlisted = empty.Where(n => !Waiting.ContainsKey(n)).ToList();
        var filledSince = Waiting.Keys.Where(n => !empty.Contains(n)).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.True(unlisted.Count == 0, "empty in the running game and not waiting for a named class:\n" + string.Join("\n", unlisted));
        Assert.True(filledSince.Count == 0, "filled now, take them off the waiting list:\n" + string.Join("\n", filledSince));
        // A marked stand-in and its entry name the same owner.
        foreach (var (name, owner) in MarkedStandIns())
            Assert.True(Waiting[name] == owner, $"{name} says it waits for {owner}, the list says {Waiting[name]}");
    }

    /// <summary>Starts from nothing, so only what this scene fills counts (the holders are process-wide).</summary>
    static void ForgetEveryLink()
    {
        CharacterServices.Clear();
        HeroServices.Clear();
        GameFlowLinks.Clear();
        CheckpointLinks.Clear();
        StepRules.Current = new StepRules();
        // Plain public fields; a property's own default (a platform clock, the hero builder) stays.
        foreach (var (_, field) in StaticLinkFields())
            if (field.IsPublic && !field.IsInitOnly) field.SetValue(null, null);
    }

    static IEnumerable<string> EmptyLinks()
    {
        foreach (var (name, field) in StaticLinkFields())
            if (IsEmpty(field.GetValue(null))) yield return name;
        foreach (var (name, value) in StaticLinkProperties())
            if (IsEmpty(value)) yield return name;

        // The registry of managers: every manager built so far is in the scene.
        foreach (var field in typeof(Singletons).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (IsEmpty(field.GetValue(null))) yield return "Singletons." + field.Name;

        var grid = Singletons.gridManager!;
        foreach (var name in InstanceLinks("DungeonContext", grid.context)) yield return name;
        foreach (var name in InstanceLinks("StepRules", StepRules.Current)) yield return name;
        foreach (var field in typeof(Singletons).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is { } manager && !IsEmpty(manager))
                foreach (var name in InstanceLinks(manager.GetType().Name, manager)) yield return name;

        // Stand-ins answering a fixed value, wherever they are.
        foreach (var (name, _) in MarkedStandIns()) yield return name;

        // Every effect the built code pops has its template.
        var pools = Singletons.objectPoolManager!;
        foreach (var kind in GameSource.ParticlesNamedInGameCode())
            if (pools.PoolOf(PoolFamily.Particle, (int)kind).Template is null) yield return "ObjectPoolManager.Particle." + kind;
    }

    static IEnumerable<(string Name, string Owner)> MarkedStandIns()
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in GameTypes())
            foreach (var member in type.GetMembers(all))
                if (member.GetCustomAttribute<WaitsForAttribute>() is { } mark) yield return (type.Name + "." + member.Name, mark.Owner);
    }

    static IEnumerable<Type> GameTypes() => typeof(GameScene).Assembly.GetTypes().Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)));

    static bool IsLinkType(Type t) => t.IsInterface || typeof(Delegate).IsAssignableFrom(t);

    /// <summary>Public static interface and delegate fields of every game type (events are not links).</summary>
    static IEnumerable<(string Name, FieldInfo Field)> StaticLinkFields()
    {
        foreach (var type in GameTypes())
        {
            var events = type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Select(e => e.Name).ToHashSet();
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || !IsLinkType(field.FieldType) || events.Contains(field.Name)) continue;
                if (!field.IsPublic && !IsBackingOfPublicSetter(type, field)) continue;
                yield return (type.Name + "." + PublicName(field), field);
            }
        }
    }

    /// <summary>Public static properties with a setter whose getter is not backed by a field found above (a live view).</summary>
    static IEnumerable<(string Name, object? Value)> StaticLinkProperties()
    {
        foreach (var type in GameTypes())
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (!IsLinkType(p.PropertyType) || p.SetMethod is not { IsPublic: true }) continue;
                if (type.GetField($"<{p.Name}>k__BackingField", BindingFlags.NonPublic | BindingFlags.Static) is not null) continue;
                yield return (type.Name + "." + p.Name, p.GetValue(null));
            }
    }

    static bool IsBackingOfPublicSetter(Type type, FieldInfo field) =>
        field.Name.StartsWith('<') && type.GetProperty(PublicName(field), BindingFlags.Public | BindingFlags.Static)?.SetMethod is { IsPublic: true };

    static string PublicName(FieldInfo field) =>
        field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;

    /// <summary>Public interface and delegate fields, and settable properties, of one holder object.</summary>
    static IEnumerable<string> InstanceLinks(string holder, object target)
    {
        var type = target.GetType();
        var events = type.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance).Select(e => e.Name).ToHashSet();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (IsLinkType(field.FieldType) && !events.Contains(field.Name) && IsEmpty(field.GetValue(target))) yield return holder + "." + field.Name;
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (IsLinkType(p.PropertyType) && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && IsEmpty(p.GetValue(target)))
                yield return holder + "." + p.Name;
    }

    /// <summary>Null, a destroyed engine object, or a stand-in whose class says it waits.</summary>
    static bool IsEmpty(object? value) =>
        value is null || value is EngineObject { IsDestroyed: true } || value.GetType().IsDefined(typeof(WaitsForAttribute));
}
