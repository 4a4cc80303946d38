/*
 * Builds a question screen in the hidden state and returns its root with the two buttons, leaving
 * it to the holder of that tuple to show the popup and act on the answer. Wording goes in as
 * string keys, not as finished text.
 */
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;
using Penwick.Save;

namespace Penwick.UI.Options;

/// <summary>A dimmed screen with a question and its confirm and cancel buttons (give-up, quit, tutorial skip).</summary>
public static class QuestionPopup
{
    public static (SceneObject Popup, UiButton Yes, UiButton No) Build(SceneObject parent, string name, string questionKey)
    {
        var popup = UiKit.Fill(parent, name);
        var dim = popup.AddComponent<UiImage>();
        dim.Color = new Color(0f, 0f, 0f, 0.6f);
        dim.RaycastTarget = true; // nothing under the question takes a press
        var panel = UiKit.Image(popup, "Panel", 60, 260, 360, 200, "ui/panel", slice: 5);
        Caption(panel.Owner, "Question", 24, 20, 312, 96, questionKey, wrap: true);
        // Both buttons must fit the 360-wide panel: 24 + 148 ends at 172, a gap of 16 leads to
        // 188, and 188 + 148 = 336 leaves the same 24 margin at the right.
        var yes = OptionsLayout.CaptionButton(panel.Owner, "Yes", 24, 132, 148, 44, OptionKeys.Yes);
        var no = OptionsLayout.CaptionButton(panel.Owner, "No", 188, 132, 148, 44, OptionKeys.No);
        popup.SetActive(false);
        return (popup, yes, no);
    }

    internal static UiText Caption(SceneObject parent, string name, float x, float y, float w, float h, string key, bool wrap = false, UiAlignment alignment = UiAlignment.Center)
    {
        var text = UiKit.Text(parent, name, x, y, w, h, alignment, wrap: wrap);
        // The key goes to the language component on the text's own object; no text is written
        // here.
        text.Owner.AddComponent<TextLanguageChange>().Id = key;
        return text;
    }
}
