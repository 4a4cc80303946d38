using Penwick.Engine;
using Penwick.Engine.Randomness;
using Penwick.Save;

namespace Penwick.Tests.Save;

/// <summary>A progress record stand-in: the selected language and its change event.</summary>
public sealed class FakeLanguage : Component, ILanguageSource
{
    LanguageCode _language = LanguageCode.USA;

    public LanguageCode SelectedLanguage
    {
        get => _language;
        set
        {
            _language = value;
            LanguageChange?.Invoke();
        }
    }

    public event Action? LanguageChange;

    public int ListenerCount => LanguageChange?.GetInvocationList().Length ?? 0;
}

/// <summary>Small string tables written in the table's own CSV form.</summary>
public static class Tables
{
    public static readonly string Header = "ID," + string.Join(",", StringTableColumns.Languages);

    /// <summary>A row whose cell in language i is <c>prefix + column name</c>.</summary>
    public static string Row(string id, string prefix = "")
        => id + "," + string.Join(",", StringTableColumns.Languages.Select(c => prefix + c));

    public static string Plain(params string[] rows) => Header + "\n" + string.Join("\n", rows) + "\n";

    /// <summary>The rows enciphered as the shipped table is, with fixed digits so tests repeat exactly.</summary>
    public static TextResource Enciphered(params string[] rows)
        => new("strings", SecureManager.TotalEncrypt(Plain(rows), new Rng(1)) + "\n");

    /// <summary>A manager on its own object with the table set before its creation step.</summary>
    public static StringManager Manager(TextResource? table)
    {
        var obj = new SceneObject("Strings");
        obj.SetActive(false);
        var manager = obj.AddComponent<StringManager>();
        manager.TextFile = table;
        obj.SetActive(true);
        return manager;
    }

    public static FakeLanguage Language(LanguageCode code = LanguageCode.USA)
    {
        var language = new SceneObject("Infomation").AddComponent<FakeLanguage>();
        language.SelectedLanguage = code;
        return language;
    }
}
