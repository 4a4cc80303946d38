/*
 * Turns the JSON text of a monster file into a list of checked entries and throws at the first
 * fault it meets. Read parses the text, walks the top-level keys and hands each value to a fresh
 * EntryReader, which checks the field names, then the class, then the fields that depend on the
 * class. Optional fields that are absent take a fallback; Text, Whole, Number and Flag do the
 * reading and the type and range checks. When the whole file is read, the babies that slimes name
 * are looked up, as a baby may stand later in the file or in another one.
 */
using System.Globalization;
using System.Text.Json;
using Penwick.Core;

namespace Penwick.Enemies.Core.Data;

/// <summary>
/// Reads monsters.json: one object whose keys are <see cref="MonsterType"/> names and whose values
/// are the kinds' entries (see content/monsters/README.md). JSON with comments and trailing commas.
///
/// Guarantees: every entry read names a real kind once, a known kind class, a tag, a sheet, a
/// relay that suits its class and a death sound; every number is in its range; a fault throws
/// <see cref="MonsterDataException"/> naming the file and "Kind.field".
/// </summary>
public static class MonsterDataReader
{
    /// <summary>
    /// Data files write the projectile without this prefix. It is put on before the enum is parsed
    /// and cut off again when an error lists the names that are allowed.
    /// </summary>
    const string ProjectilePrefix = "EnemyProjectile_";
    /// <summary>The most monsters a summoner or a spawning box calls up in its life: a few rooms' worth.</summary>
    public const int MaxCallUps = 99;

    /// <summary>
    /// With the parser's default options a comment or a trailing comma would be a JsonException,
    /// and the file would be refused as unreadable.
    /// </summary>
    static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The fields of all classes together, compared with case, so "HP" is unknown. A new field must
    /// be added here or entries using it are refused. Being listed does not make a field fit a
    /// class; EntryReader.Read checks that afterwards.
    /// </summary>
    static readonly HashSet<string> Fields = new(StringComparer.Ordinal)
    {
        "class", "tag", "sheet", "variant", "relay", "projectile", "projectileSpeed", "deathSound",
        "hp", "shield", "shieldRate", "firstBlock", "moveSpeed", "moveDelayTime", "attackFirstWaitTime",
        "attackWaitTime", "attackDelayTime", "attackDamage", "accuracy", "height", "targettingDistance",
        "fightDistance", "experience", "stonedRate", "stonedTime", "drops", "type", "babySlime", "babyCount",
        "summonEnemy", "maxSummonCount", "spawnList", "maxEnemyCount",
    };

    /// <param name="slimeElsewhere">Whether a body of another file is a slime a split may name (the bosses' babies live in monsters.json).</param>
    /// <param name="bosses">The file holds the boss templates: boss classes only (and no boss class elsewhere).</param>
    public static IReadOnlyList<MonsterEntry> Read(string json, string file, Func<string, bool>? slimeElsewhere = null, bool bosses = false)
    {
        // Declared outside the try so that the catch covers the parsing alone; faults found in the
        // entries pass through as they are.
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new MonsterDataException(file, MonsterDataException.RootField, $"not readable JSON: {Cut(e.Message)} (line {(e.LineNumber ?? 0) + 1})", e);
        }
        // The JsonElements handed to EntryReader can be read until the document is disposed, so
        // all the reading has to happen inside this block.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new MonsterDataException(file, MonsterDataException.RootField, "expected an object of monster kinds");
            var entries = new List<MonsterEntry>();
            var seen = new HashSet<MonsterType>();
            // The parsed document keeps repeated keys and would list both, so they have to be
            // caught here by name.
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var kind in doc.RootElement.EnumerateObject())
            {
                if (!names.Add(kind.Name)) throw new MonsterDataException(file, kind.Name, "is given twice");
                // A body of its own (a baby slime) names the kind it counts as; every other key is a kind.
                if (kind.Value.ValueKind == JsonValueKind.Object && kind.Value.TryGetProperty("type", out var counted))
                {
                    // A key such as "Ghoul" already says what it counts as, so a "type" beside it
                    // is refused even when it names the same kind.
                    if (IsKindName(kind.Name))
                        throw new MonsterDataException(file, kind.Name + ".type", "a monster kind counts as itself; only a body of its own names a type");
                    if (counted.ValueKind != JsonValueKind.String || !IsKindName(counted.GetString()!))
                        throw new MonsterDataException(file, kind.Name + ".type", "expected the name of a monster kind");
                    // The key becomes the entry's OwnName and "type" its kind. The kind is not put
                    // into seen, so several bodies may count as one kind, and that kind can still
                    // have its own entry.
                    entries.Add(new EntryReader(file, kind.Name, kind.Value, bosses).Read(Enum.Parse<MonsterType>(counted.GetString()!), kind.Name));
                    continue;
                }
                if (!IsKindName(kind.Name)) throw new MonsterDataException(file, kind.Name, "not a monster kind");
                var type = Enum.Parse<MonsterType>(kind.Name);
                if (!seen.Add(type)) throw new MonsterDataException(file, kind.Name, "is given twice");
                entries.Add(new EntryReader(file, kind.Name, kind.Value, bosses).Read(type, null));
            }
            // Runs after the loop so that a slime may name a baby written further down. The baby's
            // entry must be of the plain slime class; failing that, slimeElsewhere must answer
            // true. Without that callback, a name not found here is a fault.
            foreach (var entry in entries)
                if (entry.BabySlime is { } baby && !entries.Any(e => e.Name == baby && e.ClassName == MonsterKindClasses.Slime) && slimeElsewhere?.Invoke(baby) != true)
                    throw new MonsterDataException(file, entry.Name + ".babySlime", $"'{baby}' is no slime of this file");
            // Entries stand in the order of the file. An empty top-level object gives an empty
            // list.
            return entries;
        }
    }

    // Only a member's own name: no numbers, no "A, B" lists.
    static bool IsKindName(string name) =>
        Enum.TryParse<MonsterType>(name, ignoreCase: false, out var type) && type != MonsterType.Total && type.ToString() == name;

    /// <summary>
    /// The parser ends its message with its own position, counted from 0. That tail is dropped, as
    /// it would contradict the line number that Read adds.
    /// </summary>
    static string Cut(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at > 0 ? message[..at] : message;
    }

    /// <summary>
    /// Holds one entry and the names needed to report its faults. Read makes a new one for each
    /// key, so nothing carries over from one entry to the next.
    /// </summary>
    readonly struct EntryReader
    {
        readonly string _file;
        readonly string _kind;
        readonly JsonElement _entry;
        readonly bool _bosses;

        public EntryReader(string file, string kind, JsonElement entry, bool bosses)
        {
            _file = file;
            _kind = kind;
            _entry = entry;
            _bosses = bosses;
        }

        /// <summary>
        /// Builds the exception without throwing it. Callers write "throw Fail(...)", which also
        /// works inside switch and conditional expressions, and Drops passes it on as a delegate. A
        /// bad hp of Ghoul is reported as "Ghoul.hp".
        /// </summary>
        MonsterDataException Fail(string field, string problem) => new(_file, _kind + "." + field, problem);

        public MonsterEntry Read(MonsterType type, string? ownName)
        {
            // Must come first: listing or looking up properties on a value that is not an object
            // throws an InvalidOperationException that names no file or kind.
            if (_entry.ValueKind != JsonValueKind.Object) throw new MonsterDataException(_file, _kind, "expected an object of fields");
            var given = new HashSet<string>(StringComparer.Ordinal);
            foreach (var p in _entry.EnumerateObject())
            {
                // A misspelt optional field would otherwise pass unseen, and the monster would
                // quietly get the fallback value.
                if (!Fields.Contains(p.Name)) throw Fail(p.Name, "unknown field (check the spelling)");
                // Looking up a repeated property yields the last one, so the earlier value would
                // be lost without a word.
                if (!given.Add(p.Name)) throw Fail(p.Name, "is given twice");
            }

            string className = Text("class", required: true)!;
            if (!MonsterKindClasses.All.Contains(className)) throw Fail("class", $"'{className}' is not a monster kind class");
            // Fails when the two disagree, in either direction: a Boss_ class in an ordinary file,
            // or an Enemy_ class in the boss file.
            if (_bosses != MonsterKindClasses.IsBoss(className))
                throw Fail("class", _bosses ? $"'{className}' is no boss class (Boss_...)" : $"'{className}' is a boss class: bosses are given in bosses.json");
            bool ranged = MonsterKindClasses.Ranged.Contains(className);

            string tag = Text("tag") ?? MonsterTags.Walker;
            if (Array.IndexOf(MonsterTags.All, tag) < 0) throw Fail("tag", $"expected one of {string.Join(", ", MonsterTags.All)}, was '{tag}'");

            var relay = Text("relay", required: true) switch
            {
                "hit" => MonsterRelay.Hit,
                "fire" => MonsterRelay.Fire,
                "heal" => MonsterRelay.Heal,
                var other => throw Fail("relay", $"expected hit, fire or heal, was '{other}'"),
            };
            // Fire and a ranged class must come together. A ranged class with "hit" fails, and so
            // does a close fighter with "fire"; "heal" counts as close.
            if (ranged != (relay == MonsterRelay.Fire))
                throw Fail("relay", ranged ? $"{className} fights at range: its relay is fire" : $"{className} fights up close: its relay is hit or heal");

            // Total stands for no projectile and is what a close fighter's entry keeps.
            var projectile = EnemyProjectiles.Total;
            if (Text("projectile") is { } shot)
            {
                if (!ranged) throw Fail("projectile", $"{className} fires nothing");
                // Enum parsing also takes spaces at the ends and comma lists, so the parsed value
                // must turn back into exactly the text that was given.
                if (!Enum.TryParse(ProjectilePrefix + shot, ignoreCase: false, out projectile) || projectile == EnemyProjectiles.Total
                    || projectile.ToString() != ProjectilePrefix + shot)
                    throw Fail("projectile", $"'{shot}' is not a projectile (expected {string.Join(", ", ProjectileNames())})");
            }
            else if (ranged) throw Fail("projectile", $"{className} fights at range and needs a projectile");

            // The checks from here on ask whether a field is present, not what it holds, so a
            // field of another class is refused even with its fallback value.
            bool gargoyle = className == MonsterKindClasses.Gargoyle;
            if (!gargoyle && Has("stonedRate")) throw Fail("stonedRate", "only the gargoyle petrifies");
            if (!gargoyle && Has("stonedTime")) throw Fail("stonedTime", "only the gargoyle petrifies");
            bool slime = MonsterKindClasses.Splits(className);
            if (!slime && Has("babySlime")) throw Fail("babySlime", "only a slime splits");
            if (!slime && Has("babyCount")) throw Fail("babyCount", "only a slime splits");
            bool summoner = MonsterKindClasses.Summons(className);
            if (!summoner && Has("summonEnemy")) throw Fail("summonEnemy", "only the summoner calls others up");
            if (!summoner && Has("maxSummonCount")) throw Fail("maxSummonCount", "only the summoner calls others up");
            // A filler for classes that summon nothing. A summoner without the field fails in
            // Text, so it cannot end up with this value by omission.
            var summonEnemy = SpawnEnemyType.Ghoul;
            if (Text("summonEnemy", required: summoner) is { } called
                && (!Enum.TryParse(called, ignoreCase: false, out summonEnemy) || summonEnemy == SpawnEnemyType.Total || summonEnemy.ToString() != called))
                throw Fail("summonEnemy", $"'{called}' is not a kind that can be called up");
            bool box = MonsterKindClasses.CallsFromRows(className);
            if (!box && Has("spawnList")) throw Fail("spawnList", "only a spawning box calls up from a list");
            if (!box && Has("maxEnemyCount")) throw Fail("maxEnemyCount", "only a spawning box calls up from a list");
            var spawnList = box ? SpawnList() : Array.Empty<Combat.EnemyTypeData>();
            // A missing list and an empty one both have length 0 and are refused here, while the
            // ordinary spawning box may have either.
            if (className == MonsterKindClasses.BossBox && spawnList.Length == 0) throw Fail("spawnList", "a boss box needs the rows it calls up from");
            // Also sets the fallback for babyCount: 0 without a baby, 4 for the slime king, 2 for
            // the plain slime.
            string? babySlime = Text("babySlime");
            if (className == MonsterKindClasses.BossSlime && babySlime is null) throw Fail("babySlime", "the slime king splits: name its baby");
            // A split fills at most the eight cells around the body.
            int babyCount = Whole("babyCount", babySlime is null ? 0 : className == MonsterKindClasses.BossSlime ? 4 : 2, min: 0, max: 8);

            // The abyss eye loses HP only to its drain and its ally: a shield would make it unbeatable.
            if (className == "Boss_AbyssEye" && Whole("shield", 0, min: 0) != 0) throw Fail("shield", "the abyss eye can never lose a shield: give it 0");
            // Each absent stat falls back to its value in EnemyData.Default. The lower limits
            // differ on purpose of use: hp 0 is refused, while shield 0 and attackDamage 0 pass.
            var data = new EnemyData
            {
                HP = Whole("hp", EnemyData.Default.HP, min: 1),
                Shield = Whole("shield", EnemyData.Default.Shield, min: 0),
                ShieldRate = Number("shieldRate", EnemyData.Default.ShieldRate, 0f, 100f),
                FirstBlock = Flag("firstBlock", EnemyData.Default.FirstBlock),
                MoveSpeed = Number("moveSpeed", EnemyData.Default.MoveSpeed, 0.1f, 20f),
                MoveDelayTime = Number("moveDelayTime", EnemyData.Default.MoveDelayTime, 0f, 10f),
                AttackFirstWaitTime = Number("attackFirstWaitTime", EnemyData.Default.AttackFirstWaitTime, 0f, 10f),
                AttackWaitTime = Number("attackWaitTime", EnemyData.Default.AttackWaitTime, 0f, 10f),
                AttackDelayTime = Number("attackDelayTime", EnemyData.Default.AttackDelayTime, 0f, 10f),
                AttackDamage = Whole("attackDamage", EnemyData.Default.AttackDamage, min: 0),
                Accuracy = Number("accuracy", EnemyData.Default.Accuracy, 0f, 100f),
                Height = Number("height", EnemyData.Default.Height, 0f, 5f),
                TargettingDistance = Whole("targettingDistance", EnemyData.Default.TargettingDistance, min: 0),
                FightDistance = Whole("fightDistance", EnemyData.Default.FightDistance, min: 1),
                Experience = Whole("experience", EnemyData.Default.Experience, min: 0),
            };
            // The remaining fields are checked while the entry is being built. A fault here throws
            // out of the initializer, so no half-filled entry reaches the list.
            return new MonsterEntry
            {
                Type = type,
                OwnName = ownName,
                ClassName = className,
                Tag = tag,
                Sheet = Text("sheet", required: true)!,
                Variant = Text("variant"),
                Relay = relay,
                Projectile = projectile,
                ProjectileSpeed = Whole("projectileSpeed", 1, min: 1),
                Data = data,
                StonedRate = Number("stonedRate", 10f, 0f, 100f),
                StonedTime = Number("stonedTime", 1f, 0f, 10f),
                DeathSound = Text("deathSound", required: true)!,
                Drops = Drops(),
                BabySlime = babySlime,
                BabyCount = babyCount,
                SummonEnemy = summonEnemy,
                MaxSummonCount = Whole("maxSummonCount", 3, min: 0, max: MaxCallUps),
                SpawnList = spawnList,
                MaxEnemyCount = Whole("maxEnemyCount", 5, min: 0, max: MaxCallUps),
            };
        }

        /// <summary>The drop table, rows in roll order (<see cref="DropRowsReader"/>).</summary>
        DropItems[] Drops() =>
            _entry.TryGetProperty("drops", out var v) ? DropRowsReader.Read(v, "drops", Fail) : Array.Empty<DropItems>();

        /// <summary>
        /// True for a field that is present with any value, JSON null included.
        /// </summary>
        bool Has(string field) => _entry.TryGetProperty(field, out _);

        // [{ "kind": "Ghoul", "rate": 60 }, ...]: summonable kinds whose weights sum to 100.
        Combat.EnemyTypeData[] SpawnList()
        {
            if (!_entry.TryGetProperty("spawnList", out var list)) return Array.Empty<Combat.EnemyTypeData>();
            if (list.ValueKind != JsonValueKind.Array) throw Fail("spawnList", "expected a list of { \"kind\": ..., \"rate\": ... }");
            var rows = new List<Combat.EnemyTypeData>();
            float sum = 0f;
            foreach (var row in list.EnumerateArray())
            {
                // Each row that passes is added, so the count so far is the index of the current
                // row: the third one is reported as "spawnList[2]".
                string at = $"spawnList[{rows.Count}]";
                // The order matters: TryGetProperty throws on a value that is not an object, so
                // the kind of value is tested first.
                if (row.ValueKind != JsonValueKind.Object || !row.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
                    || !row.TryGetProperty("rate", out var rate) || rate.ValueKind != JsonValueKind.Number)
                    throw Fail(at, "expected { \"kind\": NAME, \"rate\": PERCENT }");
                string name = kind.GetString()!;
                if (!Enum.TryParse<SpawnEnemyType>(name, ignoreCase: false, out var type) || type == SpawnEnemyType.Total || type.ToString() != name)
                    throw Fail(at + ".kind", $"'{name}' is not a kind that can be called up");
                float r = (float)rate.GetDouble();
                // Checked after narrowing to float, so a rate too small for a float becomes 0 and
                // is refused. A single row with rate 100 passes.
                if (!(r > 0f && r <= 100f)) throw Fail(at + ".rate", string.Create(CultureInfo.InvariantCulture, $"must be above 0 and at most 100, was {r}"));
                sum += r;
                rows.Add(new Combat.EnemyTypeData(type, r));
            }
            // The tolerance absorbs float rounding: 60 and 40 pass, while three rows of 33.3 sum
            // to about 99.9 and fail. An empty list has no sum to check.
            if (rows.Count > 0 && Math.Abs(sum - 100f) > 0.01f)
                throw Fail("spawnList", string.Create(CultureInfo.InvariantCulture, $"the rates must sum to 100, were {sum}"));
            return rows.ToArray();
        }

        /// <summary>
        /// Null means that an optional field is absent. An empty string, a number or JSON null
        /// throws, whether the field is required or not.
        /// </summary>
        string? Text(string field, bool required = false)
        {
            if (!_entry.TryGetProperty(field, out var v))
                return required ? throw Fail(field, "missing required field") : null;
            if (v.ValueKind != JsonValueKind.String || v.GetString() is not { Length: > 0 } s)
                throw Fail(field, "expected text in quotes");
            return s;
        }

        /// <summary>
        /// The fallback is returned without a range check, so callers must pass one that fits.
        /// </summary>
        int Whole(string field, int fallback, int min, int max = int.MaxValue)
        {
            if (!_entry.TryGetProperty(field, out var v)) return fallback;
            // TryGetInt32 refuses fractions and values outside the int range, so 2.5 and
            // 3000000000 both end here.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n)) throw Fail(field, "expected a whole number");
            // With an upper limit the message gives both ends: babyCount 9 must be "from 0 to 8".
            // Without one the next check speaks, and hp 0 must be "1 or more".
            if (max < int.MaxValue && (n < min || n > max)) throw Fail(field, $"must be from {min} to {max}, was {n}");
            if (n < min) throw Fail(field, $"must be {min} or more, was {n}");
            return n;
        }

        float Number(string field, float fallback, float min, float max)
        {
            if (!_entry.TryGetProperty(field, out var v)) return fallback;
            if (v.ValueKind != JsonValueKind.Number) throw Fail(field, "expected a number");
            double d = v.GetDouble();
            // The check is made on the double, before it is narrowed, so accuracy 100.5 is
            // refused. The invariant culture keeps a decimal point in the message on any machine.
            if (!(d >= min && d <= max)) throw Fail(field, string.Create(CultureInfo.InvariantCulture, $"must be between {min} and {max}, was {d}"));
            return (float)d;
        }

        bool Flag(string field, bool fallback)
        {
            // Just the bare JSON words count; "true" in quotes or the number 1 is a fault.
            if (!_entry.TryGetProperty(field, out var v)) return fallback;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(field, "expected true or false"),
            };
        }
    }

    static IEnumerable<string> ProjectileNames()
    {
        // The names are cut to the form the data files use. This relies on each member but Total
        // starting with the prefix, so a new member has to carry it too.
        foreach (var p in Enum.GetValues<EnemyProjectiles>())
            if (p != EnemyProjectiles.Total) yield return p.ToString()[ProjectilePrefix.Length..];
    }
}
