using Penwick.Engine.Assets;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// The monster kinds of content/monsters/monsters.json with their object templates, loaded at
/// start-up after the sprite sheets. Kinds the file does not list have no template.
/// </summary>
public sealed class MonsterCatalog
{
    public const string Folder = "monsters";
    public const string FileName = "monsters.json";
    /// <summary>The boss templates, in the same format.</summary>
    public const string BossFileName = "bosses.json";
    /// <summary>Name of the catalog in the world's resources.</summary>
    public const string ResourceName = "monsters";

    readonly Dictionary<MonsterType, MonsterEntry> _entries = new();
    readonly Dictionary<MonsterType, ObjectTemplate> _templates = new();
    // Every template by its entry's key, the kinds' own and the bodies of their own (baby slimes).
    readonly Dictionary<string, ObjectTemplate> _named = new(StringComparer.Ordinal);
    readonly List<MonsterEntry> _bodies = new();
    readonly Dictionary<MonsterType, MonsterEntry> _bossEntries = new();
    readonly Dictionary<MonsterType, ObjectTemplate> _bossTemplates = new();

    MonsterCatalog() { }

    /// <summary>The kinds' own entries (one a kind).</summary>
    public IReadOnlyCollection<MonsterEntry> Entries => _entries.Values;

    /// <summary>The bodies of their own, each counting as a kind (the baby slimes).</summary>
    public IReadOnlyList<MonsterEntry> Bodies => _bodies;

    /// <summary>The template of the entry with this key (a kind or a body of its own), or null.</summary>
    public ObjectTemplate? TemplateNamed(string name) => _named.GetValueOrDefault(name);

    public MonsterEntry? EntryOf(MonsterType type) => _entries.GetValueOrDefault(type);

    /// <summary>The boss template of a kind (bosses.json), or null: a boss room's spot of its own boss makes it.</summary>
    public ObjectTemplate? BossTemplateOf(MonsterType type) => _bossTemplates.GetValueOrDefault(type);

    public MonsterEntry? BossEntryOf(MonsterType type) => _bossEntries.GetValueOrDefault(type);

    public IReadOnlyCollection<MonsterEntry> BossEntries => _bossEntries.Values;

    /// <summary>The kind's template (named by the kind), or null when the file does not list it.</summary>
    public ObjectTemplate? TemplateOf(MonsterType type) => _templates.GetValueOrDefault(type);

    /// <summary>
    /// Reads the file under the content folder and builds every template from the loaded sheets;
    /// <paramref name="soundNames"/>, when given, are the effects a death sound may name.
    /// A broken entry throws <see cref="MonsterDataException"/>.
    /// </summary>
    public static MonsterCatalog Load(string contentFolder, ResourceRegistry resources, IReadOnlyCollection<string>? soundNames = null)
    {
        string path = Path.Combine(contentFolder, Folder, FileName);
        if (!File.Exists(path)) throw new MonsterDataException(FileName, MonsterDataException.RootField, "the file is missing");
        var catalog = FromText(File.ReadAllText(path), FileName, resources, soundNames);
        string bosses = Path.Combine(contentFolder, Folder, BossFileName);
        if (File.Exists(bosses)) catalog.AddBosses(File.ReadAllText(bosses), BossFileName, resources, soundNames);
        return catalog;
    }

    /// <summary>Reads the boss templates; their babies are bodies of the monster file.</summary>
    public void AddBosses(string json, string file, ResourceRegistry resources, IReadOnlyCollection<string>? soundNames = null)
    {
        foreach (var entry in MonsterDataReader.Read(json, file, name => _named.ContainsKey(name), bosses: true))
        {
            if (soundNames is not null && !soundNames.Contains(entry.DeathSound))
                throw new MonsterDataException(file, entry.Name + ".deathSound", $"no sound effect '{entry.DeathSound}'");
            if (entry.OwnName is not null) throw new MonsterDataException(file, entry.Name + ".type", "a boss is a kind of its own");
            var template = MonsterTemplates.Build(entry, resources, file, TemplateNamed);
            _bossTemplates.Add(entry.Type, template);
            _bossEntries.Add(entry.Type, entry);
        }
    }

    public static MonsterCatalog FromText(string json, string file, ResourceRegistry resources, IReadOnlyCollection<string>? soundNames = null)
    {
        var catalog = new MonsterCatalog();
        foreach (var entry in MonsterDataReader.Read(json, file))
        {
            if (soundNames is not null && !soundNames.Contains(entry.DeathSound))
                throw new MonsterDataException(file, entry.Name + ".deathSound", $"no sound effect '{entry.DeathSound}'");
            // A slime's babies are found when a copy is made, so the order of the entries is free.
            var template = MonsterTemplates.Build(entry, resources, file, catalog.TemplateNamed);
            catalog._named.Add(entry.Name, template);
            if (entry.OwnName is not null)
            {
                catalog._bodies.Add(entry);
                continue;
            }
            catalog._templates.Add(entry.Type, template);
            catalog._entries.Add(entry.Type, entry);
        }
        return catalog;
    }
}
