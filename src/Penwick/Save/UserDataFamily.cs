using Penwick.Engine.Storage;

namespace Penwick.Save;

/// <summary>
/// A key family of the cloud record: one key per enumeration member (the prefix and the member's
/// name, or the name and a suffix), written as "Name_value;Name_value;...".
///
/// Guarantees:
/// - Reading a family text never throws and yields only members of the enumeration: unknown names,
///   positions past the last member, texts without "_" where no position applies, and values that
///   are not whole numbers are skipped.
/// - <see cref="Keys"/> are the only keys the family may write.
/// </summary>
public sealed class UserDataFamily
{
    readonly Func<int, string>? _textFallback;

    public UserDataFamily(string name, string prefix, string suffix, string[] members, bool isText, bool positional,
        Func<int, string>? textFallback = null)
    {
        Name = name;
        Members = members;
        IsText = isText;
        Positional = positional;
        _textFallback = textFallback;
        Keys = new string[members.Length];
        for (int i = 0; i < members.Length; i++) Keys[i] = prefix + members[i] + suffix;
    }

    public string Name { get; }

    /// <summary>Member names in value order, without the closing total.</summary>
    public string[] Members { get; }

    /// <summary>The store key of each member.</summary>
    public string[] Keys { get; }

    /// <summary>True when the keys hold texts, false when they hold ints.</summary>
    public bool IsText { get; }

    /// <summary>Whether a bare value is taken as the member at its position in the list.</summary>
    public bool Positional { get; }

    /// <summary>The text a member without a key gets on restore (text families).</summary>
    public string TextFallback(int member) => _textFallback?.Invoke(member) ?? "";

    /// <summary>One member read from a family text.</summary>
    public readonly record struct Entry(int Member, int Number, string Text);

    /// <summary>Reads a family text; later entries for the same member come after earlier ones.</summary>
    public void Read(string text, List<Entry> into)
    {
        into.Clear();
        if (text.Length == 0) return;
        string[] pieces = text.Split(';');
        for (int position = 0; position < pieces.Length; position++)
        {
            string piece = pieces[position];
            int split = piece.IndexOf('_');
            int member;
            string value;
            if (split < 0)
            {
                if (!Positional || position >= Members.Length) continue;
                member = position;
                value = piece;
            }
            else
            {
                member = Array.IndexOf(Members, piece[..split]);
                if (member < 0) continue;
                string rest = piece[(split + 1)..];
                int end = rest.IndexOf('_');
                value = end < 0 ? rest : rest[..end];
            }

            if (IsText)
            {
                into.Add(new Entry(member, 0, value));
            }
            else if (ProgressTexts.TryWhole(value, out int number))
            {
                into.Add(new Entry(member, number, ""));
            }
        }
    }

    /// <summary>The family text of what the store holds now: every member, 0 or empty when absent.</summary>
    public string Build(KeyValueStore store, System.Text.StringBuilder scratch)
    {
        scratch.Clear();
        for (int i = 0; i < Members.Length; i++)
        {
            if (i > 0) scratch.Append(';');
            scratch.Append(Members[i]).Append('_');
            if (IsText) scratch.Append(store.GetString(Keys[i]));
            else scratch.Append(store.GetInt(Keys[i]).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return scratch.ToString();
    }
}
