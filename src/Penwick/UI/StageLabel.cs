using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>
/// The two-line stage label at the top of the screen: the stage's name and, larger, the room's
/// label, as the current room composes them ("Dungeon Gate" over "B 6F"). A room line too wide
/// for the box at the larger size is drawn at the body size instead, where it may wrap.
/// </summary>
public sealed class StageLabel : Component
{
    public const string TutorialKey = "Tutorial";
    public const string LargeTag = "<size=150%>";
    public const string BodyTag = "<size=100%>";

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
            Write(room.StageName);
    }

    /// <summary>Writes a composed name, at the body size when the larger room line would not fit.</summary>
    public void Write(string text)
    {
        FloorText!.Text = text;
        if (!Fits(FloorText) && text.Contains(LargeTag, StringComparison.Ordinal))
            FloorText.Text = text.Replace(LargeTag, BodyTag, StringComparison.Ordinal);
    }

    /// <summary>Every line inside the box's width and all of them inside its height.</summary>
    public static bool Fits(UiText text)
    {
        var box = text.Rect.LayoutRect;
        var lines = text.Lines;
        float height = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Width > box.Width + 0.01f) return false;
            height += lines[i].Height;
        }
        return height <= box.Height + 0.01f;
    }
}
