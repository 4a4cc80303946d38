using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI.Options;

/// <summary>
/// How a button of a row of choices (the tabs, the languages) shows whether it is the chosen one:
/// its face pressed in, its caption in the chosen ink and a gold bar under it.
/// </summary>
public sealed class ChoiceLook
{
    readonly ButtonSprites _face;
    readonly UiText _caption;
    readonly SceneObject _bar;
    readonly Sprite? _normal;
    readonly Color _chosenInk, _otherInk;

    ChoiceLook(ButtonSprites face, UiText caption, SceneObject bar, Color chosenInk, Color otherInk)
    {
        _face = face;
        _caption = caption;
        _bar = bar;
        _normal = face.Normal;
        _chosenInk = chosenInk;
        _otherInk = otherInk;
    }

    /// <summary>Adds the bar to a caption button laid out by <see cref="OptionsLayout.CaptionButton"/>.</summary>
    public static ChoiceLook On(UiButton button, float width, float height, Color chosenInk, Color otherInk)
    {
        var bar = UiKit.Image(button.Owner, "Selected", 12, height - 9, width - 24, 3, "interface/progress_fill_stage");
        var caption = button.Owner.FindChild("Text")!.GetComponent<UiText>()!;
        return new ChoiceLook(button.Owner.GetComponent<ButtonSprites>()!, caption, bar.Owner, chosenInk, otherInk);
    }

    public bool Marked => _bar.ActiveSelf;

    public void Mark(bool chosen)
    {
        _face.Normal = chosen ? _face.Pressed ?? _normal : _normal;
        _caption.Color = chosen ? _chosenInk : _otherInk;
        UiKit.Show(_bar, chosen);
    }
}
