/*
 * Turns the JSON text of the camp conversations into a DialogData, stopping at the first fault
 * with a ContentException. Load reads the file and hands its text and a sprite lookup to FromText,
 * which goes down level by level: Character, Conversation, then Line, Answers and Picture for the
 * entries. Each level passes on a longer path in where, such as "Knight.dialog[0].chat[2]", so
 * that Fault can name the exact place. The chat, answer and sprite arrays share one index, and
 * DialogManager.Select reads them by it without further checks.
 */
using System.Globalization;
using System.Text.Json;
using Penwick.Engine.Assets;
using Penwick.Engine.Diagnostics;
using Penwick.Engine.Rendering;
using Penwick.Meta;

namespace Penwick.Camp;

/// <summary>
/// Reads the camp characters' conversations. The file is checked whole at start-up, so a
/// conversation never runs out of answers or pictures in play: every character has its record,
/// every conversation at least one line, every line one to three answers (three only for the
/// characters 0 to 4, whose third answer is the level-up) and a picture (the dungeon master a
/// second one for the Princess). A fault names the file and the field.
/// </summary>
public static class DialogDataFile
{
    /// <summary>
    /// A count equal to this is also what Answers takes for a level-up, so changing it moves both
    /// the range check and that rule.
    /// </summary>
    public const int MaxAnswers = 3;

    public static DialogData Load(string contentFolder, ResourceRegistry resources)
    {
        string path = Path.Combine(contentFolder, DialogData.File);
        if (!System.IO.File.Exists(path)) throw new ContentException(DialogData.File, null, "the camp characters' conversations are missing");
        return FromText(System.IO.File.ReadAllText(path), name => resources.Get<Sprite>(name));
    }

    /// <summary>
    /// The lookup answers null for an unknown picture name, which Picture turns into a fault.
    /// </summary>
    public static DialogData FromText(string json, Func<string, Sprite?> pictures)
    {
        JsonDocument doc;
        // JsonException counts lines from 0, so a LineNumber of 11 is reported as "12"; without a
        // number the fault names only the file.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw Fault(e.LineNumber is { } line ? (line + 1).ToString(CultureInfo.InvariantCulture) : null, "not readable JSON: " + PrintableText.Escape(e.Message)); }
        // The elements are readable only until the document is disposed here. The ToArray calls
        // below make the lazy Selects run, and their faults surface, before that.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fault(null, "expected an object of characters");
            var data = new DialogData();
            foreach (var member in root.EnumerateObject())
            {
                // TryParse also accepts digits, so "99" would parse; IsDefined turns away such
                // undefined values. Total is defined but stands for no character.
                if (!Enum.TryParse<NPCType>(member.Name, out var type) || type == NPCType.Total || !Enum.IsDefined(type))
                    throw Fault(member.Name, "no camp character of that name");
                // A character named twice keeps the later record, though both are checked.
                data.NPCDialogs[(int)type] = Character(member.Value, type, member.Name, pictures);
            }
            // A slot still null was never named in the file; its index is the NPCType value, which
            // gives the fault its name.
            for (int i = 0; i < data.NPCDialogs.Length; i++)
                if (data.NPCDialogs[i] is null) throw Fault(((NPCType)i).ToString(), "every camp character needs its conversations");
            return data;
        }
    }

    static NPCDialog Character(JsonElement e, NPCType type, string where, Func<string, Sprite?> pictures)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fault(where, "expected an object");
        // Only the dungeon master must have nameId2, because DialogManager.Select shows it while
        // the Princess serves.
        var npc = new NPCDialog
        {
            nameId = Text(e, "nameId", where, required: true),
            nameId2 = Text(e, "nameId2", where, required: type == NPCType.DungeonMaster),
            isInCludeRepeatDialogAnswer = e.TryGetProperty("isInCludeRepeatDialogAnswer", out var inc) && Bool(inc, where + ".isInCludeRepeatDialogAnswer"),
        };
        // First meetings are optional: with a dialog length of 0, DialogManager.Select falls back
        // to the repeat conversation.
        if (e.TryGetProperty("dialog", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw Fault(where + ".dialog", "expected a list of conversations");
            npc.dialog = list.EnumerateArray().Select((d, i) => Conversation(d, type, $"{where}.dialog[{i}]", pictures)).ToArray();
        }
        if (!e.TryGetProperty("repeatDialog", out var repeat)) throw Fault(where + ".repeatDialog", "every character needs its repeat conversation");
        npc.repeatDialog = Conversation(repeat, type, where + ".repeatDialog", pictures);
        return npc;
    }

    static Dialog Conversation(JsonElement e, NPCType type, string where, Func<string, Sprite?> pictures)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fault(where, "expected an object");
        var d = new Dialog { isEscape = e.TryGetProperty("isEscape", out var esc) && Bool(esc, where + ".isEscape") };
        // Select clamps the line to chat.Length - 1, and Math.Clamp throws when that is -1, so an
        // empty chat must stop here.
        if (!e.TryGetProperty("chat", out var chat) || chat.ValueKind != JsonValueKind.Array || chat.GetArrayLength() == 0)
            throw Fault(where + ".chat", "expected a list of one line or more");
        d.chat = chat.EnumerateArray().Select((c, i) => Line(c, $"{where}.chat[{i}]")).ToArray();
        int lines = d.chat.Length;
        d.answer = List(e, "answer", where, lines).Select((a, i) => Answers(a, type, $"{where}.answer[{i}]")).ToArray();
        d.sprite = List(e, "sprite", where, lines).Select((s, i) => Picture(s, $"{where}.sprite[{i}]", pictures)).ToArray();
        // For other characters a sprite2 in the file is neither read nor checked.
        if (type == NPCType.DungeonMaster)
            d.sprite2 = List(e, "sprite2", where, lines).Select((s, i) => Picture(s, $"{where}.sprite2[{i}]", pictures)).ToArray();
        return d;
    }

    // A list with one entry per line.
    static JsonElement[] List(JsonElement e, string field, string where, int lines)
    {
        if (!e.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
            throw Fault($"{where}.{field}", "expected a list with one entry per line");
        // Longer lists pass: with 3 lines and 4 entries the fourth is still checked and kept, but
        // no line reaches it.
        if (list.GetArrayLength() < lines)
            throw Fault($"{where}.{field}", $"expected {lines} entries, one per line, found {list.GetArrayLength()}");
        return list.EnumerateArray().ToArray();
    }

    static Chat Line(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fault(where, "expected a line {\"chatId\", \"characterType\"}");
        string id = Text(e, "chatId", where, required: true);
        // A line without characterType stays None; one that is present must name a defined value.
        var kind = CharacterType.None;
        if (e.TryGetProperty("characterType", out var k))
            if (k.ValueKind != JsonValueKind.String || !Enum.TryParse(k.GetString(), out kind) || !Enum.IsDefined(kind))
                throw Fault(where + ".characterType", "expected one of " + string.Join(", ", Enum.GetNames<CharacterType>()));
        return new Chat(id, kind);
    }

    static Answer Answers(JsonElement e, NPCType type, string where)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fault(where, "expected a list of answer keys");
        int count = e.GetArrayLength();
        if (count is < 1 or > MaxAnswers) throw Fault(where, $"expected 1 to {MaxAnswers} answers, found {count}");
        // Only the characters with levels have the third answer, the level-up.
        if (count == MaxAnswers && !NPCManager.HasLevels(type)) throw Fault(where, $"the {type} has no level-up: at most 2 answers");
        var keys = new string[count];
        // Serves as both the slot to fill and the position named in a fault, so it moves on only
        // after a key has passed.
        int i = 0;
        foreach (var key in e.EnumerateArray())
        {
            if (key.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(key.GetString())) throw Fault($"{where}[{i}]", "expected a string key");
            keys[i++] = key.GetString()!;
        }
        return new Answer(keys);
    }

    static Sprite? Picture(JsonElement e, string where, Func<string, Sprite?> pictures)
    {
        if (e.ValueKind != JsonValueKind.String) throw Fault(where, "expected a picture name (\"sheet/frame\")");
        string name = e.GetString()!;
        return pictures(name) ?? throw Fault(where, $"no picture '{PrintableText.Escape(name)}' in the sprite sheets");
    }

    static string Text(JsonElement e, string field, string where, bool required)
    {
        // Only an absent optional field gives ""; one present but null, blank or not a string is a
        // fault even when optional.
        if (!e.TryGetProperty(field, out var v)) return required ? throw Fault($"{where}.{field}", "expected a string key") : "";
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fault($"{where}.{field}", "expected a string key");
        return v.GetString()!;
    }

    /// <summary>
    /// Strict on purpose of type: the string "true", the number 1 and null are all faults.
    /// </summary>
    static bool Bool(JsonElement v, string where) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fault(where, "expected true or false"),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fault(...) inside
    /// ?? and ?: expressions.
    /// </summary>
    static ContentException Fault(string? where, string what) => new(DialogData.File, where, what);
}
