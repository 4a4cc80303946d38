using System.Collections;
using Penwick.Core;
using Penwick.Engine;
using Penwick.Engine.Rendering;
using Penwick.Engine.Sequences;
using Penwick.Engine.UI;

namespace Penwick.UI.Blessing;

/// <summary>
/// The small information popup of the heads-up icons (blessing, abyss curse, chest buff): a
/// picture, a title and a body. It pops in, ignores input for 0.3 s, then closes on the next key
/// or touch.
/// </summary>
public sealed class IconInfoPopup : Component
{
    public const float IgnoreSeconds = 0.3f;
    static readonly WaitRealSeconds Ignore = new(IgnoreSeconds);

    public SceneObject? infoPopup;
    public UiImage? icon;
    public UiText? title, body;

    public bool IsOpen => infoPopup is { ActiveSelf: true };

    public void Open(Sprite? picture, string titleText, string bodyText)
    {
        if (icon is not null) icon.Sprite = picture;
        if (title is not null) title.Text = titleText;
        if (body is not null) body.Text = bodyText;
        PopupMotion.Open(infoPopup, infoPopup);
        StopSequence("CloseOnPress");
        StartSequence(CloseOnPress(), "CloseOnPress");
    }

    public void Close()
    {
        StopSequence("CloseOnPress");
        if (IsOpen) PopupMotion.Close(infoPopup, infoPopup);
    }

    IEnumerator CloseOnPress()
    {
        yield return Ignore;
        while (!(World.Input.AnyDown || World.Input.PointerDown)) yield return null;
        Close();
    }
}
