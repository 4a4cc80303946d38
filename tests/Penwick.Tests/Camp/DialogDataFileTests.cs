/*
 * Feeds the conversation loader the shipped text, first as it is and then with one damage at a
 * time. The first test walks the loaded records and looks up their keys in the string table. The
 * second applies a named edit from Damages and expects the exception to carry the path paired with
 * that edit. Both hand the loader Known, so picture names are checked against a set of names.
 */
using Penwick.Camp;
using Penwick.Engine.Assets;
using System.Text.Json.Nodes;
using Penwick.Engine.Rendering;

namespace Penwick.Tests.Camp;

/// <summary>The conversations' file is checked whole at load, naming the file and the field.</summary>
public class DialogDataFileTests
{
    static readonly string Shipped = File.ReadAllText(Path.Combine(Penwick.Engine.Assets.ContentFolder.Find(), DialogData.File));

    [Fact]
    public void The_shipped_file_reads_with_a_record_per_character_and_every_key_in_the_string_table()
    {
        var data = DialogDataFile.FromText(Shipped, Known);
        var table = Penwick.Save.StringTable.Of(Penwick.Save.StringTableFile.LoadShipped());
        foreach (var npc in data.NPCDialogs)
        {
            // Flattens first-meeting talks and the repeat talk into one run of keys: each talk
            // gives its lines' chatId values, then the answer keys of each line.
            var keys = npc.dialog.Append(npc.repeatDialog).SelectMany(d => d.chat.Select(c => c.chatId).Concat(d.answer.SelectMany(a => a.answerId)));
            foreach (var key in keys.Append(npc.nameId)) Assert.True(table.TryGetTexts(key, out _), key);
        }
        // The scenes' own lines: the freed characters' thanks, the level-up lines, the royals' greetings.
        var scenes = Enumerable.Range(0, NPCManager.LevelledCharacters).SelectMany(c => new[] { "NPC_" + (Penwick.Meta.NPCType)c + "_Escape", "NPC_" + (Penwick.Meta.NPCType)c + "_LevelUp" })
            .Concat(Enumerable.Range(1, 3).SelectMany(i => new[] { "Boss_Prince_Greeting" + i, "Boss_Princess_Greeting" + i }))
            .Append("NPC_Priest_Abyss").Append("LevelUp");
        // Stricter than the loop above: these keys must exist and also have a non-empty text in
        // each entry the table returns.
        foreach (var key in scenes) Assert.True(table.TryGetTexts(key, out var texts) && texts.All(t => !string.IsNullOrEmpty(t)), key);
    }

    // Each damage edits the shipped file's tree; the field is what the load must name.
    static readonly Dictionary<string, (Action<JsonNode> Damage, string Field)> Damages = new()
    {
        ["a line without its answers"] = (j => j["DungeonMaster"]!["dialog"]![0]!["answer"]!.AsArray().RemoveAt(1), "DungeonMaster.dialog[0].answer"),
        ["an empty answer list"] = (j => j["Knight"]!["repeatDialog"]!["answer"]![0] = new JsonArray(), "Knight.repeatDialog.answer[0]"),
        ["a knight's third answer"] = (j => j["Knight"]!["repeatDialog"]!["answer"]![0]!.AsArray().Add("LevelUp"), "Knight.repeatDialog.answer[0]"),
        ["four answers"] = (j => { var a = j["Shaman"]!["repeatDialog"]!["answer"]![0]!.AsArray(); a.Add("x"); }, "Shaman.repeatDialog.answer[0]"),
        ["an unknown picture"] = (j => j["Knight"]!["repeatDialog"]!["sprite"]![0] = "npc_illusts/nobody", "Knight.repeatDialog.sprite[0]"),
        ["a short picture list"] = (j => j["MonsterScholar"]!["dialog"]![0]!["sprite"]!.AsArray().RemoveAt(0), "MonsterScholar.dialog[0].sprite"),
        ["the princess's pictures missing"] = (j => j["DungeonMaster"]!["repeatDialog"]!.AsObject().Remove("sprite2"), "DungeonMaster.repeatDialog.sprite2"),
        ["a line without its key"] = (j => j["Knight"]!["repeatDialog"]!["chat"]![0]!.AsObject().Remove("chatId"), "Knight.repeatDialog.chat[0].chatId"),
        ["no lines"] = (j => j["Priest"]!["repeatDialog"]!["chat"] = new JsonArray(), "Priest.repeatDialog.chat"),
        ["a character missing"] = (j => j.AsObject().Remove("HardcoreMystic"), "HardcoreMystic"),
        ["a misspelt character"] = (j => { var m = j["Mystic"]!; j.AsObject().Remove("Mystic"); j["Mistic"] = m; }, "Mistic"),
    };

    /// <summary>
    /// Only the names go to the theory; the test looks up the edit and the expected path by name.
    /// </summary>
    public static TheoryData<string> DamageNames => new(Damages.Keys);

    static readonly HashSet<string> Frames = Penwick.UI.Dialog.DialogPanelLayout.IllustFrames.Append("princess").Select(f => "npc_illusts/" + f).ToHashSet();

    /// <summary>
    /// A known name needs only a non-null sprite, so it has no texture; null is the answer for an
    /// unknown picture such as npc_illusts/nobody.
    /// </summary>
    static Sprite? Known(string name) => Frames.Contains(name) ? new Sprite(name, null!, 0, 0, 1, 1, default) : null;

    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_damaged_file_stops_the_load_naming_the_field(string damage)
    {
        var (edit, field) = Damages[damage];
        // Parsed anew for each case, because the edits change the tree in place and would
        // otherwise pile up.
        var tree = JsonNode.Parse(Shipped)!;
        edit(tree);
        var e = Assert.Throws<ContentException>(() => DialogDataFile.FromText(tree.ToJsonString(), Known));
        Assert.Equal(DialogData.File, e.File);
        Assert.Equal(field, e.Where);
    }
}
