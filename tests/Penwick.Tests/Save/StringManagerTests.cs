/*
 * Puts small enciphered string tables into a StringManager and checks the text, font or line count
 * that comes back for a key. A test usually builds the manager with Tables.Manager, which sets the
 * table before the object is switched on, and picks a language by adding a FakeLanguage to the
 * scene. Scene objects are made without naming a world, and the manager registers itself in
 * Singletons, so each test runs inside its own World and disposes it at the end. The later tests
 * cover how a device culture or a region code is mapped to a column index.
 */
using System.Globalization;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.Tests.Save;

public class StringManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene object or
    /// registered manager carries over from one case to the next.
    /// </summary>
    readonly World _world = new(new WorldOptions { Seed = 1 });
    public void Dispose() => _world.Dispose();

    static string Cells(params string[] languages) => string.Join(",", languages);

    [Fact]
    public void A_key_shows_the_text_of_the_selected_language()
    {
        var language = Tables.Language(LanguageCode.USA);
        // The cells follow the column order of the table: USA is 0, Taiwan is 8 and China is 9.
        // That is why "tw" and the Chinese text stand ninth and tenth.
        var strings = Tables.Manager(Tables.Enciphered("Hello," + Cells("Bonjour", "j", "k", "s", "p", "f", "g", "r", "tw", "简体", "v")));
        Assert.Equal("Bonjour", strings.GetString("Hello"));
        language.SelectedLanguage = LanguageCode.China;
        Assert.Equal("简体", strings.GetString("Hello"));
        // A lookup also leaves its result in TempText, so the field holds the text of the latest
        // GetString call.
        Assert.Equal("简体", strings.TempText);
        language.SelectedLanguage = LanguageCode.Taiwan;
        Assert.Equal("tw", strings.GetString("Hello"));
    }

    [Theory]
    [InlineData(LanguageCode.USA)]
    [InlineData(LanguageCode.China)]
    public void A_key_the_table_lacks_shows_the_key(LanguageCode code)
    {
        Tables.Language(code);
        var strings = Tables.Manager(Tables.Enciphered(Tables.Row("Hello")));
        Assert.Equal("NoSuchKey", strings.GetString("NoSuchKey"));
        // A null key gives an empty text rather than null or an exception.
        Assert.Equal("", strings.GetString(null));
    }

    [Fact]
    public void Without_a_progress_record_the_first_language_is_used()
    {
        // No FakeLanguage is added here, so the lookup falls back to column 0, whose cell is the
        // prefix "x" plus "USA".
        var strings = Tables.Manager(Tables.Enciphered(Tables.Row("Hello", "x")));
        Assert.Equal("xUSA", strings.GetString("Hello"));
    }

    [Fact]
    public void Caret_and_dollar_become_comma_and_line_break()
    {
        // A plain comma would cut the cell, so the table writes it as a caret. Eleven copies fill
        // all the language columns.
        var strings = Tables.Manager(Tables.Enciphered("K," + Cells(Enumerable.Repeat("a^b$c", 11).ToArray())));
        Assert.Equal("a,b\nc", strings.GetString("K"));
        // The count for K is 1 although its shown text breaks once, while a missing key with one
        // dollar in it counts as 2.
        Assert.Equal(1, strings.GetStringLine("K"));
        Assert.Equal(2, strings.GetStringLine("not$there"));
    }

    [Fact]
    public void Language_cells_and_keys_stay_as_written_even_when_they_look_like_numbers()
    {
        // Read as numbers, "007" would turn into 7 and "2.50" into 2.5, so both must stay raw
        // text.
        var strings = Tables.Manager(Tables.Enciphered("007," + Cells(Enumerable.Repeat("2.50", 11).ToArray())));
        Assert.Equal("2.50", strings.GetString("007"));
        // The table has no row "7", so the key itself comes back. A key compared as a number would
        // have found the 007 row and given "2.50".
        Assert.Equal("7", strings.GetString("7"));
    }

    [Fact]
    public void Missing_cells_show_the_key_and_later_rows_replace_earlier_ones()
    {
        // The row for Short ends after its USA cell, and Twice appears two times, so three rows
        // leave only two keys.
        var strings = Tables.Manager(Tables.Enciphered("Short,only english", Tables.Row("Twice", "old"), Tables.Row("Twice", "new")));
        Assert.Equal("only english", strings.GetString("Short"));
        // The language source is added after the manager was built, and the next lookups already
        // follow it.
        Tables.Language(LanguageCode.Japan);
        Assert.Equal("Short", strings.GetString("Short"));
        Assert.Equal("newJapan", strings.GetString("Twice"));
        Assert.Equal(2, strings.Count);
    }

    [Fact]
    public void A_row_without_the_key_column_is_skipped()
    {
        // Enciphered by hand because Tables.Enciphered puts the ID column into every header.
        var table = new TextResource("t", SecureManager.TotalEncrypt("Name,USA\nHello,Bonjour\n", new Rng(1)));
        var strings = Tables.Manager(table);
        Assert.Equal(0, strings.Count);
        Assert.Equal("Hello", strings.GetString("Hello"));
    }

    /// <summary>
    /// The result is one more than the matches in the first run: three matches give 4 and none
    /// gives 1. In the second case Tip_5 stands after B, where the run has already ended, so four
    /// matches plus one, less three, give 2. "Tip7" is not a key itself, so a match does not need
    /// the whole id.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Tip1", "Tip2", "Tip3", "Other" }, "Tip7", 4)]                 // 3 matches, none with "_"
    [InlineData(new[] { "A", "Tip_1", "Tip_2", "Tip_3", "Tip_4", "B", "Tip_5" }, "Tip_1", 2)] // 4 matches, 3 of every 3 with "_" taken away
    [InlineData(new[] { "A", "B" }, "Tip", 1)]
    public void Text_count_walks_one_run_of_matching_keys(string[] keys, string id, int count)
    {
        // Row order matters here, because a key that does not match ends the run.
        var strings = Tables.Manager(Tables.Enciphered(keys.Select(k => Tables.Row(k)).ToArray()));
        Assert.Equal(count, strings.GetTextCount(id));
    }

    [Fact]
    public void The_manager_fills_the_registry_at_creation_and_a_second_one_reads_the_first()
    {
        var first = Tables.Manager(null);
        Assert.Same(first, Singletons.stringManager);
        // The second manager must leave the registry entry alone, otherwise holders of the first
        // would disagree with Singletons.
        Tables.Manager(null);
        Assert.Same(first, Singletons.stringManager);
    }

    [Fact]
    public void A_scene_without_a_manager_gets_an_empty_one_that_shows_keys()
    {
        // With no manager in the scene, EnsureExists makes an object with a fixed name and
        // registers its manager, so the second call returns the same one.
        var strings = StringManager.EnsureExists();
        Assert.Equal(StringManager.CreatedObjectName, strings.Owner.Name);
        Assert.Same(strings, Singletons.stringManager);
        Assert.Equal("Hello", strings.GetString("Hello"));
        Assert.Same(strings, StringManager.EnsureExists());
    }

    [Fact]
    public void A_manager_whose_creation_has_not_run_yet_is_found_instead_of_making_one()
    {
        StringManager? found = null;
        _world.Scenes.Register("Title", _ =>
        {
            // The callback is set after AddComponent, which works only because creation steps wait
            // while a scene is being built. Label comes first, so its step runs before the manager
            // has had its own.
            var label = new SceneObject("Label").AddComponent<Probe>();
            label.OnCreated = () => found = StringManager.EnsureExists();
            var strings = new SceneObject("Strings").AddComponent<StringManager>();
            strings.TextFile = Tables.Enciphered(Tables.Row("Hello", "t"));
        });
        _world.Scenes.LoadNow("Title");
        Assert.NotNull(found);
        Assert.Equal("Strings", found!.Owner.Name);
        // The object name shows that the scene's own manager was found and no spare one was made
        // beside it.
        Assert.Null(_world.Find(StringManager.CreatedObjectName));
        Assert.Equal("tUSA", found.GetString("Hello"));
    }

    sealed class Probe : Component
    {
        /// <summary>
        /// Runs in the creation step, which lets a test act at exactly that point of a scene load.
        /// </summary>
        public Action? OnCreated;
        protected override void OnCreate() => OnCreated?.Invoke();
    }

    [Fact]
    public void Fonts_follow_the_selected_language_by_field_kind()
    {
        var language = Tables.Language(LanguageCode.Korea);
        var strings = Tables.Manager(null);
        for (int i = 0; i < StringManager.LanguageCount; i++)
        {
            // The slot number is part of the name, so an assertion shows which index was used.
            // Korea is 2 and Vietnam is 10.
            strings.RichTextFonts[i] = "rich" + i;
            strings.PlainTextFonts[i] = "plain" + i;
        }
        var rich = new SceneObject("rich").AddComponent<UiText>();
        // Starts away from 1 so that a reset shows. Rich fields go back to a spacing of 1, while
        // plain ones keep their 3.
        rich.LineSpacing = 3f;
        var plain = new SceneObject("plain").AddComponent<UiText>();
        plain.RichText = false;
        plain.LineSpacing = 3f;
        var world = new SceneObject("world").AddComponent<WorldText>();

        strings.FontChange(rich);
        strings.FontChange(plain);
        strings.FontChange(world);
        Assert.Equal(("rich2", 1f), (rich.FontName, rich.LineSpacing));
        Assert.Equal(("plain2", 3f), (plain.FontName, plain.LineSpacing));
        Assert.Equal("rich2", world.FontName);

        language.SelectedLanguage = LanguageCode.Vietnam;
        // The font is updated even when the key is missing and the field shows the key.
        strings.StringChange(rich, "Missing");
        Assert.Equal(("rich10", "Missing"), (rich.FontName, rich.Text));
    }

    [Fact]
    public void Every_font_slot_names_the_one_pixel_font()
    {
        var strings = Tables.Manager(null);
        Assert.All(strings.RichTextFonts.Concat(strings.PlainTextFonts).Concat(strings.PriceTextFonts), f => Assert.Equal("unifont", f));
        Assert.Equal(StringManager.LanguageCount, strings.RichTextFonts.Length);
    }

    /// <summary>
    /// For Chinese the script or region decides between column 9 (simplified) and 8 (traditional).
    /// A language without a column, such as Italian, falls back to 0.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", 5)]
    [InlineData("de", 6)]
    [InlineData("ja-JP", 1)]
    [InlineData("ko-KR", 2)]
    [InlineData("pt-BR", 4)]
    [InlineData("ru-RU", 7)]
    [InlineData("es-MX", 3)]
    [InlineData("vi-VN", 10)]
    [InlineData("zh-CN", 9)]
    [InlineData("zh-Hans", 9)]
    [InlineData("zh-TW", 8)]
    [InlineData("zh-Hant-HK", 8)]
    [InlineData("en-GB", 0)]
    [InlineData("it-IT", 0)]
    public void The_device_language_picks_its_column(string culture, int index)
        => Assert.Equal(index, StringManager.IndexOfDeviceLanguage(CultureInfo.GetCultureInfo(culture)));

    /// <summary>
    /// Letter case does not matter, as "kr" shows, and a region without its own font, such as GB,
    /// gets 0.
    /// </summary>
    [Theory]
    [InlineData("US", 0)]
    [InlineData("JP", 1)]
    [InlineData("kr", 2)]
    [InlineData("TW", 8)]
    [InlineData("CN", 9)]
    [InlineData("VN", 10)]
    [InlineData("GB", 0)]
    [InlineData("", 0)]
    public void The_region_picks_its_font(string region, int index) => Assert.Equal(index, StringManager.IndexOfRegion(region));

    [Fact]
    public void Device_language_text_ignores_the_selected_language()
    {
        Tables.Language(LanguageCode.Korea);
        var strings = Tables.Manager(Tables.Enciphered(Tables.Row("Hello", "x")));
        // Only slot 5 is renamed, so this font name can appear only if the French column was
        // chosen over the selected Korean one.
        strings.PlainTextFonts[5] = "plainFrench";
        var field = new SceneObject("f").AddComponent<UiText>();
        field.RichText = false;
        strings.StringChange(field, "Hello", CultureInfo.GetCultureInfo("fr-FR"));
        Assert.Equal(("xFrance", "plainFrench"), (field.Text, field.FontName));
        strings.StringChange(field, "Nope", CultureInfo.GetCultureInfo("fr-FR"));
        Assert.Equal("Nope", field.Text);
    }
}
