using Penwick.Engine.Assets;

namespace Penwick.Engine.Rendering;

/// <summary>
/// Reads back the view the backend last drew (the reference view, not the letterboxed window).
/// Ask for it in an end-of-frame wait, after the frame's drawing. Headless worlds have none.
/// </summary>
public interface IViewReadback
{
    /// <summary>A copy of the last drawn view, row 0 at the top; null when nothing has been drawn yet.</summary>
    PixelImage? ReadView();
}

/// <summary>The system clipboard, served by the backend.</summary>
public interface IClipboard
{
    void SetText(string text);
}
