using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The two-line stage label at the top of the screen: the stage's name and, larger, the room's
/// title, as the current room composes them ("Dungeon Gate" over "B 6F"). A room whose name is its
/// title alone (a boss room, the intersection, the dwarf passage) gets the stage it belongs to on
/// the first line, so the title always stands on the title line. A title too wide for the box at
/// the larger size is drawn at the body size instead, where it may take the title line's two
/// body lines; the stage's name always keeps to one line.
/// </summary>
public sealed class StageLabel : Component
{
    public const string TutorialKey = "Tutorial";
    public const string LargeTag = "<size=150%>";
    public const string BodyTag = "<size=100%>";
    const string Close = "</size>";

    /// <summary>The stage line and the title line at the body size.</summary>
    public const int MaxLines = 3;

    public UiText? FloorText { get; set; }

    /// <summary>Writes the current room's name (after every room switch, revive and language change).</summary>
    public void StageNameSet()
    {
        if (FloorText is null) return;
        var strings = Singletons.stringManager;
        if (strings.IsAlive()) strings.FontChange(FloorText);
        if (World.Scenes.Active?.Name.Contains("Tutorial", StringComparison.Ordinal) == true)
            Write(strings.IsAlive() ? strings.GetString(TutorialKey) : TutorialKey);
        else if (GameFlowLinks.Room is { } room)
            Write(room.StageName, room.StageResultText);
    }

    /// <summary>
    /// Writes a composed name ("stage\n&lt;size=150%&gt;title&lt;/size&gt;"), or a title alone under
    /// <paramref name="stage"/>; at the body size when the larger title would not fit.
    /// </summary>
    public void Write(string text, string stage = "")
    {
        if (!text.Contains('\n')) text = stage + "\n" + LargeTag + text + Close;
        FloorText!.MaxLines = MaxLines;
        FloorText.Text = text;
        if (!Fits(FloorText) && text.Contains(LargeTag, StringComparison.Ordinal))
            FloorText.Text = text.Replace(LargeTag, BodyTag, StringComparison.Ordinal);
    }

    /// <summary>The text sits well in its box (<see cref="TextFit"/>) and the stage's name takes one line.</summary>
    public static bool Fits(UiText text)
    {
        if (!TextFit.Fits(text, UiKit.Art)) return false;
        int stageEnd = text.Text.IndexOf('\n');
        var lines = text.Lines;
        return stageEnd < 0 || lines.Count < 2 || text.Segments[lines[1].FirstSegment].Start > stageEnd;
    }
}
