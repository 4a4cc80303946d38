using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>Shows a button's pressed sprite while it is held down, its normal sprite otherwise.</summary>
public sealed class ButtonSprites : Component
{
    UiButton? _button;
    UiImage? _image;

    public Sprite? Normal { get; set; }
    public Sprite? Pressed { get; set; }

    protected override void OnCreate()
    {
        _button = GetComponent<UiButton>();
        _image = GetComponent<UiImage>();
    }

    protected override void OnLateFrame()
    {
        if (_button is null || _image is null) return;
        // Pressed needs the press held over it: only then is the walk up for canvas groups worth taking.
        bool pressed = _button.IsPressed && _button.IsHighlighted && _button.State == UiControlState.Pressed;
        var wanted = pressed && Pressed is not null ? Pressed : Normal;
        if (!ReferenceEquals(_image.Sprite, wanted)) _image.Sprite = wanted;
    }
}
