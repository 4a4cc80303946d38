using Penwick.Core;
using Penwick.Engine;

namespace Penwick.Save;

/// <summary>
/// The localised string table: key to the eleven language texts, looked up in the selected
/// language (<see cref="LanguageSource"/>). The table resource is design data set on the
/// manager's object before its creation step; a manager without one answers every lookup with
/// the key.
///
/// Guarantees:
/// - <see cref="GetString"/> never fails: a missing key, a missing cell or a language outside
///   the table gives the key itself.
/// - Key and language cells are the text as written in the table (never re-read as numbers),
///   with "^" turned into a comma and then "$" into a line break.
/// - A later row with the same key replaces the earlier one; a row without an "ID" cell is skipped.
/// - A lookup is one map probe and one array index; it allocates nothing.
/// </summary>
public sealed partial class StringManager : Singleton<StringManager>, ITextLookup
{
    public const string KeyColumn = StringTableColumns.Key;

    /// <summary>The name of the object made for a scene that has no manager of its own.</summary>
    public const string CreatedObjectName = "StringManger";

    public static IReadOnlyList<string> LanguageColumns => StringTableColumns.Languages;

    public const int LanguageCount = StringTableColumns.LanguageCount;

    StringTable _table = StringTable.Empty;

    /// <summary>The enciphered string table (design data); null gives an empty table.</summary>
    public TextResource? TextFile { get; set; }

    /// <summary>The result of the last lookup.</summary>
    public string TempText { get; private set; } = string.Empty;

    /// <summary>Number of keys in the table.</summary>
    public int Count => _table.Count;

    /// <summary>The table read from <see cref="TextFile"/> (shared with every manager showing the same resource).</summary>
    public StringTable Table => _table;

    protected override void OnCreate()
    {
        Singletons.stringManager = Instance;
        Parse();
    }

    /// <summary>
    /// The registry's manager; when it is empty, the first one in the loaded scenes, and when
    /// there is none, a new one on its own object (with no table, so it shows keys).
    /// </summary>
    public static StringManager EnsureExists()
    {
        if (Singletons.stringManager.IsAlive()) return Singletons.stringManager;
        // A manager placed later in the same scene may not have run its creation step yet.
        Singletons.stringManager = Instance;
        if (Singletons.stringManager.IsEmpty())
        {
            new SceneObject(CreatedObjectName).AddComponent<StringManager>();
            Singletons.stringManager = Instance;
        }
        return Singletons.stringManager ?? throw new InvalidOperationException("no active scene to hold a string manager");
    }

    /// <summary>Takes the table of <see cref="TextFile"/>, read once for that resource.</summary>
    public void Parse() => _table = StringTable.Of(TextFile);

    /// <summary>The text of <paramref name="id"/> in the selected language, or <paramref name="id"/> itself.</summary>
    public string GetString(string? id) => TempText = Lookup(id, (int)LanguageSource.Selected);

    string Lookup(string? id, int language)
    {
        if (id is null) return string.Empty;
        return _table.Text(id, language) ?? id;
    }

    /// <summary>The texts of a key in every language (null where the row lacks the column); false when the table lacks the key.</summary>
    public bool TryGetTexts(string id, out IReadOnlyList<string?> texts) => _table.TryGetTexts(id, out texts);

    /// <summary>The number of pieces of the text when split at every "$" (1 for any text from the table).</summary>
    public int GetStringLine(string? id) => GetString(id).Split('$').Length;

    /// <summary>
    /// Counts the run of consecutive rows whose key contains <paramref name="id"/> without its
    /// digits, stopping at the first row after the run; then takes away three for every three
    /// of them whose key holds "_", and adds one.
    /// </summary>
    public int GetTextCount(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        string stem = WithoutDigits(id);
        int count = 0, under = 0;
        bool inRun = false;
        foreach (var key in _table.RowKeys)
        {
            if (key.Contains(stem, StringComparison.Ordinal))
            {
                count++;
                if (key.Contains('_')) under++;
                inRun = true;
            }
            else if (inRun) break;
        }
        return count + 1 - 3 * (under / 3);
    }

    static string WithoutDigits(string text)
    {
        var chars = new char[text.Length];
        int n = 0;
        foreach (char c in text)
            if (!char.IsAsciiDigit(c)) chars[n++] = c;
        return new string(chars, 0, n);
    }
}
