/*
 * Supplies sample phrases to the font tests as theory rows and as plain text, both drawn from one
 * list. Keep the strings precomposed (NFC) and free of line breaks: a test checks the first, and
 * the sheet drawing treats an entry as a single line.
 */
namespace Penwick.Engine.Tests.Text;

/// <summary>"Start" in each language of the string table, plus a longer line where a script has more to show.</summary>
internal static class SamplePhrases
{
    public static readonly (string Language, string Text)[] All =
    [
        ("en", "Start"),
        ("ja", "スタート"),
        ("ja", "ゲームを始める"),
        ("ko", "시작"),
        ("ko", "게임 시작하기"),
        ("es", "Comenzar"),
        ("es", "¿Continuar? Sí, mañana"),
        ("pt", "Começar"),
        ("pt", "Opções e configurações"),
        ("fr", "Commencer"),
        ("fr", "Élève à côté, œuvre, garçon"),
        ("de", "Starten"),
        ("de", "Größe und Übermaß"),
        ("ru", "Начать"),
        ("ru", "Новая игра, ёжик"),
        ("zh-Hans", "开始"),
        ("zh-Hans", "开始游戏，继续"),
        ("zh-Hant", "開始"),
        ("zh-Hant", "開始遊戲，繼續"),
        ("vi", "Bắt đầu"),
        ("vi", "Tiếp tục trò chơi mới"),
    ];

    /// <summary>
    /// Evaluated anew on each enumeration but in the order of All, which lets a drawn sheet be read
    /// back line by line.
    /// </summary>
    public static IEnumerable<string> Texts => All.Select(p => p.Text);

    public static TheoryData<string, string> AsTheory()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, text) in All) data.Add(language, text);
        return data;
    }
}
