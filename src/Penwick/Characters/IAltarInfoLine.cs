namespace Penwick.Characters;

/// <summary>The line at the top of the room that names the altars next to the hero.</summary>
public interface IAltarInfoLine
{
    /// <summary>Shows the text; the same text already shown is left alone (no new fade).</summary>
    void ShowAltarInfo(string text);

    /// <summary>Fades the line out; nothing when it is hidden.</summary>
    void HideAltarInfo();
}
