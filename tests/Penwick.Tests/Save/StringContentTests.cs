using System.Text;
using Penwick.Altars;
using Penwick.Enemies.Core;
using Penwick.Engine.Assets;

namespace Penwick.Tests.Save;

/// <summary>
/// Checks the authored string table source: its shape (header, twelve filled cells a row, unique
/// keys, normalised text) and that every key family the game builds from enumeration names has
/// its rows. Reads the file with a small reader of its own, so a fault in the game's reader
/// cannot hide a fault in the data.
/// </summary>
public class StringContentTests
{
    static readonly string[] Header =
    [
        "ID", "USA", "Japan", "Korea", "Spain", "Portugal", "France", "Germany", "Russia",
        "China-TR", "China-Simple", "Vietnam",
    ];

    // Until the hero and camp-character enumerations exist, their member names are listed here.
    static readonly string[] PlayerTypeNames =
    [
        "SwordMan", "Archer", "Magician", "Theif", "Ghoul", "KeyMaster", "BloodMage", "Dwarf",
        "DarkSwordMan", "Shaman", "Sylph", "Monk", "VisionMage", "Gunner", "IceWizard", "Poor",
        "Reaper", "Dancer", "Samurai", "Berserker", "Quby",
    ];

    static readonly string[] NpcTypeNames =
    [
        "DungeonMaster", "MonsterScholar", "BlackSmith", "Shaman", "FortuneTeller", "Knight",
        "Priest", "Mystic", "HardcoreMystic",
    ];

    // Bosses whose rooms carry a name of their own; the bare prefix is the rooms' default key.
    static readonly MonsterType[] BossRooms =
    [
        MonsterType.DarkKnightGeneral, MonsterType.Rich, MonsterType.FrogKing, MonsterType.GhostKing,
        MonsterType.SlimeKing, MonsterType.Gorgon, MonsterType.WhiteKnightGeneral, MonsterType.Prince,
        MonsterType.Princess, MonsterType.VoidKnight, MonsterType.Gaurdian, MonsterType.AbyssMaster,
        MonsterType.Python, MonsterType.AbyssEye,
    ];

    // Keys the game names literally: messages, room and floor labels, papers, causes of death.
    static readonly string[] LiteralKeys =
    [
        "NoInternet", "CloudSaveSuccess", "CloudLoadSuccess", "CloudSaveComplete", "CloudSaveFail",
        "PurchaseProcess", "PurchaseCancle", "DPS", "Stage", "Boss", "MiddleBoss", "AlterRoom",
        "DwarfPassage", "Passage", "Camp", "Intersection", "Tutorial", "EmptyKey", "AbyssEmptyKey",
        "AbyssDoorReady", "ResultMapName_AbyssEye", "ResultMapName_AbyssMaster", "ContinueAdventure",
        "ResultLobby", "ClearRoute", "Abyss", "ShareText", "ShareSaved", "ShareFailed", "StoreInUse", "GiveUp", "Drop", "Saw", "Thorn",
        "ThornMonster", "ThornStone", "Arrow", "BloodExplosion", "BossMapName_",
    ];

    static readonly Lazy<List<string[]>> Table = new(() => ReadCsv(File.ReadAllText(TablePath())));

    static string TablePath() => Path.Combine(ContentFolder.Find(), "strings", "strings.csv");

    static Dictionary<string, string[]> RowsByKey()
    {
        var rows = new Dictionary<string, string[]>();
        foreach (var row in Table.Value.Skip(1)) rows.TryAdd(row[0], row);
        return rows;
    }

    [Fact]
    public void Header_names_the_key_column_and_the_eleven_languages_in_array_order()
    {
        Assert.Equal(Header, Table.Value[0]);
    }

    [Fact]
    public void Every_row_has_twelve_filled_cells_and_a_key_of_its_own()
    {
        var seen = new HashSet<string>();
        foreach (var row in Table.Value.Skip(1))
        {
            string key = row.Length > 0 ? row[0] : "(empty line)";
            Assert.True(row.Length == Header.Length, $"{key}: {row.Length} cells");
            for (int i = 0; i < row.Length; i++)
                Assert.False(string.IsNullOrWhiteSpace(row[i]), $"{key}: column {Header[i]} is empty");
            Assert.True(seen.Add(key), $"{key} appears twice");
        }
    }

    [Fact]
    public void Text_is_normalised_and_uses_the_table_escapes_instead_of_quotes()
    {
        // The game's reader keeps quotes and splits at bare commas, so a comma is written "^"
        // and no cell may be quoted; composed forms keep one glyph per letter in the atlas.
        string text = File.ReadAllText(TablePath());
        Assert.DoesNotContain('"', text);
        Assert.DoesNotContain('\r', text);
        foreach (var row in Table.Value)
            foreach (var cell in row)
            {
                Assert.True(cell.IsNormalized(NormalizationForm.FormC), $"not NFC: {cell}");
                Assert.Equal(cell.Trim(), cell);
            }
    }

    [Fact]
    public void No_language_cell_reads_as_a_number()
    {
        // The reader types number-like cells, which would show "007" as "7".
        foreach (var row in Table.Value.Skip(1))
            for (int i = 1; i < Math.Min(row.Length, Header.Length); i++)
                Assert.False(double.TryParse(row[i], System.Globalization.CultureInfo.InvariantCulture, out _),
                    $"{row[0]}: {Header[i]} reads as a number");
    }

    [Fact]
    public void Every_key_family_built_from_names_has_its_rows()
    {
        var missing = ExpectedKeys().Where(k => !RowsByKey().ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, "missing keys: " + string.Join(", ", missing));
    }

    [Fact]
    public void Format_texts_keep_their_placeholders_in_every_language()
    {
        var rows = RowsByKey();
        foreach (var (key, holes) in new[] { ("DPS", new[] { "{0}", "{1:0.##}" }), ("ClearRoute", new[] { "{0}" }) })
            for (int i = 1; i < Header.Length; i++)
                foreach (var hole in holes)
                    Assert.True(rows[key][i].Contains(hole), $"{key}: {Header[i]} lacks {hole}");
    }

    [Fact]
    public void Enumerations_keep_their_stored_numbering()
    {
        // Kill counts and sounds are indexed by these numbers; a moved member breaks saves.
        Assert.Equal(70, (int)MonsterType.Total);
        Assert.Equal(Enumerable.Range(0, 71), Enum.GetValues<MonsterType>().Select(v => (int)v));
        Assert.Equal(12, (int)SynergyType.Total);
        Assert.Equal(Enumerable.Range(0, 13), Enum.GetValues<SynergyType>().Select(v => (int)v));
    }

    [Theory]
    [InlineData("a,b,c", new[] { "a", "b", "c" })]
    [InlineData("a,\"x,y\",c", new[] { "a", "\"x,y\"", "c" })]
    [InlineData("a,,c", new[] { "a", "", "c" })]
    [InlineData("a^b,c$d", new[] { "a^b", "c$d" })]
    public void The_local_reader_splits_like_the_game(string line, string[] cells)
    {
        Assert.Equal(cells, SplitLine(line));
    }

    static IEnumerable<string> ExpectedKeys()
    {
        foreach (var key in LiteralKeys) yield return key;
        for (int stage = 0; stage <= 10; stage++) yield return "Stage" + stage;
        foreach (var monster in Enum.GetValues<MonsterType>())
            if (monster != MonsterType.Total) yield return monster.ToString();
        foreach (var synergy in Enum.GetValues<SynergyType>())
        {
            if (synergy == SynergyType.Total) continue;
            yield return "SynergyType_" + synergy;
            yield return "SynergyType_" + synergy + "_Info";
        }
        foreach (var hero in PlayerTypeNames)
        {
            yield return hero;
            yield return hero + "_Subtitle";
            // The hero Ghoul shares its name key with the monster, so its story has a key apart.
            yield return hero == "Ghoul" ? "GhoulPlayer_Info" : hero + "_Info";
        }
        // The heroes that can be played: their skill texts, read by the hero panel.
        foreach (var hero in Penwick.Core.Boot.HeroCatalog.Names)
        {
            yield return hero + "_Passive";
            yield return hero + "_Active";
            for (int level = 1; level <= 5; level++) yield return hero + "_Level" + level + "Info";
        }
        foreach (var skin in new[] { "ShamanSkin1", "PoorSkin1" })
        {
            yield return skin;
            yield return skin + "_Subtitle";
        }
        foreach (var npc in NpcTypeNames) yield return "NPC_" + npc + "_Name";
        foreach (var boss in BossRooms) yield return "BossMapName_" + boss;
    }

    /// <summary>Lines split at LF (CR tolerated); fields split at commas outside double quotes.</summary>
    static List<string[]> ReadCsv(string text)
    {
        var rows = new List<string[]>();
        foreach (var raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            rows.Add(SplitLine(line));
        }
        return rows;
    }

    static string[] SplitLine(string line)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        foreach (char c in line)
        {
            if (c == '"') quoted = !quoted;
            if (c == ',' && !quoted)
            {
                cells.Add(cell.ToString());
                cell.Clear();
                continue;
            }
            cell.Append(c);
        }
        cells.Add(cell.ToString());
        return cells.ToArray();
    }
}
