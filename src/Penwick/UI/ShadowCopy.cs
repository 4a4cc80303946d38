using Penwick.Engine;
using Penwick.Engine.UI;

namespace Penwick.UI;

/// <summary>Keeps a label's dark drop shadow showing the same text in the same font.</summary>
public sealed class ShadowCopy : Component
{
    UiText? _text, _shadow;

    public void Set(UiText text, UiText shadow)
    {
        _text = text;
        _shadow = shadow;
    }

    protected override void OnLateFrame()
    {
        if (_text is null || _shadow is null) return;
        UiKit.Show(_shadow.Owner, _text.Owner.ActiveSelf);
        _shadow.CopyTextFrom(_text);
        _shadow.FontName = _text.FontName;
        _shadow.FontSize = _text.FontSize;
    }
}
